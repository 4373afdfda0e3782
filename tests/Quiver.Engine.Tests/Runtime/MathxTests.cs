/*
 * Tests the scalar, vector and rotation helpers of Mathx at their edges, and the repeatability of
 * RandomSource. The random tests run two or more sources in lockstep, so each must make the same
 * draws in the same order; one extra draw on either side would shift everything after it.
 */
using System.Numerics;

namespace Quiver.Engine.Tests.Runtime;

public class MathxTests
{
    /// <summary>
    /// Results lie above -180 and up to 180: an exact half turn reads +180 from either side, and
    /// whole turns such as -720 drop out.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 20)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(180, 0, 180)]
    [InlineData(-720, 90, 90)]
    public void Angle_difference_is_the_short_way_round(float a, float b, float expected)
    {
        Assert.Equal(expected, Mathx.AngleDifference(a, b), 3);
    }

    [Theory]
    [InlineData(-30, 360, 330)]
    [InlineData(400, 360, 40)]
    [InlineData(360, 360, 0)]
    [InlineData(-1e-7f, 360, 0)]   // a hair under zero must not read 360
    [InlineData(5, 0, 0)]
    public void Wrap_stays_in_range(float v, float length, float expected)
    {
        float r = Mathx.WrapValue(v, length);
        Assert.Equal(expected, r, 3);
        // A length of 0 has no valid range and gives 0, so only positive lengths are checked
        // against the bounds.
        if (length > 0) Assert.InRange(r, 0f, length - 1e-6f);
    }

    [Fact]
    public void Helpers_hold_at_their_edges()
    {
        Assert.Equal(Vector3.Zero, Mathx.SafeNormalize(Vector3.Zero));
        Assert.Equal(Vector3.Zero, Mathx.SafeNormalize(new Vector3(float.NaN, 0, 0)));
        // The square of 1e-30 underflows to 0 in a float, so such a vector counts as having no
        // direction.
        Assert.Equal(Vector2.Zero, Mathx.SafeNormalize(new Vector2(1e-30f, 0)));
        Assert.Equal(1f, Mathx.SafeNormalize(new Vector3(3, 4, 0)).Length(), 5);
        Assert.Equal(10f, Mathx.Lerp(0, 10, 2));
        // Lerp clamps the factor of 2 to 1, while LerpFree runs on past the end.
        Assert.Equal(20f, Mathx.LerpFree(0, 10, 2));
        Assert.Equal(3f, Mathx.Approach(0, 10, 3));
        // The last step is cut short at the target: 9 plus 3 would overshoot 10.
        Assert.Equal(10f, Mathx.Approach(9, 10, 3));
        Assert.Equal(-3f, Mathx.Approach(0, -10, 3));
        var a = Mathx.FromEuler(new Vector3(0, 10, 0));
        var b = Mathx.FromEuler(new Vector3(0, 350, 0));
        Assert.Equal(0f, Mathx.ToEuler(Mathx.Slerp(a, b, 0.5f)).Y, 2);   // shortest path through 0, not 180
        // Negating b keeps its rotation but makes the dot product negative, so the blend has to
        // flip a sign to stay on the short way.
        Assert.Equal(0f, Mathx.ToEuler(Mathx.Nlerp(a, -b, 0.5f)).Y, 2);
        Assert.Equal(350f, Mathx.ToEuler(Mathx.Slerp(a, b, 5f)).Y, 2);   // clamped
    }

    [Fact]
    public void Seeded_sources_repeat_and_stay_in_range()
    {
        var first = new RandomSource(42);
        var second = new RandomSource(42);
        for (int i = 0; i < 1000; i++)
        {
            int n = first.Range(-3, 3);
            Assert.Equal(n, second.Range(-3, 3));
            // The upper bound of an integer range is exclusive, so 3 never comes up.
            Assert.InRange(n, -3, 2);
            float f = first.Range(1.5f, 2.5f);
            Assert.Equal(f, second.Range(1.5f, 2.5f));
            Assert.InRange(f, 1.5f, 2.5f);
            var p = first.InsideUnitCircle;
            Assert.Equal(p, second.InsideUnitCircle);
            Assert.True(p.Length() <= 1.0001f);
        }
        // An empty integer range gives its lower bound, and a reversed float range gives its first
        // argument.
        Assert.Equal(5, first.Range(5, 5));
        Assert.Equal(2f, first.Range(2f, 1f));
    }

    // Recorded seeds (particle layouts, bot choices) must keep their numbers, and a source reseeded after use must
    // give what a fresh one gives.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(42)]
    [InlineData(7919 * 1234 + 17)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Seeded_sources_give_the_numbers_of_a_seeded_system_random(int seed)
    {
        var reused = new RandomSource(seed ^ 0x5a5a);
        // Uses up some numbers first, so Reseed has to clear a state that has moved on.
        for (int i = 0; i < 100; i++) reused.Range(0, 10);
        reused.Reseed(seed);
        var fresh = new RandomSource(seed);
        var expected = new Random(seed);
        // A second, untouched generator for the circle check below, which must begin at the seed's
        // first number.
        var expectedAgain = new Random(seed);
        for (int i = 0; i < 2000; i++)
        {
            int n = expected.Next(-3, 3);
            Assert.Equal(n, fresh.Range(-3, 3));
            Assert.Equal(n, reused.Range(-3, 3));
            // This span is wider than int.MaxValue, so it covers the case where the width no
            // longer fits in an int.
            long wide = expected.Next(int.MinValue + 1, int.MaxValue);
            Assert.Equal(wide, fresh.Range(int.MinValue + 1, int.MaxValue));
            Assert.Equal(wide, reused.Range(int.MinValue + 1, int.MaxValue));
            // A float draw is an integer draw from 0 to 2^24 inclusive, divided by 2^24, so both
            // ends of the range can come up. The range is 1 wide, hence 1.5 + t.
            float t = expected.Next(0, (1 << 24) + 1) / (float)(1 << 24);
            Assert.Equal(1.5f + t, fresh.Range(1.5f, 2.5f));
            Assert.Equal(1.5f + t, reused.Range(1.5f, 2.5f));
        }
        // The angle must be drawn before the radius to match. The square root spreads the points
        // evenly over the disc instead of crowding them at the centre.
        float angle = (float)(expectedAgain.NextDouble() * Math.PI * 2);
        float r = MathF.Sqrt((float)expectedAgain.NextDouble());
        var point = new RandomSource(seed).InsideUnitCircle;
        Assert.Equal(MathF.Cos(angle) * r, point.X);
        Assert.Equal(MathF.Sin(angle) * r, point.Y);
    }
}
