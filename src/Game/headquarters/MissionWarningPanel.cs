using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Headquarters;

/// <summary>Shown instead of the job when ghosts are still carried or the bag is not charged.</summary>
public class MissionWarningPanel : Behaviour
{
    public Image? weapon;

    /// <summary>Entry i for vacuum level i + 1.</summary>
    public List<Sprite> weaponSprites = new();

    public Text? txtDesc;

    protected override void OnEnable()
    {
        if (weapon == null || SaveManager.ins == null) return;
        int level = Player.GetP1WeaponLevel();
        if (level >= 1 && level <= weaponSprites.Count) weapon.sprite = weaponSprites[level - 1];
    }
}
