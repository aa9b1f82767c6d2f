namespace GhostHunt.Game.Core;

/// <summary>
/// What the headquarters answer the core: the accepted call's mission level and the laboratory's research. The
/// headquarters' content registers its provider with <see cref="Seams.Register"/>; <see cref="CoreServices"/> reads it.
/// </summary>
public interface IHeadquartersRecords : ISeam
{
    /// <summary>The mission level (1 to 6) of the current customer call; 0 before the first call.</summary>
    int MissionLevelIndex { get; }

    /// <summary>Seconds left of the running research; null without a research manager.</summary>
    float? ResearchTimeRemaining { get; }

    /// <summary>The research catalogue in its order; null without a research manager.</summary>
    IReadOnlyList<EquipmentItemScriptable>? ResearchCatalogue { get; }
}
