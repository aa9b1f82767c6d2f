using GhostHunt.Engine;

namespace Vantor;

/// <summary>The dummy's flash: the damage flash, started by every projectile that hits the dummy as well.</summary>
public sealed class DummyDamage : FlashOnDamage
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.GetComponent<Damage>() != null) StartDamageFlash();
    }
}
