using System.Numerics;

namespace Quiver.Engine;

/// <summary>A seeded random source; one per purpose so headless runs repeat.</summary>
public sealed class RandomSource
{
    Random _random;
    static RandomSource s_shared = new(Environment.TickCount);

    public static RandomSource Shared => s_shared;

    public RandomSource(int seed) => _random = new Random(seed);

    internal static void ResetShared(int seed) => s_shared = new RandomSource(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>[min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>[min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // Scale a 24-bit integer over [0, 1] so both ends can come out.
        float t = _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * t;
    }

    public float Value => Range(0f, 1f);

    public Vector2 InsideUnitCircle
    {
        get
        {
            float angle = (float)(_random.NextDouble() * Math.PI * 2);
            float r = MathF.Sqrt((float)_random.NextDouble());
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }
}
