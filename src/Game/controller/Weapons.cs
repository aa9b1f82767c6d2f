using GhostHunt.Engine;

namespace Vantor;

/// <summary>
/// A weapon lying in the scene. The player takes it on entry unless the weapon holder refuses, in which
/// case it stays for a later try. It is inert for <see cref="ActivateTime"/> seconds after it appears, so a
/// weapon just dropped is not picked straight back up.
/// </summary>
public sealed class Weapons : Behaviour
{
    public int WeaponIndex;
    public int WeaponBulletAmount;
    public Template? TakenEffect;
    public int ActivateTime = 1;
    private bool _isTaken;

    internal bool IsTaken => _isTaken;

    protected override void Start()
    {
        _isTaken = true;
        Invoke(nameof(Activate), ActivateTime);
    }

    private void Activate() => _isTaken = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isTaken || !PlayerParts.IsPlayer(other)) return;
        var shooter = PlayerParts.Shooter(other);
        if (shooter == null || !shooter.AddWeaponWhitBullets(WeaponIndex, WeaponBulletAmount)) return;
        _isTaken = true;
        PlayerParts.Effect(TakenEffect, transform);
        Destroy(gameObject);
    }
}
