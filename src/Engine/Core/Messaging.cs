using System.Collections.Concurrent;
using System.Reflection;

namespace GhostHunt.Engine;

/// <summary>Messages by method name to the behaviours of an object (and its descendants). No receiver is required.</summary>
internal static class Messaging
{
    private sealed record Receiver(MethodInfo method, bool takesArgument);

    private static readonly ConcurrentDictionary<(Type, string, bool), Receiver?> s_cache = new();

    public static void Send(SceneObject target, string methodName, object? argument, bool descendants)
    {
        if (target.IsDestroyed) return;
        // index loops over a snapshot of the count: a receiver may add components or children,
        // and messages sent every frame (animation events) should not allocate
        var components = target.components;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            var r = Find(b.GetType(), methodName, argument is not null);
            if (r is null) continue;
            try { r.method.Invoke(b, r.takesArgument ? [argument] : null); }
            catch (TargetInvocationException tie) { Log.Exception(tie.InnerException ?? tie, b); }
        }
        if (!descendants) return;
        var kids = target.transform.children;
        int k = kids.Count;
        for (int i = 0; i < k && i < kids.Count; i++)
            if (kids[i].gameObject.activeInHierarchy) Send(kids[i].gameObject, methodName, argument, true);
    }

    private static Receiver? Find(Type t, string name, bool hasArgument) => s_cache.GetOrAdd((t, name, hasArgument), static key =>
    {
        var (type, n, arg) = key;
        for (var ty = type; ty is not null && ty != typeof(Behaviour); ty = ty.BaseType)
        {
            foreach (var m in ty.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != n) continue;
                int p = m.GetParameters().Length;
                if (p == 0 || (p == 1 && arg)) return new Receiver(m, p == 1);
            }
        }
        return null;
    });
}
