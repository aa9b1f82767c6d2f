namespace GhostHunt.Engine;

/// <summary>
/// Everything the engine runs: scenes, the lifecycle of components, frame lists, routines, delayed calls
/// and the registered systems. One world is current per process; hosts and tests create a fresh one.
/// </summary>
public sealed partial class World
{
    private static World? s_current;

    public static World Current => s_current ??= new World();

    /// <summary>True once a world exists (hosts create one; tests reset it).</summary>
    public static bool Exists => s_current is not null;

    public SceneRegistry Scenes { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls Delayed { get; }
    public EngineTime Time { get; }

    private readonly List<EngineSystem> _systems = new();
    private int _seq;

    // frame lists, sorted by (order, seq); additions during iteration wait in _pendingAdd
    private readonly FrameList _updates = new();
    private readonly FrameList _fixedUpdates = new();
    private readonly FrameList _lateUpdates = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startScratch = new();

    // components created while a scene or template is being built wake together at the end
    private int _buildDepth;
    private readonly List<Component> _pendingWake = new();

    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(EngineObject obj, double due)> _timedDestroys = new();

    private World(IClock? clock)
    {
        Time = new EngineTime(clock ?? new StopwatchClock());
        Scenes = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
        Delayed = new DelayedCalls(this);
    }

    private World() : this(null) { }

    /// <summary>Throws the old world away (without callbacks) and starts a new one.</summary>
    public static World Reset(IClock? clock = null)
    {
        var old = s_current;
        s_current = new World(clock);
        if (old is not null) old.DetachSystems();
        MainThread.Bind();
        MainThread.Clear();
        Input.ResetState();
        Application.ResetState();
        Renderer.ResetAll();
        Camera.ResetAll();
        Light.ResetAll();
        try { Resetting?.Invoke(); } catch (Exception e) { Log.Exception(e); }
        return s_current;
    }

    /// <summary>Raised when a new world replaces the old one; modules with static state clear it here.</summary>
    public static event Action? Resetting;

    public IReadOnlyList<EngineSystem> Systems => _systems;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        // stable insert by order; systems may be added in the middle of a frame
        int at = _systems.Count;
        while (at > 0 && _systems[at - 1].Order > system.Order) at--;
        _systems.Insert(at, system);
        system.Attach(this);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Finds the system of that type or adds a new one.</summary>
    public T System<T>() where T : EngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    private void DetachSystems()
    {
        foreach (var s in _systems) s.Detach();
        _systems.Clear();
    }

    // ---------------- building ----------------

    /// <summary>While open, components added anywhere wake together when the outermost build closes.</summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        FlushWake();
    }

    public readonly struct BuildScope(World world) : IDisposable
    {
        public void Dispose() => world.EndBuild();
    }

    internal void OnObjectCreated(SceneObject obj)
    {
        Scenes.AddRoot(obj, null);
        obj.activeInHierarchy = true;
    }

    internal void OnComponentAdded(Component c)
    {
        c.seq = ++_seq;
        if (_buildDepth > 0)
        {
            _pendingWake.Add(c);
            return;
        }
        if (c.gameObject.activeInHierarchy) WakeAndEnable(c);
    }

    private void FlushWake()
    {
        if (_pendingWake.Count == 0) return;
        var batch = _pendingWake.ToArray();
        _pendingWake.Clear();
        Array.Sort(batch, CompareOrder);
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.awoken || !c.gameObject.activeInHierarchy || c.gameObject.pendingDestroy) continue;
            WakeAndEnable(c);
        }
    }

    private static int CompareOrder(Component a, Component b)
    {
        int o = a.hooks.order.CompareTo(b.hooks.order);
        return o != 0 ? o : a.seq.CompareTo(b.seq);
    }

    private void WakeAndEnable(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, static x => x.InvokeAwake());
            if (c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.IsEnabledFlag && !c.enabledCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        c.enabledCalled = true;
        QueueStart(c);
        if (c is Behaviour b)
        {
            if (b.hooks.update) _updates.Add(b);
            if (b.hooks.fixedUpdate) _fixedUpdates.Add(b);
            if (b.hooks.lateUpdate) _lateUpdates.Add(b);
        }
        Guard(c, static x => x.InvokeEnable());
    }

    private void Disable(Component c)
    {
        c.enabledCalled = false;
        if (c is Behaviour b)
        {
            if (b.hooks.update) _updates.Remove(b);
            if (b.hooks.fixedUpdate) _fixedUpdates.Remove(b);
            if (b.hooks.lateUpdate) _lateUpdates.Remove(b);
        }
        Guard(c, static x => x.InvokeDisable());
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (!b.gameObject.activeInHierarchy || !b.awoken) return;
        if (b.enabled && !b.enabledCalled) Enable(b);
        else if (!b.enabled && b.enabledCalled) Disable(b);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="obj"/> and runs wake, enable or disable.</summary>
    internal void RefreshActive(SceneObject obj)
    {
        bool parentActive = obj.transform.parent?.gameObject.activeInHierarchy ?? true;
        Propagate(obj, parentActive);
    }

    private void Propagate(SceneObject obj, bool parentActive)
    {
        bool now = parentActive && obj.activeSelf && !obj.IsDestroyed;
        if (now != obj.activeInHierarchy)
        {
            obj.activeInHierarchy = now;
            if (now)
            {
                if (_buildDepth > 0)
                {
                    foreach (var c in obj.components)
                        if (!c.awoken) { if (!_pendingWake.Contains(c)) _pendingWake.Add(c); }
                        else if (c.IsEnabledFlag && !c.enabledCalled) Enable(c);
                }
                else
                {
                    // copy: a callback may add components
                    var list = obj.components.ToArray();
                    foreach (var c in list)
                    {
                        if (c.IsDestroyed || !obj.activeInHierarchy) break;
                        WakeAndEnable(c);
                    }
                }
            }
            else
            {
                var list = obj.components.ToArray();
                foreach (var c in list)
                {
                    if (c.enabledCalled) Disable(c);
                    if (c is Behaviour b) Routines.StopAll(b);
                }
            }
        }
        var kids = obj.transform.children;
        for (int i = 0; i < kids.Count; i++) Propagate(kids[i].gameObject, obj.activeInHierarchy);
    }

    internal static void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, c); }
    }

    /// <summary>Tells every behaviour, active or not, that the window gained or lost the focus.</summary>
    public void SendApplicationFocus(bool hasFocus) => SendToEveryBehaviour(b => b.OnApplicationFocus(hasFocus));

    /// <summary>Tells every behaviour, active or not, that the app was paused or resumed.</summary>
    public void SendApplicationPause(bool paused) => SendToEveryBehaviour(b => b.OnApplicationPause(paused));

    /// <summary>Tells every behaviour, active or not, that the app is quitting.</summary>
    internal void SendApplicationQuit() => SendToEveryBehaviour(static b => b.OnApplicationQuit());

    // one behaviour's exception is logged against it and the rest still hear
    private void SendToEveryBehaviour(Action<Behaviour> call)
    {
        foreach (var b in FindAll<Behaviour>(true))
        {
            try { call(b); }
            catch (Exception e) { Log.Exception(e, b); }
        }
    }
}
