/*
 * Breaks a text into lines and coloured segments, and finds the best-fit size when asked. Callers
 * run Update first and then read the results: it parses the source if that changed, compares the
 * layout inputs with the stored ones and calls Build only on a difference. Build settles the size,
 * has Wrap fill a list of character ranges, and turns each range into a TextLine whose first and
 * count index the shared segments list.
 */
namespace GhostHunt.Engine.UI;

internal struct TextSegment
{
    public string text;
    /// <summary>
    /// Offset from the line's left edge, measured at the layout's applied size.
    /// </summary>
    public float x;
    public bool hasColor;
    public Color color;
}

internal struct TextLine
{
    /// <summary>
    /// Index of the line's first entry in TextLayout.segments; an empty line has count 0 but still
    /// takes up height.
    /// </summary>
    public int first;
    public int count;
    public float width;
}

/// <summary>
/// The lines and coloured pieces of a text, in canvas units. Rebuilt only when the text, the size or the
/// width it wraps in changes, so a steady frame draws cached strings and allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    private string? _source;
    private bool _rich;
    private string _plain = "";
    /// <summary>
    /// Colour stretches as positions in _plain, not in the tagged source. AddLine walks them once
    /// from left to right, so it relies on them being in order and not overlapping.
    /// </summary>
    private readonly List<ColorRun> _runs = new();

    private bool _valid;
    private float _width, _height, _spacing;
    private int _fontSize, _min, _max;
    private bool _wrap, _bestFit, _bold;

    internal readonly List<TextLine> lines = new();
    internal readonly List<TextSegment> segments = new();
    internal int appliedSize;
    internal float maxLineWidth;

    /// <summary>
    /// Scratch list reused by the layouts on a thread; its contents count only until the next Build
    /// there. Build creates it on demand for each thread.
    /// </summary>
    [ThreadStatic] private static List<(int start, int length)>? t_ranges;

    internal string plain => _plain;

    /// <summary>Height of the block of lines: the first line's size, then one line advance per further line.</summary>
    internal static float BlockHeight(int lineCount, float size, float spacing) => lineCount <= 0 ? 0f : size + (lineCount - 1) * size * spacing;

    /// <summary>
    /// Uses the applied size, so it follows best fit: three lines at size 40 with spacing 1.5 give
    /// 40 + 2 * 60 = 160.
    /// </summary>
    internal float blockHeight => BlockHeight(lines.Count, appliedSize, _spacing);

    internal void Update(string text, bool rich, bool bold, int fontSize, float width, float height, bool wrap, float spacing, bool bestFit, int minSize, int maxSize)
    {
        // The reference test makes the usual unchanged call cheap. An equal string in another
        // instance only replaces the stored reference, without a new parse or layout.
        if (!ReferenceEquals(text, _source) || rich != _rich)
        {
            if (_source is null || rich != _rich || !string.Equals(text, _source, StringComparison.Ordinal))
            {
                if (rich) _plain = RichText.Parse(text, _runs);
                else { _plain = text; _runs.Clear(); }
                _valid = false;
            }
            _source = text;
            _rich = rich;
        }
        // Dimensions that cannot affect the result are stored as 0, so resizing the rectangle of
        // an unwrapped text without best fit does not cause a rebuild. The size limits are
        // likewise compared only under best fit.
        float w = wrap || bestFit ? width : 0f;
        float h = bestFit ? height : 0f;
        if (_valid && w == _width && h == _height && fontSize == _fontSize && wrap == _wrap && spacing == _spacing && bold == _bold
            && bestFit == _bestFit && (!bestFit || (minSize == _min && maxSize == _max))) return;
        _width = w; _height = h; _fontSize = fontSize; _wrap = wrap; _spacing = spacing; _bold = bold; _bestFit = bestFit; _min = minSize; _max = maxSize;
        _valid = true;
        Build();
    }

    private void Build()
    {
        var ranges = t_ranges ??= new List<(int, int)>();
        int size = Math.Max(1, _fontSize);
        if (_bestFit)
        {
            // Limits given in the wrong order are swapped, and both are raised to at least 1. Best
            // fit uses these and ignores _fontSize.
            int lo = Math.Max(1, Math.Min(_min, _max)), hi = Math.Max(1, Math.Max(_min, _max));
            size = lo;
            // Binary search for the largest size that fits, taking it that sizes above a failing
            // one fail too. With limits 10 and 40 it tries 25 first, then 33 if that fits or 17 if
            // not. When nothing fits, size stays at the lower limit.
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                float mw = Wrap(_plain, mid, _bold, _wrap ? _width : float.PositiveInfinity, ranges);
                // The width test matters even with wrapping, because a single word wider than the
                // box is not split. The 0.01 absorbs rounding error.
                bool fits = BlockHeight(ranges.Count, mid, _spacing) <= _height + 0.01f && mw <= _width + 0.01f;
                if (fits) { size = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        appliedSize = size;
        // Wraps again because the search may have ended on a size that failed, leaving that size's
        // ranges in the list.
        maxLineWidth = Wrap(_plain, size, _bold, _wrap ? _width : float.PositiveInfinity, ranges);

        lines.Clear();
        segments.Clear();
        foreach (var (start, length) in ranges) AddLine(start, length, size);
    }

    private void AddLine(int start, int length, int size)
    {
        var line = new TextLine { first = segments.Count };
        string lineText = Sub(_plain, start, length);
        line.width = Measure(lineText, size, _bold);
        if (_runs.Count == 0)
        {
            if (length > 0) segments.Add(new TextSegment { text = lineText, x = 0f });
        }
        else
        {
            int end = start + length, pos = start;
            foreach (var run in _runs)
            {
                // Clips the run to this line, so a colour that spans a line break gives a segment
                // on both lines. For "3/5" with the 3 coloured, the loop adds "3" at x = 0 and the
                // code after it adds "/5" at the width of "3".
                int rs = Math.Max(run.start, start), re = Math.Min(run.start + run.length, end);
                if (re <= rs) continue;
                if (rs > pos) AddSegment(start, pos, rs, size, false, default);
                AddSegment(start, rs, re, size, true, run.color);
                pos = re;
            }
            if (pos < end) AddSegment(start, pos, end, size, false, default);
        }
        line.count = segments.Count - line.first;
        lines.Add(line);
    }

    private void AddSegment(int lineStart, int from, int to, int size, bool hasColor, Color color)
    {
        // Measures the whole stretch before the segment in one go instead of adding up the widths
        // of earlier segments.
        float x = from > lineStart ? Measure(Sub(_plain, lineStart, from - lineStart), size, _bold) : 0f;
        segments.Add(new TextSegment { text = Sub(_plain, from, to - from), x = x, hasColor = hasColor, color = color });
    }

    /// <summary>
    /// Returns the same string when the range covers all of it, so a single-line text is not
    /// copied.
    /// </summary>
    private static string Sub(string s, int start, int length) => start == 0 && length == s.Length ? s : s.Substring(start, length);

    private static float Measure(string s, int size, bool bold) => s.Length == 0 ? 0f : TextMetrics.MeasureText(s, size, bold).x;

    /// <summary>Greedy word wrap; explicit line breaks always break. Returns the widest line.</summary>
    internal static float Wrap(string s, int size, bool bold, float maxWidth, List<(int start, int length)> ranges)
    {
        ranges.Clear();
        float widest = 0f;
        int i = 0, n = s.Length;
        // An empty text yields no lines at all, and so a block height of 0. A trailing line break,
        // by contrast, adds an empty last line.
        if (n == 0) return 0f;
        while (true)
        {
            int pe = s.IndexOf('\n', i);
            if (pe < 0) pe = n;
            if (float.IsPositiveInfinity(maxWidth))
            {
                int len = pe - i;
                // Drops the carriage return of a Windows line break; the wrapping branch skips it
                // as white space.
                if (len > 0 && s[pe - 1] == '\r') len--;
                ranges.Add((i, len));
                widest = MathF.Max(widest, Measure(Sub(s, i, len), size, bold));
            }
            else
            {
                int lineStart = i, lineEnd = i, pos = i;
                while (pos < pe)
                {
                    int ws = pos;
                    while (ws < pe && char.IsWhiteSpace(s[ws])) ws++;
                    // Only white space is left before the break, so it is kept out of the line and
                    // its width.
                    if (ws >= pe) break;
                    int we = ws;
                    while (we < pe && !char.IsWhiteSpace(s[we])) we++;
                    // The first test lets a line take its first word however wide it is, so no
                    // empty line comes before it. With room for "aa bb", the text "aa bb cc" gives
                    // (0, 5) and (6, 2): the space at the break belongs to neither line.
                    if (lineEnd > lineStart && Measure(Sub(s, lineStart, we - lineStart), size, bold) > maxWidth)
                    {
                        ranges.Add((lineStart, lineEnd - lineStart));
                        widest = MathF.Max(widest, Measure(Sub(s, lineStart, lineEnd - lineStart), size, bold));
                        lineStart = ws;
                    }
                    lineEnd = we;
                    pos = we;
                }
                // Also runs for a blank paragraph, adding a range of length 0 that keeps the empty
                // line.
                ranges.Add((lineStart, lineEnd - lineStart));
                widest = MathF.Max(widest, Measure(Sub(s, lineStart, lineEnd - lineStart), size, bold));
            }
            if (pe >= n) break;
            i = pe + 1;
        }
        return widest;
    }
}
