namespace GhostHunt.Engine.UI;

/// <summary>
/// A list of listeners added and removed in code. Invoke runs them in the order they were added; listeners
/// added or removed while it runs take effect from the next Invoke. A listener that throws is logged and
/// the others still run.
/// </summary>
public class UIEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    /// <summary>Removes every registration of this listener.</summary>
    public void RemoveListener(Action listener)
    {
        if (_listeners.RemoveAll(l => l == listener) > 0) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        if (_listeners.Count == 0) return;
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke() => Invoke(null);

    /// <summary>As <see cref="Invoke()"/>, but a failing listener's exception goes to <paramref name="onListenerError"/> instead of the log.</summary>
    public void Invoke(Action<Exception>? onListenerError)
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        var run = _snapshot;
        for (int i = 0; i < run.Length; i++)
        {
            try { run[i](); }
            catch (Exception e) { UIEventErrors.Report(e, onListenerError); }
        }
    }
}

/// <summary>An event with one argument: a toggle's new state, a dropdown's index, a slider's value.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    /// <summary>Removes every registration of this listener.</summary>
    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.RemoveAll(l => l == listener) > 0) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        if (_listeners.Count == 0) return;
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke(T value) => Invoke(value, null);

    /// <summary>As <see cref="Invoke(T)"/>, but a failing listener's exception goes to <paramref name="onListenerError"/> instead of the log.</summary>
    public void Invoke(T value, Action<Exception>? onListenerError)
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        var run = _snapshot;
        for (int i = 0; i < run.Length; i++)
        {
            try { run[i](value); }
            catch (Exception e) { UIEventErrors.Report(e, onListenerError); }
        }
    }
}

internal static class UIEventErrors
{
    internal static void Report(Exception e, Action<Exception>? handler)
    {
        if (handler is null) { Log.Exception(e); return; }
        try { handler(e); }
        catch (Exception inner) { Log.Exception(inner); }
    }
}
