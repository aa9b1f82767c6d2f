using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Presentation;

/// <summary>
/// What the missions give the folders below them: the mission controller (<c>GameManager.ins</c>) and the
/// hunter (<c>PlayerManager.ins</c>). Either is null when absent; callers test with the engine's ==, so a
/// destroyed one reads as absent too. The missions' content registers its provider with <see cref="Seams.Register"/>.
/// </summary>
public interface IMissionScene : ISeam
{
    Behaviour? MissionController { get; }

    /// <summary>The hunter, in a mission and at headquarters.</summary>
    Behaviour? Hunter { get; }
}
