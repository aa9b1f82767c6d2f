namespace GhostHunt.Engine;

/// <summary>What an input device reports for one frame.</summary>
public sealed class InputSnapshot
{
    public readonly bool[] keys = new bool[(int)KeyCode.Count];
    public readonly bool[] mouseButtons = new bool[3];

    /// <summary>Pointer position in window pixels, origin at the bottom left, y up.</summary>
    public Vector2 mousePosition;

    public float scroll;

    /// <summary>Characters typed this frame.</summary>
    public string typed = "";

    public void CopyFrom(InputSnapshot other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.mouseButtons, mouseButtons, mouseButtons.Length);
        mousePosition = other.mousePosition;
        scroll = other.scroll;
        typed = other.typed;
    }
}

/// <summary>A keyboard and mouse: the desktop window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills the state for the frame that is starting.</summary>
    void Poll(InputSnapshot into);
}

/// <summary>Input driven by a test: hold and release keys and buttons, move the pointer between frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputSnapshot _state = new();
    private readonly HashSet<KeyCode> _tapKeys = new();
    private readonly HashSet<int> _tapButtons = new();
    private float _scroll;

    public void Hold(KeyCode key) => _state.keys[(int)key] = true;

    public void Release(KeyCode key) => _state.keys[(int)key] = false;

    /// <summary>Down for exactly the next frame.</summary>
    public void Tap(KeyCode key)
    {
        _state.keys[(int)key] = true;
        _tapKeys.Add(key);
    }

    public void ReleaseAll()
    {
        Array.Clear(_state.keys);
        Array.Clear(_state.mouseButtons);
    }

    public void MoveMouse(Vector2 position) => _state.mousePosition = position;

    public void MoveMouse(float x, float y) => _state.mousePosition = new Vector2(x, y);

    public void MouseDown(int button = 0) => _state.mouseButtons[button] = true;

    public void MouseUp(int button = 0) => _state.mouseButtons[button] = false;

    /// <summary>Button down for exactly the next frame.</summary>
    public void Click(int button = 0)
    {
        _state.mouseButtons[button] = true;
        _tapButtons.Add(button);
    }

    public void Scroll(float amount) => _scroll += amount;

    public void Poll(InputSnapshot into)
    {
        into.CopyFrom(_state);
        into.scroll = _scroll;
        _scroll = 0;
        foreach (var k in _tapKeys) _state.keys[(int)k] = false;
        _tapKeys.Clear();
        foreach (var b in _tapButtons) _state.mouseButtons[b] = false;
        _tapButtons.Clear();
    }
}
