using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>
/// Base of the service managers and the earn rewards popup: <see cref="ins"/> finds the live instance when
/// unset, the first instance wins, a later one destroys its own object, and with <see cref="dontDestroy"/>
/// the registered instance survives scene loads.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? _ins;

    static Singleton() => InstanceRules.ClearOnNewWorld(static () => _ins = null);

    /// <summary>Designer switch: the registered instance survives scene loads.</summary>
    public bool dontDestroy;

    /// <summary>The registered instance; when unset (or destroyed) the first active one in the loaded scenes, if any.</summary>
    public static T? ins
    {
        get
        {
            if (_ins == null) _ins = EngineObject.FindObjectOfType<T>();
            return _ins;
        }
        set => _ins = value;
    }

    protected override void Awake()
    {
        var current = ins;
        if (current == null) ins = (T)this;
        else if (!ReferenceEquals(current, this)) Destroy(gameObject);
        if (ReferenceEquals(_ins, this) && dontDestroy) DontDestroyOnLoad(gameObject);
    }
}
