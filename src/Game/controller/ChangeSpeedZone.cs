using GhostHunt.Engine;

namespace Vantor;

/// <summary>Runs at the zone's speed inside it; leaving restores the wake-up speed. Zones do not stack.</summary>
public sealed class ChangeSpeedZone : Behaviour
{
    public float ZoneSpeed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerParts.IsPlayer(other)) return;
        var motor = PlayerParts.Motor(other);
        if (motor != null) motor.ChangeSpeed(ZoneSpeed);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerParts.IsPlayer(other)) return;
        var motor = PlayerParts.Motor(other);
        if (motor != null) motor.ResetOriginalSpeed();
    }
}
