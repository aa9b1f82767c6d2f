using GhostHunt.Engine;

namespace Vantor;

/// <summary>A quit button's action.</summary>
public sealed class QuitGame : Behaviour
{
    public void CloseApp() => Application.Quit();
}
