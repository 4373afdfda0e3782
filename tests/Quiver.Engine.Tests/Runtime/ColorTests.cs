/*
 * Checks the value types used for drawing: hex parsing and printing of Color and Rgba32, clamped
 * blending, rectangle edges, and vector text that ignores the machine's culture. The float and
 * byte colours are tested against each other, since both must read the same hex in the same way.
 */
using System.Numerics;

namespace Quiver.Engine.Tests.Runtime;

public class ColorTests
{
    [Theory]
    [InlineData("FF0000", 255, 0, 0, 255)]
    [InlineData("00ff00", 0, 255, 0, 255)]
    [InlineData("#4694ff", 0x46, 0x94, 0xFF, 255)]
    [InlineData("FFF818FF", 0xFF, 0xF8, 0x18, 0xFF)]
    [InlineData("12345680", 0x12, 0x34, 0x56, 0x80)]
    public void Hex_parses_six_or_eight_digits(string hex, int r, int g, int b, int a)
    {
        Assert.True(Rgba32.TryFromHex(hex, out var c));
        Assert.Equal(new Rgba32((byte)r, (byte)g, (byte)b, (byte)a), c);
        // The float parser must agree with the byte parser once rounded; six digits imply an alpha
        // of 255.
        Assert.Equal(c, Rgba32.FromColor(Color.FromHex(hex)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("FFF")]
    [InlineData("FF00000")]
    [InlineData("GG0000")]
    [InlineData("FF 000")]
    [InlineData("##FF0000")]
    public void Malformed_hex_is_refused(string hex)
    {
        Assert.False(Color.TryFromHex(hex, out _));
        Assert.False(Rgba32.TryFromHex(hex, out _));
        Assert.Throws<ArgumentException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void ToHex_round_trips_and_clamps()
    {
        Assert.Equal("4694FFFF", Color.FromHex("4694ff").ToHex());
        Assert.Equal("4694FF", Rgba32.FromHex("4694ff80").ToHex(withAlpha: false));
        // Channels are clamped before printing: 2 becomes FF, while -1 and NaN become 00.
        Assert.Equal("FF000000", new Color(2f, -1f, float.NaN, 0f).ToHex());
        // Every byte value must survive the trip to float and back, so the conversion has to round
        // and not truncate.
        for (int v = 0; v < 256; v++)
        {
            var c = new Rgba32((byte)v, (byte)(255 - v), (byte)v, (byte)v);
            Assert.Equal(c, Rgba32.FromColor(c.ToColor()));
        }
    }

    [Fact]
    public void Lerp_is_clamped()
    {
        var a = new Color(0f, 0f, 0f, 0f);
        var b = new Color(1f, 0.5f, 0.25f, 1f);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), Color.Lerp(a, b, 0.5f));
        Assert.Equal(b, Color.Lerp(a, b, 3f));
        Assert.Equal(a, Color.Lerp(a, b, -1f));
        // Red and alpha show the two cases: halfway from 0 to 255 is 127.5, which rounds to 128,
        // and an omitted alpha is 255.
        Assert.Equal(new Rgba32(128, 0, 255, 255), Rgba32.Lerp(new Rgba32(0, 0, 255), new Rgba32(255, 0, 255), 0.5f));
    }

    [Fact]
    public void Rect_edges_and_containment()
    {
        var r = new RectF(10, 20, 30, 40);
        Assert.Equal(40f, r.XMax);
        Assert.Equal(60f, r.YMax);
        Assert.Equal(new Vector2(25, 40), r.Center);
        Assert.True(r.Contains(new Vector2(10, 20)));
        Assert.False(r.Contains(new Vector2(40, 30))); // max edge belongs to the neighbour
        // The other rectangle starts one unit inside the far corner at (40, 60); the next one only
        // touches the edge at x = 40, which is no overlap.
        Assert.True(r.Overlaps(new RectF(39, 59, 5, 5)));
        Assert.False(r.Overlaps(new RectF(40, 20, 5, 5)));
        Assert.Equal(r, RectF.FromMinMax(new Vector2(10, 20), new Vector2(40, 60)));
    }

    [Fact]
    public void Describe_uses_one_invariant_decimal()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so culture-dependent formatting would fail here. The
            // culture is restored in the finally block because later tests on this thread would
            // otherwise inherit it.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("(1.0, 2.0, 3.0)", Vectors.Describe(new Vector3(1, 2, 3)));
            Assert.Equal("(-0.3, 12345.7, 0.0)", Vectors.Describe(new Vector3(-0.26f, 12345.67f, 0.01f)));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }
}
