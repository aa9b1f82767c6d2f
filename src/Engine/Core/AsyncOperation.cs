namespace GhostHunt.Engine;

/// <summary>Something that finishes over several frames: a scene load, a web request.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    /// <summary>0 to 1; a scene load held back at activation stops at 0.9.</summary>
    public float progress { get; protected internal set; }

    public bool isDone { get; private set; }

    /// <summary>Scene loads only: while false the new scene is ready but not switched to.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    protected internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }
}
