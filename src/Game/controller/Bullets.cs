using GhostHunt.Engine;

namespace Vantor;

/// <summary>Ammunition lying in the scene; it stays when the pocket keeps no bullets of its kind.</summary>
public sealed class Bullets : Behaviour
{
    public int BulletId;
    public int BulletAmount;
    public Template? TakenEffect;
    private bool _isTaken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isTaken || !PlayerParts.IsPlayer(other)) return;
        var shooter = PlayerParts.Shooter(other);
        if (shooter == null || !shooter.AddBullet(BulletId, BulletAmount)) return;
        _isTaken = true;
        PlayerParts.Effect(TakenEffect, transform);
        Destroy(gameObject);
    }
}
