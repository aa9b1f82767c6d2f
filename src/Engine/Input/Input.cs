/*
 * Turns a polled input source into per-frame queries for game code. BeginFrame must run once a
 * frame before the queries: it swaps two snapshots, has the source fill the current one, then
 * derives the mouse movement and the two smoothed axes. The key and button queries read the
 * current snapshot, and the down and up variants compare it with the previous one, so answers hold
 * still until the next BeginFrame.
 */
namespace GhostHunt.Engine;

/// <summary>
/// Keys held and pressed this frame, the axes "Horizontal" and "Vertical" (A/D, W/S, arrows), and the mouse,
/// which stands in for the touch pointer. Mouse positions are window pixels from the bottom left.
/// </summary>
public static class Input
{
    /// <summary>
    /// These two instances trade places each frame instead of being reallocated, so a reference to
    /// either one changes meaning after a swap.
    /// </summary>
    private static InputSnapshot s_now = new();
    private static InputSnapshot s_before = new();
    private static IInputSource? s_source;
    private static float s_h, s_v;
    private static Vector2 s_lastMouse;
    private static bool s_firstFrame = true;

    /// <summary>Axis smoothing of a keyboard: units per second towards the target and back to 0.</summary>
    public const float AxisSensitivity = 3f, AxisGravity = 3f;

    /// <summary>
    /// A new source is first polled at the next BeginFrame; with null, keys and buttons read as
    /// released from then on.
    /// </summary>
    public static IInputSource? Source
    {
        get => s_source;
        set => s_source = value;
    }

    /// <summary>
    /// Leaves s_source in place. With both snapshots blank, a key already held at the next poll
    /// counts as pressed in that frame.
    /// </summary>
    internal static void ResetState()
    {
        s_now = new InputSnapshot();
        s_before = new InputSnapshot();
        s_h = s_v = 0;
        s_firstFrame = true;
    }

    internal static void BeginFrame()
    {
        (s_before, s_now) = (s_now, s_before);
        // After the swap s_now still holds the state of two frames ago, so Poll has to overwrite
        // it; anything it leaves alone comes back as stale input.
        if (s_source is not null) s_source.Poll(s_now);
        else
        {
            Array.Clear(s_now.keys);
            Array.Clear(s_now.mouseButtons);
            s_now.scroll = 0;
            s_now.typed = "";
        }
        // Without the first-frame case, a pointer first seen at (270, 480) would count as a jump
        // from wherever s_lastMouse stood.
        mouseDelta = s_firstFrame ? Vector2.zero : s_now.mousePosition - s_lastMouse;
        s_lastMouse = s_now.mousePosition;
        s_firstFrame = false;
        // Unscaled time keeps the axes moving while game time is slowed or stopped.
        float dt = World.Current.Time.unscaledDeltaTime;
        s_h = Smooth(s_h, RawAxis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow), dt);
        s_v = Smooth(s_v, RawAxis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow), dt);
    }

    /// <summary>
    /// With dt 0.1 a held key takes the axis from 0 through 0.3, 0.6 and 0.9 to 1, as MoveTowards
    /// stops at the target. From -0.6 with target 1, the result is 0.3.
    /// </summary>
    private static float Smooth(float current, float target, float dt)
    {
        if (target == 0f) return Mathf.MoveTowards(current, 0f, AxisGravity * dt);
        // snap: reversing direction starts from 0
        if (current != 0f && Math.Sign(current) != Math.Sign(target)) current = 0f;
        return Mathf.MoveTowards(current, target, AxisSensitivity * dt);
    }

    /// <summary>
    /// Two keys of one side count once, and opposite sides cancel to 0, which Smooth treats like a
    /// release.
    /// </summary>
    private static float RawAxis(KeyCode pos1, KeyCode pos2, KeyCode neg1, KeyCode neg2)
    {
        float v = 0;
        if (s_now.keys[(int)pos1] || s_now.keys[(int)pos2]) v += 1;
        if (s_now.keys[(int)neg1] || s_now.keys[(int)neg2]) v -= 1;
        return v;
    }

    public static bool GetKey(KeyCode key) => s_now.keys[(int)key];

    public static bool GetKeyDown(KeyCode key) => s_now.keys[(int)key] && !s_before.keys[(int)key];

    public static bool GetKeyUp(KeyCode key) => !s_now.keys[(int)key] && s_before.keys[(int)key];

    public static bool anyKey
    {
        get
        {
            foreach (var k in s_now.keys) if (k) return true;
            foreach (var b in s_now.mouseButtons) if (b) return true;
            return false;
        }
    }

    public static bool anyKeyDown
    {
        get
        {
            // Each key is tested by itself, so a new press counts even while others are held.
            for (int i = 0; i < s_now.keys.Length; i++) if (s_now.keys[i] && !s_before.keys[i]) return true;
            for (int i = 0; i < 3; i++) if (GetMouseButtonDown(i)) return true;
            return false;
        }
    }

    /// <summary>"Horizontal" or "Vertical", smoothed like a keyboard axis (-1 to 1).</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => s_h,
        "Vertical" => s_v,
        "Mouse X" => mouseDelta.x * 0.1f,
        "Mouse Y" => mouseDelta.y * 0.1f,
        "Mouse ScrollWheel" => s_now.scroll * 0.1f,
        _ => UnknownAxis(axisName),
    };

    /// <summary>-1, 0 or 1 with no smoothing.</summary>
    public static float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => RawAxis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow),
        "Vertical" => RawAxis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow),
        "Mouse X" => mouseDelta.x * 0.1f,
        "Mouse Y" => mouseDelta.y * 0.1f,
        "Mouse ScrollWheel" => s_now.scroll * 0.1f,
        _ => UnknownAxis(axisName),
    };

    /// <summary>
    /// Axis names match by exact case, so "horizontal" ends here: the caller reads an idle axis,
    /// and each such call logs an error.
    /// </summary>
    private static float UnknownAxis(string name)
    {
        Log.Error($"Input axis '{name}' is not set up");
        return 0f;
    }

    public static Vector3 mousePosition => new(s_now.mousePosition.x, s_now.mousePosition.y, 0f);

    public static Vector2 mouseDelta { get; private set; }

    public static Vector2 mouseScrollDelta => new(0, s_now.scroll);

    public static string inputString => s_now.typed;

    /// <summary>
    /// The number indexes the array directly, 0 left, 1 right, 2 middle; one outside the array
    /// throws.
    /// </summary>
    public static bool GetMouseButton(int button) => s_now.mouseButtons[button];

    public static bool GetMouseButtonDown(int button) => s_now.mouseButtons[button] && !s_before.mouseButtons[button];

    public static bool GetMouseButtonUp(int button) => !s_now.mouseButtons[button] && s_before.mouseButtons[button];

    /// <summary>Phones report touches; here the mouse is the only pointer.</summary>
    public static int touchCount => s_now.mouseButtons[0] ? 1 : 0;
}
