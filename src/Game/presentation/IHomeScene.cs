using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Presentation;

/// <summary>
/// What the headquarters give the folders below them: the home controller (<c>HomeManager.ins</c>) and the
/// home panels' controller (<c>HomeUIManager.ins</c>). Either is null when absent; callers test with the
/// engine's ==, so a destroyed one reads as absent too. The headquarters' content registers its provider with
/// <see cref="Seams.Register"/>.
/// </summary>
public interface IHomeScene : ISeam
{
    Behaviour? HomeController { get; }

    Behaviour? HomePanels { get; }

    /// <summary><c>HomeUIManager.ins.CLoseAllPanels()</c>; nothing while the panels are absent.</summary>
    void CloseAllHomePanels();
}
