using System.Globalization;
using System.Text.Json;

namespace GhostHunt.Engine;

/// <summary>One language the game can show: its code ("en"), its own name ("English") and its place in the list.</summary>
public sealed record Language(string Code, string Name, int Index);

/// <summary>
/// Texts by key in the current language. Tables are JSON files, one per language:
/// <c>{ "code": "en", "name": "English", "order": 0, "texts": { "Key": "Text with {0}" } }</c>.
/// The language list is sorted by "order", then code; the first language is current until another is chosen.
/// A missing key shows the key itself (and warns once per key and language); a bad format shows the
/// unformatted text (and logs), so a table mistake never stops the game.
/// </summary>
public static class Localization
{
    private sealed class Table(string code, string name, int order)
    {
        public string Code { get; } = code;
        public string Name { get; set; } = name;
        public int Order { get; set; } = order;
        public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);
    }

    private static readonly List<Table> s_tables = new();
    private static readonly List<Language> s_languages = new();
    private static readonly HashSet<(string, string)> s_warned = new();
    private static Table? s_current;
    private static bool s_chosen; // until a language is chosen, the first of the list is current

    static Localization() => World.Resetting += Clear;

    /// <summary>Where the game's tables are copied next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "Localization");

    /// <summary>Raised after the current language changes (not when the same one is chosen again).</summary>
    public static event Action<Language>? LanguageChanged;

    public static IReadOnlyList<Language> Languages => s_languages;

    public static Language? Current => s_current is null ? null : s_languages[IndexOf(s_current)];

    /// <summary>Code of the current language, or "" before any table is loaded.</summary>
    public static string CurrentCode => s_current?.Code ?? "";

    /// <summary>Index of the current language in <see cref="Languages"/>, or -1 before any table is loaded.</summary>
    public static int CurrentIndex => s_current is null ? -1 : IndexOf(s_current);

    /// <summary>Loads every *.json table in a folder; returns how many were read. Unreadable files are logged and skipped.</summary>
    public static int LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Warning($"Localisation: no folder '{folder}'");
            return 0;
        }
        int loaded = 0;
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            string text;
            try { text = File.ReadAllText(file); }
            catch (IOException e) { Log.Error($"Localisation: cannot read '{file}': {e.Message}"); continue; }
            catch (UnauthorizedAccessException e) { Log.Error($"Localisation: cannot read '{file}': {e.Message}"); continue; }
            if (LoadJson(text, Path.GetFileName(file))) loaded++;
        }
        return loaded;
    }

    /// <summary>Reads one table; texts of a language already loaded are added to (and override) its table.</summary>
    public static bool LoadJson(string json, string source = "table")
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("code", out var codeEl) || codeEl.ValueKind != JsonValueKind.String
                || string.IsNullOrWhiteSpace(codeEl.GetString()))
            {
                Log.Error($"Localisation: {source} has no language \"code\"");
                return false;
            }
            string code = codeEl.GetString()!.Trim();
            string name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : code;
            int order = root.TryGetProperty("order", out var o) && o.TryGetInt32(out int ord) ? ord : int.MaxValue;
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("texts", out var t))
            {
                if (t.ValueKind != JsonValueKind.Object)
                {
                    Log.Error($"Localisation: \"texts\" of {source} is not an object");
                    return false;
                }
                foreach (var p in t.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.String) texts[p.Name] = p.Value.GetString()!;
                    else Log.Warning($"Localisation: {source}: the text of '{p.Name}' is not a string");
                }
            }
            AddTable(code, name, texts, order);
            return true;
        }
        catch (JsonException e)
        {
            Log.Error($"Localisation: {source} is not valid JSON: {e.Message}");
            return false;
        }
    }

    /// <summary>Adds texts for a language (made in code, or read by <see cref="LoadJson"/>).</summary>
    public static void AddTable(string code, string name, IReadOnlyDictionary<string, string> texts, int order = int.MaxValue)
    {
        var table = s_tables.Find(x => string.Equals(x.Code, code, StringComparison.OrdinalIgnoreCase));
        if (table is null)
        {
            table = new Table(code, name, order);
            s_tables.Add(table);
        }
        else
        {
            table.Name = name;
            if (order != int.MaxValue) table.Order = order;
        }
        foreach (var (k, v) in texts) table.Texts[k] = v;
        RebuildLanguages();
        if (!s_chosen) s_current = s_tables[0];
    }

    /// <summary>Chooses the language by code; false (and a warning) for a language that is not loaded.</summary>
    public static bool SetLanguage(string code)
    {
        var table = s_tables.Find(x => string.Equals(x.Code, code, StringComparison.OrdinalIgnoreCase));
        if (table is null)
        {
            Log.Warning($"Localisation: no language '{code}'");
            return false;
        }
        Select(table);
        return true;
    }

    /// <summary>Chooses the language by its index in <see cref="Languages"/>.</summary>
    public static bool SetLanguage(int index)
    {
        if ((uint)index >= (uint)s_tables.Count)
        {
            Log.Warning($"Localisation: no language at index {index}");
            return false;
        }
        Select(s_tables[index]);
        return true;
    }

    public static bool Has(string key) => s_current is not null && key is not null && s_current.Texts.ContainsKey(key);

    /// <summary>The text of a key in the current language, or the key itself when it has none.</summary>
    public static string Get(string key)
    {
        if (key is null) return "";
        if (s_current is not null && s_current.Texts.TryGetValue(key, out var text)) return text;
        if (s_warned.Add((s_current?.Code ?? "", key)))
            Log.Warning($"Localisation: no text for '{key}' in '{CurrentCode}'");
        return key;
    }

    /// <summary>The text of a key with its {0}, {1} ... filled in (invariant culture).</summary>
    public static string Get(string key, params object?[] args) => Format(Get(key), args);

    /// <summary>string.Format with the invariant culture; a text that does not fit its arguments comes back unformatted.</summary>
    public static string Format(string text, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException e)
        {
            Log.Error($"Localisation: cannot format \"{text}\": {e.Message}");
            return text;
        }
    }

    /// <summary>Forgets every table and listener (a new world starts).</summary>
    public static void Clear()
    {
        s_tables.Clear();
        s_languages.Clear();
        s_warned.Clear();
        s_current = null;
        s_chosen = false;
        LanguageChanged = null;
    }

    private static void Select(Table table)
    {
        s_chosen = true;
        if (ReferenceEquals(table, s_current)) return;
        s_current = table;
        var language = s_languages[IndexOf(table)];
        try { LanguageChanged?.Invoke(language); }
        catch (Exception e) { Log.Exception(e); }
    }

    private static int IndexOf(Table table) => s_tables.IndexOf(table);

    private static void RebuildLanguages()
    {
        s_tables.Sort(static (a, b) =>
        {
            int c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : string.CompareOrdinal(a.Code, b.Code);
        });
        s_languages.Clear();
        for (int i = 0; i < s_tables.Count; i++) s_languages.Add(new Language(s_tables[i].Code, s_tables[i].Name, i));
    }
}
