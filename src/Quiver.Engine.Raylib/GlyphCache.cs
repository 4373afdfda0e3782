using System.Diagnostics;

namespace Quiver.Engine.Raylib;

/// <summary>One glyph's coverage (one byte a pixel, rows top first) and where it sits against the pen.</summary>
internal readonly record struct GlyphBitmap(int Width, int Height, int OffsetX, int OffsetY, byte[]? Pixels);

/// <summary>Makes the bitmap of one code point at one pixel size; false when the font has no such glyph.</summary>
internal interface IGlyphRasterizer
{
    bool TryRasterize(int pixelSize, int codePoint, out GlyphBitmap glyph);
}

/// <summary>The atlas pages' textures: two bytes a pixel (grey, alpha), rows top first.</summary>
internal interface IGlyphPages
{
    int PageSize { get; }
    int PageCount { get; }

    /// <summary>Adds a page whose pixels are all see-through; returns its number.</summary>
    int AddPage();

    /// <summary>Makes every pixel of a page see-through again.</summary>
    void Clear(int page);

    /// <summary>Writes a rectangle of grey-alpha pixels into a page.</summary>
    void Upload(int page, int x, int y, int width, int height, ReadOnlySpan<byte> greyAlpha);

    /// <summary>Everything drawn so far from the pages reaches the screen before their pixels are written over.</summary>
    void Flush();
}

/// <summary>A glyph placed in a page: the bitmap's rectangle (padding not included) and its offsets.</summary>
internal readonly record struct GlyphSlot(short Page, short X, short Y, short Width, short Height, short OffsetX, short OffsetY, int PixelSize)
{
    /// <summary>A glyph with nothing to draw (a blank, or a glyph of no area).</summary>
    public bool IsEmpty => Width == 0 || Height == 0;
}

/// <summary>
/// Glyphs made when first drawn and packed into shared atlas pages, all pixel sizes together. A draw that meets
/// a glyph not made yet makes it at once while the frame's budget lasts; past it, the glyph is queued and made
/// at the start of the next frame, and meanwhile the same character at another size stands in (scaled).
/// Characters asked for in advance (the current language's) are made a few at a time on frames with time to spare.
/// Pages are never freed one glyph at a time: when they are full, packing starts over, each page wiped as it is reused.
/// </summary>
internal sealed class GlyphCache
{
    /// <summary>Blank pixels around every glyph, as the drawing reads them (bilinear filtering reaches past the edge).</summary>
    public const int Padding = 4;

    /// <summary>
    /// Texels round the ink a glyph's quad takes in: a pixel's bilinear sample reads texels within one of it, so past
    /// this the padding would only add blank pixels to blend (each of them work for a software renderer).
    /// </summary>
    public const int Margin = 1;

    readonly IGlyphRasterizer _rasterizer;
    readonly IGlyphPages _pages;
    readonly int _maxPages;
    readonly Dictionary<long, GlyphSlot> _slots = new();
    readonly HashSet<long> _missing = new();
    readonly List<long> _pending = new();
    readonly HashSet<long> _pendingSet = new();
    readonly Queue<int> _warm = new();
    readonly HashSet<int> _warmSeen = new();
    readonly List<int> _sizes = new();
    readonly Dictionary<int, long> _sizeLastUsed = new();
    readonly List<Shelf> _shelves = new();
    byte[] _upload = new byte[64 * 64 * 2];
    long _frame;
    double _spentMs;
    bool _resetThisFrame;

    struct Shelf
    {
        public int Page, Y, Height, X;
    }

    public GlyphCache(IGlyphRasterizer rasterizer, IGlyphPages pages, int maxPages = 4)
    {
        _rasterizer = rasterizer;
        _pages = pages;
        _maxPages = Math.Max(1, maxPages);
    }

    /// <summary>Milliseconds a frame's draws may spend making glyphs before the rest wait for the next frame.</summary>
    public double DrawBudgetMs { get; set; } = 6.0;

    /// <summary>Milliseconds a frame may spend on characters asked for in advance.</summary>
    public double WarmBudgetMs { get; set; } = 1.5;

