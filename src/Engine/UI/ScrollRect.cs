namespace GhostHunt.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging and by the mouse wheel, kept inside the viewport
/// (content shorter than the viewport stays at its top, or left), with a gliding stop after a fling. The
/// viewport clips its children; it gets a <see cref="RectMask2D"/> when it has none. The content is
/// expected to be a child of the viewport.
/// </summary>
public class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;

    /// <summary>The visible window; this object's rectangle when unset.</summary>
    public RectTransform? viewport;

    public bool vertical = true;
    public bool horizontal;
    public bool inertia = true;

    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 60f;

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previous;

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    private RectTransform view => viewport != null ? viewport! : rectTransform;

    protected override void Start()
    {
        var v = view;
        if (v.GetComponent<RectMask2D>() == null) v.gameObject.AddComponent<RectMask2D>();
    }

    /// <summary>0 with the content's bottom at the viewport's bottom, 1 with its top at the viewport's top.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var vp, out var cMin, out var cMax)) return 0f;
            float range = (cMax.y - cMin.y) - vp.height;
            if (range <= 0f) return cMax.y >= vp.yMax ? 1f : 0f;
            return Mathf.Clamp01((vp.yMin - cMin.y) / range);
        }
        set
        {
            if (content == null || !Bounds(out var vp, out var cMin, out var cMax)) return;
            float range = (cMax.y - cMin.y) - vp.height;
            if (range <= 0f) return;
            float wantMin = vp.yMin - Mathf.Clamp01(value) * range;
            content!.anchoredPosition += new Vector2(0f, wantMin - cMin.y);
        }
    }

    /// <summary>0 with the content's left at the viewport's left, 1 with its right at the viewport's right.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var vp, out var cMin, out var cMax)) return 0f;
            float range = (cMax.x - cMin.x) - vp.width;
            if (range <= 0f) return 0f;
            return Mathf.Clamp01((vp.xMin - cMin.x) / range);
        }
        set
        {
            if (content == null || !Bounds(out var vp, out var cMin, out var cMax)) return;
            float range = (cMax.x - cMin.x) - vp.width;
            if (range <= 0f) return;
            float wantMin = vp.xMin - Mathf.Clamp01(value) * range;
            content!.anchoredPosition += new Vector2(wantMin - cMin.x, 0f);
        }
    }

    public void StopMovement() => _velocity = Vector2.zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || content == null || !IsActive()) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.position, null, out _pointerStart)) return;
        _contentStart = content!.anchoredPosition;
        _previous = _contentStart;
        _velocity = Vector2.zero;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerEventData.InputButton.Left || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.position, null, out var local)) return;
        var d = local - _pointerStart;
        var pos = _contentStart + new Vector2(horizontal ? d.x : 0f, vertical ? d.y : 0f);
        content!.anchoredPosition = pos;
        Clamp();
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) _dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content == null || !IsActive()) return;
        var d = eventData.scrollDelta;
        // Wheel up shows what is above.
        float amount = -d.y * scrollSensitivity;
        var step = vertical ? new Vector2(0f, amount) : horizontal ? new Vector2(-amount, 0f) : Vector2.zero;
        content!.anchoredPosition += step;
        _velocity = Vector2.zero;
        Clamp();
    }

    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = World.Current.Time.unscaledDeltaTime;
        var pos = content!.anchoredPosition;
        if (_dragging)
        {
            if (dt > 0f) _velocity = Vector2.Lerp(_velocity, (pos - _previous) / dt, dt * 10f);
        }
        else if (inertia && _velocity.sqrMagnitude > 0f && dt > 0f)
        {
            _velocity *= MathF.Pow(decelerationRate, dt);
            if (_velocity.magnitude < 1f) _velocity = Vector2.zero;
            content.anchoredPosition = pos + _velocity * dt;
        }
        else if (!inertia) _velocity = Vector2.zero;
        Clamp();
        _previous = content.anchoredPosition;
    }

    /// <summary>Keeps the content inside the viewport on the scrolling axes.</summary>
    private void Clamp()
    {
        if (content == null || !Bounds(out var vp, out var cMin, out var cMax)) return;
        var shift = Vector2.zero;
        if (vertical)
        {
            if (cMax.y - cMin.y <= vp.height || cMax.y < vp.yMax) shift.y = vp.yMax - cMax.y;
            else if (cMin.y > vp.yMin) shift.y = vp.yMin - cMin.y;
        }
        if (horizontal)
        {
            if (cMax.x - cMin.x <= vp.width || cMin.x > vp.xMin) shift.x = vp.xMin - cMin.x;
            else if (cMax.x < vp.xMax) shift.x = vp.xMax - cMax.x;
        }
        if (shift.x == 0f && shift.y == 0f) return;
        content!.anchoredPosition += shift;
        if (shift.x != 0f) _velocity.x = 0f;
        if (shift.y != 0f) _velocity.y = 0f;
    }

    /// <summary>The viewport's rectangle and the content's corners, in the viewport's space.</summary>
    private bool Bounds(out Rect viewRect, out Vector2 contentMin, out Vector2 contentMax)
    {
        var v = view;
        viewRect = v.rect;
        contentMin = contentMax = Vector2.zero;
        if (content == null) return false;
        var c = content!;
        var r = c.rect;
        var t = c.transform;
        var s = t.localScale;
        var p = t.localPosition;
        // Walk up to the viewport when the content sits deeper (offsets only).
        for (var up = t.parent; up != null && up != v.transform; up = up!.parent) p += up!.localPosition;
        contentMin = new Vector2(p.x + r.xMin * s.x, p.y + r.yMin * s.y);
        contentMax = new Vector2(p.x + r.xMax * s.x, p.y + r.yMax * s.y);
        return true;
    }
}
