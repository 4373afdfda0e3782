using System.Numerics;
using Quiver.Engine.Raylib;

namespace Quiver.Engine.Tests.Raylib;

/// <summary>UI quads go out in few batches of one texture and clip, and every pixel still sees its quads in paint order.</summary>
public class UiQuadsTests
{
    static UiQuad Quad(uint texture, float x, float y, float w, float h, int clip = -1, byte tag = 0) => new()
    {
        Texture = texture,
        Clip = clip,
        P0 = new Vector2(x, y), P1 = new Vector2(x, y + h), P2 = new Vector2(x + w, y + h), P3 = new Vector2(x + w, y),
        // The tint's red channel tags the quad so the tests can find where it went.
        Color = new Raylib_cs.Color(tag, (byte)0, (byte)0, (byte)255),
    };

    /// <summary>The tags in the order they would be drawn, batch by batch.</summary>
    static List<(int Batch, byte Tag)> Drawn(UiQuads quads)
    {
        var order = new List<(int, byte)>();
        for (int b = 0; b < quads.BatchCount; b++)
            foreach (ref readonly var q in quads.QuadsOf(b)) order.Add((b, q.Color.R));
        return order;
    }

    [Fact]
    public void SideBySideWidgetsOfTwoTexturesTakeTwoBatches()
    {
        // Five buttons in a row, each a sheet sprite with a label on it (glyph page): ten texture changes in paint order.
        var quads = new UiQuads();
        for (int i = 0; i < 5; i++)
        {
            quads.Add(Quad(1, i * 100, 0, 90, 40, tag: (byte)(i * 2)));
            quads.Add(Quad(2, i * 100 + 10, 10, 70, 20, tag: (byte)(i * 2 + 1)));
        }
        Assert.Equal(10, quads.PaintOrderBatches);
        Assert.Equal(2, quads.BatchCount);
        Assert.Equal((1u, -1, 5), quads.BatchAt(0));
        Assert.Equal((2u, -1, 5), quads.BatchAt(1));
        // Each label still comes after the button under it.
        Assert.Equal(new byte[] { 0, 2, 4, 6, 8, 1, 3, 5, 7, 9 }, Drawn(quads).Select(d => d.Tag).ToArray());
    }

    [Fact]
    public void AQuadOverSomethingOfAnotherTextureIsNotMovedUnderIt()
    {
        // A panel, a label on it, then a badge over the label: the badge shares the panel's texture but must stay on top.
        var quads = new UiQuads();
        quads.Add(Quad(1, 0, 0, 200, 100, tag: 1));
        quads.Add(Quad(2, 20, 20, 100, 30, tag: 2));
        quads.Add(Quad(1, 100, 10, 40, 40, tag: 3));
        Assert.Equal(3, quads.BatchCount);
        Assert.Equal(new byte[] { 1, 2, 3 }, Drawn(quads).Select(d => d.Tag).ToArray());
    }

    [Fact]
    public void EdgesThatOnlyTouchDoNotOverlap()
    {
        // A sliced frame's pieces meet edge to edge; a label beside the piece it touches lets the next piece join.
        var quads = new UiQuads();
        quads.Add(Quad(1, 0, 0, 10, 10));
        quads.Add(Quad(2, 10, 0, 10, 10));
        quads.Add(Quad(1, 20, 0, 10, 10));
        Assert.Equal(2, quads.BatchCount);
    }

    [Fact]
    public void ClipsSplitBatchesAndTheSameClipAgainJoins()
    {
        var quads = new UiQuads();
        int list = quads.ClipIndex(new RectF(0, 0, 100, 100));
        int other = quads.ClipIndex(new RectF(200, 0, 100, 100));
        Assert.Equal(list, quads.ClipIndex(new RectF(0, 0, 100, 100)));
        quads.Add(Quad(1, 10, 10, 20, 20, list));
        quads.Add(Quad(1, 210, 10, 20, 20, other));
        quads.Add(Quad(1, 40, 10, 20, 20, list));
        quads.Add(Quad(1, 400, 10, 20, 20));
        Assert.Equal(3, quads.BatchCount);
        Assert.Equal((1u, list, 2), quads.BatchAt(0));
        Assert.Equal((1u, other, 1), quads.BatchAt(1));
        Assert.Equal((1u, -1, 1), quads.BatchAt(2));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0f)]          // no height
    [InlineData(0f, 0f, float.NaN, 5f)]    // a broken size
    [InlineData(150f, 10f, 20f, 20f)]      // wholly outside its clip
    [InlineData(100.5f, 10f, 20f, 20f)]    // outside the scissor's whole pixels (the clip's right edge rounds up to 101... )
    public void QuadsThatPaintNothingAreLeftOut(float x, float y, float w, float h)
    {
        var quads = new UiQuads();
        int clip = quads.ClipIndex(new RectF(0, 0, 100.2f, 100));
        quads.Add(Quad(1, x, y, w, h, clip));
        bool inside = x + w > 0 && x < 101 && h > 0 && w > 0;
        Assert.Equal(inside ? 1 : 0, quads.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryOverlappingPairKeepsItsPaintOrder(int seed)
    {
        // Random widgets of four textures and two clips on a small screen: lots of overlap, lots of changes.
        var random = new Random(seed);
        var quads = new UiQuads();
        int clip = quads.ClipIndex(new RectF(50, 50, 200, 200));
        var added = new List<UiQuad>();
        for (int i = 0; i < 250; i++)
        {
            var q = Quad((uint)random.Next(1, 5), random.Next(0, 300), random.Next(0, 300), random.Next(1, 60), random.Next(1, 60),
                random.Next(3) == 0 ? clip : -1, (byte)i);
            added.Add(q);
            quads.Add(q);
        }
        // Where each quad can paint: its box, cut by its clip; one that paints nowhere may be left out.
        RectF Paints(UiQuad q)
        {
            float x0 = q.P0.X, y0 = q.P0.Y, x1 = q.P2.X, y1 = q.P2.Y;
            if (q.Clip >= 0) { x0 = Math.Max(x0, 50); y0 = Math.Max(y0, 50); x1 = Math.Min(x1, 250); y1 = Math.Min(y1, 250); }
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
        var drawn = Drawn(quads);
        var position = Enumerable.Repeat(-1, 250).ToArray();
        for (int k = 0; k < drawn.Count; k++) position[drawn[k].Tag] = k;
        for (int i = 0; i < added.Count; i++)
        {
            var a = Paints(added[i]);
            Assert.True(position[i] >= 0 || a.Width <= 0 || a.Height <= 0, $"quad {i} paints but was left out");
            for (int j = i + 1; j < added.Count; j++)
            {
                var b = Paints(added[j]);
                bool overlap = a.Width > 0 && a.Height > 0 && b.Width > 0 && b.Height > 0 &&
                    a.X + a.Width > b.X && b.X + b.Width > a.X && a.Y + a.Height > b.Y && b.Y + b.Height > a.Y;
                if (overlap) Assert.True(position[i] < position[j], $"quad {j} was moved under quad {i}");
            }
        }
        Assert.True(quads.BatchCount < quads.PaintOrderBatches, $"{quads.BatchCount} batches, {quads.PaintOrderBatches} in paint order");
    }
}
