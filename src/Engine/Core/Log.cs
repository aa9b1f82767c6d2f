namespace GhostHunt.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame, string? Context);

/// <summary>The engine's log: kept in memory for tests and the debug console, echoed to the console.</summary>
public static class Log
{
    private static readonly object s_lock = new();
    private static readonly List<LogEntry> s_entries = new();

    /// <summary>Most entries kept; the oldest go first.</summary>
    public const int Capacity = 20000;

    /// <summary>Echo lines to stdout/stderr (the desktop host turns it on).</summary>
    public static bool EchoToConsole { get; set; }

    /// <summary>Lowest level echoed to the console.</summary>
    public static LogLevel EchoLevel { get; set; } = LogLevel.Info;

    public static event Action<LogEntry>? MessageLogged;

    /// <summary>Longest piece of an outside text (a link, a file's entry) a log line quotes.</summary>
    public const int QuoteLength = 120;

    /// <summary>
    /// An outside text as a log line may quote it: at most <see cref="QuoteLength"/> characters, the rest
    /// counted, and line breaks and other control characters written as '?', so it stays one short line.
    /// </summary>
    public static string Quote(string? text)
    {
        if (text is null) return "(none)";
        int shown = Math.Min(text.Length, QuoteLength);
        return string.Create(shown, text, static (span, t) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = char.IsControl(t[i]) ? '?' : t[i];
        }) + (text.Length > shown ? $"... ({text.Length - shown} more characters)" : "");
    }

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Info(string message, EngineObject? context) => Write(LogLevel.Info, message, context);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Warning(string message, EngineObject? context) => Write(LogLevel.Warning, message, context);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Error(string message, EngineObject? context) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception e, EngineObject? context = null) => Write(LogLevel.Exception, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}", context);

    private static void Write(LogLevel level, string message, EngineObject? context)
    {
        int frame = World.Exists ? World.Current.Time.frameCount : 0;
        var entry = new LogEntry(level, message ?? "", frame, context is null ? null : SafeName(context));
        lock (s_lock)
        {
            if (s_entries.Count >= Capacity) s_entries.RemoveRange(0, Capacity / 10);
            s_entries.Add(entry);
        }
        if (EchoToConsole && level >= EchoLevel)
        {
            var w = level >= LogLevel.Error ? Console.Error : Console.Out;
            w.WriteLine($"[{level}] {entry.Message}");
        }
        MessageLogged?.Invoke(entry);
    }

    private static string SafeName(EngineObject o)
    {
        try { return o.name; } catch (InvalidOperationException) { return o.GetType().Name; }
    }

    /// <summary>A copy of the kept entries, oldest first.</summary>
    public static List<LogEntry> Entries
    {
        get { lock (s_lock) return new List<LogEntry>(s_entries); }
    }

    public static int Count(LogLevel level, string? contains = null)
    {
        lock (s_lock)
        {
            int n = 0;
            foreach (var e in s_entries)
                if (e.Level == level && (contains is null || e.Message.Contains(contains, StringComparison.Ordinal))) n++;
            return n;
        }
    }

    public static bool Contains(string text, LogLevel? level = null)
    {
        lock (s_lock)
        {
            foreach (var e in s_entries)
                if ((level is null || e.Level == level) && e.Message.Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public static void Clear()
    {
        lock (s_lock) s_entries.Clear();
    }
}
