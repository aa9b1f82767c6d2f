/*
 * Supplies the test commands and the starting layout of the debug panel. DebugPanelView creates
 * this object and registers it; DebugPanel then finds its public parameterless void methods by
 * reflection and turns each into a button, so adding such a method is enough to add an entry.
 */
using System.ComponentModel;
using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Services;

/// <summary>The game's entries in the debug options panel, all in the category "Test".</summary>
public class DebugOptions : Behaviour
{
    public bool dockIsVisible;
    public bool dockIsExpanded;
    public bool profilerIsDocked;

    protected override void Start()
    {
        DebugPanel.dockVisible = dockIsVisible;
        // The expanded state is written only together with a visible dock; otherwise the panel
        // keeps the value it had.
        if (dockIsVisible) DebugPanel.dockExpanded = dockIsExpanded;
        DebugPanel.profilerDocked = profilerIsDocked;
    }

    [Category("Test")]
    public void AddMoney()
    {
        Log.Info("Money Added!");
        if (SaveManager.ins != null) SaveManager.ins.AddMoney(1000);
    }

    [Category("Test")]
    public void RefreshLevel()
    {
        if (SceneLoader.ins != null) SceneLoader.ins.LoadHome();
    }

    /// <summary>
    /// The panel lists only methods without parameters, so each level needs its own small method.
    /// SetLevel takes one and is private, which keeps it off the list.
    /// </summary>
    [Category("Test")]
    public void SetLevel5() => SetLevel(5);

    [Category("Test")]
    public void SetLevel20() => SetLevel(20);

    [Category("Test")]
    public void SetLevel30() => SetLevel(30);

    [Category("Test")]
    public void SetLevel40() => SetLevel(40);

    [Category("Test")]
    public void SetLevel50() => SetLevel(50);

    [Category("Test")]
    public void SetLevel100() => SetLevel(100);

    [Category("Test")]
    public void SetLevel150() => SetLevel(150);

    private static void SetLevel(int level)
    {
        var keeper = SaveManager.ins;
        if (keeper == null) return;
        // The level is changed in memory and then saved at once. The running scene is not reloaded
        // here; RefreshLevel is the separate entry for that.
        keeper.player.gameLevel = level;
        keeper.SaveGame();
    }
}
