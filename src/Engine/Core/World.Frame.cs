/*
 * Drives a frame in two halves and carries out destruction. BeginFrame runs the callbacks up to
 * late update, and EndFrame runs what must wait until drawing is done. Destroy only queues an
 * object or component, and ProcessDestroys empties those queues at the end of the frame, whereas
 * DestroyNow and TearDown destroy within the call. Every route ends in DestroyComponent or
 * DestroyTree, which disable before they destroy and skip what is already destroyed.
 */
namespace GhostHunt.Engine;

public sealed partial class World
{
    /// <summary>
    /// Stays true between the two halves too, so code that runs while the host renders still counts
    /// as inside the frame.
    /// </summary>
    private bool _inFrame;

    /// <summary>
    /// One frame: main-thread queue, input, time, starts, physics steps, update, delayed calls, routines,
    /// systems, late update, rendering (by the host, between <see cref="BeginFrame"/> and <see cref="EndFrame"/>),
    /// end-of-frame routines, scene switches and destruction.
    /// </summary>
    public void BeginFrame()
    {
        _inFrame = true;
        MainThread.Drain();
        Input.BeginFrame();
        Time.BeginFrame();

        RunPendingStarts();

        int steps = Time.FixedStepsThisFrame();
        for (int i = 0; i < steps; i++)
        {
            Time.EnterFixedStep();
            _fixedUpdates.Run(static b => b.InvokeFixedUpdate());
            // Indexed rather than foreach, because a system may be added in mid-frame and changing
            // the list would make an enumerator throw.
            for (int si = 0; si < _systems.Count; si++) _systems[si].FixedStep();
            Routines.RunFixed();
            Time.ExitFixedStep();
            // Components enabled during this step get their start before the next step calls them.
            RunPendingStarts();
        }

        RunPendingStarts();
        for (int si = 0; si < _systems.Count; si++) _systems[si].PreUpdate();
        _updates.Run(static b => b.InvokeUpdate());
        Delayed.Run();
        Routines.RunFrame();
        for (int si = 0; si < _systems.Count; si++) _systems[si].Update();
        _lateUpdates.Run(static b => b.InvokeLateUpdate());
        for (int si = 0; si < _systems.Count; si++) _systems[si].LateUpdate();
    }

    public void EndFrame()
    {
        Routines.RunEndOfFrame();
        Scenes.ProcessPending();
        // Runs after the routines and scene switches so that whatever they queue for destruction
        // goes in this same frame.
        ProcessDestroys();
        Time.EndFrame();
        _inFrame = false;
    }

    public bool InFrame => _inFrame;

