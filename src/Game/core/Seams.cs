using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>
/// An interface through which a lower folder reaches a higher one. The higher folder implements it and
/// registers the implementation with <see cref="Seams.Register"/> once per world.
/// </summary>
public interface ISeam;

/// <summary>
/// This world's seam providers, one per seam interface. A provider registers once and serves every seam
/// interface it implements. An unregistered seam, or one whose provider is a destroyed engine object,
/// reads as absent (null). A new world starts with none.
/// </summary>
public static class Seams
{
    private static readonly Dictionary<Type, ISeam> s_providers = new();

    static Seams() => InstanceRules.ClearOnNewWorld(s_providers.Clear);

    /// <summary>Registers the provider under each seam interface it implements; a later registration of the same seam replaces it.</summary>
    public static void Register(ISeam provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        foreach (var seam in SeamsOf(provider.GetType())) s_providers[seam] = provider;
    }

    /// <summary>Removes the provider from every seam it still serves (a test double going away, say).</summary>
    public static void Unregister(ISeam provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        foreach (var seam in SeamsOf(provider.GetType()))
            if (s_providers.TryGetValue(seam, out var current) && ReferenceEquals(current, provider)) s_providers.Remove(seam);
    }

    /// <summary>The live provider of a seam, or null when none is registered or it was destroyed.</summary>
    public static T? Get<T>() where T : class, ISeam => Get(typeof(T)) as T;

    /// <summary>The live provider of the seam interface <paramref name="seam"/>, or null.</summary>
    public static ISeam? Get(Type seam)
    {
        if (!s_providers.TryGetValue(seam, out var provider)) return null;
        // interface references skip the engine's ==, so a destroyed provider is filtered here
        return provider is EngineObject o && !EngineObject.IsAlive(o) ? null : provider;
    }

    /// <summary>The seam interfaces a provider type implements.</summary>
    public static IEnumerable<Type> SeamsOf(Type providerType)
    {
        ArgumentNullException.ThrowIfNull(providerType);
        return providerType.GetInterfaces().Where(static i => i != typeof(ISeam) && typeof(ISeam).IsAssignableFrom(i));
    }
}
