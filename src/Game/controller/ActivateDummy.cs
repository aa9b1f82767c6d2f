using GhostHunt.Engine;

namespace Vantor;

/// <summary>The training dummy's zone: the dummy shoots while the player stands in it.</summary>
public sealed class ActivateDummy : Behaviour
{
    public DummyShooter? DummyShooter;

    protected override void OnTriggerStay(Collider other)
    {
        if (PlayerParts.IsPlayer(other) && DummyShooter != null) DummyShooter.Active = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerParts.IsPlayer(other) && DummyShooter != null) DummyShooter.Active = false;
    }
}
