using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;
using NVec2 = System.Numerics.Vector2;

namespace GhostHunt.Engine.Desktop;

/// <summary>
/// DejaVu Sans (regular and bold) rasterised at a ladder of base sizes, each made the first time a size near it
/// is asked for (a few milliseconds each); text is drawn from the base size closest above the wanted one, so
/// glyphs shrink a little at most and stay crisp, and animated sizes do not make a new atlas every frame. Each file
/// is read once; measuring uses the advances from the file's own tables, so sizes only measured (a title laid out
/// before it is scaled) never pay for an atlas. Falls back to raylib's built-in font when the system has no DejaVu.
/// </summary>
internal sealed unsafe class RaylibFonts : IDisposable
{
    private static readonly string[] s_regularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
    ];

    private static readonly string[] s_boldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
    ];

    /// <summary>Rasterised sizes in pixels; a request uses the smallest one at least as large.</summary>
    internal static readonly int[] BaseSizes = [10, 12, 14, 16, 18, 20, 22, 24, 26, 28, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 128];

    private readonly string? _regularPath, _boldPath;
    private readonly RlFont?[] _regular = new RlFont?[BaseSizes.Length];
    private readonly RlFont?[] _bold = new RlFont?[BaseSizes.Length];
    private readonly bool[] _regularFull = new bool[BaseSizes.Length], _boldFull = new bool[BaseSizes.Length];
    /// <summary>The code points list opens with the printable ASCII characters, 32 to 126.</summary>
    private const int AsciiCount = 95;
    private readonly int[] _codepoints = BuildCodepoints();
    private readonly Dictionary<int, int> _codepointSlot = new();
    private readonly int _fallbackSlot;
    private byte[]? _regularData, _boldData;
    private TrueTypeAdvances? _regularAdvances, _boldAdvances;
    private bool _regularRead, _boldRead;
    private readonly int[]?[] _regularWidths = new int[]?[BaseSizes.Length];
    private readonly int[]?[] _boldWidths = new int[]?[BaseSizes.Length];
    private byte[] _utf8 = new byte[512];

    public RaylibFonts()
    {
        _regularPath = FirstExisting(s_regularPaths);
        _boldPath = FirstExisting(s_boldPaths) ?? _regularPath;
        if (_regularPath is null)
            Log.Warning("DejaVu Sans was not found (Debian package fonts-dejavu-core); text uses raylib's small built-in font");
        for (int i = 0; i < _codepoints.Length; i++) _codepointSlot.TryAdd(_codepoints[i], i);
        // raylib draws and measures a code point outside the atlas as '?'
        _fallbackSlot = _codepointSlot['?'];
    }

    public bool UsingSystemFont => _regularPath is not null;

    /// <summary>Code points put in every atlas: ASCII, Latin-1, Latin Extended-A and a few symbols the UI uses.</summary>
    internal static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        // bullet, check marks, ballot x, ellipsis, dashes, quotes, euro, arrows, stars, heart, play triangles
        list.AddRange([0x2022, 0x2713, 0x2714, 0x2717, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x25B6, 0x25C0]);
        return list.ToArray();
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths) if (File.Exists(p)) return p;
        return null;
    }

    private static int BaseIndexFor(float size)
    {
        for (int i = 0; i < BaseSizes.Length; i++) if (BaseSizes[i] >= size - 0.5f) return i;
        return BaseSizes.Length - 1;
    }

    /// <summary>
    /// The atlas for a size, holding at least the glyphs of the text: ASCII only until a text needs more, when it is
    /// made again with every code point (a glyph's bitmap is the same in either, so text looks the same).
    /// </summary>
    private RlFont Get(float size, bool bold, ReadOnlySpan<char> text)
    {
        if (_regularPath is null) return RL.GetFontDefault();
        int i = BaseIndexFor(size);
        var slots = bold ? _bold : _regular;
        var full = bold ? _boldFull : _regularFull;
        bool needFull = !IsAscii(text);
        if (slots[i] is { } f)
        {
            if (full[i] || !needFull) return f;
            Unload(ref slots[i]);
        }
        var font = Load(bold, BaseSizes[i], needFull ? _codepoints.Length : AsciiCount);
        slots[i] = font;
        full[i] = needFull;
        return font;
    }

    private static bool IsAscii(ReadOnlySpan<char> text)
    {
        foreach (char c in text) if (c > '~') return false;
        return true;
    }

    /// <summary>The font file's bytes, read the first time either weight is needed; null when it cannot be read.</summary>
    private byte[]? FileData(bool bold)
    {
        if (bold ? _boldRead : _regularRead) return bold ? _boldData : _regularData;
        var path = bold ? _boldPath! : _regularPath!;
        byte[]? data = null;
        try { data = File.ReadAllBytes(path); }
        catch (IOException e) { Log.Warning($"Font {path} could not be read ({e.Message}); using the built-in font"); }
        catch (UnauthorizedAccessException e) { Log.Warning($"Font {path} could not be read ({e.Message}); using the built-in font"); }
        var advances = data is null ? null : TrueTypeAdvances.TryRead(data);
        if (bold) { _boldData = data; _boldAdvances = advances; _boldRead = true; }
        else { _regularData = data; _regularAdvances = advances; _regularRead = true; }
        return data;
    }

    private RlFont Load(bool bold, int baseSize, int codepointCount)
    {
        var path = bold ? _boldPath! : _regularPath!;
        var data = FileData(bold);
        if (data is null) return RL.GetFontDefault();
        RlFont font;
        fixed (int* cps = _codepoints)
        fixed (byte* bytes = data)
        fixed (byte* type = ".ttf\0"u8)
        {
            // raylib warns about every glyph taller than the size asked for (accents over capitals); that is expected
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            font = RL.LoadFontFromMemory((sbyte*)type, bytes, data.Length, baseSize, cps, codepointCount);
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Log.Warning($"Font {path} could not be loaded at {baseSize} px; using the built-in font");
            return RL.GetFontDefault();
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static bool IsDefault(RlFont f) => f.Texture.Id == RL.GetFontDefault().Texture.Id;

    /// <summary>Raylib's default font wants a little letter spacing; TrueType fonts carry their own.</summary>
    private float Spacing(RlFont f, float size) => IsDefault(f) ? size / 10f : 0f;

    public void Draw(string text, Vector2 position, float size, Color color, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        var font = Get(size, bold, text);
        float spacing = Spacing(font, size);
        var tint = RaylibGraphicsDevice.ToRl(color);
        // whole pixels keep glyph edges sharp
        float x = MathF.Round(position.x), y = MathF.Round(position.y);
        var span = text.AsSpan();
        while (true)
        {
            int nl = span.IndexOf('\n');
            var line = nl < 0 ? span : span[..nl];
            if (!line.IsEmpty)
                fixed (byte* p = Encode(line)) RL.DrawTextEx(font, (sbyte*)p, new NVec2(x, y), size, spacing, tint);
            if (nl < 0) break;
            span = span[(nl + 1)..];
            y += MathF.Round(size);
        }
    }

    public Vector2 Measure(string text, float size, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return new Vector2(0f, size > 0f ? size : 0f);
        return MeasureFromTables(text, size, bold) ?? MeasureFromAtlas(text, size, bold);
    }

    /// <summary>What raylib measures with the atlas drawn for this size.</summary>
    internal Vector2 MeasureFromAtlas(string text, float size, bool bold)
    {
        var font = Get(size, bold, text);
        float spacing = Spacing(font, size);
        float width = 0f;
        int lines = 0;
        var span = text.AsSpan();
        while (true)
        {
            lines++;
            int nl = span.IndexOf('\n');
            var line = nl < 0 ? span : span[..nl];
            if (!line.IsEmpty)
            {
                NVec2 s;
                fixed (byte* p = Encode(line)) s = RL.MeasureTextEx(font, (sbyte*)p, size, spacing);
                width = MathF.Max(width, s.X);
            }
            if (nl < 0) break;
            span = span[(nl + 1)..];
        }
        return new Vector2(width, lines * size);
    }

    /// <summary>
    /// The size raylib would measure from the atlas for this size, worked out from the file's advances: the sum of
    /// whole-pixel advances at the base size, scaled to the wanted size. Null when only the atlas can tell (no
    /// DejaVu, unreadable tables, or a glyph without an advance, which raylib measures by its bitmap).
    /// </summary>
    internal Vector2? MeasureFromTables(string text, float size, bool bold)
    {
        if (_regularPath is null) return null;
        if (FileData(bold) is null) return null;
        var advances = bold ? _boldAdvances : _regularAdvances;
        if (advances is null) return null;
        int i = BaseIndexFor(size);
        var tables = bold ? _boldWidths : _regularWidths;
        var widths = tables[i] ??= BuildWidths(advances, BaseSizes[i]);
        float scale = size / BaseSizes[i];
        float width = 0f;
        int lines = 1, line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                width = MathF.Max(width, line * scale);
                line = 0;
                lines++;
                continue;
            }
            int advance = widths[_codepointSlot.TryGetValue(rune.Value, out int slot) ? slot : _fallbackSlot];
            if (advance < 0) return null;
            line += advance;
        }
        width = MathF.Max(width, line * scale);
        return new Vector2(width, lines * size);
    }

    private int[] BuildWidths(TrueTypeAdvances advances, int baseSize)
    {
        var widths = new int[_codepoints.Length];
        for (int c = 0; c < widths.Length; c++)
        {
            int cp = _codepoints[c];
            // an empty glyph other than ' ' measures by its (empty) bitmap in raylib; a zero advance otherwise
            // means raylib measures the bitmap, which only the atlas knows
            int advance = advances.Advance(cp, baseSize);
            widths[c] = cp != ' ' && advances.HasNoOutline(cp) ? 0 : advance > 0 ? advance : -1;
        }
        return widths;
    }

    /// <summary>The text as zero-terminated UTF-8 in a reused buffer.</summary>
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > _utf8.Length) _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    public void Dispose()
    {
        for (int i = 0; i < BaseSizes.Length; i++)
        {
            Unload(ref _regular[i]);
            Unload(ref _bold[i]);
        }
    }

    private void Unload(ref RlFont? slot)
    {
        if (slot is { } f && !IsDefault(f)) RL.UnloadFont(f);
        slot = null;
    }
}
