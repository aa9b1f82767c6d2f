/*
 * Counts a timer down in each physics step while Active and calls Shot once it reaches zero. Shot
 * reads the weapon row, spawns the bullet, pushes it and hands it the row's damage.
 */
using GhostHunt.Engine;

namespace Vantor;

/// <summary>A training dummy that fires a row of its own weapon table every fire-rate seconds while active.</summary>
public sealed class DummyShooter : Behaviour
{
    public bool Active;
    public int CurrentDbWeaponIndex;
    public WeaponData? WeaponData;
    public Transform? LaunchPoint;
    private float _tempFireRate;

    protected override void FixedUpdate()
    {
        if (!Active) return;
        _tempFireRate -= Time.fixedDeltaTime;
        if (_tempFireRate <= 0f) Shot();
    }

    public void Shot()
    {
        var row = WeaponData != null ? WeaponData.Row(CurrentDbWeaponIndex) : null;
        // Leaves before the timer is reset, so an active dummy without a usable row tries again in
        // the next physics step.
        if (row is null || row.Bullet == null) return;
        var at = LaunchPoint != null ? LaunchPoint : transform;
        var bullet = Instantiate(row.Bullet, at.position, transform.rotation);
        if (row.MuzzleEffect != null) Instantiate(row.MuzzleEffect, at.position, at.rotation);
        var body = bullet.GetComponent<Rigidbody>();
        if (body != null) body.AddForce(at.forward * row.BulletSpeed, ForceMode.Force);
        var damage = bullet.GetComponent<Damage>();
        if (damage != null) damage.DamagePower = row.Damage;
        // A direct call to Shot restarts the wait too.
        _tempFireRate = row.FireRate;
    }
}
