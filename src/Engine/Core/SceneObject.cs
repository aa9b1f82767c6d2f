/*
 * Forms a node of the scene tree: it holds its own components and flags and passes work that
 * concerns the whole tree to World.Current. The constructor attaches the transform first, reports
 * the object to the world, and only then sets a parent. Added components go through one private
 * AddComponent, which attaches, lists and then reports them. Lookups scan the component list in
 * the order of adding; they reach descendants by recursion over transform.children and ancestors
 * by following parent.
 */
namespace GhostHunt.Engine;

/// <summary>A node of the scene tree: name, tag, layer, active flag, a transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private bool _activeSelf = true;
    private string _tag = "Untagged";
    internal Scene? scene;
    internal bool pendingDestroy;

    public SceneObject() : this("New Object") { }

    public SceneObject(string name, Transform? parent = null)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        // The transform is marked as already through its life cycle and listed directly, so
        // OnComponentAdded is not called for it here.
        transform.awoken = transform.started = transform.enabledCalled = true;
        components.Add(transform);
        var world = World.Current;
        world.OnObjectCreated(this);
        // With false the local pose stays at its defaults, so the object starts exactly at the
        // parent's origin, turned and scaled with it.
        if (parent is not null) transform.SetParent(parent, false);
    }

    /// <summary>Creates an object with components already added; wake runs after all are attached.</summary>
    public SceneObject(string name, params Type[] componentTypes) : this(name)
    {
        // The object itself is already registered by now; only the adding of components is inside
        // the scope. The using closes the scope even when a bad type makes AddComponent throw.
        using (World.Current.BeginBuild())
        {
            foreach (var t in componentTypes) AddComponent(t);
        }
    }

    public Transform transform { get; }

    public SceneObject gameObject => this;

    public string tag
    {
        get => _tag;
        // Null and empty both fall back to the default, so the tag is never null.
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string t) => _tag == t;

    public int layer { get; set; }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool activeInHierarchy { get; internal set; } = true;

    /// <summary>Destroy was asked for; the object goes at the end of the frame. Name searches skip it.</summary>
    public bool IsPendingDestroy => pendingDestroy || IsDestroyed;

    public Scene? Scene => scene;

    public void SetActive(bool value)
    {
        // Setting the same value again stops here, so the tree is refreshed only on a real change.
        // The flag is stored before RefreshActive, which is handed just the object.
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        World.Current.RefreshActive(this);
    }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        // Asking for Transform by type hands back the one made in the constructor.
        if (type == typeof(Transform)) return transform;
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// Attaches and lists the component before telling the world, so code run from OnComponentAdded
    /// can already find it through GetComponent.
    /// </summary>
    private Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'");
        c.Attach(this);
        components.Add(c);
        World.Current.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// T may be an interface as well as a class. When several components match, the one added first
    /// wins; destroyed ones still in the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When the result is false the out value is null, despite its non-null type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    /// <summary>
    /// Appends without clearing the list; CollectInChildren relies on that to gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>Depth-first, self first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts at this object and climbs to the root; active flags play no part.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls a method by name on every behaviour of this object. No receiver is required.</summary>
    public void SendMessage(string methodName, object? argument = null) => Messaging.Send(this, methodName, argument, false);

    /// <summary>Calls a method by name on every behaviour of this object and its active descendants.</summary>
    public void BroadcastMessage(string methodName, object? argument = null) => Messaging.Send(this, methodName, argument, true);

    /// <summary>Finds the first object with the given name among all loaded, active objects.</summary>
    public static SceneObject? Find(string name) => World.Current.FindByName(name);

    public static SceneObject? FindWithTag(string tag) => World.Current.FindByTag(tag);

    public static List<SceneObject> FindGameObjectsWithTag(string tag) => World.Current.FindAllByTag(tag);
}
