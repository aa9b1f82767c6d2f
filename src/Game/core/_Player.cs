namespace GhostHunt.Game.Core;

/// <summary>
/// The player's whole progress: one record, kept by <see cref="SaveManager"/> and stored as one JSON text.
/// Field names and their order are the keys and the key order of that text, so neither may change.
/// </summary>
public class _Player
{
    public string? Name = "Player";
    public int Money = 100;
    public int Gold;
    /// <summary>-1 until the player has chosen a character.</summary>
    public int p1Index = -1;
    /// <summary>Agents' character indices; -1 = not hired. (The record's own defaults hire three.)</summary>
    public int p2Index = 1;
    public int p3Index = 2;
    public int p4Index = 3;
    public int p1WeaponLevel = 1;
    public int p2WeaponLevel = 1;
    public int p3WeaponLevel = 1;
    public int p4WeaponLevel = 1;
    public int catchedGhost;
    public int gameLevel = 1;
    public int totalCatchedGhost;
    public int p1Dedector;
    public int scientistLevel;
    public int tutorialLevel;
    public bool charging;
    public float chargeRemaining;
    public bool p1Charged = true;
    public bool tapTutorial;
    public List<string> earnedMoneys = new();
    public DateTime LastUpdateTime = DateTime.Now;
    public DateTime? UpdateAt = DateTime.Now;
    public GameData getData = new();
    public List<ItemData> getListData = new();
    public List<SlotData> getSlotListData = new();
}
