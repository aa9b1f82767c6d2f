/*
 * Keeps one number within two bounds and mirrors it in the anchors of a fill and a handle
 * rectangle. Writes to the value or the bounds pass through Set, which clamps, stores, redraws and
 * then optionally notifies. Pointer input takes the same path: a window position becomes a 0 to 1
 * fraction of the sliding area, then a value through normalizedValue. UpdateVisuals goes the other
 * way, from value to fraction to anchors, and the layout pass repeats it, so anchors set by hand
 * along the sliding axis do not last.
 */
namespace GhostHunt.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, kept inside them (and whole with
/// <see cref="wholeNumbers"/>). The fill rectangle's anchors and the handle follow the value; pressing or
/// dragging on the slider sets it from the pointer.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>Stretched from the start to the value; usually inside a "Fill Area" child.</summary>
    public RectTransform? fillRect;

    /// <summary>Anchored at the value; usually inside a "Handle Slide Area" child.</summary>
    public RectTransform? handleRect;

    public SliderDirection direction = SliderDirection.LeftToRight;

    public UIEvent<float> onValueChanged = new();

    public float minValue
    {
        get => _min;
        // The extra UpdateVisuals is needed because Set returns early when the value survives the
        // new bound, though its fraction has changed: value 0.5 with the maximum raised from 1 to
        // 2 moves from 0.5 to 0.25.
        set { if (_min == value) return; _min = value; Set(_value, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => _max;
        set { if (_max == value) return; _max = value; Set(_value, true); UpdateVisuals(); }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { if (_wholeNumbers == value) return; _wholeNumbers = value; Set(_value, true); UpdateVisuals(); }
    }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal bounds leave no range to divide by, so the fraction is 0.
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private float ClampValue(float input)
    {
        // Ordering the bounds first lets a minimum above the maximum work as a descending range.
        float v = Mathf.Clamp(input, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_wholeNumbers) v = MathF.Round(v);
        return v;
    }

    private void Set(float input, bool notify)
    {
        float v = ClampValue(input);
        // Compared after clamping, so pushing further past a bound raises no event.
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        // Runs last, so listeners already see the new value and anchors.
        if (notify) onValueChanged.Invoke(v);
    }

    private int axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    internal override void UpdateVisuals()
    {
        float n = normalizedValue;
        int a = axis;
        if (fillRect != null)
        {
            var min = fillRect!.anchorMin;
            var max = fillRect.anchorMax;
            // A reversed fill grows from the far end: at n = 0.25 it spans 0.75 to 1, and the
            // handle sits at 0.75.
            if (reversed) { min[a] = 1f - n; max[a] = 1f; }
            else { min[a] = 0f; max[a] = n; }
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            var min = handleRect!.anchorMin;
            var max = handleRect.anchorMax;
            min[a] = max[a] = reversed ? 1f - n : n;
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable()) SetFromPointer(eventData.position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable()) SetFromPointer(eventData.position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The area the handle or the fill moves in; the slider itself without them.
        RectTransform area = rectTransform;
        var hp = handleRect != null ? handleRect!.parentRect : null;
        var fp = fillRect != null ? fillRect!.parentRect : null;
        // The handle's parent wins over the fill's when both exist.
        if (hp != null) area = hp!;
        else if (fp != null) area = fp!;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screen, null, out var local)) return;
        var r = area.rect;
        int a = axis;
        float size = a == 0 ? r.width : r.height;
        if (size <= 0f) return;
        // Local points are measured from the pivot, hence the subtraction: with width 200 and a
        // centred pivot, xMin is -100, so x = 50 gives 150 / 200 = 0.75, or 0.25 when reversed.
        float t = Mathf.Clamp01(((a == 0 ? local.x - r.xMin : local.y - r.yMin)) / size);
        normalizedValue = reversed ? 1f - t : t;
    }
}
