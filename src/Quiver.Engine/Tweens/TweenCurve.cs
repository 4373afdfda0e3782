/*
 * Evaluates a curve by finding the pair of keys around a time and blending them with a cubic
 * Hermite polynomial. The constructor sorts the keys once, and the search in Evaluate depends on
 * that order.
 */
namespace Quiver.Engine;

/// <summary>A key of a tween curve; keys without tangents are flat.</summary>
public readonly record struct TweenCurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>A shaping curve for tweens: Hermite segments between keys, the ends held.</summary>
public sealed class TweenCurve
{
    readonly List<TweenCurveKey> _keys = new();

    public TweenCurve(params TweenCurveKey[] keys)
    {
        _keys.AddRange(keys);
        // List.Sort is unstable, so keys with equal Time may end up in either order.
        _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<TweenCurveKey> Keys => _keys;

    public static TweenCurve Linear() => new(new TweenCurveKey(0f, 0f, 1f, 1f), new TweenCurveKey(1f, 1f, 1f, 1f));

    public float Evaluate(float t)
    {
        int n = _keys.Count;
        // Without keys the curve is the identity.
        if (n == 0) return t;
        if (t <= _keys[0].Time) return _keys[0].Value;
        if (t >= _keys[n - 1].Time) return _keys[n - 1].Value;
        // Stops at the first key not before t: keys at 0, 0.5 and 1 with t = 0.7 give i = 2.
        int i = 1;
        while (i < n - 1 && _keys[i].Time < t) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float u = (t - a.Time) / dt;
        float u2 = u * u, u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f, h10 = u3 - 2f * u2 + u, h01 = -2f * u3 + 3f * u2, h11 = u3 - u2;
        // Tangents are value per unit of time, so dt rescales them to u's 0..1 range.
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
