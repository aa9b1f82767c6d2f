using System.Collections;
using GhostHunt.Engine;

namespace Vantor;

/// <summary>
/// The weapon holder of a character: up to <see cref="MaxPlayerWeapons"/> carried weapons from the weapon
/// table, a pocket of spare bullets by kind, the held weapon's model at the hand point, and firing, melee
/// strikes, throws, reloads and drops. On the player the motor calls <see cref="ManageShoot"/> once per
/// physics step; on an agent it only holds a model. It starts after its owner's own start (the hunter and the
/// agents set <see cref="StartWeaponIndex"/> and <see cref="WeaponPosition"/> there).
/// </summary>
[ExecutionOrder(100)]
public sealed class ShooterController : Behaviour
{
    public int StartWeaponIndex;
    public List<WeaponsBullets> WeaponsBullets = new();
    public List<TypeOfBullet> BulletType = new();
    public int MaxPlayerWeapons = 2;
    public int CurrentDbWeaponIndex = -1;
    public int CurrentBulletsId = -1;
    public Weapon.WeaponType CurrentWeaponClass = Weapon.WeaponType.Hands;
    public Transform? BulletPoint;
    public Transform? WeaponPosition;
    public WeaponData? WeaponData;
    public PlayerController? PlayerController;
    private bool _reload;
    private bool _dropWeapon;
    private float _tempFireRate;
    public SceneObject? _currentWeapon;
    private bool _reloading;
    public float DelayToTurnOn;

    private Routine? _melee;
    private Routine? _throw;

    internal float FireCooldown => _tempFireRate;

    // ---------------- lookups ----------------

    private Weapon? Row(int index) => WeaponData != null ? WeaponData.Row(index) : null;

    /// <summary>The first carried entry of the held weapon, or null.</summary>
    private WeaponsBullets? HeldEntry => EntryOf(CurrentDbWeaponIndex);

    private WeaponsBullets? EntryOf(int index)
    {
        if (index < 0) return null;
        foreach (var e in WeaponsBullets)
            if (e.WeaponLoadIndex == index) return e;
        return null;
    }

    /// <summary>The pocket entry that pays for the weapon at that index, or null.</summary>
    private TypeOfBullet? PocketOf(int index)
    {
        var row = Row(index);
        if (row is null) return null;
        foreach (var p in BulletType)
            if (p.BulletId == row.BulletId) return p;
        return null;
    }

    private int CurrentBulletsForThisWeapon(int index) => PocketOf(index)?.BulletInPocket ?? 0;

    private int GetWeaponMaxBulletCapacity(int index)
    {
        var row = Row(index);
        if (row is null || WeaponData == null) return 0;
        var named = WeaponData.GetWeaponByName(row.WeaponName);
        return named is null ? 0 : named.WeaponMagazine;
    }

    private int BulletNeededToReload()
    {
        var entry = HeldEntry;
        return entry is null ? 0 : GetWeaponMaxBulletCapacity(CurrentDbWeaponIndex) - entry.WeaponCurrentBullets;
    }

    public bool PlayerIsReloading() => _reloading;

    private bool Swimming => PlayerController != null && PlayerController.SwimmingController != null && PlayerController.SwimmingController.Swimming;

    /// <summary>The motor's animator on the player; an agent's is in its last child (its character model).</summary>
    private Animator? CharacterAnimator
    {
        get
        {
            if (PlayerController != null)
                return PlayerController.MovCharController != null ? PlayerController.MovCharController.PlayerAnimator : null;
            if (transform.childCount == 0) return null;
            return transform.GetChild(transform.childCount - 1).GetComponentInChildren<Animator>();
        }
    }

    private void SwitchAnimation(int weaponType)
    {
        var a = CharacterAnimator;
        if (a == null) return;
        a.SetInteger("WeaponType", weaponType);
        a.SetTrigger("Switch");
    }

    private void SetAimAnimation(bool aiming)
    {
        var a = CharacterAnimator;
        if (a != null) a.SetBool("Shooting", aiming);
    }

    private void ShotAnimation()
    {
        var a = CharacterAnimator;
        if (a != null) a.SetTrigger("Shot");
    }

    // ---------------- inventory ----------------

