/*
 * Finds by reflection, once per class, which frame callbacks a behaviour redefines and its
 * execution order. Callers use For, which returns the cached instance or builds it; the fields are
 * read-only, so one instance serves them all.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace GhostHunt.Engine;

/// <summary>Per-class facts read once: which frame callbacks a behaviour overrides, and its execution order.</summary>
internal sealed class TypeHooks
{
    private static readonly ConcurrentDictionary<Type, TypeHooks> s_cache = new();

    public readonly int order;
    public readonly bool update, fixedUpdate, lateUpdate;

    private TypeHooks(Type t)
    {
        order = t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        if (typeof(Behaviour).IsAssignableFrom(t))
        {
            update = Overrides(t, "Update");
            fixedUpdate = Overrides(t, "FixedUpdate");
            lateUpdate = Overrides(t, "LateUpdate");
        }
    }

    public static TypeHooks For(Type t) => s_cache.GetOrAdd(t, static k => new TypeHooks(k));

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetMethod returns the most derived version, so a declaring type other than Behaviour
        // means a subclass supplies it.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
