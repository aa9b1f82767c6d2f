using System.Buffers.Binary;

namespace GhostHunt.Engine.Desktop;

/// <summary>
/// Horizontal advances read straight from a TrueType file's cmap and hmtx tables, rounded the way raylib rounds
/// them when it builds an atlas, so text can be measured at any size without rasterising the atlas first.
/// </summary>
internal sealed class TrueTypeAdvances
{
    private readonly byte[] _data;
    private readonly int _hmtx, _longMetrics, _cmap, _cmapFormat;
    private readonly int _unitsHeight, _loca;
    private readonly bool _longLoca;

    private TrueTypeAdvances(byte[] data, int hmtx, int longMetrics, int cmap, int cmapFormat, int unitsHeight, int loca, bool longLoca)
    {
        _loca = loca;
        _longLoca = longLoca;
        _data = data;
        _hmtx = hmtx;
        _longMetrics = longMetrics;
        _cmap = cmap;
        _cmapFormat = cmapFormat;
        _unitsHeight = unitsHeight;
    }

    /// <summary>The tables of a TrueType file, or null when it lacks one we read (the caller then measures from an atlas).</summary>
    public static TrueTypeAdvances? TryRead(byte[] data)
    {
        try
        {
            int hhea = FindTable(data, "hhea"), hmtx = FindTable(data, "hmtx"), cmap = FindTable(data, "cmap");
            int head = FindTable(data, "head"), loca = FindTable(data, "loca");
            if (hhea < 0 || hmtx < 0 || cmap < 0 || head < 0 || loca < 0) return null;
            int unitsHeight = S16(data, hhea + 4) - S16(data, hhea + 6);
            int longMetrics = U16(data, hhea + 34);
            if (unitsHeight <= 0 || longMetrics == 0) return null;
            // the same encoding choice as stb_truetype: the last Unicode or Microsoft Unicode subtable
            int map = -1;
            int tables = U16(data, cmap + 2);
            for (int i = 0; i < tables; i++)
            {
                int record = cmap + 4 + 8 * i;
                int platform = U16(data, record), encoding = U16(data, record + 2);
                if (platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10)))
                    map = cmap + (int)U32(data, record + 4);
            }
            if (map < 0) return null;
            int format = U16(data, map);
            if (format != 4 && format != 12) return null;
            return new TrueTypeAdvances(data, hmtx, longMetrics, map, format, unitsHeight, loca, S16(data, head + 50) != 0);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>A code point's advance in whole pixels at a rasterised size, as raylib stores it in the glyph.</summary>
    public int Advance(int codepoint, int pixelHeight)
    {
        int glyph = GlyphIndex(codepoint);
        int units = U16(_data, _hmtx + 4 * (glyph < _longMetrics ? glyph : _longMetrics - 1));
        float scale = pixelHeight / (float)_unitsHeight;
        return (int)(units * scale);
    }

    /// <summary>Whether the code point's glyph has no outline (a space); raylib keeps no advance for those but ' '.</summary>
    public bool HasNoOutline(int codepoint)
    {
        int glyph = GlyphIndex(codepoint);
        return _longLoca
            ? U32(_data, _loca + 4 * glyph) == U32(_data, _loca + 4 * glyph + 4)
            : U16(_data, _loca + 2 * glyph) == U16(_data, _loca + 2 * glyph + 2);
    }

    private int GlyphIndex(int codepoint)
    {
        var d = _data;
        if (_cmapFormat == 4)
        {
            if (codepoint > 0xFFFF) return 0;
            int segments = U16(d, _cmap + 6) / 2;
            int ends = _cmap + 14, starts = ends + 2 * segments + 2;
            int deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int i = 0; i < segments; i++)
            {
                if (codepoint > U16(d, ends + 2 * i)) continue;
                int start = U16(d, starts + 2 * i);
                if (codepoint < start) return 0;
                int rangeOffset = U16(d, ranges + 2 * i);
                if (rangeOffset == 0) return (codepoint + S16(d, deltas + 2 * i)) & 0xFFFF;
                return U16(d, ranges + 2 * i + rangeOffset + 2 * (codepoint - start));
            }
            return 0;
        }
        uint groups = U32(d, _cmap + 12);
        for (int i = 0; i < groups; i++)
        {
            int g = _cmap + 16 + 12 * i;
            uint first = U32(d, g), last = U32(d, g + 4);
            if (codepoint >= first && codepoint <= last) return (int)(U32(d, g + 8) + (uint)codepoint - first);
        }
        return 0;
    }

    private static int FindTable(byte[] d, string tag)
    {
        int tables = U16(d, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (d[record] == tag[0] && d[record + 1] == tag[1] && d[record + 2] == tag[2] && d[record + 3] == tag[3])
                return (int)U32(d, record + 8);
        }
        return -1;
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    private static int S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));
    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
