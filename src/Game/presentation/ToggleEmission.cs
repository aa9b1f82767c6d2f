using System.Collections;
using GhostHunt.Engine;

namespace GhostHunt.Game.Presentation;

/// <summary>Makes a material's emission blink: every 2 s it glows white over 0.5 s, holds, and goes dark over 0.5 s.</summary>
public class ToggleEmission : Behaviour
{
    public const string EmissionProperty = "_EmissionColor";
    public const float FirstBlink = 0.1f;
    public const float BlinkEvery = 2.0f;

    public Material? emissionMaterial;

    protected override void Start() => InvokeRepeating(nameof(ChangeColor), FirstBlink, BlinkEvery);

    public void ChangeColor() => StartRoutine(nameof(ColorChange));

    /// <summary>One blink; it lasts 1.5 s, so blinks 2 s apart never overlap.</summary>
    public IEnumerator ColorChange()
    {
        if (emissionMaterial is null) yield break;
        emissionMaterial.TweenColor(new Color(1f, 1f, 1f, 1f), EmissionProperty, 0.5f);
        yield return new WaitForSeconds(1f);
        emissionMaterial.TweenColor(new Color(0f, 0f, 0f, 1f), EmissionProperty, 0.5f);
        yield return null;
    }
}
