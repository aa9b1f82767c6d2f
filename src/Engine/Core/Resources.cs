namespace GhostHunt.Engine;

/// <summary>
/// Assets by path: content registers a factory or an instance under a path ("Players/PLayer3"), game code loads it.
/// A factory runs once; the same asset is handed out on every load, as assets are shared.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> s_factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> s_loaded = new(StringComparer.Ordinal);

    public static void Register(string path, Func<object> factory)
    {
        s_factories[Normalize(path)] = factory;
        s_loaded.Remove(Normalize(path));
    }

    public static void Register(string path, object asset) => Register(path, () => asset);

    public static bool Has(string path) => s_factories.ContainsKey(Normalize(path));

    public static T? Load<T>(string path) where T : class => Load(path) as T;

    public static object? Load(string path)
    {
        var key = Normalize(path);
        if (s_loaded.TryGetValue(key, out var asset)) return asset;
        if (!s_factories.TryGetValue(key, out var f)) return null;
        try { asset = f(); }
        catch (Exception e) { Log.Exception(e); return null; }
        s_loaded[key] = asset;
        return asset;
    }

    /// <summary>Every registered asset whose path starts with the folder, loaded.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        var result = new List<T>();
        foreach (var key in s_factories.Keys.OrderBy(k => k, StringComparer.Ordinal))
            if (key.StartsWith(prefix, StringComparison.Ordinal) && Load(key) is T t) result.Add(t);
        return result;
    }

    /// <summary>Forgets the loaded copies (not the registrations); tests use it between runs.</summary>
    public static void UnloadAll() => s_loaded.Clear();

    private static string Normalize(string path) => (path ?? "").Replace('\\', '/').Trim('/');
}
