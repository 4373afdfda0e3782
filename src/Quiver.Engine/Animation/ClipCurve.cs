using System.Numerics;

namespace Quiver.Engine;

/// <summary>Keys for one property of one object below the player ("" is the player's own object).</summary>
public sealed class ClipCurve
{
    readonly CurveKey[] _keys;

    public string Path { get; }
    public CurveProperty Property { get; }
    public IReadOnlyList<CurveKey> Keys => _keys;

    public ClipCurve(string path, CurveProperty property, params CurveKey[] keys)
    {
        Path = path ?? "";
        Property = property;
        _keys = (CurveKey[])keys.Clone();
        // Stable insertion sort by time: authored order breaks ties, so a step is two keys at one time.
        for (int i = 1; i < _keys.Length; i++)
        {
            var k = _keys[i];
            int j = i - 1;
            while (j >= 0 && _keys[j].Time > k.Time) { _keys[j + 1] = _keys[j]; j--; }
            _keys[j + 1] = k;
        }
    }

    /// <summary>The value at a time: linear between keys, the end values outside; active curves step.</summary>
    public Vector3 Sample(float time)
    {
        var k = _keys;
        if (k.Length == 0) return Vector3.Zero;
        if (time <= k[0].Time) return k[0].Value;
        if (time >= k[^1].Time) return k[^1].Value;
        int i = 1;
        while (i < k.Length - 1 && k[i].Time <= time) i++;
        var a = k[i - 1];
        var b = k[i];
        if (Property == CurveProperty.Active) return a.Value;
        float span = b.Time - a.Time;
        float t = span > 0f ? (time - a.Time) / span : 1f;
        return Vector3.Lerp(a.Value, b.Value, t);
    }
}
