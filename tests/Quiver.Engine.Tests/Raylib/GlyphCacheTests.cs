/*
 * Tests how GlyphCache makes, packs, reuses and replaces glyphs, mostly against fakes that log
 * rasterizer calls and hold page pixels in memory. A test calls BeginFrame to open a frame, then
 * TryGet for each character drawn, and reads the returned slot, the cache's counters and the
 * fakes' logs. Glyphs past a frame's draw budget wait for the next BeginFrame, which also warms
 * prefetched characters. One test runs the real rasterizer over the language table, and the last
 * checks the blank fill of a page by itself.
 */
using Quiver.Engine.Raylib;

namespace Quiver.Engine.Tests.Raylib;

[Collection("engine")] // reads the resource root, which other tests swap
public class GlyphCacheTests
{
    /// <summary>Square glyphs half the pixel size wide, full coverage; code points in <see cref="Missing"/> have none.</summary>
    sealed class FakeRasterizer : IGlyphRasterizer
    {
        public readonly HashSet<int> Missing = new();
        /// <summary>
        /// Holds refused requests as well as answered ones, so a test can count how often the cache
        /// asked.
        /// </summary>
        public readonly List<(int Px, int Cp)> Calls = new();

        public bool TryRasterize(int pixelSize, int codePoint, out GlyphBitmap glyph)
        {
            Calls.Add((pixelSize, codePoint));
            glyph = default;
            if (Missing.Contains(codePoint)) return false;
            // Size 20 gives a side of 10 and size 31 a side of 15; the lower bound keeps size 1
            // from giving an empty glyph.
            int side = Math.Max(1, pixelSize / 2);
            var pixels = new byte[side * side];
            Array.Fill(pixels, (byte)200);
            glyph = new GlyphBitmap(side, side, 1, 2, pixels);
            return true;
        }
    }

    /// <summary>Pages held as the texture would hold them (grey-alpha), so a test can read what a draw samples.</summary>
    sealed class FakePages(int size) : IGlyphPages
    {
        public readonly List<(int Page, int X, int Y, int W, int H, byte[] Pixels)> Uploads = new();
        public readonly List<byte[]> Pixels = new();
        public int Flushes;
        public int PageSize { get; } = size;
        public int PageCount => Pixels.Count;

        public int AddPage()
        {
            Pixels.Add(Blank());
            return Pixels.Count - 1;
        }

        public int Clears;
        /// <summary>
        /// Only wipes of an existing page are counted. AddPage blanks a new page without touching
        /// the counter, so zero means no page was wiped after it was added.
        /// </summary>
        public void Clear(int page) { Clears++; Pixels[page] = Blank(); }

        byte[] Blank()
        {
            // Two bytes a pixel: grey at 255, then alpha left at 0, so an unused pixel is white
            // with no coverage.
            var page = new byte[PageSize * PageSize * 2];
            for (int i = 0; i < page.Length; i += 2) page[i] = 255;
            return page;
        }

        public void Upload(int page, int x, int y, int width, int height, ReadOnlySpan<byte> greyAlpha)
        {
            Uploads.Add((page, x, y, width, height, greyAlpha.ToArray()));
            // Copies row by row because the cell is narrower than the page. On a 64-pixel page,
            // row 1 of a cell at (3, 2) starts at byte ((2 + 1) * 64 + 3) * 2 = 390.
            for (int row = 0; row < height; row++)
                greyAlpha.Slice(row * width * 2, width * 2).CopyTo(Pixels[page].AsSpan(((y + row) * PageSize + x) * 2));
        }

        public void Flush() => Flushes++;

        /// <summary>
        /// Alpha is the second byte of the pair, hence the + 1.
        /// </summary>
        public byte Alpha(int page, int x, int y) => Pixels[page][(y * PageSize + x) * 2 + 1];
    }

    static (GlyphCache Cache, FakeRasterizer Raster, FakePages Pages) Make(int pageSize = 256, int maxPages = 4)
    {
        var raster = new FakeRasterizer();
        var pages = new FakePages(pageSize);
        // The frame's time budget has a test of its own: elsewhere a slow call (a loaded machine, the JIT's first
        // compile) must not put a glyph off to the next frame.
        return (new GlyphCache(raster, pages, maxPages) { DrawBudgetMs = double.PositiveInfinity }, raster, pages);
    }

