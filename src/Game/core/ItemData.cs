namespace GhostHunt.Game.Core;

/// <summary>Research state of one laboratory item, found by <see cref="uniqueName"/> (by <see cref="id"/> when marking it done).</summary>
public class ItemData
{
    public int id;
    public string? uniqueName;
    /// <summary>Whole seconds of research left when last saved.</summary>
    public int researchTime;
    public int researched;
    public int researching;
    public int level;
}
