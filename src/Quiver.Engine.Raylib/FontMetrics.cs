using System.Buffers.Binary;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Horizontal metrics read straight from a TrueType/OpenType file (head, hhea, hmtx, cmap formats 4 and 12),
/// so layout and drawing share exact, size-linear advances instead of the rounded ones of a rasterised atlas.
/// </summary>
internal sealed class FontMetrics
{
    // Each table is read within its own declared length: bytes beyond it (padding, or whatever follows it in the file)
    // are never read, so a face measures the same wherever its tables lie.
    readonly ReadOnlyMemory<byte> _hmtx, _cmap;
    readonly int _metricCount;
    readonly int _cmapFormat;
    readonly Dictionary<int, int> _glyphCache = new();

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }

    FontMetrics(int upem, int asc, int desc, ReadOnlyMemory<byte> hmtx, int metricCount, ReadOnlyMemory<byte> cmap, int cmapFormat)
    {
        UnitsPerEm = upem;
        Ascender = asc;
        Descender = desc;
        _hmtx = hmtx;
        _metricCount = metricCount;
        _cmap = cmap;
        _cmapFormat = cmapFormat;
    }

    /// <summary>Reads the tables of a single font (a collection's face already moved to the front); null when they are not usable.</summary>
    public static FontMetrics? TryRead(ReadOnlyMemory<byte> data)
    {
        try
        {
            var s = data.Span;
            int tables = BinaryPrimitives.ReadUInt16BigEndian(s[4..]);
            ReadOnlyMemory<byte> head = default, hhea = default, hmtx = default, cmap = default;
            bool hasHead = false, hasHhea = false, hasHmtx = false, hasCmap = false;
            for (int i = 0; i < tables; i++)
            {
                var rec = s.Slice(12 + 16 * i, 16);
                int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]));
                int size = checked((int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
                // The last record of a tag counts; a table running past the data leaves the face unusable.
                if (rec[..4].SequenceEqual("head"u8)) { head = data.Slice(offset, size); hasHead = true; }
                else if (rec[..4].SequenceEqual("hhea"u8)) { hhea = data.Slice(offset, size); hasHhea = true; }
                else if (rec[..4].SequenceEqual("hmtx"u8)) { hmtx = data.Slice(offset, size); hasHmtx = true; }
                else if (rec[..4].SequenceEqual("cmap"u8)) { cmap = data.Slice(offset, size); hasCmap = true; }
            }
            if (!hasHead || !hasHhea || !hasHmtx || !hasCmap) return null;
            int upem = BinaryPrimitives.ReadUInt16BigEndian(head.Span[18..]);
            int asc = BinaryPrimitives.ReadInt16BigEndian(hhea.Span[4..]);
            int desc = BinaryPrimitives.ReadInt16BigEndian(hhea.Span[6..]);
            int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea.Span[34..]);
            if (upem == 0 || metrics == 0 || 4L * metrics > hmtx.Length) return null;

            // Prefer the full Unicode map (format 12), else the basic plane one (format 4).
            var c = cmap.Span;
            int best = -1, bestFormat = 0;
            int count = BinaryPrimitives.ReadUInt16BigEndian(c[2..]);
            for (int i = 0; i < count; i++)
            {
                var rec = c.Slice(4 + 8 * i, 8);
                int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
                int encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
                int sub = checked((int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]));
                if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
                int format = BinaryPrimitives.ReadUInt16BigEndian(c[sub..]);
                if (format == 12 && bestFormat != 12) { best = sub; bestFormat = 12; }
                else if (format == 4 && bestFormat == 0) { best = sub; bestFormat = 4; }
            }
            if (best < 0) return null;
            return new FontMetrics(upem, asc, desc, hmtx, metrics, cmap[best..], bestFormat);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or OverflowException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>Advance of a code point in font units; a missing character advances like the "missing" box drawn for it.</summary>
    public int AdvanceUnits(int codePoint)
    {
        int glyph = Glyph(codePoint);
        int index = Math.Min(glyph, _metricCount - 1);
        return BinaryPrimitives.ReadUInt16BigEndian(_hmtx.Span[(4 * index)..]);
    }

    public bool Has(int codePoint) => Glyph(codePoint) != 0;

    int Glyph(int cp)
    {
        if (_glyphCache.TryGetValue(cp, out int g)) return g;
        try { g = _cmapFormat == 12 ? Format12(cp) : Format4(cp); }
        catch (ArgumentOutOfRangeException) { g = 0; }
        _glyphCache[cp] = g;
        return g;
    }

    int Format12(int cp)
    {
        var s = _cmap.Span;
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(s[12..]);
        int lo = 0, hi = (int)Math.Min(groups, int.MaxValue / 12) - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            var gr = s.Slice(16 + 12 * mid, 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(gr), end = BinaryPrimitives.ReadUInt32BigEndian(gr[4..]);
            if ((uint)cp < start) hi = mid - 1;
            else if ((uint)cp > end) lo = mid + 1;
            else
            {
                // Glyph ids are 16 bits: a group running past them maps to nothing.
                uint glyph = BinaryPrimitives.ReadUInt32BigEndian(gr[8..]) + ((uint)cp - start);
                return glyph > ushort.MaxValue ? 0 : (int)glyph;
            }
        }
        return 0;
    }

    int Format4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        var s = _cmap.Span;
        int segs = BinaryPrimitives.ReadUInt16BigEndian(s[6..]) / 2;
        int ends = 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, ranges = deltas + 2 * segs;
        for (int i = 0; i < segs; i++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(s[(ends + 2 * i)..]);
            if (cp > end) continue;
            int start = BinaryPrimitives.ReadUInt16BigEndian(s[(starts + 2 * i)..]);
            if (cp < start) return 0;
            int delta = BinaryPrimitives.ReadInt16BigEndian(s[(deltas + 2 * i)..]);
            int range = BinaryPrimitives.ReadUInt16BigEndian(s[(ranges + 2 * i)..]);
            if (range == 0) return (cp + delta) & 0xFFFF;
            int at = ranges + 2 * i + range + 2 * (cp - start);
            int glyph = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }
}
