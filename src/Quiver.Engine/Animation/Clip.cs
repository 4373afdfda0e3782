namespace Quiver.Engine;

/// <summary>
/// An authored animation: a length, whether it loops, curves on objects below the player and events
/// at times. Shared between copies of a template; playback state lives in the player.
/// </summary>
public sealed class Clip
{
    readonly List<ClipCurve> _curves = new();
    readonly List<ClipEvent> _events = new();

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<ClipCurve> Curves => _curves;
    /// <summary>In time order; events at one time keep the order they were added in.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    public Clip(string name, float length, bool loop = false)
    {
        Name = name ?? "";
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Loop = loop;
    }

    public Clip AddCurve(string path, CurveProperty property, params CurveKey[] keys)
    {
        _curves.Add(new ClipCurve(path, property, keys));
        return this;
    }

    public Clip AddEvent(float time, string method, object? argument = null)
    {
        var e = new ClipEvent(time, method, argument);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, e);
        return this;
    }
}
