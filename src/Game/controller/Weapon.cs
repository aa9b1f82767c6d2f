using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace Vantor;

/// <summary>One row of a weapon table.</summary>
[Serializable]
public sealed class Weapon
{
    /// <summary>What a weapon does; the values are also the animator's "WeaponType".</summary>
    public enum WeaponType
    {
        /// <summary>No weapon: no aiming, no reload.</summary>
        Hands = 0,
        Rifle = 1,
        Pistol = 2,
        /// <summary>A launched strike after a wind-up; no ammunition.</summary>
        Melee = 3,
        /// <summary>A thrown item after a wind-up; one bullet a throw.</summary>
        TrowItem = 4,
    }

    public string WeaponName = "Empty weapon";
    public WeaponType WeaponClass;
    public Template? WeaponPrefab;
    public Sprite? WeaponImage;
    public Template? MuzzleEffect;
    public int WeaponMagazine;
    public float ReloadTime;
    public float FireRate;
    public int BulletId;
    public Template? Bullet;
    public float Damage;
    public float BulletSpeed;
    public float DelayToLaunch;
    public float DelayToTurn;
    public Template? WeaponDrop;
}

/// <summary>One carried weapon and the bullets in its magazine.</summary>
[Serializable]
public sealed class WeaponsBullets(string weaponName, int weaponLoadIndex, int weaponCurrentBullets)
{
    public string WeaponName = weaponName;
    public int WeaponLoadIndex = weaponLoadIndex;
    public int WeaponCurrentBullets = weaponCurrentBullets;
}

/// <summary>One pocket entry: spare bullets of one ammunition kind.</summary>
[Serializable]
public sealed class TypeOfBullet
{
    public string BulletName = "";
    public int BulletId;
    public int BulletInPocket;
}

/// <summary>The weapon table of a character; a weapon index is a position in <see cref="Weapons"/>.</summary>
public sealed class WeaponData : Behaviour
{
    public List<Weapon> Weapons = new();

    /// <summary>The first row of that exact name, or null.</summary>
    public Weapon? GetWeaponByName(string weaponName)
    {
        foreach (var w in Weapons)
            if (string.Equals(w.WeaponName, weaponName, StringComparison.Ordinal)) return w;
        return null;
    }

    /// <summary>The row at a weapon index, or null outside the table.</summary>
    public Weapon? Row(int index) => index >= 0 && index < Weapons.Count ? Weapons[index] : null;
}
