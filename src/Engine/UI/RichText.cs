using System.Text;

namespace GhostHunt.Engine.UI;

/// <summary>A stretch of the plain text drawn in its own colour.</summary>
internal struct ColorRun
{
    public int start;
    public int length;
    public Color color;
}

/// <summary>
/// Colour tags in texts: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) up to <c>&lt;/color&gt;</c>. The tags are removed
/// and the enclosed text keeps the colour. Tags do not nest: a colour tag inside another, its closing tag,
/// a closing tag without an opening one, an opening tag that is never closed and a tag with a bad colour
/// all stay in the text as written.
/// </summary>
internal static class RichText
{
    private struct Tag
    {
        public int start, end; // end exclusive
        public bool open;
        public Color color;
        public bool used;
    }

    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    [ThreadStatic] private static List<Tag>? t_tags;

    /// <summary>The text without its tags; coloured stretches go to <paramref name="runs"/> (cleared first).</summary>
    internal static string Parse(string text, List<ColorRun> runs)
    {
        runs.Clear();
        if (text.IndexOf('<', StringComparison.Ordinal) < 0) return text;
        var tags = t_tags ??= new List<Tag>();
        tags.Clear();
        Scan(text, tags);
        Match(tags);

        bool any = false;
        foreach (var t in tags) any |= t.used;
        if (!any) return text;

        var sb = new StringBuilder(text.Length);
        int pos = 0, openAt = -1;
        Color openColor = default;
        foreach (var t in tags)
        {
            if (!t.used) continue;
            sb.Append(text, pos, t.start - pos);
            pos = t.end;
            if (t.open) { openAt = sb.Length; openColor = t.color; }
            else if (openAt >= 0)
            {
                if (sb.Length > openAt) runs.Add(new ColorRun { start = openAt, length = sb.Length - openAt, color = openColor });
                openAt = -1;
            }
        }
        sb.Append(text, pos, text.Length - pos);
        return sb.ToString();
    }

    private static void Scan(string text, List<Tag> tags)
    {
        int i = 0;
        while ((i = text.IndexOf('<', i)) >= 0)
        {
            if (string.Compare(text, i, CloseTag, 0, CloseTag.Length, StringComparison.OrdinalIgnoreCase) == 0)
            {
                tags.Add(new Tag { start = i, end = i + CloseTag.Length, open = false });
                i += CloseTag.Length;
                continue;
            }
            if (string.Compare(text, i, OpenPrefix, 0, OpenPrefix.Length, StringComparison.OrdinalIgnoreCase) == 0)
            {
                int close = text.IndexOf('>', i + OpenPrefix.Length);
                if (close > 0 && TryColor(text.AsSpan(i + OpenPrefix.Length, close - i - OpenPrefix.Length), out var c))
                {
                    tags.Add(new Tag { start = i, end = close + 1, open = true, color = c });
                    i = close + 1;
                    continue;
                }
            }
            i++;
        }
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.white;
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (value.Length != 7 && value.Length != 9) return false;
        if (value[0] != '#') return false;
        return Color.TryParseHtml(value.ToString(), out color);
    }

    // One level of colour: an opening tag inside an open one stays literal, and so does the closing tag that
    // pairs with it; whatever is left unpaired at the end stays literal too.
    private static void Match(List<Tag> tags)
    {
        int openIndex = -1, literalDepth = 0;
        for (int i = 0; i < tags.Count; i++)
        {
            var t = tags[i];
            if (t.open)
            {
                if (openIndex < 0) openIndex = i;
                else literalDepth++;
            }
            else if (literalDepth > 0) literalDepth--;
            else if (openIndex >= 0)
            {
                var o = tags[openIndex];
                o.used = true;
                tags[openIndex] = o;
                t.used = true;
                tags[i] = t;
                openIndex = -1;
            }
        }
    }
}
