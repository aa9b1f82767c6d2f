namespace GhostHunt.Engine.UI;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public sealed class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int horizontal => left + right;
    public int vertical => top + bottom;
}

/// <summary>
/// Stacks the active children from the top, in sibling order, with spacing and padding. With
/// <see cref="childControlWidth"/> it sets their widths (the full inner width when force-expanded), with
/// <see cref="childControlHeight"/> their heights from their preferred size (texts, nested groups), otherwise
/// it keeps their own heights. Children are anchored to the top left and their scale is left out of the layout.
/// </summary>
public sealed class VerticalLayoutGroup : UIBehaviour
{
    public RectOffset padding = new();
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool childControlWidth = true;
    public bool childControlHeight;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight;

    protected override void OnEnable() => rectTransform.layoutGroup = this;

    protected override void OnDisable()
    {
        if (rectTransform.layoutGroup == this) rectTransform.layoutGroup = null;
    }

    private float ChildWidth(RectTransform child, float inner)
    {
        if (!childControlWidth) return child.sizeDelta.x;
        if (childForceExpandWidth) return inner;
        return MathF.Min(inner, LayoutUtility.PreferredWidth(child));
    }

    private float ChildHeight(RectTransform child, float width)
        => childControlHeight ? LayoutUtility.PreferredHeight(child, width) : child.sizeDelta.y;

    internal float PreferredWidth(RectTransform self)
    {
        float widest = 0f;
        var t = self.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = LayoutChild(t, i);
            if (c is null) continue;
            widest = MathF.Max(widest, childControlWidth ? LayoutUtility.PreferredWidth(c) : c.sizeDelta.x);
        }
        return widest + padding.horizontal;
    }

    internal float PreferredHeight(RectTransform self, float width)
    {
        float inner = MathF.Max(0f, width - padding.horizontal);
        float total = 0f;
        int n = 0;
        var t = self.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = LayoutChild(t, i);
            if (c is null) continue;
            total += ChildHeight(c, ChildWidth(c, inner));
            n++;
        }
        return total + MathF.Max(0, n - 1) * spacing + padding.vertical;
    }

    internal void Arrange(RectTransform self, Vector2 size)
    {
        var t = self.transform;
        float innerW = MathF.Max(0f, size.x - padding.horizontal);
        float innerH = MathF.Max(0f, size.y - padding.vertical);

        float total = 0f;
        int n = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = LayoutChild(t, i);
            if (c is null) continue;
            total += ChildHeight(c, ChildWidth(c, innerW));
            n++;
        }
        if (n == 0) return;
        total += (n - 1) * spacing;

        float extra = childControlHeight && childForceExpandHeight && total < innerH ? (innerH - total) / n : 0f;
        if (extra > 0f) total = innerH;

        int row = (int)childAlignment / 3, col = (int)childAlignment % 3;
        float y = padding.top + row switch { 0 => 0f, 1 => (innerH - total) * 0.5f, _ => innerH - total };

        var corner = new Vector2(0f, 1f);
        for (int i = 0; i < t.childCount; i++)
        {
            var c = LayoutChild(t, i);
            if (c is null) continue;
            float w = ChildWidth(c, innerW);
            float h = ChildHeight(c, w) + extra;
            float x = padding.left + col switch { 0 => 0f, 1 => (innerW - w) * 0.5f, _ => innerW - w };
            if (!c.anchorMin.Equals(corner)) c.anchorMin = corner;
            if (!c.anchorMax.Equals(corner)) c.anchorMax = corner;
            var sd = new Vector2(w, h);
            if (!c.sizeDelta.Equals(sd)) c.sizeDelta = sd;
            var p = c.pivot;
            var ap = new Vector2(x + p.x * w, -(y + (1f - p.y) * h));
            if (!c.anchoredPosition.Equals(ap)) c.anchoredPosition = ap;
            y += h + spacing;
        }
    }

    private static RectTransform? LayoutChild(Transform t, int i)
    {
        var go = t.GetChild(i).gameObject;
        if (!go.activeSelf) return null;
        return go.GetComponent<RectTransform>();
    }
}

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its rectangle to its content: the layout group's or the text's preferred size.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    protected override void OnEnable() => rectTransform.fitter = this;

    protected override void OnDisable()
    {
        if (rectTransform.fitter == this) rectTransform.fitter = null;
    }

    internal void Fit(RectTransform rt, Vector2 parentSize)
    {
        var sd = rt.sizeDelta;
        if (horizontalFit == FitMode.PreferredSize && LayoutUtility.HasContentSize(rt))
            sd.x = LayoutUtility.PreferredWidth(rt) - parentSize.x * (rt.anchorMax.x - rt.anchorMin.x);
        if (verticalFit == FitMode.PreferredSize && LayoutUtility.HasContentSize(rt))
        {
            float width = parentSize.x * (rt.anchorMax.x - rt.anchorMin.x) + sd.x;
            sd.y = LayoutUtility.PreferredHeight(rt, width) - parentSize.y * (rt.anchorMax.y - rt.anchorMin.y);
        }
        if (!sd.Equals(rt.sizeDelta)) rt.sizeDelta = sd;
    }
}

/// <summary>Preferred sizes: a layout group's content, a text's lines, otherwise the rectangle's own size.</summary>
internal static class LayoutUtility
{
    internal static bool HasContentSize(RectTransform rt)
    {
        var g = rt.layoutGroup;
        return (g != null && g!.isActiveAndEnabled) || (rt.graphic is Text text && text.isActiveAndEnabled);
    }

    internal static float PreferredWidth(RectTransform rt)
    {
        var g = rt.layoutGroup;
        if (g != null && g!.isActiveAndEnabled) return g.PreferredWidth(rt);
        if (rt.graphic is Text text && text.isActiveAndEnabled) return text.preferredWidth;
        return rt.sizeDelta.x;
    }

    internal static float PreferredHeight(RectTransform rt, float width)
    {
        var g = rt.layoutGroup;
        if (g != null && g!.isActiveAndEnabled) return g.PreferredHeight(rt, width);
        if (rt.graphic is Text text && text.isActiveAndEnabled) return text.GetPreferredHeight(width);
        return rt.sizeDelta.y;
    }
}

/// <summary>Clips the drawing and the pointer of its children to its rectangle (on screen, its bounding box).</summary>
public class RectMask2D : UIBehaviour
{
    protected override void OnEnable() => rectTransform.mask = this;

    protected override void OnDisable()
    {
        if (rectTransform.mask == this) rectTransform.mask = null;
    }
}

/// <summary>A rectangular mask that can hide its own graphic.</summary>
public sealed class Mask : RectMask2D
{
    /// <summary>Draw the graphic on the mask's object; it still takes the pointer when hidden.</summary>
    public bool showMaskGraphic = true;
}
