using System.Collections.Concurrent;
using System.Reflection;

namespace GhostHunt.Engine;

/// <summary>Something the animation system advances once a frame.</summary>
internal interface IAnimated
{
    void Advance(float scaledDeltaTime, float unscaledDeltaTime);
}

/// <summary>
/// Advances every enabled animator and legacy animation once a frame, after the behaviours' update,
/// delayed calls and routines, so a late update sees this frame's pose.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<IAnimated> _items = new();
    private readonly List<IAnimated> _scratch = new();

    public override int Order => 100;

    internal void Add(IAnimated a)
    {
        if (!_items.Contains(a)) _items.Add(a);
    }

    internal void Remove(IAnimated a) => _items.Remove(a);

    internal int Count => _items.Count;

    protected internal override void Update()
    {
        if (_items.Count == 0) return;
        var time = World.Time;
        float dt = time.scaledDeltaTime, udt = time.unscaledDeltaTime;
        // events may switch animators on or off while we go
        _scratch.Clear();
        _scratch.AddRange(_items);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var a = _scratch[i];
            if (!_items.Contains(a)) continue;
            a.Advance(dt, udt);
        }
        _scratch.Clear();
    }
}

/// <summary>Sends animation events to the animated object's behaviours and reports events nobody receives.</summary>
internal static class AnimationEvents
{
    private static readonly ConcurrentDictionary<(Type, string), bool> s_receives = new();

    public static void Dispatch(Behaviour source, List<AnimationEvent> events, HashSet<string> reported)
    {
        for (int i = 0; i < events.Count; i++)
        {
            if (!source.isActiveAndEnabled) break;
            var e = events[i];
            var go = source.gameObject;
            if (!HasReceiver(go, e.functionName))
            {
                if (reported.Add(e.functionName))
                    Log.Warning($"Animation event '{e.functionName}' on '{go.name}' has no receiver", source);
                continue;
            }
            go.SendMessage(e.functionName, e.parameter);
        }
        events.Clear();
    }

    private static bool HasReceiver(SceneObject go, string method)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            if (s_receives.GetOrAdd((b.GetType(), method), static key => Declares(key.Item1, key.Item2))) return true;
        }
        return false;
    }

    private static bool Declares(Type type, string method)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetParameters().Length <= 1) return true;
        return false;
    }
}
