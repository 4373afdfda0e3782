using System.Diagnostics;
using System.Text;

namespace Quiver.Engine;

/// <summary>
/// Times the stages of start-up, from the process's start to the first frame on screen, and writes them as one
/// log line once the first frame is shown. Marks before <see cref="Begin"/> (tests, headless worlds) and after that
/// line are ignored.
/// </summary>
public static class StartupClock
{
    static readonly object s_lock = new();
    static readonly List<(string Stage, double Ms)> s_stages = new();
    static double s_last;
    static bool s_begun, s_done;

    /// <summary>The app's first line: the stage so far is the runtime's own start.</summary>
    public static void Begin()
    {
        lock (s_lock)
        {
            if (s_begun) return;
            s_begun = true;
        }
        Mark("runtime");
    }

    /// <summary>Milliseconds since the process started (the runtime's own start-up included).</summary>
    public static double SinceProcessStart
    {
        get
        {
            try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
            catch (InvalidOperationException) { return 0; }
            catch (System.ComponentModel.Win32Exception) { return 0; }
        }
    }

    /// <summary>Closes the stage that ran since the last mark (or since the process started) under <paramref name="stage"/>.</summary>
    public static void Mark(string stage)
    {
        lock (s_lock)
        {
            if (!s_begun || s_done) return;
            double now = SinceProcessStart;
            s_stages.Add((stage, now - s_last));
            s_last = now;
        }
    }

    /// <summary>The stages so far, in order, with their milliseconds.</summary>
    public static IReadOnlyList<(string Stage, double Ms)> Stages
    {
        get { lock (s_lock) return s_stages.ToArray(); }
    }

    /// <summary>Closes the last stage and logs the breakdown once: "start-up 640 ms: runtime 110, window 60, ...".</summary>
    public static void FirstFrameShown(string lastStage)
    {
        string line;
        lock (s_lock)
        {
            if (!s_begun || s_done) return;
            double now = SinceProcessStart;
            s_stages.Add((lastStage, now - s_last));
            s_last = now;
            s_done = true;
            var sb = new StringBuilder();
            sb.Append("start-up ").Append(Math.Round(now).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(" ms:");
            for (int i = 0; i < s_stages.Count; i++)
                sb.Append(i == 0 ? " " : ", ").Append(s_stages[i].Stage).Append(' ')
                  .Append(Math.Round(s_stages[i].Ms).ToString(System.Globalization.CultureInfo.InvariantCulture));
            line = sb.ToString();
        }
        Log.Info(line);
    }
}
