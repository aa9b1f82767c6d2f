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

    /// <summary>One weight: its file, read once, the advances from its tables and what was made from it at each base size.</summary>
    private sealed class Face(string path)
    {
        public readonly string path = path;
        public readonly RlFont?[] atlases = new RlFont?[BaseSizes.Length];
        /// <summary>Whether the atlas at a base size holds every code point, not ASCII only.</summary>
        public readonly bool[] full = new bool[BaseSizes.Length];
        /// <summary>Whole-pixel advances per code point slot at a base size (see <see cref="BuildWidths"/>).</summary>
        public readonly int[]?[] widths = new int[]?[BaseSizes.Length];
        public bool read;
        public byte[]? data;
        public TrueTypeAdvances? advances;
    }

    // both null without DejaVu; one face serves both weights when there is no bold file
    private readonly Face? _regular, _bold;
    /// <summary>The code points list opens with the printable ASCII characters, 32 to 126.</summary>
    private const int AsciiCount = 95;
    private readonly int[] _codepoints = BuildCodepoints();
    private readonly Dictionary<int, int> _codepointSlot = new();
    private readonly int _fallbackSlot;
    private byte[] _utf8 = new byte[512];

    public RaylibFonts()
    {
        var regularPath = FirstExisting(s_regularPaths);
        if (regularPath is not null)
        {
            _regular = new Face(regularPath);
            _bold = FirstExisting(s_boldPaths) is { } boldPath ? new Face(boldPath) : _regular;
        }
        else Log.Warning("DejaVu Sans was not found (Debian package fonts-dejavu-core); text uses raylib's small built-in font");
        for (int i = 0; i < _codepoints.Length; i++) _codepointSlot.TryAdd(_codepoints[i], i);
        // raylib draws and measures a code point outside the atlas as '?'
        _fallbackSlot = _codepointSlot['?'];
    }

    public bool UsingSystemFont => _regular is not null;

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
        var face = bold ? _bold : _regular;
        if (face is null) return RL.GetFontDefault();
        int i = BaseIndexFor(size);
        if (face.atlases[i] is { } f && (face.full[i] || IsAscii(text))) return f;
        Unload(ref face.atlases[i]);
        bool needFull = !IsAscii(text);
        var font = Load(face, BaseSizes[i], needFull ? _codepoints.Length : AsciiCount);
        face.atlases[i] = font;
        face.full[i] = needFull;
        return font;
    }

    private static bool IsAscii(ReadOnlySpan<char> text)
    {
        foreach (char c in text) if (c > '~') return false;
        return true;
    }

    /// <summary>The face's file bytes, read the first time they are needed; null when they cannot be read.</summary>
    private static byte[]? FileData(Face face)
    {
        if (face.read) return face.data;
        face.read = true;
        try { face.data = File.ReadAllBytes(face.path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font {face.path} could not be read ({e.Message}); using the built-in font");
        }
        face.advances = face.data is null ? null : TrueTypeAdvances.TryRead(face.data);
        return face.data;
    }

    private RlFont Load(Face face, int baseSize, int codepointCount)
    {
        var path = face.path;
        var data = FileData(face);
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
        var face = bold ? _bold : _regular;
        if (face is null || FileData(face) is null || face.advances is not { } advances) return null;
        int i = BaseIndexFor(size);
        var widths = face.widths[i] ??= BuildWidths(advances, BaseSizes[i]);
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
        foreach (var face in new[] { _regular, _bold })
            if (face is not null)
                for (int i = 0; i < BaseSizes.Length; i++) Unload(ref face.atlases[i]);
    }

    private void Unload(ref RlFont? slot)
    {
        if (slot is { } f && !IsDefault(f)) RL.UnloadFont(f);
        slot = null;
    }
}
