/*
 * Keeps a list of pending calls and runs those that are due against the world's scaled game time.
 * Schedule looks the method up by reflection and adds an entry, and Run calls due entries and
 * drops finished ones. While a pass runs, entries are only flagged as cancelled, so the indexes it
 * walks stay valid.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace GhostHunt.Engine;

/// <summary>
/// A behaviour's own methods called by name after a delay of game time, once or repeating.
/// They go on while the object is inactive and end with the behaviour.
/// </summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// Shared by all worlds; a failed lookup is cached as null too.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private int _running;

    internal DelayedCalls(World world) => _world = world;

    private sealed class Entry
    {
        public required Behaviour owner;
        public required string name;
        public required MethodInfo method;
        public double due;
        /// <summary>
        /// Zero or less means a single call; Behaviour.Invoke passes -1.
        /// </summary>
        public float repeat;
        public bool cancelled;
    }

    internal void Schedule(Behaviour owner, string methodName, float time, float repeatRate)
    {
        var m = Resolve(owner.GetType(), methodName);
        if (m is null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        _entries.Add(new Entry
        {
            owner = owner,
            name = methodName,
            method = m,
            due = _world.Time.timeAsDouble + Math.Max(0f, time),
            repeat = repeatRate,
        });
    }

    /// <summary>
    /// Walks up the base types one by one, because reflection does not return a base class's
    /// private methods from the derived type. Only parameterless overloads match.
    /// </summary>
    internal static MethodInfo? Resolve(Type t, string name) => s_methods.GetOrAdd((t, name), static key =>
    {
        for (var type = key.Item1; type is not null; type = type.BaseType)
        {
            var m = type.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    });

    internal void Cancel(Behaviour owner, string? methodName)
    {
        // Goes backwards so that RemoveAt does not shift entries still to be checked. A null name
        // matches every call of the owner.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!ReferenceEquals(e.owner, owner) || (methodName is not null && e.name != methodName)) continue;
            e.cancelled = true;
            if (_running == 0) _entries.RemoveAt(i);
        }
    }

    internal bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && (methodName is null || e.name == methodName)) return true;
        return false;
    }

    /// <summary>
    /// During a pass this still includes cancelled entries.
    /// </summary>
    public int Count => _entries.Count;

    internal void Run()
    {
        if (_entries.Count == 0) return;
        double now = _world.Time.timeAsDouble;
        _running++;
        try
        {
            int n = _entries.Count; // calls scheduled during this pass wait for the next one
            for (int i = 0; i < n; i++)
            {
                var e = _entries[i];
                if (e.cancelled) continue;
                if (e.owner.IsDestroyed) { e.cancelled = true; continue; }
                if (e.due > now + RoutineScheduler.TimeTolerance) continue;
                // Set before the call, so a one-time method no longer counts as pending and may
                // schedule itself again. Repeats count from the old due time and run once per
                // pass: due 1.0, repeat 0.5, at time 2.2 gives one call and a new due time of 1.5.
                if (e.repeat > 0f) e.due += e.repeat;
                else e.cancelled = true;
                // Reflection wraps what the method throws, so the inner exception is logged, and
                // the other entries still run.
                try { e.method.Invoke(e.owner, null); }
                catch (TargetInvocationException tie) { Log.Exception(tie.InnerException ?? tie, e.owner); }
                catch (Exception ex) { Log.Exception(ex, e.owner); }
            }
        }
        finally { _running--; }
        if (_running == 0) _entries.RemoveAll(static e => e.cancelled);
    }
}
