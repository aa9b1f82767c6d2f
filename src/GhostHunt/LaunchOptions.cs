/*
 * Turns the argument list into settings in one pass from left to right, stopping at the first
 * problem with a message for the user. TryParse hands values to TryValue, TryFrame and
 * TryScreenshot, and calls Check last, because rules that span several options can only be judged
 * once all of them are read. After a false result the options may be half filled and should not be
 * used; an empty list is valid and leaves the defaults.
 */
using System.Globalization;

namespace GhostHunt;

/// <summary>What the executable was asked to do on its command line.</summary>
internal sealed class LaunchOptions
{
    /// <summary>
    /// Kept by hand: an option added to the switch in TryParse needs its line here too.
    /// </summary>
    public const string Usage = """
        usage: GhostHunt [--scene NAME] [--frames N] [--screenshot [FRAME:]FILE.png]... [--headless] [--input FILE] [--debug]
          --scene NAME              start on this scene
          --frames N                run N frames, then exit
          --screenshot FILE         save the last frame as a PNG
          --screenshot FRAME:FILE   save that frame (the first is 1) as a PNG; give it as often as you like
          --headless                no window: frames at a fixed 1/60 s, to the same closing line (needs --frames)
          --input FILE              play this input script instead of the keyboard and mouse (see the README)
          --debug                   turn on the developers' tools
        """;

    public string? Scene { get; private set; }
    /// <summary>
    /// 0 means --frames was not given; TryFrame refuses 0, so a user cannot ask for it.
    /// </summary>
    public int Frames { get; private set; }
    /// <summary>The last frame's screenshot.</summary>
    public string? Screenshot { get; private set; }
    /// <summary>Screenshots of given frames.</summary>
    public List<(int frame, string path)> FrameScreenshots { get; } = new();
    public bool Headless { get; private set; }
    public string? InputScript { get; private set; }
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
                case "--headless":
                    options.Headless = true;
                    break;
                case "--scene":
                    // TryValue moves i onto the value, so the loop's own step then goes past it
                    // and the value is not read as an option.
                    if (!TryValue(args, ref i, a, out var scene, out error)) return false;
                    // A repeated --scene replaces the earlier one, as --frames does, while a
                    // second --input is an error.
                    options.Scene = scene;
                    break;
                case "--input":
                    if (!TryValue(args, ref i, a, out var script, out error)) return false;
                    if (options.InputScript is not null)
                    {
                        error = "--input can be given once";
                        return false;
                    }
                    options.InputScript = script;
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, a, out var n, out error)) return false;
                    if (!TryFrame(n, out int frames))
                    {
                        error = $"--frames needs a whole number of frames above 0, not '{n}'";
                        return false;
                    }
                    options.Frames = frames;
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, a, out var shot, out error)) return false;
                    if (!options.TryScreenshot(shot, out error)) return false;
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return false;
            }
        }
        return options.Check(out error);
    }

    private bool TryScreenshot(string value, out string error)
    {
        error = "";
        // "120:a.png" is frame 120; a path that only starts with digits and a colon elsewhere stays a path
        int colon = value.IndexOf(':', StringComparison.Ordinal);
        // Stays 0 for a plain path, which is how the end of this method tells the last-frame form
        // from FRAME:FILE.
        int frame = 0;
        string file = value;
        // "C:\a.png" has a letter before its colon and ":a.png" has nothing there, so both stay
        // whole paths. "0:a.png" does count as the frame form and is then refused, not saved under
        // that odd name.
        if (colon > 0 && value[..colon].All(char.IsAsciiDigit))
        {
            if (!TryFrame(value[..colon], out frame))
            {
                error = $"--screenshot FRAME:FILE needs a frame from 1 on, not '{value[..colon]}'";
                return false;
            }
            file = value[(colon + 1)..];
        }
        // The length test refuses a bare ".png", which also catches "12:.png" once its frame is
        // cut off.
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || file.Length <= 4)
        {
            error = $"--screenshot writes PNG files; give a name ending in .png, not '{file}'";
            return false;
        }
        if (frame > 0) FrameScreenshots.Add((frame, file));
        else if (Screenshot is not null)
        {
            error = "--screenshot FILE (the last frame) can be given once; give other frames as FRAME:FILE";
            return false;
        }
        else Screenshot = file;
        return true;
    }

    private bool Check(out string error)
    {
        error = "";
        // Refused here because such a run would have no end.
        if (Headless && Frames == 0)
        {
            error = "--headless needs --frames N: without a window nothing else ends the run";
            return false;
        }
        if (Headless && (Screenshot is not null || FrameScreenshots.Count > 0))
        {
            error = "--screenshot needs the window; leave out --headless";
            return false;
        }
        // Without --frames the last frame is unknown, so any frame passes. With --frames 100,
        // frame 100 is accepted and 101 is refused.
        foreach (var (frame, path) in FrameScreenshots)
            if (Frames > 0 && frame > Frames)
            {
                error = $"--screenshot {frame}:{path} comes after the last frame ({Frames})";
                return false;
            }
        return true;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", "-1", " 5" and "1,000" fail. A number above
    /// 2147483647 fails too instead of wrapping round.
    /// </summary>
    private static bool TryFrame(string text, out int frame)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame >= 1;

    private static bool TryValue(IReadOnlyList<string> args, ref int i, string option, out string value, out string error)
    {
        // The count is tested first, so an option at the very end never reads past the list. In
        // "--scene --debug" the second word counts as a missing value, not a scene name; a value
        // with a single dash is accepted.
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
