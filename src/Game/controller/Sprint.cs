using GhostHunt.Engine;

namespace Vantor;

/// <summary>A one-shot speed boost; the timed change runs on the motor, so it outlives the pickup.</summary>
public sealed class Sprint : Behaviour
{
    public float SpeedPlus = 5f;
    public float SprintTime = 4f;
    public Template? Effect;
    private bool _active = true;

    protected override void OnTriggerEnter(Collider other)
    {
        var motor = PlayerParts.Collect(other, ref _active);
        if (motor == null) return;
        motor.ChangeSpeedInTime(SpeedPlus, SprintTime);
        PlayerParts.Effect(Effect, transform);
        Destroy(gameObject);
    }
}
