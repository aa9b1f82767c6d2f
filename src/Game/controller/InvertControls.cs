using GhostHunt.Engine;

namespace Vantor;

/// <summary>A one-shot pickup that turns the controls round for a while; its effect rides on the character.</summary>
public sealed class InvertControls : Behaviour
{
    public float InvertControlTime = 3f;
    public Template? Effect;
    private bool _active = true;

    protected override void OnTriggerEnter(Collider other)
    {
        var motor = PlayerParts.Collect(other, ref _active);
        if (motor == null) return;
        motor.InvertPlayerControls(InvertControlTime);
        PlayerParts.Effect(Effect, other.transform, other.transform);
        Destroy(gameObject);
    }
}
