using GhostHunt.Engine;
using GhostHunt.Engine.Desktop;
using GhostHunt.Game;
using GhostHunt.Game.Content;

namespace GhostHunt;

internal static class Program
{
    /// <summary>Exit code for a bad command line or an unknown scene.</summary>
    private const int UsageExitCode = 2;

    private static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return UsageExitCode;
        }
        Application.commandLine = args;

        var host = new DesktopHost(new DesktopHostOptions
        {
            Title = GameInfo.Title,
            FrameLimit = options.Frames,
            ScreenshotPath = options.Screenshot,
        })
        {
            Setup = GameContent.Register,
        };
        host.EnsureSetup();

        var scenes = host.World.Scenes;
        string scene = options.Scene ?? (scenes.Has(GameContent.StartScene) ? GameContent.StartScene : EngineDemoScene.Name);
        if (!scenes.Has(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Scenes: {string.Join(", ", scenes.Names.Order(StringComparer.Ordinal))}");
            return UsageExitCode;
        }
        // a scene asked for by name opens through "Start", as it would be reached in play
        return host.Run(GameContent.FirstScene(scene));
    }
}
