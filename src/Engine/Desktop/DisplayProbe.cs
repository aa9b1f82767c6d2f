using System.Runtime.InteropServices;

namespace GhostHunt.Engine.Desktop;

/// <summary>
/// Tells whether a window can be opened. Without a usable X display raylib's window creation does not fail
/// cleanly, it takes the process down, and DISPLAY alone is no proof; so we try the display ourselves first.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage =
        "No usable X display, so the game window cannot open. On a machine without a screen run it under a virtual display: "
        + "xvfb-run -a dotnet run --project src/GhostHunt (or xvfb-run -a dotnet GhostHunt.dll).";

    public static bool HasUsableDisplay()
    {
        // other systems have their own window server, which raylib opens without trouble
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