    [Fact]
    public void Glyphs_are_made_when_first_drawn_once_per_size_and_packed_apart()
    {
        var (cache, raster, pages) = Make();
        cache.BeginFrame();
        Assert.Empty(raster.Calls);
        foreach (int px in new[] { 20, 20, 31 })
            foreach (char c in "Hello")
                Assert.True(cache.TryGet(px, c, out var slot, out bool standIn) && !standIn && slot.PixelSize == px);
        // H, e, l, o at two sizes: each made once.
        Assert.Equal(8, raster.Calls.Count);
        Assert.Equal(8, pages.Uploads.Count);
        for (int i = 0; i < pages.Uploads.Count; i++)
        {
            var a = pages.Uploads[i];
            Assert.InRange(a.X + a.W, 1, pages.PageSize);
            Assert.InRange(a.Y + a.H, 1, pages.PageSize);
            for (int j = i + 1; j < pages.Uploads.Count; j++)
            {
                var b = pages.Uploads[j];
                // Two cells are apart when they lie on different pages or one ends where the other
                // begins, or before, along either axis. Touching edges are allowed.
                bool apart = a.Page != b.Page || a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"cells {i} and {j} overlap");
            }
        }
        // The cell: white everywhere, coverage in alpha, nothing in the padding; the slot points inside it.
        var cell = pages.Uploads[0];
        // At size 20 the fake's glyph is 10 pixels wide, and the padding is added on both sides.
        Assert.Equal(10 + 2 * GlyphCache.Padding, cell.W);
        Assert.All(Enumerable.Range(0, cell.W * cell.H), i => Assert.Equal(255, cell.Pixels[2 * i]));
        Assert.Equal(0, cell.Pixels[1]);
        // The first inked pixel lies Padding rows down and Padding columns in; the + 1 picks its
        // alpha, which carries the fake's coverage of 200.
        Assert.Equal(200, cell.Pixels[2 * (GlyphCache.Padding * cell.W + GlyphCache.Padding) + 1]);
        Assert.True(cache.TryGet(20, 'H', out var h, out _));
        // The slot skips the padding and keeps the rasterizer's offsets of 1 and 2, so a draw
        // places the ink and not the padded cell.
        Assert.Equal((cell.X + GlyphCache.Padding, cell.Y + GlyphCache.Padding, 10, 1, 2), (h.X, h.Y, (int)h.Width, (int)h.OffsetX, (int)h.OffsetY));
    }

    [Fact]
    public void A_label_past_the_frames_budget_shows_what_is_ready_and_is_whole_on_the_next_frame()
    {
        var (cache, _, _) = Make();
        cache.BeginFrame();
        Assert.True(cache.TryGet(40, 'a', out _, out _));    // made at another size before
        cache.DrawBudgetMs = 0;
        const string label = "abc";
        // ToArray runs the three lookups now, once each. Left lazy, they would run again at each
        // use, some of them after the counts below are read.
        var first = label.Select(c => (Ready: cache.TryGet(24, c, out var s, out bool standIn), standIn, s.PixelSize)).ToArray();
        // Nothing new is made this frame; 'a' stands in from the size it exists at.
        Assert.Equal((true, true, 40), first[0]);
        Assert.False(first[1].Ready);
        Assert.False(first[2].Ready);
        Assert.Equal(3, cache.PendingCount);

        cache.BeginFrame();
        // The draw budget is still 0 here, so glyphs put off by the last frame are made by
        // BeginFrame regardless of it.
        Assert.Equal(0, cache.PendingCount);
        foreach (char c in label)
            Assert.True(cache.TryGet(24, c, out var slot, out bool standIn) && !standIn && slot.PixelSize == 24);
    }

    [Fact]
    public void A_glyph_the_font_lacks_is_asked_for_once()
    {
        var (cache, raster, _) = Make();
        raster.Missing.Add(0x10FFFD);
        for (int frame = 0; frame < 3; frame++)
        {
            cache.BeginFrame();
            Assert.False(cache.TryGet(20, 0x10FFFD, out _, out bool standIn));
            Assert.False(standIn);
        }
        // Three frames lead to one call because the refusal is remembered. A glyph known to be
        // missing also counts as settled, since nothing remains to be made for it.
        Assert.Single(raster.Calls);
        Assert.True(cache.IsSettled(20, 0x10FFFD));
    }

    [Fact]
    public void Full_pages_start_packing_over_after_what_was_drawn_goes_out()
    {
        // One 64-pixel page holds four 24-pixel cells (glyphs of 16 pixels plus padding).
        var (cache, raster, pages) = Make(pageSize: 64, maxPages: 1);
        cache.BeginFrame();
        // Size 32 gives 16-pixel glyphs in 24-pixel cells. Two fit across 64 pixels and two down,
        // so these four fill the page and 'e' finds no room.
        foreach (char c in "abcd") Assert.True(cache.TryGet(32, c, out _, out _));
        Assert.Equal(0, cache.Restarts);
        Assert.True(cache.TryGet(32, 'e', out var e, out _));
        Assert.Equal(1, cache.Restarts);
        // The flush lets draws already queued with the old glyphs go out before their pixels are
        // overwritten.
        Assert.Equal(1, pages.Flushes);
        Assert.Equal((0, 0), (e.X - GlyphCache.Padding, e.Y - GlyphCache.Padding));
        Assert.Equal(1, pages.PageCount);
        // The older glyphs are made again when next drawn.
        Assert.True(cache.TryGet(32, 'a', out _, out _));
        // Made once before the restart and once after it, because the restart forgets the slots it
        // packs over.
        Assert.Equal(2, raster.Calls.Count(c => c.Cp == 'a'));
    }

    /// <summary>Glyphs of many shapes, each filled with a value of its own, so a foreign pixel is told apart.</summary>
    sealed class ShapedRasterizer : IGlyphRasterizer
    {
        /// <summary>
        /// Widths run from 3 to 13, heights from 4 to 16 and fills from 1 to 254. A fill is never
        /// 0, so ink cannot pass for blank page. Being static, it also lets the test work out the
        /// expected pixels for itself.
        /// </summary>
        public static (int W, int H, byte Fill) Shape(int px, int cp) => (3 + (cp * 5 + px) % 11, 4 + (cp * 3) % 13, (byte)(1 + (cp * 7 + px) % 254));

        public bool TryRasterize(int pixelSize, int codePoint, out GlyphBitmap glyph)
        {
            var (w, h, fill) = Shape(pixelSize, codePoint);
            var pixels = new byte[w * h];
            Array.Fill(pixels, fill);
            glyph = new GlyphBitmap(w, h, 0, 0, pixels);
            return true;
        }
    }

    [Fact]
    public void What_a_draw_samples_around_a_glyph_holds_only_that_glyph_across_restarts()
    {
        // Small pages fill quickly, so packing starts over many times with glyphs of other shapes each time.
        var pages = new FakePages(64);
        var cache = new GlyphCache(new ShapedRasterizer(), pages, maxPages: 2);
        int reach = GlyphCache.Padding + 1;   // bilinear filtering reads one texel past the padded cell
        for (int frame = 0; frame < 40; frame++)
        {
            cache.BeginFrame();
            for (int n = 0; n < 9; n++)
            {
                // Walks through 97 code points in an order that shifts each frame: frame 1, n = 2
                // gives (9 + 26) % 97 = 35. Every third frame draws at 20 pixels and the others at
                // 28, so cells of different shapes land on old places.
                int cp = 0x4E00 + (frame * 9 + n * 13) % 97, px = frame % 3 == 0 ? 20 : 28;
                if (!cache.TryGet(px, cp, out var slot, out _) || slot.IsEmpty) continue;
                var (w, h, fill) = ShapedRasterizer.Shape(slot.PixelSize, cp);
                for (int y = slot.Y - reach; y < slot.Y + h + reach; y++)
                    for (int x = slot.X - reach; x < slot.X + w + reach; x++)
                    {
                        // Sampling wraps at the page's edges.
                        int px0 = (x + pages.PageSize) % pages.PageSize, py0 = (y + pages.PageSize) % pages.PageSize;
                        bool own = x >= slot.X && x < slot.X + w && y >= slot.Y && y < slot.Y + h;
                        // Read right after TryGet, because a later call may restart packing and
                        // put another glyph in this place.
                        int alpha = pages.Alpha(slot.Page, px0, py0);
                        Assert.True(alpha == (own ? fill : 0), $"frame {frame}, U+{cp:X4} at {slot.PixelSize} px: ({x},{y}) of page {slot.Page} reads {alpha}, expected {(own ? fill : 0)} (restarts {cache.Restarts})");
                    }
            }
        }
        // Guards the test itself: without several restarts, the checks above would not have
        // covered packing over old pixels.
        Assert.True(cache.Restarts >= 3, $"only {cache.Restarts} restarts");
    }

    [Fact]
    public void Characters_asked_for_in_advance_are_made_over_frames_at_the_sizes_in_use()
    {
        var (cache, raster, _) = Make(pageSize: 1024);
        cache.Prefetch("xyz xyz");
        cache.BeginFrame();
        Assert.Empty(raster.Calls);                         // no size drawn yet: nothing to warm
        Assert.True(cache.TryGet(18, 'A', out _, out _));
        Assert.True(cache.TryGet(30, 'A', out _, out _));
        // Enough time for one BeginFrame to empty the whole queue.
        cache.WarmBudgetMs = 1000;
        cache.BeginFrame();
        Assert.Equal(0, cache.WarmQueued);
        foreach (int px in new[] { 18, 30 })
            foreach (char c in "xyz") Assert.True(cache.IsSettled(px, c));
        // Two calls for 'A', then x, y and z at both sizes. The repeated letters and the space in
        // the prefetched text add none.
        Assert.Equal(2 + 6, raster.Calls.Count);
    }

    [Fact]
    public void Warming_stops_when_the_pages_are_full_rather_than_pushing_out_what_is_drawn()
    {
        // One 64-pixel page holds four 24-pixel cells.
        var (cache, _, _) = Make(pageSize: 64, maxPages: 1);
        cache.BeginFrame();
        Assert.True(cache.TryGet(32, 'a', out _, out _));
        cache.Prefetch("bcdefgh");
        cache.WarmBudgetMs = 1000;
        cache.BeginFrame();
        Assert.Equal(0, cache.Restarts);
        // The queue is empty although only three of the seven characters found room: the rest are
        // dropped, not kept for a later frame.
        Assert.Equal(0, cache.WarmQueued);
        // 'a' to 'd' take the four cells in order, so 'd' is the last one made and 'e' the first
        // left out.
        Assert.True(cache.IsSettled(32, 'd'));
        Assert.False(cache.IsSettled(32, 'e'));
        Assert.True(cache.TryGet(32, 'a', out var a, out bool standIn) && !standIn && a.PixelSize == 32);
    }

    [Fact]
    public void Every_character_of_the_language_table_is_drawn_by_the_frame_after_it_first_shows()
    {
        // The match is read as lines: the font file's path, the face's index in it, then the name.
        // A machine without the font fails this test instead of skipping it.
        var path = FontFace.FcMatch("Noto Sans CJK SC")?.Split('\n');
        Assert.True(path is { Length: >= 3 } && path[2].Contains("CJK", StringComparison.Ordinal), "Noto Sans CJK is not installed (fonts-noto-cjk)");
        var data = FontCollection.ReadFace(path![0], int.Parse(path[1], System.Globalization.CultureInfo.InvariantCulture), out var error);
        Assert.True(data is not null, error);
        var metrics = FontMetrics.TryRead(data!);
        Assert.NotNull(metrics);
        var table = Assets.LoadText("CSV/language");
        Assert.NotNull(table);

        var cache = new GlyphCache(new RaylibGlyphRasterizer(data!), new FakePages(1024), maxPages: 64) { DrawBudgetMs = 2 };
        var shown = new SortedSet<int>();
        // Goes by runes and not chars, so a character stored as a surrogate pair is looked up as
        // one code point.
        foreach (var rune in table!.Text.EnumerateRunes())
            if (rune.Value > 32 && !System.Text.Rune.IsWhiteSpace(rune)) shown.Add(rune.Value);
        cache.BeginFrame();
        // The results are ignored on purpose. Whatever does not fit in the 2 ms budget is put off,
        // and the next BeginFrame has to make it.
        foreach (int cp in shown) cache.TryGet(22, cp, out _, out _);
        cache.BeginFrame();
        var notDrawn = shown.Where(cp => !metrics!.Has(cp) || !cache.TryGet(22, cp, out var slot, out bool standIn) || standIn || slot.IsEmpty)
            .Select(cp => $"U+{cp:X4}").ToList();
        Assert.Empty(notDrawn);
        Assert.Equal(0, cache.Restarts);
    }

    [Fact]
    public void Preparing_makes_the_first_page_and_one_glyph_ahead_and_keeps_nothing_the_first_frame_would_miss()
    {
        var (cache, raster, pages) = Make();
        cache.Prepare(24, 'e');
        Assert.Equal(1, pages.PageCount);
        Assert.Equal(new[] { (24, (int)'e') }, raster.Calls);
        // The rasterizer did run once, but a prepared glyph is not counted as made.
        Assert.Equal(0, cache.Made);
        Assert.False(cache.IsSettled(24, 'e')); // not kept: drawn, it is made like any other

        cache.BeginFrame();
        Assert.True(cache.TryGet(24, 'e', out var slot, out bool standIn));
        Assert.False(standIn);
        // Packing starts on the prepared page, which is not wiped again nor joined by another.
        Assert.Equal((0, 0, 0), (pages.Uploads[0].Page, pages.Uploads[0].X, pages.Uploads[0].Y));
        Assert.Equal((1, 0), (pages.PageCount, pages.Clears));
        Assert.Equal(0, slot.Page);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]              // shorter than one word
    [InlineData(8)]
    [InlineData(14)]             // a word and a remainder
    [InlineData(2 * 1024 * 1024)] // a whole 1024-pixel page
    public void A_blank_page_is_white_with_no_coverage_and_nothing_past_its_end_is_written(int bytes)
    {
        // Three extra bytes after the span hold 7 and show any write past its end. The 7s inside
        // it show any byte the fill skips.
        var buffer = new byte[bytes + 3];
        Array.Fill(buffer, (byte)7);
        RaylibGlyphPages.FillBlank(buffer.AsSpan(0, bytes));
        for (int i = 0; i < bytes; i++) Assert.True(buffer[i] == (i % 2 == 0 ? 255 : 0), $"byte {i} is {buffer[i]}");
        Assert.Equal(new byte[] { 7, 7, 7 }, buffer[bytes..]);
    }
}
