using GhostHunt.Engine;

namespace Vantor;

/// <summary>A one-shot pickup of jetpack fuel.</summary>
public sealed class Fuel : Behaviour
{
    public float FuelValue;
    public Template? Effect;
    private bool _active = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_active || !PlayerParts.IsPlayer(other)) return;
        var motor = PlayerParts.Motor(other);
        if (motor == null) return;
        _active = false;
        motor.AddFuel(FuelValue);
        PlayerParts.Effect(Effect, transform);
        Destroy(gameObject);
    }
}
