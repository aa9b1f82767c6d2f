namespace GhostHunt.Engine.UI;

/// <summary>
/// The rectangle of a UI element: anchors in the parent's rectangle, a pivot, a size delta and an anchored
/// position. It sits beside the object's <see cref="Transform"/>, which stays the one source of position,
/// rotation and scale: the anchored position is the local position measured from the anchor point, so
/// moving or tweening the transform moves the element, and a resized parent moves the element with its anchors.
/// On a screen canvas world positions are window pixels from the bottom left, like the mouse.
/// A new rectangle starts at anchored position 0 unless its object was already moved.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Vector2 _lastLocal; // local x, y as last written or read here
    private Vector2 _lastReference; // the anchor reference _lastLocal was measured from
    private bool _synced;

    // Components on the same object that the layout pass needs, registered while enabled.
    internal Graphic? graphic;
    internal CanvasGroup? group;
    internal RectMask2D? mask;
    internal VerticalLayoutGroup? layoutGroup;
    internal ContentSizeFitter? fitter;
    internal Selectable? selectable;
    internal Canvas? canvas;

    // Results of the last layout pass.
    internal Affine2D screen;          // local point -> window pixels, bottom-left origin
    internal Rect layoutRect;
    internal float alpha = 1f;
    internal bool blocksRaycasts = true;
    internal Rect clip;                // device pixels, top-left origin
    internal bool hasClip;
    internal Canvas? rootCanvas;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin.Equals(value)) return; var ap = anchoredPosition; _anchorMin = value; anchoredPosition = ap; }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax.Equals(value)) return; var ap = anchoredPosition; _anchorMax = value; anchoredPosition = ap; }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot.Equals(value)) return; var ap = anchoredPosition; _pivot = value; anchoredPosition = ap; }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The pivot's position relative to the anchor reference point (the anchors blended by the pivot).</summary>
    public Vector2 anchoredPosition
    {
        get { SyncWith(ComputeAnchorReference()); return _anchoredPosition; }
        set => SetAnchored(value, null);
    }

    public Vector3 anchoredPosition3D
    {
        get { var ap = anchoredPosition; return new Vector3(ap.x, ap.y, transform.localPosition.z); }
        set => SetAnchored(new Vector2(value.x, value.y), value.z);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { var ap = anchoredPosition; return ap - Vector2.Scale(_sizeDelta, _pivot); }
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            anchoredPosition += Vector2.Scale(offset, Vector2.one - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { var ap = anchoredPosition; return ap + Vector2.Scale(_sizeDelta, Vector2.one - _pivot); }
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            anchoredPosition += Vector2.Scale(offset, _pivot);
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-_pivot.x * size.x, -_pivot.y * size.y, size.x, size.y);
        }
    }

    /// <summary>Sets the width or height, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        int i = (int)axis;
        var sd = _sizeDelta;
        sd[i] = size - parentSize[i] * (_anchorMax[i] - _anchorMin[i]);
        _sizeDelta = sd;
    }

    /// <summary>The parent's rectangle, or null at the top of a UI tree.</summary>
    public RectTransform? parentRect
    {
        get
        {
            if (IsRootCanvas) return null;
            var p = transform.parent;
            if (p == null) return null;
            return p!.gameObject.GetComponent<RectTransform>();
        }
    }

    internal bool IsRootCanvas => canvas != null && canvas!.enabled && canvas.isRootCanvas;

    // ---- geometry ----

    private void SetAnchored(Vector2 value, float? z)
    {
        var r = ComputeAnchorReference();
        _synced = true;
        _anchoredPosition = value;
        var lp = transform.localPosition;
        var want = new Vector3(r.x + value.x, r.y + value.y, z ?? lp.z);
        if (!want.Equals(lp)) transform.localPosition = want;
        _lastLocal = new Vector2(want.x, want.y);
        _lastReference = r;
    }

    /// <summary>
    /// Keeps the anchored position and the transform in step: a transform moved by someone else gives a new
    /// anchored position; otherwise the transform follows the anchor reference.
    /// </summary>
    internal void SyncWith(Vector2 reference)
    {
        var lp = transform.localPosition;
        if (!_synced)
        {
            _synced = true;
            if (lp.x != 0f || lp.y != 0f)
            {
                Adopt(lp, reference);
                return;
            }
        }
        else if (lp.x != _lastLocal.x || lp.y != _lastLocal.y)
        {
            Adopt(lp, reference);
            return;
        }
        else if (reference.Equals(_lastReference)) return;
        float wx = reference.x + _anchoredPosition.x, wy = reference.y + _anchoredPosition.y;
        if (wx != lp.x || wy != lp.y) transform.localPosition = new Vector3(wx, wy, lp.z);
        _lastLocal = new Vector2(wx, wy);
        _lastReference = reference;
    }

    private void Adopt(Vector3 lp, Vector2 reference)
    {
        _anchoredPosition = new Vector2(lp.x - reference.x, lp.y - reference.y);
        _lastLocal = new Vector2(lp.x, lp.y);
        _lastReference = reference;
    }

    internal static Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot, Vector2 aMin, Vector2 aMax, Vector2 pivot)
    {
        float pminX = -parentPivot.x * parentSize.x, pminY = -parentPivot.y * parentSize.y;
        float x0 = pminX + aMin.x * parentSize.x, x1 = pminX + aMax.x * parentSize.x;
        float y0 = pminY + aMin.y * parentSize.y, y1 = pminY + aMax.y * parentSize.y;
        return new Vector2(x0 + (x1 - x0) * pivot.x, y0 + (y1 - y0) * pivot.y);
    }

    internal Vector2 SizeIn(Vector2 parentSize)
        => new(parentSize.x * (_anchorMax.x - _anchorMin.x) + _sizeDelta.x, parentSize.y * (_anchorMax.y - _anchorMin.y) + _sizeDelta.y);

    internal Vector2 AnchorReferenceIn(Vector2 parentSize, Vector2 parentPivot)
        => AnchorReference(parentSize, parentPivot, _anchorMin, _anchorMax, _pivot);

    private Vector2 ComputeAnchorReference()
    {
        var p = parentRect;
        if (p is null) return Vector2.zero;
        return AnchorReference(p.ComputeSize(), p._pivot, _anchorMin, _anchorMax, _pivot);
    }

    private Vector2 ParentSize()
    {
        var p = parentRect;
        return p is null ? Vector2.zero : p.ComputeSize();
    }

    internal Vector2 ComputeSize()
    {
        if (IsRootCanvas) return canvas!.RootSize();
        var p = parentRect;
        if (p is null) return _sizeDelta;
        return SizeIn(p.ComputeSize());
    }

    /// <summary>Local point to window pixels (bottom-left origin), worked out now from the transforms.</summary>
    internal bool ComputeScreenMatrix(out Affine2D m)
    {
        if (IsRootCanvas) return canvas!.ComputeRootMatrix(out m, out _);
        var p = parentRect;
        if (p is null) { m = Affine2D.identity; return false; }
        if (!p.ComputeScreenMatrix(out var pm)) { m = Affine2D.identity; return false; }
        SyncWith(ComputeAnchorReference());
        var t = transform;
        var local = Affine2D.FromTRS(t.localPosition, t.localRotation, t.localScale);
        m = Affine2D.Multiply(pm, local);
        return true;
    }
}

/// <summary>Conversions between window pixels and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Converts a window point (pixels from the bottom left, like <see cref="Input.mousePosition"/>) into the
    /// rectangle's local space, relative to its pivot. The camera is accepted for familiarity; every canvas,
    /// world-space ones too, is drawn in window space, so it is not needed. False when the rectangle is not
    /// on a shown canvas.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        _ = cam;
        localPoint = Vector2.zero;
        if (rect == null) return false;
        if (!rect.ComputeScreenMatrix(out var m) || !m.TryInverse(out var inv)) return false;
        localPoint = inv.Apply(screenPoint);
        return true;
    }

    /// <summary>True when the window point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);
}
