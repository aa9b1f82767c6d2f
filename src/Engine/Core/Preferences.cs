using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace GhostHunt.Engine;

/// <summary>
/// The key-value preferences store: string, int and float keys kept in one JSON file under the user's data
/// folder. Writes go to a temporary file that then replaces the real one, so a crash never leaves half a file.
/// A missing file starts empty. A damaged one (cut short, edited by hand) is first copied aside under a name
/// of its own, so the next save cannot take the profile in it away; an entry that cannot be read is left out
/// and the rest kept. A file that cannot be read at all (no permission, an I/O error, a folder in its place)
/// is never written over: the saves of that run are refused.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>Copies of unreadable files are named "preferences.unreadable-STAMP.json" beside it.</summary>
    public const string UnreadablePrefix = "preferences.unreadable-";

    private static readonly object s_lock = new();
    private static Dictionary<string, object> s_values = new(StringComparer.Ordinal);
    private static string? s_folder;
    private static bool s_loaded;
    private static bool s_dirty;

    /// <summary>The folder the file lives in; set it before first use (tests use a temporary folder).</summary>
    public static string Folder
    {
        get => s_folder ??= DefaultFolder();
        set
        {
            // writes still on their way go to the folder they were asked for
            Flush();
            lock (s_lock)
            {
                s_folder = value;
                s_loaded = false;
                s_values = new Dictionary<string, object>(StringComparer.Ordinal);
                s_dirty = false;
                s_keepOff = null;
                s_writeFailing = false;
            }
        }
    }

    public static string FilePath => Path.Combine(Folder, FileName);

    /// <summary>GHOSTHUNT_DATA_DIR if set, else the user's local data folder.</summary>
    public static string DefaultFolder()
    {
        var env = Environment.GetEnvironmentVariable("GHOSTHUNT_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Path.GetTempPath(), "ghosthunt-user");
        return Path.Combine(baseDir, "GhostHunt");
    }

    public static bool HasUnsavedChanges { get { lock (s_lock) return s_dirty; } }

    public static void SetString(string key, string value) => Set(key, value ?? "");

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static string GetString(string key, string defaultValue = "")
    {
        lock (s_lock) { EnsureLoaded(); return s_values.TryGetValue(key, out var v) && v is string s ? s : defaultValue; }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (s_lock) { EnsureLoaded(); return s_values.TryGetValue(key, out var v) && v is int i ? i : defaultValue; }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (s_lock) { EnsureLoaded(); return s_values.TryGetValue(key, out var v) && v is float f ? f : defaultValue; }
    }

    public static bool HasKey(string key)
    {
        lock (s_lock) { EnsureLoaded(); return s_values.ContainsKey(key); }
    }

    public static void DeleteKey(string key)
    {
        lock (s_lock) { EnsureLoaded(); if (s_values.Remove(key)) s_dirty = true; }
    }

    public static void DeleteAll()
    {
        lock (s_lock) { EnsureLoaded(); s_values.Clear(); s_dirty = true; }
    }

    /// <summary>The keys held now, in no particular order.</summary>
    public static IReadOnlyList<string> Keys()
    {
        lock (s_lock) { EnsureLoaded(); return s_values.Keys.ToArray(); }
    }

    /// <summary>
    /// Whether saves go to disk in this folder: false after the file there could not be read (nothing may be
    /// written over it until the folder is set again).
    /// </summary>
    public static bool Writable
    {
        get { lock (s_lock) { EnsureLoaded(); return s_keepOff is null; } }
    }

    /// <summary>Writes the file now (temporary file, then rename over the old one), after the write in progress, if any.</summary>
    public static void Save()
    {
        var snapshot = Snapshot();
        // a snapshot still waiting for the writer is older than this one, which holds all of it
        lock (s_writeLock) s_next = null;
        Flush();
        if (!Write(snapshot)) MarkDirty();
    }

    /// <summary>
    /// Takes the values now and writes them on a worker thread, so the caller's frame does not wait for the
    /// disk. Only the newest snapshot waits: one asked for while another still waits replaces it, so a burst
    /// of saves costs one write in progress plus one. <see cref="Save"/>, <see cref="Flush"/> and a change of
    /// <see cref="Folder"/> wait for them.
    /// </summary>
    public static void SaveInBackground()
    {
        var snapshot = Snapshot();
        lock (s_writeLock)
        {
            s_next = snapshot;
            if (s_writerRunning) return;
            s_writerRunning = true;
            s_writer = Task.Run(WriteWaiting);
        }
    }

    /// <summary>Waits for the background writes asked for so far.</summary>
    public static void Flush()
    {
        while (true)
        {
            Task writer;
            lock (s_writeLock)
            {
                if (!s_writerRunning) return;
                writer = s_writer;
            }
            writer.Wait();
        }
    }

    private static void WriteWaiting()
    {
        while (true)
        {
            Snap snapshot;
            lock (s_writeLock)
            {
                if (s_next is not { } next)
                {
                    s_writerRunning = false;
                    return;
                }
                snapshot = next;
                s_next = null;
            }
            bool written;
            // the writer must outlive anything a write throws, or every later background save would wait for ever
            try { written = Write(snapshot); }
            catch (Exception e)
            {
                Report(LogLevel.Exception, $"Preferences could not be saved to {snapshot.Path}: {e}");
                written = false;
            }
            if (!written) MarkDirty();
        }
    }

    private static readonly object s_writeLock = new();
    private static readonly object s_fileLock = new();
    private static Task s_writer = Task.CompletedTask;
    private static bool s_writerRunning;
    private static Snap? s_next;
    private static long s_requested, s_written;

    // the file whose reading failed: nothing is written over it (set by the load, read by the writer)
    private static volatile string? s_keepOff;
    // the last write failed and said so: the ones after it that fail as well stay quiet
    private static bool s_writeFailing;

    /// <summary>Files written so far (tests count the writes a burst of saves costs).</summary>
    internal static long FileWrites => Interlocked.Read(ref s_fileWrites);

    /// <summary>Held by every file write (tests hold it to keep the writer busy).</summary>
    internal static object FileLock => s_fileLock;

    private static long s_fileWrites;

    private readonly record struct Snap(string Path, KeyValuePair<string, object>[] Values, long Version);

    // the values now (a copy: strings, ints and floats do not change), numbered so that an older write never
    // lands over a newer one
    private static Snap Snapshot()
    {
        lock (s_lock)
        {
            EnsureLoaded();
            s_dirty = false;
            return new Snap(FilePath, s_values.ToArray(), ++s_requested);
        }
    }

    private static string Text(KeyValuePair<string, object>[] values)
    {
        var root = new JsonObject();
        var strings = new JsonObject();
        var ints = new JsonObject();
        var floats = new JsonObject();
        foreach (var (k, v) in values)
        {
            switch (v)
            {
                case string str: strings[k] = str; break;
                case int i: ints[k] = i; break;
                case float f: floats[k] = f.ToString("R", CultureInfo.InvariantCulture); break;
            }
        }
        root["strings"] = strings;
        root["ints"] = ints;
        root["floats"] = floats;
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static void MarkDirty()
    {
        lock (s_lock) s_dirty = true;
    }

    private static bool Write(Snap snapshot)
    {
        var path = snapshot.Path;
        // the file there could not be read: the load said so, and writing over it would lose it
        if (path == s_keepOff) return false;
        lock (s_fileLock)
        {
            if (snapshot.Version <= s_written) return true;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var tmp = path + ".tmp";
                using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
                using (var w = new StreamWriter(fs))
                {
                    w.Write(Text(snapshot.Values));
                    w.Flush();
                    fs.Flush(true);
                }
                File.Move(tmp, path, true);
                s_written = snapshot.Version;
                Interlocked.Increment(ref s_fileWrites);
                if (s_writeFailing)
                {
                    s_writeFailing = false;
                    Report(LogLevel.Info, $"Preferences are saved to {path} again");
                }
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // one line for a run of failures (a read-only folder fails every save the same way)
                if (!s_writeFailing)
                    Report(LogLevel.Error, $"Preferences could not be saved to {path}: {e.Message}; the file there stays as it was, and further saves that fail are not logged again");
                s_writeFailing = true;
                return false;
            }
        }
    }

    private static void Report(LogLevel level, string message)
    {
        Action write = level switch
        {
            LogLevel.Exception or LogLevel.Error => () => Log.Error(message),
            LogLevel.Warning => () => Log.Warning(message),
            _ => () => Log.Info(message),
        };
        if (MainThread.IsMainThread) write();
        else MainThread.Post(write);
    }

    /// <summary>Saves only when something changed since the last save or load.</summary>
    public static void SaveIfChanged()
    {
        Flush();
        if (HasUnsavedChanges) Save();
    }

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_lock)
        {
            EnsureLoaded();
            s_values[key] = value;
            s_dirty = true;
        }
    }

    private static void EnsureLoaded()
    {
        if (s_loaded) return;
        s_loaded = true;
        s_values = new Dictionary<string, object>(StringComparer.Ordinal);
        s_keepOff = null;
        var path = FilePath;
        string text;
        try
        {
            if (Directory.Exists(path)) throw new IOException("a folder is in its place");
            if (!File.Exists(path)) return;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            s_keepOff = path;
            Report(LogLevel.Error, $"Preferences file {path} could not be read ({e.Message}); the game starts with empty preferences, leaves the file as it is and saves nothing in this run");
            return;
        }
        List<string> badEntries;
        try
        {
            badEntries = ReadEntries(text);
        }
        catch (JsonException e)
        {
            s_values.Clear();
            Report(LogLevel.Error, $"Preferences file {path} is unreadable ({e.Message}); starting with empty preferences. {KeepAside(path, text)}");
            return;
        }
        if (badEntries.Count == 0) return;
        foreach (var entry in badEntries)
            Report(LogLevel.Warning, $"Preferences file {path}: the entry {entry} cannot be read; it is left out and the rest is kept");
        Report(LogLevel.Warning, $"Preferences file {path} had entries that cannot be read. {KeepAside(path, text)}");
    }

    /// <summary>
    /// Reads the file's entries one by one into the store; an entry of the wrong form is left out and named in
    /// the result. Throws <see cref="JsonException"/> when the text is not a JSON object at all.
    /// </summary>
    private static List<string> ReadEntries(string text)
    {
        var bad = new List<string>();
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            if (section.Name is not ("strings" or "ints" or "floats")) continue;
            if (section.Value.ValueKind == JsonValueKind.Null) continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                bad.Add($"\"{section.Name}\" (not an object)");
                continue;
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (TryValue(section.Name, entry.Value, out var value)) s_values[entry.Name] = value;
                else bad.Add($"\"{section.Name}\".\"{Log.Quote(entry.Name)}\" ({Log.Quote(entry.Value.GetRawText())})");
            }
        }
        return bad;
    }

    private static bool TryValue(string section, JsonElement e, out object value)
    {
        value = null!;
        switch (section)
        {
            case "strings" when e.ValueKind == JsonValueKind.String:
                value = e.GetString()!;
                return true;
            case "ints" when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i):
                value = i;
                return true;
            case "floats" when e.ValueKind == JsonValueKind.String
                && float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                value = f;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Copies an unreadable file aside once (a copy of the same bytes already there serves); says where.</summary>
    private static string KeepAside(string path, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "The file is empty; nothing to keep.";
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            var bytes = File.ReadAllBytes(path);
            foreach (var earlier in Directory.GetFiles(folder, UnreadablePrefix + "*.json"))
                if (new FileInfo(earlier).Length == bytes.Length && File.ReadAllBytes(earlier).AsSpan().SequenceEqual(bytes))
                    return $"It was kept before as {earlier}.";
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var copy = Path.Combine(folder, UnreadablePrefix + stamp + ".json");
            for (int n = 2; File.Exists(copy); n++) copy = Path.Combine(folder, $"{UnreadablePrefix}{stamp}-{n}.json");
            File.Copy(path, copy);
            return $"The file is kept as {copy}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // without a copy, the next save would take what is left of it away
            s_keepOff = path;
            return $"It could not be kept aside ({e.Message}), so it is left as it is and nothing is saved in this run.";
        }
    }
}
