using System.Collections.Concurrent;
using System.Reflection;

namespace GhostHunt.Engine;

/// <summary>Messages by method name to the behaviours of an object (and its descendants). No receiver is required.</summary>
internal static class Messaging
{
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> s_cache = new();

    public static void Send(SceneObject target, string methodName, object? argument, bool descendants)
    {
        if (target.IsDestroyed) return;
        foreach (var c in target.components.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            var m = Find(b.GetType(), methodName, argument is not null);
            if (m is null) continue;
            try { m.Invoke(b, m.GetParameters().Length == 0 ? null : [argument]); }
            catch (TargetInvocationException tie) { Log.Exception(tie.InnerException ?? tie, b); }
        }
        if (!descendants) return;
        foreach (var child in target.transform.children.ToArray())
            if (child.gameObject.activeInHierarchy) Send(child.gameObject, methodName, argument, true);
    }

    private static MethodInfo? Find(Type t, string name, bool hasArgument) => s_cache.GetOrAdd((t, name, hasArgument), static key =>
    {
        var (type, n, arg) = key;
        for (var ty = type; ty is not null && ty != typeof(Behaviour); ty = ty.BaseType)
        {
            foreach (var m in ty.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != n) continue;
                int p = m.GetParameters().Length;
                if (p == 0 || (p == 1 && arg)) return m;
            }
        }
        return null;
    });
}
