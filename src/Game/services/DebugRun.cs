using GhostHunt.Engine;

namespace GhostHunt.Game.Services;

/// <summary>Whether the game was started for the developers (launch option "--debug").</summary>
public static class DebugRun
{
    public const string LaunchOption = "--debug";

    public static bool IsOn => Application.HasLaunchOption(LaunchOption);
}
