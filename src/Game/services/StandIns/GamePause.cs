using GhostHunt.Engine;

namespace GhostHunt.Game.Services.StandIns;

/// <summary>
/// Tells every behaviour that the app was paused or resumed, as the platform does when a full-screen ad
/// takes over the screen. Inactive objects hear it too.
/// </summary>
public static class GamePause
{
    public static void Send(bool paused) => World.Current.SendApplicationPause(paused);
}
