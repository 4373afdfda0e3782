using System.Numerics;

namespace Quiver.Engine;

/// <summary>Lines for looking at what the code does; only the window backend draws them.</summary>
public static class DebugDraw
{
    /// <summary>One line, shown until a real-time instant.</summary>
    public readonly record struct Segment(Vector3 From, Vector3 To, Color Color, double Until);

    // Bounded: a caller drawing every frame for a long time must not grow memory without end.
    const int MaxLines = 4096;
    static readonly List<Segment> s_lines = new(64);
    static long s_expiredFrame = -1;

    internal static List<Segment> Lines => s_lines;

    /// <summary>A line shown for <paramref name="seconds"/> of real time (0: one frame).</summary>
    public static void Line(Vector3 from, Vector3 to, Color color, float seconds = 0f)
    {
        // Without a window nobody draws and expires them: a new frame's first line clears the old ones.
        if (s_expiredFrame != GameTime.Frame) { s_expiredFrame = GameTime.Frame; Expire(); }
        if (s_lines.Count >= MaxLines) s_lines.RemoveAt(0);
        s_lines.Add(new Segment(from, to, color, GameTime.RealNowPrecise + Math.Max(0f, seconds)));
    }

    /// <summary>Drops lines whose time is over; the frame calls it after drawing.</summary>
    internal static void Expire()
    {
        double now = GameTime.RealNowPrecise;
        int kept = 0;
        for (int i = 0; i < s_lines.Count; i++)
            if (s_lines[i].Until > now) s_lines[kept++] = s_lines[i];
        s_lines.RemoveRange(kept, s_lines.Count - kept);
    }
}
