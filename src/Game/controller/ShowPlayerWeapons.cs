/*
 * Polls the weapon holder every physics step, rebinding the existing buttons when the carried
 * count differs from the last one seen and rewriting the pocket numbers each time. Each bound
 * button receives this bar and the holder. EquipWeapon forwards an index to the holder, then
 * recolours. Only a rebuild or EquipWeapon refreshes the highlight here.
 */
using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace Vantor;

/// <summary>
/// The weapons bar: one button for each carried weapon, the held one in green, and the spare bullets of the
/// first three pocket entries. It rebuilds when the number of carried weapons changes.
/// </summary>
public sealed class ShowPlayerWeapons : Behaviour
{
    public static readonly Color Highlighted = new(0f, 1f, 0f, 1f);
    public static readonly Color Normal = new(1f, 1f, 1f, 1f);

    public ShooterController? PlayerShooterControllerComponent;
    public Text? PlayerBullet0;
    public Text? PlayerBullet1;
    public Text? PlayerBullet2;
    public List<WeaponButton> CurrentWeaponsButtons = new();
    /// <summary>
    /// Starts at 0, so the first rebuild waits until a weapon is carried.
    /// </summary>
    private int _lasWeaponCount;

    protected override void FixedUpdate()
    {
        var holder = PlayerShooterControllerComponent;
        if (holder == null) return;
        if (holder.WeaponsBullets.Count != _lasWeaponCount)
        {
            Rebuild(holder);
            _lasWeaponCount = holder.WeaponsBullets.Count;
        }
        ShowPocket(PlayerBullet0, holder, 0);
        ShowPocket(PlayerBullet1, holder, 1);
        ShowPocket(PlayerBullet2, holder, 2);
    }

    private static void ShowPocket(Text? text, ShooterController holder, int entry)
    {
        // A pocket entry that does not exist leaves its text as it was.
        if (text == null || entry >= holder.BulletType.Count) return;
        text.text = holder.BulletType[entry].BulletInPocket.ToString(CultureInfo.InvariantCulture);
    }

    private void Rebuild(ShooterController holder)
    {
        int carried = holder.WeaponsBullets.Count;
        // With two weapons and three buttons, the first two get positions 1 and 2 and the third is
        // hidden; weapons beyond the last button are not shown.
        for (int i = 0; i < CurrentWeaponsButtons.Count; i++)
        {
            var button = CurrentWeaponsButtons[i];
            if (button == null) continue;
            if (i < carried)
            {
                var entry = holder.WeaponsBullets[i];
                button.SetButton(entry.WeaponName, entry.WeaponLoadIndex, i + 1, this, holder);
                button.gameObject.SetActive(true);
            }
            else
            {
                button.gameObject.SetActive(false);
            }
        }
        Recolour();
    }

    public void EquipWeapon(int weaponIndex)
    {
        var holder = PlayerShooterControllerComponent;
        if (holder == null) return;
        holder.ChangeWeapons(weaponIndex);
        // The holder may ignore the index, for example one outside the weapon table, so colours
        // follow its held index, not the argument.
        Recolour();
    }

    private void Recolour()
    {
        var holder = PlayerShooterControllerComponent;
        if (holder == null) return;
        foreach (var button in CurrentWeaponsButtons)
            if (button != null) button.Colour(button.CurrentButtonWeaponIndex == holder.CurrentDbWeaponIndex ? Highlighted : Normal);
    }
}
