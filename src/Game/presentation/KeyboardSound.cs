using System.Collections;
using GhostHunt.Engine;

namespace GhostHunt.Game.Presentation;

/// <summary>An office prop that types for ever: a key click, then a pause of 0.05 to 1 s, again and again.</summary>
public class KeyboardSound : Behaviour
{
    public const float MinPause = 0.05f;
    public const float MaxPause = 1.0f;

    private AudioSource source = null!;

    protected override void Awake() => source = GetComponent<AudioSource>()!;

    protected override void Start() => StartRoutine(Typing());

    private IEnumerator Typing()
    {
        while (true)
        {
            if (SoundManager.ins != null) SoundManager.ins.PlayKeyboard(source);
            yield return new WaitForSeconds(Random.Range(MinPause, MaxPause));
        }
    }
}
