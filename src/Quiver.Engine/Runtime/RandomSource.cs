using System.Numerics;

namespace Quiver.Engine;

/// <summary>A seeded random source; one per purpose so headless runs repeat.</summary>
/// <remarks>
/// The numbers are those of <c>new System.Random(seed)</c> (Knuth's subtractive generator), so recorded seeds keep
/// their sequences; the state lives here so <see cref="Reseed"/> starts a new sequence without allocating.
/// </remarks>
public sealed class RandomSource
{
    const int SeedBase = 161803398;

    readonly int[] _state = new int[56];
    int _next;
    int _nextPrime;
    static RandomSource s_shared = new(Environment.TickCount);

    public static RandomSource Shared => s_shared;

    public RandomSource(int seed) => Reseed(seed);

    internal static void ResetShared(int seed) => s_shared = new RandomSource(seed);

    /// <summary>Starts the sequence a new source with this seed would give, in place.</summary>
    public void Reseed(int seed)
    {
        var state = _state;
        int mj = SeedBase - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        state[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = state[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                state[i] -= state[1 + n];
                if (state[i] < 0) state[i] += int.MaxValue;
            }
        }
        _next = 0;
        _nextPrime = 21;
    }

    int NextSample()
    {
        if (++_next >= 56) _next = 1;
        if (++_nextPrime >= 56) _nextPrime = 1;
        int value = _state[_next] - _state[_nextPrime];
        if (value == int.MaxValue) value--;
        if (value < 0) value += int.MaxValue;
        _state[_next] = value;
        return value;
    }

    double NextDouble() => NextSample() * (1.0 / int.MaxValue);

    int Next(int min, int maxExclusive)
    {
        long range = (long)maxExclusive - min;
        if (range <= int.MaxValue) return (int)(NextDouble() * range) + min;
        // Ranges wider than an int take two samples, as System.Random does.
        int sample = NextSample();
        if (NextSample() % 2 == 0) sample = -sample;
        double wide = (sample + (int.MaxValue - 1.0)) / (2.0 * (uint)int.MaxValue - 1);
        return (int)((long)(wide * range) + min);
    }

    /// <summary>[min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Next(min, maxExclusive);

    /// <summary>[min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // Scale a 24-bit integer over [0, 1] so both ends can come out.
        float t = Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * t;
    }

    public float Value => Range(0f, 1f);

    public Vector2 InsideUnitCircle
    {
        get
        {
            float angle = (float)(NextDouble() * Math.PI * 2);
            float r = MathF.Sqrt((float)NextDouble());
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }
}
