/*
 * Keeps the running iterators in one list and steps each of them when its wait is over. Start adds
 * a routine and at once runs it to its first wait through Advance, which records in the routine
 * what it waits for. After that the passes take over: the frame pass asks Ready about each
 * routine, while the physics and end-of-frame passes pick routines by wait kind alone. Stopping or
 * finishing only sets IsDone, and MarkHole decides when the entry may leave the list.
 */
using System.Collections;
using System.Reflection;

namespace GhostHunt.Engine;

/// <summary>Steps every routine: after update, at physics steps and at the end of each frame.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    /// <summary>
    /// Depth of passes in progress. While it is above zero, entries must keep their indices, so
    /// nothing may be removed from the list.
    /// </summary>
    private int _running;
    private bool _holes;

    internal RoutineScheduler(World world) => _world = world;

    // Frame times are floats summed in double; without a little slack 5 x 0.02 s would miss a 0.1 s wait.
    internal const double TimeTolerance = 1e-5;

    /// <summary>
    /// During a pass this can include routines that are done but not yet removed.
    /// </summary>
    public int Count => _routines.Count;

    /// <summary>
    /// The first segment runs before this returns, so the result may already be done. For an
    /// inactive or destroyed owner the result is a done routine rather than null, and the iterator
    /// is never stepped.
    /// </summary>
    internal Routine Start(Behaviour owner, IEnumerator enumerator, string? name = null)
    {
        var r = new Routine(owner, enumerator, name);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine couldn't be started because '{owner.name}' is inactive");
            r.IsDone = true;
            return r;
        }
        // started between frames: the next frame may already step it
        r.lastStepFrame = _world.InFrame ? _world.Time.frameCount : _world.Time.frameCount - 1;
        // Listed before the first step, so that a routine ending within that step is found and
        // removed by MarkHole.
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal Routine? StartByName(Behaviour owner, string methodName, object? argument)
    {
        var m = FindRoutineMethod(owner.GetType(), methodName, argument is not null);
        if (m is null)
        {
            Log.Error($"Routine '{methodName}' couldn't be started: {owner.GetType().Name} has no such method");
            return null;
        }
        var e = (IEnumerator?)m.Invoke(owner, argument is null ? null : [argument]);
        return e is null ? null : Start(owner, e, methodName);
    }

    /// <summary>
    /// Searches from the most derived type upwards, one type at a time, because reflection does not
    /// return a base class's private methods through the derived type. The parameter count must
    /// match exactly: with an argument, a method without parameters is not taken.
    /// </summary>
    private static MethodInfo? FindRoutineMethod(Type t, string name, bool withArgument)
    {
        for (var type = t; type is not null; type = type.BaseType)
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length == (withArgument ? 1 : 0))
                    return m;
        return null;
    }

    /// <summary>
    /// Routines waiting on this one are released as well, since Ready looks only at IsDone.
    /// </summary>
    internal void Stop(Routine? r)
    {
        if (r is null || r.IsDone) return;
        r.IsDone = true;
        MarkHole();
    }

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var r in _routines)
            if (!r.IsDone && ReferenceEquals(r.owner, owner) && r.methodName == name) { r.IsDone = true; MarkHole(); }
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && ReferenceEquals(r.owner, owner)) { r.IsDone = true; MarkHole(); }
        }
    }

    private void MarkHole()
    {
        // Removing in the middle of a pass would shift later entries down, and the loop would skip
        // one; the outermost pass removes them at its end.
        if (_running > 0) _holes = true;
        else _routines.RemoveAll(static r => r.IsDone);
    }

    internal void RunFixed() => Pass(Routine.WaitKind.Fixed);

    internal void RunFrame() => Pass(null);

    internal void RunEndOfFrame() => Pass(Routine.WaitKind.EndOfFrame);

    private void Pass(Routine.WaitKind? only)
    {
        if (_routines.Count == 0) return;
        _running++;
        int frame = _world.Time.frameCount;
        try
        {
            // routines started during the pass are appended and run from their own start
            for (int i = 0; i < _routines.Count; i++)
            {
                var r = _routines[i];
                if (r.IsDone) continue;
                if (only is { } k)
                {
                    // No frame check here, so a routine waiting for physics steps can advance
                    // several times within one frame.
                    if (r.wait != k) continue;
                }
                else if (!Ready(r, frame)) continue;
                // Set before the step, so a routine stepped at physics time in frame 7 that then
                // yields null is not ready in frame 7's update, only in frame 8.
                r.lastStepFrame = frame;
                Advance(r);
            }
        }
        finally { _running--; }
        if (_running == 0 && _holes)
        {
            _holes = false;
            _routines.RemoveAll(static r => r.IsDone);
        }
    }

    private bool Ready(Routine r, int frame)
    {
        var t = _world.Time;
        switch (r.wait)
        {
            case Routine.WaitKind.NextFrame: return r.lastStepFrame != frame;
            // A wait of zero seconds still lasts until the next frame, because the frame must
            // differ as well as the time be reached.
            case Routine.WaitKind.Seconds: return t.timeAsDouble >= r.until - TimeTolerance && r.lastStepFrame != frame;
            case Routine.WaitKind.Realtime: return t.unscaledTimeAsDouble >= r.until - TimeTolerance && r.lastStepFrame != frame;
            case Routine.WaitKind.Until: return ((WaitUntil)r.waitObject!).condition();
            case Routine.WaitKind.While: return !((WaitWhile)r.waitObject!).condition();
            case Routine.WaitKind.Routine: return ((Routine)r.waitObject!).IsDone;
            case Routine.WaitKind.Async: return ((AsyncOperation)r.waitObject!).isDone;
            case Routine.WaitKind.Custom: return !((CustomYieldInstruction)r.waitObject!).keepWaiting;
            // Fixed and EndOfFrame end up here: only their own passes wake them.
            default: return false;
        }
    }

    /// <summary>Runs the routine to its next wait, descending into nested iterators.</summary>
    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            // An empty stack means the root has ended. If the root yields a nested iterator, the
            // stack holds two; when the nested one ends it is popped and the root goes on in the
            // same step.
            if (r.stack.Count == 0) { Finish(r); return; }
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine; the outer iterators do
                // not get to handle it.
                Log.Exception(e, r.owner);
                Finish(r);
                return;
            }
            if (r.IsDone) return; // stopped from inside
            if (!moved) { r.stack.Pop(); continue; }
            var y = top.Current;
            r.waitObject = null;
            switch (y)
            {
                case null: r.wait = Routine.WaitKind.NextFrame; return;
                case WaitForSeconds s: r.wait = Routine.WaitKind.Seconds; r.until = _world.Time.timeAsDouble + s.seconds; return;
                case WaitForSecondsRealtime s: r.wait = Routine.WaitKind.Realtime; r.until = _world.Time.unscaledTimeAsDouble + s.seconds; return;
                case WaitForEndOfFrame: r.wait = Routine.WaitKind.EndOfFrame; return;
                case WaitForFixedUpdate: r.wait = Routine.WaitKind.Fixed; return;
                case WaitUntil u:
                    // A condition that already holds costs no frame: the iterator is stepped again
                    // at once. The other condition-like waits below do the same.
                    if (u.condition()) continue;
                    r.wait = Routine.WaitKind.Until; r.waitObject = u; return;
                case WaitWhile w:
                    if (!w.condition()) continue;
                    r.wait = Routine.WaitKind.While; r.waitObject = w; return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.wait = Routine.WaitKind.Routine; r.waitObject = other; return;
                case IEnumerator nested: r.stack.Push(nested); continue;
                case AsyncOperation op:
                    if (op.isDone) continue;
                    r.wait = Routine.WaitKind.Async; r.waitObject = op; return;
                case CustomYieldInstruction c:
                    if (!c.keepWaiting) continue;
                    r.wait = Routine.WaitKind.Custom; r.waitObject = c; return;
                // Any other yielded value, such as a number, waits one frame just as null does.
                default: r.wait = Routine.WaitKind.NextFrame; return;
            }
        }
    }

    private void Finish(Routine r)
    {
        // Must come before MarkHole, whose removal looks for IsDone.
        r.IsDone = true;
        r.stack.Clear();
        MarkHole();
    }
}