    private void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            // The batch is copied out first because a start callback may queue more components;
            // those land in the emptied list and the outer loop takes them next.
            _startScratch.Clear();
            _startScratch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            _startScratch.Sort(CompareOrder);
            foreach (var c in _startScratch)
            {
                // Cleared before the checks, so a component skipped here as inactive can be queued
                // again when it is enabled.
                c.startQueued = false;
                if (c.started || c.IsDestroyed) continue;
                // Start waits until the component is enabled on an active object; Enable queues it again.
                if (!c.gameObject.activeInHierarchy || !c.IsEnabledFlag) continue;
                // Set before the call, so a start that throws is logged by Guard and not tried
                // again.
                c.started = true;
                Guard(c, static x => x.InvokeStart());
            }
        }
    }

    internal void QueueStart(Component c)
    {
        if (c.started || c.startQueued) return;
        c.startQueued = true;
        _pendingStarts.Add(c);
    }

    // ---------------- destruction ----------------

    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delay > 0f)
        {
            // With a delay of 2 at time 10 the entry falls due at 12. Until then the object isn't
            // marked pending and lives on as normal.
            _timedDestroys.Add((obj, Time.timeAsDouble + delay));
            return;
        }
        switch (obj)
        {
            case SceneObject so:
                // The mark covers the whole subtree, so a later request for a child is ignored: it
                // goes with its parent.
                if (!so.pendingDestroy) { MarkPending(so); _destroyQueue.Add(so); }
                break;
            case Transform t:
                Log.Error($"Cannot destroy the Transform of '{t.name}'; destroy the object instead");
                break;
            case Component c:
                if (!_componentDestroyQueue.Contains(c)) _componentDestroyQueue.Add(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private static void MarkPending(SceneObject so)
    {
        so.pendingDestroy = true;
        foreach (var child in so.transform.children) MarkPending(child.gameObject);
    }

    internal void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null: return;
            case SceneObject so: DestroyTree(so); break;
            case Transform: break;
            case Component c: DestroyComponent(c); break;
            default: obj.IsDestroyed = true; break;
        }
    }

    private void ProcessDestroys()
    {
        if (_timedDestroys.Count > 0)
        {
            double now = Time.timeAsDouble;
            // Walks backwards so that RemoveAt shifts only entries already visited. Destroy with
            // no delay just fills the queues, so no callback runs inside this loop.
            for (int i = _timedDestroys.Count - 1; i >= 0; i--)
            {
                var (o, due) = _timedDestroys[i];
                if (o.IsDestroyed) { _timedDestroys.RemoveAt(i); continue; }
                if (due <= now + RoutineScheduler.TimeTolerance) { _timedDestroys.RemoveAt(i); Destroy(o, 0f); }
            }
        }
        // destroy callbacks may destroy more; loop until settled
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                // Copied and cleared before any callback runs, since a callback may add to the
                // queue.
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponent(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var objs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in objs) DestroyTree(o);
            }
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.enabledCalled) Disable(c);
        if (c is Behaviour b) { Routines.StopAll(b); Delayed.Cancel(b, null); }
        if (c.awoken) Guard(c, static x => x.InvokeDestroy());
        c.IsDestroyed = true;
        // Skipped once the owner is destroyed, as its component list no longer matters.
        if (!c.gameObject.IsDestroyed) c.gameObject.components.Remove(c);
    }

    private void DestroyTree(SceneObject so)
    {
        if (so.IsDestroyed) return;
        so.pendingDestroy = true;
        // disable the whole subtree first, then destroy children before parents
        if (so.activeInHierarchy) DisableTree(so);
        DestroyTreeInner(so);
        // Only the top of the tree is unlinked; its descendants stay attached to it and go
        // together.
        if (so.transform.parent is { } p) { so.transform.RemoveFromParentForDestroy(); _ = p; }
        else Scenes.RemoveRoot(so);
    }

    /// <summary>
    /// The end of the app: every object of every loaded scene, the survivors too, is switched off first and
    /// then destroyed, as a scene unload does, so what saves when switched off saves on quit.
    /// </summary>
    internal void TearDown()
    {
        // A separate list, because DestroyTree takes roots out of the scenes while this method is
        // still looping.
        var roots = new List<SceneObject>();
        foreach (var scene in Scenes.Loaded) roots.AddRange(scene.roots);
        foreach (var root in roots)
            if (!root.IsDestroyed && root.activeInHierarchy) { root.pendingDestroy = true; DisableTree(root); }
        foreach (var root in roots) DestroyTree(root);
        // Picks up whatever the callbacks above queued, as no further frame may come to do it.
        ProcessDestroys();
    }

    private void DisableTree(SceneObject so)
    {
        foreach (var c in so.components.ToArray())
        {
            if (c.enabledCalled) Disable(c);
            if (c is Behaviour b) Routines.StopAll(b);
        }
        foreach (var child in so.transform.children.ToArray()) DisableTree(child.gameObject);
        // Cleared last, so disable callbacks in this subtree still see the object as active.
        // DestroyTree then finds a root that TearDown switched off inactive and doesn't disable it
        // twice.
        so.activeInHierarchy = false;
    }

    private void DestroyTreeInner(SceneObject so)
    {
        foreach (var child in so.transform.children.ToArray()) DestroyTreeInner(child.gameObject);
        foreach (var c in so.components.ToArray())
        {
            // A callback of an earlier component may already have destroyed this one.
            if (c.IsDestroyed) continue;
            if (c is Behaviour b) { Routines.StopAll(b); Delayed.Cancel(b, null); }
            // Only components that were woken hear of their destruction; a Transform is marked
            // destroyed without the call.
            if (c.awoken && c is not Transform) Guard(c, static x => x.InvokeDestroy());
            c.IsDestroyed = true;
        }
        so.IsDestroyed = true;
    }
}