    protected override void Start()
    {
        if (ControllerLinks.IsHunter(gameObject))
        {
            // at headquarters the hunter carries nothing
            if (ControllerLinks.Mission is null) return;
            AddNewWeapon(0);
        }
        AddNewWeapon(StartWeaponIndex);
    }

    private void AddNewWeapon(int weaponIndex)
    {
        if (weaponIndex < 0) return;
        var row = Row(weaponIndex);
        if (row is null) return;
        if (WeaponsBullets.Count >= MaxPlayerWeapons)
        {
            Log.Info("Maximo number of weapons you can carry");
            return;
        }
        if (WeaponsBullets.Count > 0 && Carries(row.WeaponName))
        {
            Log.Info("You already have this weapon " + row.WeaponName);
            return;
        }
        WeaponsBullets.Add(new WeaponsBullets(row.WeaponName, weaponIndex, row.WeaponMagazine));
        if (CurrentDbWeaponIndex < 0) ChangeWeapons(weaponIndex);
    }

    private bool Carries(string weaponName)
    {
        foreach (var e in WeaponsBullets)
            if (string.Equals(e.WeaponName, weaponName, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Takes a weapon from a pickup; false when it is refused and the pickup should stay.</summary>
    public bool AddWeaponWhitBullets(int weaponIndex, int bulletAmount)
    {
        if (weaponIndex < 0) return false;
        var row = Row(weaponIndex);
        if (row is null) return false;
        if (WeaponsBullets.Count >= MaxPlayerWeapons)
        {
            Log.Info("Maximo number of weapons you can carry");
            return false;
        }
        if (WeaponsBullets.Count > 0 && Carries(row.WeaponName))
        {
            // another of a thrown item goes to the pocket, if the pocket keeps that kind
            if (row.WeaponClass == Weapon.WeaponType.TrowItem) return AddBullet(row.BulletId, bulletAmount);
            Log.Info("You already have this weapon " + row.WeaponName);
            return false;
        }
        int magazine = row.WeaponMagazine;
        if (magazine < bulletAmount)
        {
            WeaponsBullets.Add(new WeaponsBullets(row.WeaponName, weaponIndex, magazine));
            AddBullet(row.BulletId, bulletAmount - magazine);
        }
        else
        {
            WeaponsBullets.Add(new WeaponsBullets(row.WeaponName, weaponIndex, Math.Max(bulletAmount, 0)));
        }
        if (CurrentDbWeaponIndex < 0) ChangeWeapons(weaponIndex);
        return true;
    }

    public bool AddBullet(int bulletId, int bulletAmount)
    {
        foreach (var p in BulletType)
        {
            if (p.BulletId != bulletId) continue;
            p.BulletInPocket += bulletAmount;
            return true;
        }
        return false;
    }

    public void RemoveBulletsFromPocket(int bulletId, int bulletAmount)
    {
        foreach (var p in BulletType)
            if (p.BulletId == bulletId) p.BulletInPocket = Math.Max(p.BulletInPocket - bulletAmount, 0);
    }

    public void RemoveAllBulletFromPocketById(int bulletId)
    {
        foreach (var p in BulletType)
            if (p.BulletId == bulletId) p.BulletInPocket = 0;
    }

    /// <summary>Holds another weapon (-1 = none). The carried list is not consulted.</summary>
    public void ChangeWeapons(int weaponIndex)
    {
        if (WeaponPosition == null || weaponIndex == CurrentDbWeaponIndex) return;
        var row = weaponIndex >= 0 ? Row(weaponIndex) : null;
        // an index outside the table changes nothing
        if (weaponIndex >= 0 && row is null) return;

        Log.Info("Change weapons in");
        if (_currentWeapon != null) Destroy(_currentWeapon);
        _currentWeapon = null;
        CurrentDbWeaponIndex = weaponIndex;

        if (row is not null)
        {
            if (PlayerController != null && PlayerController.SwimmingController != null && PlayerController.SwimmingController.Swimming)
            {
                // the model comes out when the character leaves the water
                PlayerController.SwimmingController.CurrentIndexWeapon = weaponIndex;
                return;
            }
            if (row.WeaponPrefab != null)
                _currentWeapon = Instantiate(row.WeaponPrefab, WeaponPosition.position, WeaponPosition.rotation, WeaponPosition);
            CurrentWeaponClass = row.WeaponClass;
            CurrentBulletsId = row.BulletId;
            SwitchAnimation((int)row.WeaponClass);
        }
        else
        {
            SwitchAnimation((int)Weapon.WeaponType.Hands);
            CurrentBulletsId = -1;
            CurrentWeaponClass = Weapon.WeaponType.Hands;
        }
    }

    // ---------------- frame step ----------------

    protected override void Update()
    {
        // the keys work only in missions, outside cut-scenes
        var mission = ControllerLinks.Mission;
        if (mission is null || mission.isCutscene) return;
        if (PlayerController != null)
        {
            _dropWeapon = PlayerController.GetDropWeaponValue();
            _reload = PlayerController.GetReloadWeaponValue();
        }
        if (_reload && !_reloading) ReloadWeapon();
        if (_dropWeapon) DropWeapon();
    }

    /// <summary>Aim, fire cooldown and firing; the motor calls it once per physics step.</summary>
    public void ManageShoot()
    {
        float dt = Time.fixedDeltaTime;
        if (_tempFireRate > 0f) _tempFireRate -= dt;

        var motor = PlayerController != null ? PlayerController.MovCharController : null;
        bool aiming = motor != null && motor.TensionFoRightStickLowerThan(0.1f);
        if (!aiming || CurrentWeaponClass == Weapon.WeaponType.Hands)
        {
            DelayToTurnOn -= dt;
            if (DelayToTurnOn <= 0f) SetAimAnimation(false);
            return;
        }
        SetAimAnimation(true);

        if (!motor!.TensionFoRightStickLowerThan(0.4f) || _tempFireRate > 0f || _reloading) return;
        if (Row(CurrentDbWeaponIndex) is null) return;
        if (CurrentWeaponClass == Weapon.WeaponType.Melee)
        {
            MeleeAttack();
            return;
        }
        var entry = HeldEntry;
        if (entry is null) return;
        if (entry.WeaponCurrentBullets < 1) ReloadWeapon();
        else if (CurrentWeaponClass == Weapon.WeaponType.TrowItem) Grenade();
        else Shoot();
    }

    private void Shoot()
    {
        var row = Row(CurrentDbWeaponIndex);
        var entry = HeldEntry;
        if (row is null || entry is null) return;
        ShotAnimation();
        Launch(row);
        if (ControllerLinks.SoundEffectsOn && ControllerLinks.Hunter is { } hunter) hunter.PlayBulletSound();
        if (row.MuzzleEffect != null)
        {
            var at = MuzzlePoint;
            Instantiate(row.MuzzleEffect, at.position, at.rotation);
        }
        entry.WeaponCurrentBullets--;
        _tempFireRate = row.FireRate;
    }

    private Transform MuzzlePoint => BulletPoint != null ? BulletPoint : transform;

    /// <summary>The projectile of a row, launched from the muzzle point along its forward direction.</summary>
    private void Launch(Weapon row)
    {
        if (row.Bullet == null) return;
        var at = MuzzlePoint;
        var bullet = Instantiate(row.Bullet, at.position, transform.rotation);
        var damage = bullet.GetComponent<Damage>();
        if (damage == null) return;
        damage.DamagePower = row.Damage;
        if (damage.RigidBodyComponent != null) damage.RigidBodyComponent.AddForce(at.forward * row.BulletSpeed, ForceMode.Force);
    }

    private void MeleeAttack()
    {
        StopRoutine(_melee);
        _melee = StartRoutine(LaunchMeleeAttack());
    }

    private IEnumerator LaunchMeleeAttack()
    {
        // the strike belongs to the weapon held at the wind-up
        int index = CurrentDbWeaponIndex;
        var row = Row(index);
        if (row is null) yield break;
        _tempFireRate = row.FireRate;
        DelayToTurnOn = row.DelayToTurn;
        ShotAnimation();
        yield return new WaitForSeconds(row.DelayToLaunch);
        if (CurrentDbWeaponIndex != index) yield break;
        Launch(row);
        _tempFireRate = row.FireRate;
        DelayToTurnOn = row.DelayToTurn;
    }

    private void Grenade()
    {
        StopRoutine(_throw);
        _throw = StartRoutine(LaunchGrenade());
    }

    private IEnumerator LaunchGrenade()
    {
        int index = CurrentDbWeaponIndex;
        var row = Row(index);
        var entry = HeldEntry;
        if (row is null || entry is null) yield break;
        _tempFireRate = row.FireRate;
        DelayToTurnOn = row.DelayToTurn;
        ShotAnimation();
        yield return new WaitForSeconds(row.DelayToLaunch);
        // gone from the hand (changed or dropped) during the wind-up: nothing is thrown
        if (CurrentDbWeaponIndex != index || !WeaponsBullets.Contains(entry)) yield break;
        Launch(row);
        entry.WeaponCurrentBullets--;
        _tempFireRate = row.FireRate;
        DelayToTurnOn = row.DelayToTurn;
        if (entry.WeaponCurrentBullets <= 0) ReloadWeapon();
    }

    private void ReloadWeapon()
    {
        if (CurrentWeaponClass is Weapon.WeaponType.Hands or Weapon.WeaponType.Melee) return;
        var row = Row(CurrentDbWeaponIndex);
        if (row is null || HeldEntry is null || PocketOf(CurrentDbWeaponIndex) is null) return;
        int inPocket = CurrentBulletsForThisWeapon(CurrentDbWeaponIndex);
        if (inPocket >= 1) StartRoutine(Reloading(row.ReloadTime, inPocket));
        else if (CurrentWeaponClass == Weapon.WeaponType.TrowItem) RemoveAndDestroyTrowItem();
        else Log.Info("No bullets");
    }

    /// <summary>
    /// The reload wait; the caller starts it. It refills the weapon that was held when it began, and only
    /// if that weapon is still held: from its own pocket kind, never more than that pocket holds.
    /// </summary>
    public IEnumerator Reloading(float reloadTime, int bulletsInPocket)
    {
        _reloading = true;
        int index = CurrentDbWeaponIndex;
        yield return new WaitForSeconds(reloadTime);
        if (!Swimming && CurrentDbWeaponIndex == index)
        {
            var entry = HeldEntry;
            var pocket = PocketOf(index);
            if (entry is not null && pocket is not null)
            {
                int needed = Math.Max(BulletNeededToReload(), 0);
                int amount = Math.Min(needed, Math.Min(bulletsInPocket, pocket.BulletInPocket));
                if (amount > 0)
                {
                    entry.WeaponCurrentBullets += amount;
                    RemoveBulletsFromPocket(pocket.BulletId, amount);
                }
            }
        }
        _reloading = false;
    }

    /// <summary>Drops the held weapon one unit ahead as a pickup with its bullets.</summary>
    public void DropWeapon()
    {
        var row = Row(CurrentDbWeaponIndex);
        var entry = HeldEntry;
        // a held weapon that is not carried, or has nothing to leave behind, stays as it is
        if (row is not null && (entry is null || row.WeaponDrop == null)) return;

        StopAllRoutines();
        _reloading = false;
        if (row is null || entry is null) return;

        var drop = Instantiate(row.WeaponDrop!, transform.position + transform.forward, transform.rotation);
        var pickup = drop.GetComponent<Weapons>();
        if (pickup != null)
        {
            if (row.WeaponClass == Weapon.WeaponType.TrowItem)
            {
                pickup.WeaponBulletAmount = entry.WeaponCurrentBullets + CurrentBulletsForThisWeapon(CurrentDbWeaponIndex);
                RemoveAllBulletFromPocketById(row.BulletId);
            }
            else
            {
                pickup.WeaponBulletAmount = entry.WeaponCurrentBullets;
            }
        }
        WeaponsBullets.Remove(entry);
        Log.Info("Change weapons");
        ChangeWeapons(-1);
    }

    /// <summary>A used-up thrown item leaves the inventory; nothing is dropped.</summary>
    private void RemoveAndDestroyTrowItem()
    {
        StopAllRoutines();
        _reloading = false;
        var entry = HeldEntry;
        if (CurrentDbWeaponIndex < 0 || entry is null) return;
        WeaponsBullets.Remove(entry);
        ChangeWeapons(-1);
    }
}
