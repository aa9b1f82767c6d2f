namespace GhostHunt.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer, Headless }

/// <summary>Application-wide settings and requests the game makes of its host.</summary>
public static class Application
{
    private static readonly List<string> s_openedUrls = new();

    /// <summary>Frames per second the desktop host aims for; -1 = as fast as possible.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>What the game is told about the network; tests and the debug panel change it.</summary>
    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public static RuntimePlatform platform { get; set; } = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>
    /// A desktop run (Linux, Windows or macOS window). Where a check asks for "the editor or a desktop build",
    /// this is it: the game has no editor, and every desktop run counts, whatever its system.
    /// </summary>
    public static bool isDesktop => platform is RuntimePlatform.LinuxPlayer or RuntimePlatform.WindowsPlayer or RuntimePlatform.OSXPlayer;

    public static bool isPlaying { get; internal set; } = true;

    /// <summary>Launch options the host was started with (the debug panel reads "--debug").</summary>
    public static IReadOnlyList<string> commandLine { get; set; } = Array.Empty<string>();

    public static bool HasLaunchOption(string option) => commandLine.Contains(option, StringComparer.Ordinal);

    // set from a signal handler's thread too
    private static volatile bool s_quitRequested;

    public static bool quitRequested { get => s_quitRequested; private set => s_quitRequested = value; }

    public static event Action? quitting;

    /// <summary>Asks the host to stop after this frame. Behaviours get their quit callback first.</summary>
    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
    }

    internal static void RaiseQuitting()
    {
        try { quitting?.Invoke(); } catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>
    /// How a host opens links: the desktop host hands them to the system's browser; headless runs have none,
    /// so links are only recorded. It is only given absolute http and https addresses.
    /// </summary>
    public static Action<Uri>? urlOpener { get; set; }

    /// <summary>Every link accepted by <see cref="OpenURL"/>, in order (tests read it).</summary>
    public static IReadOnlyList<string> openedUrls => s_openedUrls;

    /// <summary>Opens an absolute http or https address; anything else is refused with a log line.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Refused to open a link that is not an absolute web address: {Log.Quote(url)}");
            return false;
        }
        s_openedUrls.Add(uri.AbsoluteUri);
        Log.Info($"Open URL: {Log.Quote(uri.AbsoluteUri)}");
        try { urlOpener?.Invoke(uri); } catch (Exception e) { Log.Exception(e); }
        return true;
    }

    internal static void ResetState()
    {
        quitRequested = false;
        internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        s_openedUrls.Clear();
        isPlaying = true;
    }
}

/// <summary>The window the game draws into.</summary>
public static class Screen
{
    public const int NeverSleep = -1;

    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;

    /// <summary>Keep-awake setting of a phone; recorded here.</summary>
    public static int sleepTimeout { get; set; } = -2;

    internal static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}

public static class QualitySettings
{
    public static int vSyncCount { get; set; } = 1;
}

public static class SystemInfo
{
    /// <summary>A stable id of this machine, as services expect; not used as an advertising id.</summary>
    public static string deviceUniqueIdentifier { get; set; } = Environment.MachineName;

    public static string deviceModel => Environment.OSVersion.VersionString;
}
