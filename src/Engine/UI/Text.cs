namespace GhostHunt.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold }

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text in the rectangle: font size in canvas units, nine alignments, word wrap, optional best fit, bold,
/// line spacing and colour tags (<c>&lt;color=#46A92C&gt;3&lt;/color&gt;/5</c>). Layout uses
/// <see cref="TextMetrics"/>, so headless runs wrap the same way as the window.
/// </summary>
public class Text : Graphic
{
    private string _text = "";
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();

    public Text() => color = new Color(0.196f, 0.196f, 0.196f, 1f);

    /// <summary>
    /// The text. Giving it the string it already shows does nothing (counters are rewritten every frame), so
    /// the layout keeps its lines and nothing is allocated.
    /// </summary>
    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(value, _text, StringComparison.Ordinal)) return;
            _text = value;
        }
    }

    public int fontSize = 40;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public FontStyle fontStyle = FontStyle.Normal;
    public float lineSpacing = 1f;
    public bool supportRichText = true;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    /// <summary>The size the text is drawn at (after best fit).</summary>
    public int appliedFontSize
    {
        get { Refresh(rectTransform.rect.size); return _layout.appliedSize; }
    }

    /// <summary>Width of the longest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            _measure.Update(_text, supportRichText, fontStyle == FontStyle.Bold, fontSize, 0f, 0f, false, lineSpacing, false, 0, 0);
            return _measure.maxLineWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float preferredHeight => GetPreferredHeight(rectTransform.rect.width);

    public float GetPreferredHeight(float width)
    {
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        _measure.Update(_text, supportRichText, fontStyle == FontStyle.Bold, fontSize, width, 0f, wrap, lineSpacing, false, 0, 0);
        return _measure.blockHeight;
    }

    /// <summary>The text with its colour tags taken out.</summary>
    public string plainText
    {
        get
        {
            _measure.Update(_text, supportRichText, fontStyle == FontStyle.Bold, fontSize, 0f, 0f, false, lineSpacing, false, 0, 0);
            return _measure.plain;
        }
    }

    private void Refresh(Vector2 size)
        => _layout.Update(_text, supportRichText, fontStyle == FontStyle.Bold, fontSize, size.x, size.y, horizontalOverflow == HorizontalWrapMode.Wrap,
            lineSpacing, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize);

    internal override void LayoutUpdate(RectTransform rt) => Refresh(rt.layoutRect.size);

    internal override void Draw(IGraphicsDevice device, float screenHeight, RectTransform rt)
    {
        var baseColor = DrawColor(rt);
        if (baseColor.a <= 0.001f) return;
        var r = rt.layoutRect;
        Refresh(r.size);
        var lines = _layout.lines;
        if (lines.Count == 0) return;
        var m = rt.screen;
        float size = _layout.appliedSize;
        float advance = size * lineSpacing;
        float block = _layout.blockHeight;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch { 0 => r.yMax, 1 => r.center.y + block * 0.5f, _ => r.yMin + block };
        float deviceSize = size * m.scaleY;
        bool bold = fontStyle == FontStyle.Bold;
        bool truncate = verticalOverflow == VerticalWrapMode.Truncate;
        var segments = _layout.segments;

        for (int li = 0; li < lines.Count; li++)
        {
            float y = top - li * advance;
            if (truncate && (y - size < r.yMin - 0.01f || y > r.yMax + 0.01f)) continue;
            var line = lines[li];
            float x = col switch { 0 => r.xMin, 1 => r.center.x - line.width * 0.5f, _ => r.xMax - line.width };
            var p = UIPaint.ToDevice(m, x, y, screenHeight);
            int end = line.first + line.count;
            for (int si = line.first; si < end; si++)
            {
                var seg = segments[si];
                var c = baseColor;
                if (seg.hasColor) c = new Color(seg.color.r, seg.color.g, seg.color.b, seg.color.a * baseColor.a);
                device.DrawText(seg.text, p, deviceSize, c, bold);
                // a font's glyphs at the drawn size are not the layout size's glyphs scaled down, so each coloured
                // stretch starts where the one before it ended on screen
                if (si + 1 < end) p.x += device.MeasureText(seg.text, deviceSize, bold).x;
            }
        }
    }
}
