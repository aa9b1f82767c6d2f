/*
 * Gives whatever is attached to a scene object one base, which passes names, tags, lookups and
 * messages on to the owning SceneObject and carries the lifecycle flags. Attach has to run first,
 * because the forwarding goes through gameObject, which throws without an owner. Behaviour
 * overrides the empty Invoke methods to reach its own callbacks.
 */
namespace GhostHunt.Engine;

/// <summary>Something attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _owner;
    internal int seq; // creation order, ties in execution order
    internal bool awoken;
    /// <summary>
    /// FrameList.Run skips a behaviour while this is false, even if it is already in the list.
    /// </summary>
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled; // enable ran and disable has not yet
    internal TypeHooks hooks = null!;

    /// <summary>
    /// Also fills hooks, whose order FrameList compares, so it must come before the component
    /// enters a frame list.
    /// </summary>
    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        hooks = TypeHooks.For(GetType());
    }

    public SceneObject gameObject => _owner ?? throw new InvalidOperationException("Component is not attached");

    public Transform transform => gameObject.transform;

    public override string name
    {
        // Reads the owner's name, or the component's own while unattached. Setting it on an
        // attached component renames the whole object.
        get => _owner?.name ?? base.name;
        set { if (_owner is not null) _owner.name = value; else base.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? argument = null) => gameObject.SendMessage(methodName, argument);

    public void BroadcastMessage(string methodName, object? argument = null) => gameObject.BroadcastMessage(methodName, argument);

    /// <summary>Whether this component counts as enabled; plain components always are.</summary>
    internal virtual bool IsEnabledFlag => true;

    /// <summary>
    /// Empty bodies let a caller run the lifecycle on a plain component without testing its type.
    /// </summary>
    internal virtual void InvokeAwake() { }
    internal virtual void InvokeEnable() { }
    internal virtual void InvokeDisable() { }
    internal virtual void InvokeStart() { }
    internal virtual void InvokeDestroy() { }
}
