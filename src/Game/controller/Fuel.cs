/*
 * Goes on only when PlayerParts.Collect returns a motor; that motor caps the added fuel at
 * JetPackMaxFuelCapacity, and the pickup then destroys itself.
 */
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
        var motor = PlayerParts.Collect(other, ref _active);
        if (motor == null) return;
        motor.AddFuel(FuelValue);
        PlayerParts.Effect(Effect, transform);
        Destroy(gameObject);
    }
}
