using System.Diagnostics;

namespace GhostHunt.Engine.Desktop;

/// <summary>
/// Opens web links in the system's browser. The address goes to the platform's opener as one argument of
/// its own, with no shell in between, so nothing in it can be read as a command.
/// </summary>
internal static class DesktopLinks
{
    /// <summary>The opener and its argument list for an address.</summary>
    internal static ProcessStartInfo StartInfo(Uri uri)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    /// <summary>Only absolute http and https addresses get here (<see cref="Application.OpenURL"/> checks them).</summary>
    internal static void Open(Uri uri)
    {
        if (!uri.IsAbsoluteUri || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open a link that is not an absolute web address: {Log.Quote(uri.OriginalString)}");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(uri));
            if (process is null) Log.Warning($"No browser could be started for {Log.Quote(uri.AbsoluteUri)}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"No browser could be started for {Log.Quote(uri.AbsoluteUri)}: {e.Message}");
        }
    }
}
