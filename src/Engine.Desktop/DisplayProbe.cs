using System.Runtime.InteropServices;

namespace GhostHunt.Engine.Desktop;

/// <summary>
/// Tells whether a window can be opened. raylib does not stop when its window library fails to reach the
/// display or to make a GL window: it goes on to call GL through null pointers and takes the process down.
/// DISPLAY alone is no proof, so we try the display ourselves first.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage =
        "No usable X display, so the game window cannot open. On a machine without a screen run it under a virtual display: "
        + "xvfb-run -a dotnet run --project src/GhostHunt (or xvfb-run -a dotnet GhostHunt.dll).";

    public const string NoOpenGlMessage =
        "The X display has no OpenGL (GLX) support, so the game window cannot open. Install Mesa's OpenGL "
        + "(Debian: libgl1 libgl1-mesa-dri) and run on a display that offers GLX (xvfb-run -a does).";

    public static bool HasUsableDisplay()
    {
        using var connection = Connect(out var problem);
        return problem is null;
    }

    /// <summary>
    /// Connects to the X display and checks it can give a GL window. The connection stays open until disposed:
    /// hold it while the window opens. An X server resets when its last client leaves, and for that moment
    /// it refuses new clients; closing the probe's connection just before the window library connects lost
    /// that race now and then under a fresh xvfb-run. Returns null with <paramref name="problem"/> null on
    /// systems that have their own window server.
    /// </summary>
    internal static Connection? Connect(out string? problem)
    {
        problem = null;
        // other systems have their own window server, which raylib opens without trouble
        if (!OperatingSystem.IsLinux()) return null;
        nint display;
        try { display = XOpenDisplay(0); }
        catch (DllNotFoundException) { display = 0; }
        catch (EntryPointNotFoundException) { display = 0; }
        if (display == 0)
        {
            problem = NoDisplayMessage;
            return null;
        }
        var connection = new Connection(display);
        if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
        {
            connection.Dispose();
            problem = NoOpenGlMessage;
            return null;
        }
        return connection;
    }

    /// <summary>An open connection to the X display.</summary>
    internal sealed class Connection(nint display) : IDisposable
    {
        private nint _display = display;

        public void Dispose()
        {
            if (_display == 0) return;
            _ = XCloseDisplay(_display);
            _display = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
