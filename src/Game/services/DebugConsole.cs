using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Services;

/// <summary>
/// Two operations for the buttons of a designer-made debug panel. The panel opens only in a developers' run
/// (launch option "--debug"), so a player never reaches the cheat behind it.
/// </summary>
public class DebugConsole : Behaviour
{
    public SceneObject? debugPanel;

    public void AddMoney()
    {
        if (!DebugRun.IsOn) return;
        if (SaveManager.ins != null) SaveManager.ins.AddMoney(1000);
    }

    public void OpenCloseDebugConsole(bool value)
    {
        if (debugPanel == null) return;
        debugPanel.SetActive(value && DebugRun.IsOn);
    }
}
