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
        if (!_active || !PlayerParts.IsPlayer(other)) return;
        var motor = PlayerParts.Motor(other);
        if (motor == null) return;
        _active = false;
        motor.InvertPlayerControls(InvertControlTime);
        PlayerParts.Effect(Effect, other.transform, other.transform);
        Destroy(gameObject);
    }
}