    /// <summary>Glyphs made so far (every size), and the times packing started over.</summary>
    public int Made { get; private set; }
    public int Restarts { get; private set; }
    public int PendingCount => _pending.Count;
    public int WarmQueued => _warm.Count;

    static long Key(int px, int cp) => ((long)px << 32) | (uint)cp;

    /// <summary>
    /// Starts a frame: glyphs that last frame's draws queued are made now, whatever they cost (so a label is whole
    /// by its second frame); then, with time to spare, some of the characters asked for in advance.
    /// </summary>
    public void BeginFrame()
    {
        _frame++;
        _spentMs = 0;
        _resetThisFrame = false;
        if (_pending.Count > 0)
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                long key = _pending[i];
                if (!_slots.ContainsKey(key) && !_missing.Contains(key)) Make((int)(key >> 32), (int)key);
            }
            _pending.Clear();
            _pendingSet.Clear();
        }
        if (_warm.Count > 0 && _sizes.Count > 0 && WarmBudgetMs > 0) Warm();
    }

    /// <summary>
    /// Pays the store's first-use costs ahead of the first frame: its first page is made (and packing starts on it)
    /// and the rasteriser makes one glyph that is not kept. Nothing is cached and no size is noted as in use.
    /// </summary>
    public void Prepare(int pixelSize, int codePoint)
    {
        if (_page < 0 && _pages.PageCount == 0 && _maxPages > 0)
        {
            _page = _pages.AddPage();
            _bottom = 0;
        }
        _rasterizer.TryRasterize(pixelSize, codePoint, out _);
    }

    /// <summary>Asks for characters to be made ahead of their first draw, at the sizes in use.</summary>
    public void Prefetch(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value > 32 && _warmSeen.Add(rune.Value)) _warm.Enqueue(rune.Value);
    }

    void Warm()
    {
        // The sizes drawn lately, the most recent first: an old window size is not worth warming.
        long start = Stopwatch.GetTimestamp();
        while (_warm.Count > 0)
        {
            int cp = _warm.Peek();
            bool allMade = true;
            for (int i = 0; i < _sizes.Count; i++)
            {
                int px = _sizes[i];
                if (_frame - _sizeLastUsed.GetValueOrDefault(px) > 120) continue;
                long key = Key(px, cp);
                if (_slots.ContainsKey(key) || _missing.Contains(key)) continue;
                if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= WarmBudgetMs) { allMade = false; break; }
                if (!Make(px, cp, mayRestart: false) && !_missing.Contains(key))
                {
                    // The pages are full: what is drawn matters more than what may be, so warming stops here.
                    _warm.Clear();
                    return;
                }
            }
            if (!allMade) return;
            _warm.Dequeue();
        }
    }

    /// <summary>
    /// The glyph of a code point at a pixel size, made now when the frame's budget allows. False when it is not
    /// ready (queued for the next frame) or the font has no glyph for it; <paramref name="standIn"/> then tells
    /// whether <paramref name="slot"/> holds the same character at another size to draw scaled.
    /// </summary>
    public bool TryGet(int px, int cp, out GlyphSlot slot, out bool standIn)
    {
        standIn = false;
        long key = Key(px, cp);
        if (_sizeLastUsed.TryGetValue(px, out long last)) { if (last != _frame) _sizeLastUsed[px] = _frame; }
        else { _sizeLastUsed[px] = _frame; _sizes.Add(px); }
        if (_slots.TryGetValue(key, out slot)) return true;
        if (_missing.Contains(key)) return false;
        if (_spentMs < DrawBudgetMs)
        {
            long t = Stopwatch.GetTimestamp();
            bool made = Make(px, cp);
            _spentMs += Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            if (made) return _slots.TryGetValue(key, out slot);
            if (_missing.Contains(key)) return false;
        }
        else if (_pendingSet.Add(key)) _pending.Add(key);
        // Not ready: the nearest size already made stands in.
        int best = 0;
        for (int i = 0; i < _sizes.Count; i++)
        {
            int s = _sizes[i];
            if (s == px || !_slots.ContainsKey(Key(s, cp))) continue;
            if (best == 0 || Math.Abs(s - px) < Math.Abs(best - px)) best = s;
        }
        if (best == 0) return false;
        standIn = true;
        return _slots.TryGetValue(Key(best, cp), out slot);
    }

    /// <summary>Whether the glyph is made (or known to be missing from the font): nothing about it is still to come.</summary>
    public bool IsSettled(int px, int cp) => _slots.ContainsKey(Key(px, cp)) || _missing.Contains(Key(px, cp));

    bool Make(int px, int cp, bool mayRestart = true)
    {
        long key = Key(px, cp);
        if (!_rasterizer.TryRasterize(px, cp, out var g)) { _missing.Add(key); return false; }
        Made++;
        if (g.Width <= 0 || g.Height <= 0 || g.Pixels is null)
        {
            _slots[key] = new GlyphSlot(0, 0, 0, 0, 0, (short)g.OffsetX, (short)g.OffsetY, px);
            return true;
        }
        int cellW = g.Width + 2 * Padding, cellH = g.Height + 2 * Padding;
        if (cellW > _pages.PageSize || cellH > _pages.PageSize) { _missing.Add(key); return false; }
        if (!Place(cellW, cellH, out int page, out int x, out int y))
        {
            // Every page is full: start packing over. What this frame drew from the pages goes out first.
            if (!mayRestart) return false;
            if (_resetThisFrame) { _missing.Add(key); return false; }
            Restart();
            if (!Place(cellW, cellH, out page, out x, out y)) { _missing.Add(key); return false; }
        }
        int bytes = cellW * cellH * 2;
        if (_upload.Length < bytes) _upload = new byte[Math.Max(bytes, _upload.Length * 2)];
        var cell = _upload.AsSpan(0, bytes);
        // Grey is white everywhere; alpha carries the coverage, zero in the padding.
        for (int i = 0; i < bytes; i += 2) { cell[i] = 255; cell[i + 1] = 0; }
        for (int row = 0; row < g.Height; row++)
        {
            var src = g.Pixels.AsSpan(row * g.Width, g.Width);
            int at = ((row + Padding) * cellW + Padding) * 2 + 1;
            for (int col = 0; col < src.Length; col++) cell[at + col * 2] = src[col];
        }
        _pages.Upload(page, x, y, cellW, cellH, cell);
        _slots[key] = new GlyphSlot((short)page, (short)(x + Padding), (short)(y + Padding), (short)g.Width, (short)g.Height, (short)g.OffsetX, (short)g.OffsetY, px);
        return true;
    }

    /// <summary>Shelf packing: the first shelf tall enough (and not much taller) with room, else a new shelf, else a new page.</summary>
    bool Place(int w, int h, out int page, out int x, out int y)
    {
        int size = _pages.PageSize;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height < h || s.Height > h + h / 3 + 2 || s.X + w > size) continue;
            page = s.Page; x = s.X; y = s.Y;
            s.X += w;
            _shelves[i] = s;
            return true;
        }
        if (_page < 0 || _bottom + h > size)
        {
            // The next page: one made before a restart, else a new one while there may be more. A page used
            // again is wiped first: filtering reads a texel past each cell, and what the old packing left
            // between and beside the new cells would show as fragments around their glyphs.
            int next = _page + 1;
            if (next >= _pages.PageCount)
            {
                if (_pages.PageCount >= _maxPages) { page = x = y = 0; return false; }
                next = _pages.AddPage();
            }
            else _pages.Clear(next);
            _page = next;
            _bottom = 0;
        }
        _shelves.Add(new Shelf { Page = _page, Y = _bottom, Height = h, X = w });
        page = _page; x = 0; y = _bottom;
        _bottom += h;
        return true;
    }

    // The page new shelves go on, and where its free part begins.
    int _page = -1, _bottom;

    void Restart()
    {
        _pages.Flush();
        _slots.Clear();
        _shelves.Clear();
        _page = -1;
        _bottom = 0;
        _resetThisFrame = true;
        Restarts++;
    }
}
