/*
 * Shows one weapon of the holder and equips it by number key or through ChangeWeaponToThis.
 * SetButton has to run first, because it stores the bar, the holder and the weapon index that the
 * later steps read. Update polls the key and passes the index to the bar, while FixedUpdate
 * rewrites the count from the holder's WeaponsBullets list. UI references left unset are skipped.
 */
using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace Vantor;

/// <summary>One button of the weapons bar: key number, name, magazine count or "Reload", and the icon.</summary>
public sealed class WeaponButton : Behaviour
{
    public ShowPlayerWeapons? ShowPlayerWeaponsComponent;
    public ShooterController? ShooterControllerComponent;
    public Text? InputNumberText;
    public Text? WeaponName;
    public Text? WeaponCurrentBullets;
    public Image? WeaponIcon;
    public int CurrentButtonWeaponIndex;
    public int InputNumber;

    public void SetButton(string weaponName, int weaponIndex, int inputNumber, ShowPlayerWeapons bar, ShooterController holder)
    {
        if (InputNumberText != null) InputNumberText.text = inputNumber.ToString(CultureInfo.InvariantCulture);
        if (WeaponName != null) WeaponName.text = weaponName;
        CurrentButtonWeaponIndex = weaponIndex;
        InputNumber = inputNumber;
        ShowPlayerWeaponsComponent = bar;
        ShooterControllerComponent = holder;
        var row = holder.WeaponData != null ? holder.WeaponData.Row(weaponIndex) : null;
        if (WeaponIcon != null && row is not null) WeaponIcon.sprite = row.WeaponImage;
        // Melee uses no ammunition, so its count is hidden. An index outside the table gives a
        // null row, which leaves the count visible and the icon as it was.
        if (WeaponCurrentBullets != null)
            WeaponCurrentBullets.gameObject.SetActive(row is null || row.WeaponClass != Weapon.WeaponType.Melee);
    }

    public void ChangeWeaponToThis()
    {
        if (ShowPlayerWeaponsComponent != null) ShowPlayerWeaponsComponent.EquipWeapon(CurrentButtonWeaponIndex);
    }

    /// <summary>The name and the button's own background in one colour.</summary>
    internal void Colour(Color color)
    {
        if (WeaponName != null) WeaponName.color = color;
        var background = GetComponent<Image>();
        if (background != null) background.color = color;
    }

    /// <summary>The number keys 0 to 9; other numbers have no key.</summary>
    internal static KeyCode KeyForNumber(int number) => number is >= 0 and <= 9 ? KeyCode.Alpha0 + number : KeyCode.None;

    protected override void Update()
    {
        // InputNumber 3 gives Alpha0 + 3, the 3 key; 10 gives None, so that button answers to no
        // key.
        var key = KeyForNumber(InputNumber);
        if (key != KeyCode.None && Input.GetKeyDown(key)) ChangeWeaponToThis();
    }

    protected override void FixedUpdate()
    {
        var holder = ShooterControllerComponent;
        if (holder == null || WeaponCurrentBullets == null) return;
        // Both tests must hold, so during a reload the buttons of other weapons go on to show
        // their counts.
        if (holder.CurrentDbWeaponIndex == CurrentButtonWeaponIndex && holder.PlayerIsReloading())
        {
            WeaponCurrentBullets.text = "Reload";
            return;
        }
        foreach (var entry in holder.WeaponsBullets)
        {
            // The first entry with this index supplies the count; a later one for the same weapon
            // is not reached.
            if (entry.WeaponLoadIndex != CurrentButtonWeaponIndex) continue;
            WeaponCurrentBullets.text = entry.WeaponCurrentBullets.ToString(CultureInfo.InvariantCulture);
            return;
        }
        // a button whose weapon is no longer carried keeps what it showed
    }
}
