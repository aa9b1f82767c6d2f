using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace GhostHunt.Engine;

/// <summary>
/// The key-value preferences store: string, int and float keys kept in one JSON file under the user's data
/// folder. Writes go to a temporary file that then replaces the real one, so a crash never leaves half a file.
/// A missing or unreadable file starts empty; an unreadable one (damaged from outside, cut short) is first
/// copied aside under a name of its own, so the next save cannot take the profile in it away.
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

    /// <summary>Writes the file now (temporary file, then rename over the old one), after any write still on its way.</summary>
    public static void Save()
    {
        var (path, values, version) = Snapshot();
        Flush();
        if (!Write(path, Text(values), version)) MarkDirty();
    }

    /// <summary>
    /// Takes the values now and writes them on a worker thread, so the caller's frame does not wait for the
    /// disk. Writes happen in the order asked for; <see cref="Save"/>, <see cref="Flush"/> and a change of
    /// <see cref="Folder"/> wait for the ones on their way.
    /// </summary>
    public static void SaveInBackground()
    {
        var (path, values, version) = Snapshot();
        lock (s_writeLock)
            s_pending = s_pending.ContinueWith(_ =>
            {
                if (!Write(path, Text(values), version)) MarkDirty();
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Waits for the background writes asked for so far.</summary>
    public static void Flush()
    {
        Task pending;
        lock (s_writeLock) pending = s_pending;
        pending.Wait();
    }

    private static readonly object s_writeLock = new();
    private static readonly object s_fileLock = new();
    private static Task s_pending = Task.CompletedTask;
    private static long s_requested, s_written;

    // the values now (a copy: strings, ints and floats do not change), numbered so that an older write never
    // lands over a newer one
    private static (string path, KeyValuePair<string, object>[] values, long version) Snapshot()
    {
        lock (s_lock)
        {
            EnsureLoaded();
            s_dirty = false;
            return (FilePath, s_values.ToArray(), ++s_requested);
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

    private static bool Write(string path, string text, long version)
    {
        lock (s_fileLock)
        {
            if (version <= s_written) return true;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var tmp = path + ".tmp";
                using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
                using (var w = new StreamWriter(fs))
                {
                    w.Write(text);
                    w.Flush();
                    fs.Flush(true);
                }
                File.Move(tmp, path, true);
                s_written = version;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                string message = $"Preferences could not be saved to {path}: {e.Message}";
                if (MainThread.IsMainThread) Log.Error(message);
                else MainThread.Post(() => Log.Error(message));
                return false;
            }
        }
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
        var path = FilePath;
        if (!File.Exists(path)) return;
        string text = "";
        try
        {
            text = File.ReadAllText(path);
            var node = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
            if (node["strings"] is JsonObject strings)
                foreach (var (k, v) in strings) s_values[k] = v!.GetValue<string>();
            if (node["ints"] is JsonObject ints)
                foreach (var (k, v) in ints) s_values[k] = v!.GetValue<int>();
            if (node["floats"] is JsonObject floats)
                foreach (var (k, v) in floats)
                    s_values[k] = float.Parse(v!.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or NullReferenceException or ArgumentException)
        {
            s_values.Clear();
            Log.Error($"Preferences file {path} is unreadable ({e.Message}); starting with empty preferences. {KeepAside(path, text)}");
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
            return $"It could not be kept aside ({e.Message}) and is written over at the next save.";
        }
    }
}
