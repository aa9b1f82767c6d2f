/*
 * Keeps scene builders by name and switches between the scenes they build. LoadScene and
 * LoadSceneAsync only queue a request that ProcessPending carries out later, while LoadSceneNow
 * goes straight to Switch. Switch destroys the old scene's roots, then runs the builder, with
 * _building naming the scene that new roots fall into. Survivors sit in a scene of their own,
 * which Switch leaves alone. AddRoot, RemoveRoot and AssignScene keep root lists and each object's
 * scene in step with the tree, and Transform.SetParent calls them.
 */
namespace GhostHunt.Engine;

/// <summary>Named scene builders, the active scene, surviving objects and scene switching.</summary>
public sealed class SceneRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private Scene _active;
    private Scene? _surviving;
    private Scene? _building;
    private int _nextHandle = 1;
    private string? _pendingSync;
    private readonly List<SceneLoadOperation> _pendingAsync = new();

    internal SceneRegistry(World world)
    {
        _world = world;
        // An empty scene is active from the start, so _active is never null and early objects have
        // somewhere to go. Numbered handles start at 1; the survivors' scene uses 0.
        _active = new Scene("Untitled", _nextHandle++);
        _loaded.Add(_active);
    }

    /// <summary>Frames an asynchronous load takes before it is ready (tests make slow loads with it).</summary>
    public int AsyncLoadFrames { get; set; } = 1;

    public event Action<Scene>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    /// <summary>
    /// Registering a name again replaces its builder.
    /// </summary>
    public void Register(string name, Action builder) => _builders[name] = builder;

    public bool Has(string name) => name is not null && _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    public Scene ActiveScene => _active;

    public string ActiveSceneName => _active.name;

    /// <summary>Every loaded scene, the survivors' scene last.</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Switches at the end of this frame. An unknown name is logged and ignored.</summary>
    public bool LoadScene(string name)
    {
        if (!Has(name)) { Log.Error($"Scene '{name}' couldn't be loaded because it is not registered"); return false; }
        // A later call before the switch overwrites this one, so the last request wins.
        _pendingSync = name;
        return true;
    }

    /// <summary>Loads over a few frames; with activation held back it waits at progress 0.9.</summary>
    public AsyncOperation? LoadSceneAsync(string name)
    {
        if (!Has(name)) { Log.Error($"Scene '{name}' couldn't be loaded because it is not registered"); return null; }
        var op = new SceneLoadOperation(name, AsyncLoadFrames);
        _pendingAsync.Add(op);
        return op;
    }

    /// <summary>Switches right now; hosts use it for the first scene, tests for set-up.</summary>
    public void LoadSceneNow(string name)
    {
        if (!Has(name)) { Log.Error($"Scene '{name}' couldn't be loaded because it is not registered"); return; }
        Switch(name);
    }

    internal void ProcessPending()
    {
        for (int i = 0; i < _pendingAsync.Count; i++)
        {
            var op = _pendingAsync[i];
            if (op.framesLeft > 0) op.framesLeft--;
            // With totalFrames 4 the first pass leaves 3 frames, giving 0.9 * (1 - 3/4) = 0.225.
            // With 1 frame the first pass goes straight to 0.9.
            if (op.framesLeft > 0) { op.progress = 0.9f * (1f - op.framesLeft / (float)op.totalFrames); continue; }
            op.progress = 0.9f;
            // A held load stays in the list at 0.9 and does not block the loads behind it.
            if (!op.allowSceneActivation) continue;
            _pendingAsync.RemoveAt(i);
            Switch(op.sceneName);
            op.Complete();
            // A waiting LoadScene request is not lost by this return; it stays in _pendingSync for
            // a later pass.
            return; // one switch per frame
        }
        if (_pendingSync is { } sync)
        {
            // Cleared before the switch, so a LoadScene call made by the builder or an event
            // handler is kept for the next pass.
            _pendingSync = null;
            Switch(sync);
        }
    }

    private void Switch(string name)
    {
        // unload everything but the survivors
        var old = _active;
        // Loops over a copy, because destroying a root may change the list.
        foreach (var root in old.roots.ToArray()) _world.DestroyNow(root);
        old.roots.Clear();
        // AddRoot checks this flag so that it does not fall back to an unloaded scene.
        old.isLoaded = false;
        _loaded.Remove(old);
        sceneUnloaded?.Invoke(old);

        var scene = new Scene(name, _nextHandle++);
        // Inserting at the front keeps the survivors' scene last.
        _loaded.Insert(0, scene);
        _active = scene;
        _building = scene;
        try
        {
            // A builder that throws is logged inside the scope, so the switch still completes with
            // whatever was built. The scope closes before sceneLoaded fires.
            using (_world.BeginBuild())
            {
                try { _builders[name](); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally { _building = null; }
        sceneLoaded?.Invoke(scene);
    }

    // ---------------- membership ----------------

    internal void MarkSurviving(EngineObject? obj)
    {
        var so = obj switch { SceneObject s => s, Component c => c.gameObject, _ => null };
        if (so is null || so.IsDestroyed) return;
        if (so.transform.parent is not null)
        {
            Log.Warning("Objects that survive scene loads must be roots; keeping the whole tree of " + so.transform.root.name);
            so = so.transform.root.gameObject;
        }
        if (_surviving is null)
        {
            _surviving = new Scene("DontDestroyOnLoad", 0);
            _loaded.Add(_surviving);
        }
        // Leaving early keeps the object's place among the surviving roots.
        if (so.scene == _surviving) return;
        RemoveRoot(so);
        AddRoot(so, _surviving);
    }

    internal void AddRoot(SceneObject obj, Scene? scene)
    {
        // Picks the given scene, else the object's own if still loaded, else the one being built,
        // else the active one.
        scene ??= obj.scene is { isLoaded: true } own ? own : (_building ?? _active);
        AssignScene(obj, scene);
        if (!scene.roots.Contains(obj)) scene.roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => obj.scene?.roots.Remove(obj);

    /// <summary>
    /// Every object stores its scene itself, so a move must write it through the whole subtree.
    /// </summary>
    internal void AssignScene(SceneObject obj, Scene? scene)
    {
        obj.scene = scene;
        var kids = obj.transform.children;
        for (int i = 0; i < kids.Count; i++) AssignScene(kids[i].gameObject, scene);
    }

    private sealed class SceneLoadOperation : AsyncOperation
    {
        public readonly string sceneName;
        public readonly int totalFrames;
        public int framesLeft;

        public SceneLoadOperation(string name, int frames)
        {
            sceneName = name;
            // At least one frame, which also keeps the progress division away from zero.
            totalFrames = Math.Max(1, frames);
            framesLeft = totalFrames;
        }
    }
}
