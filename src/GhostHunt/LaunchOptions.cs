using System.Globalization;

namespace GhostHunt;

/// <summary>What the executable was asked to do on its command line.</summary>
internal sealed class LaunchOptions
{
    public const string Usage = """
        usage: GhostHunt [--scene NAME] [--frames N] [--screenshot FILE.png] [--debug]
          --scene NAME        start on this scene
          --frames N          run N frames, then exit
          --screenshot FILE   save the last frame as a PNG
          --debug             turn on the developers' tools
        """;

    public string? Scene { get; private set; }
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Debug { get; private set; }

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--debug":
                    options.Debug = true;
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, a, out var scene, out error)) return false;
                    options.Scene = scene;
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, a, out var n, out error)) return false;
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of frames above 0, not '{n}'";
                        return false;
                    }
                    options.Frames = frames;
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, a, out var file, out error)) return false;
                    if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot writes PNG files; give a name ending in .png, not '{file}'";
                        return false;
                    }
                    options.Screenshot = file;
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return false;
            }
        }
        return true;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, string option, out string value, out string error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = "";
            error = $"{option} needs a value";
            return false;
        }
        value = args[++i];
        error = "";
        return true;
    }
}
