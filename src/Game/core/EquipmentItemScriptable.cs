using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace GhostHunt.Game.Core;

/// <summary>One level of a station: its model, and the price, time and texts of its research.</summary>
public class EquipmentItemScriptable
{
    /// <summary>Equals the id of the item's research entry in the profile.</summary>
    public int id;

    /// <summary>Unique; equals the research entry's uniqueName and names the item's laboratory row.</summary>
    public string uniqueName = "";

    /// <summary>The station level this item gives.</summary>
    public int equipmentItemLevel;

    /// <summary>The model shown at the station for this level.</summary>
    public Template? equipmentPrefab;

    public int equipmentResearchPrice;

    /// <summary>Seconds, before the engineer's shortening.</summary>
    public float equipmentResearchTime;

    /// <summary>Localisation key of the title.</summary>
    public string equipmentResearchSubject = "";

    /// <summary>Localisation key of the description.</summary>
    public string equipmentResearchDescription = "";

    public Sprite? equipmentResearchSprite;

    /// <summary>Items that must be researched first.</summary>
    public List<EquipmentItemScriptable> requirementEquipments = new();

    public override string ToString() => uniqueName;
}
