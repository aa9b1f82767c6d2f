namespace GhostHunt.Engine.UI;

/// <summary>Base of UI components: every UI object carries a <see cref="RectTransform"/>, added when missing.</summary>
public abstract class UIBehaviour : Behaviour
{
    private RectTransform? _rect;

    public RectTransform rectTransform
    {
        get
        {
            if (_rect == null)
            {
                var found = GetComponent<RectTransform>();
                _rect = found != null ? found : gameObject.AddComponent<RectTransform>();
            }
            return _rect!;
        }
    }

    protected override void Awake() => _ = rectTransform;

    /// <summary>Enabled on an active object.</summary>
    public bool IsActive() => isActiveAndEnabled;
}

public enum RenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// The top of a UI tree. A screen canvas covers the window, scaled by its <see cref="CanvasScaler"/>; canvases
/// are drawn by <see cref="sortingOrder"/> (higher on top). A world-space canvas follows its scene object: its
/// world position is projected with the camera and the tree is drawn flat, facing the screen, under the screen
/// canvases; one unit of it is the canvas's world scale. It is hidden while behind the camera.
/// A <see cref="flat"/> world canvas instead lies in its object's plane and is drawn in the 3D view (floor pads).
/// </summary>
public sealed class Canvas : UIBehaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>
    /// World space only: the canvas lies in its object's x-y plane (x right, y up, read from the -z side; turn
    /// the object (90, 0, 0) to lay it on the floor, reading from above), moves, turns and scales with it, is
    /// depth-tested, so what stands in front hides it, and draws after the opaque scenery and before what is
    /// see-through. One canvas unit is one unit of the object's local space. Its graphics take no pointer and
    /// masks do not clip inside it. Cameras draw it when its object's layer is on their culling mask.
    /// </summary>
    public bool flat;

    internal bool isFlat => flat && renderMode == RenderMode.WorldSpace;
    public int sortingOrder;
    /// <summary>Camera of a world-space canvas; the main camera when unset.</summary>
    public Camera? worldCamera;

    private float _scaleFactor = 1f;

    // last layout
    internal bool visible;
    internal float depth;
    internal Affine2D rootMatrix;
    // the run of the draw list a flat canvas drew into at the last layout
    internal int drawStart, drawEnd;

    /// <summary>Window pixels per canvas unit. Comes from the canvas scaler when there is one.</summary>
    public float scaleFactor
    {
        get
        {
            if (renderMode == RenderMode.WorldSpace) return 1f;
            var scaler = GetComponent<CanvasScaler>();
            if (scaler != null && scaler!.enabled) return scaler.ScaleFactorFor(Screen.width, Screen.height);
            return _scaleFactor;
        }
        set => _scaleFactor = value > 0f ? value : 1f;
    }

    /// <summary>Not inside another canvas; a canvas inside another is laid out and drawn as part of it.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.parent; p != null; p = p!.parent)
            {
                var c = p!.gameObject.GetComponent<Canvas>();
                if (c != null && c!.enabled) return false;
            }
            return true;
        }
    }

    protected override void OnEnable()
    {
        rectTransform.canvas = this;
        UIRoot.Register(this);
    }

    protected override void OnDisable()
    {
        if (rectTransform.canvas == this) rectTransform.canvas = null;
        UIRoot.Unregister(this);
    }

    internal Vector2 RootSize()
    {
        if (renderMode == RenderMode.WorldSpace) return rectTransform.sizeDelta;
        float s = scaleFactor;
        return new Vector2(Screen.width / s, Screen.height / s);
    }

    /// <summary>Root-local point to window pixels (bottom-left origin). False while a world canvas cannot be seen.</summary>
    internal bool ComputeRootMatrix(out Affine2D m, out float distance)
    {
        distance = 0f;
        if (renderMode == RenderMode.ScreenSpaceOverlay)
        {
            float s = scaleFactor;
            m = new Affine2D(s, 0, 0, s, Screen.width * 0.5f, Screen.height * 0.5f);
            return true;
        }
        m = Affine2D.identity;
        // a flat canvas is laid out in its own units; the 3D pass places it
        if (flat) return true;
        var cam = worldCamera != null ? worldCamera : Camera.main;
        if (cam == null) return false;
        var sp = cam!.WorldToScreenPoint(transform.position);
        if (sp.z <= cam.nearClipPlane) return false;
        float pixelsPerUnit = cam.pixelHeight / (2f * sp.z * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad));
        var ls = transform.lossyScale;
        m = new Affine2D(ls.x * pixelsPerUnit, 0, 0, ls.y * pixelsPerUnit, sp.x, sp.y);
        distance = sp.z;
        return true;
    }

    /// <summary>A screen canvas's transform is kept on the window: its world position is the window centre in pixels.</summary>
    internal void PlaceOverlayRoot(float s)
    {
        var rt = rectTransform;
        if (!rt.pivot.Equals(new Vector2(0.5f, 0.5f))) rt.pivot = new Vector2(0.5f, 0.5f);
        var size = new Vector2(Screen.width / s, Screen.height / s);
        if (!rt.sizeDelta.Equals(size)) rt.sizeDelta = size;
        var t = transform;
        var want = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
        if (t.parent == null)
        {
            if (!t.localPosition.Equals(want)) t.localPosition = want;
            if (!t.localRotation.Equals(Quaternion.identity)) t.localRotation = Quaternion.identity;
            var sc = new Vector3(s, s, s);
            if (!t.localScale.Equals(sc)) t.localScale = sc;
        }
        else
        {
            if (!t.position.Equals(want)) t.position = want;
            if (!t.rotation.Equals(Quaternion.identity)) t.rotation = Quaternion.identity;
            var ps = t.parent!.lossyScale;
            var sc = new Vector3(Div(s, ps.x), Div(s, ps.y), Div(s, ps.z));
            if (!t.localScale.Equals(sc)) t.localScale = sc;
        }
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;
}

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Scales a screen canvas so that a reference resolution fits the window. The match value blends between
/// fitting the width (0) and the height (1), in log space, so a 540 x 960 window shows a 1080 x 1920 layout at half scale.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080f, 1920f);
    public float matchWidthOrHeight = 0.5f;
    /// <summary>Used in constant pixel size mode.</summary>
    public float scaleFactor = 1f;

    public float ScaleFactorFor(int width, int height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        return Scale(width, height, referenceResolution, matchWidthOrHeight);
    }

    public static float Scale(int width, int height, Vector2 reference, float match)
    {
        if (reference.x <= 0f || reference.y <= 0f || width <= 0 || height <= 0) return 1f;
        float lw = MathF.Log2(width / reference.x), lh = MathF.Log2(height / reference.y);
        return MathF.Pow(2f, lw + (lh - lw) * Mathf.Clamp01(match));
    }
}

/// <summary>Fades a subtree and switches its input: alpha multiplies down through nested groups.</summary>
public sealed class CanvasGroup : Behaviour, IHasAlpha
{
    private float _alpha = 1f;
    private RectTransform? _rect;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>Buttons and other controls below accept input.</summary>
    public bool interactable = true;

    /// <summary>Graphics below can be hit by the pointer; off lets it through to what lies underneath.</summary>
    public bool blocksRaycasts = true;

    private RectTransform Rect
    {
        get
        {
            if (_rect == null)
            {
                var found = GetComponent<RectTransform>();
                _rect = found != null ? found : gameObject.AddComponent<RectTransform>();
            }
            return _rect!;
        }
    }

    protected override void OnEnable() => Rect.group = this;

    protected override void OnDisable()
    {
        if (Rect.group == this) Rect.group = null;
    }
}
