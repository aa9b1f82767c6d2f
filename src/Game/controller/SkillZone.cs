using GhostHunt.Engine;

namespace Vantor;

/// <summary>
/// A zone that switches movement abilities of the player who walks in, on every entry, and may go away
/// after its first use.
/// </summary>
public abstract class SkillZone : Behaviour
{
    public bool DestroyIfActive;
    public Template? Effect;

    /// <summary>Sets the motor's flags from the zone's own switch.</summary>
    protected abstract void Apply(MovementCharacterController motor);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerParts.IsPlayer(other)) return;
        var motor = PlayerParts.Motor(other);
        if (motor == null) return;
        Apply(motor);
        PlayerParts.Effect(Effect, transform);
        if (DestroyIfActive) Destroy(gameObject);
    }
}
