using System.Diagnostics;
using System.Text;

namespace Quiver.Engine;

/// <summary>
/// Times the stages of start-up, from the process's start to the first frame on screen, and writes them as one
/// log line once the first frame is shown. Marks before <see cref="Begin"/> (tests, headless worlds) and after that
/// line are ignored. Marks made on another thread than the one that began the clock (work done beside the window's
/// opening, see <see cref="BeginBeside"/>) form a second row of stages, timed from that work's start.
/// </summary>
public static class StartupClock
{
    static readonly object s_lock = new();
    // Plain arrays rather than lists of tuples: the clock starts first thing in Main, and generic code over a tuple
    // would have the JIT start up for it there.
    static readonly Row s_stages = new(), s_beside = new();
    static double s_last, s_besideLast;
    static long s_begunAt;
    // How long the process ran before Begin: asking the system when the process started takes milliseconds (the
    // process table, the clock's time zone), so it is worked out on a worker, once.
    static Thread? s_ageThread;
    static double s_beforeBeginMs;
    static int s_thread;
    static bool s_begun, s_done;

    /// <summary>One row of stages: names and milliseconds, in order.</summary>
    sealed class Row
    {
        string[] _names = new string[16];
        double[] _ms = new double[16];
        public int Count { get; private set; }

        public void Add(string name, double ms)
        {
            if (Count == _names.Length)
            {
                Array.Resize(ref _names, Count * 2);
                Array.Resize(ref _ms, Count * 2);
            }
            _names[Count] = name;
            _ms[Count++] = ms;
        }

        public string Name(int i) => _names[i];
        public double Ms(int i) => _ms[i];
        public void SetMs(int i, double ms) => _ms[i] = ms;
        public void Clear() => Count = 0;

        public (string Stage, double Ms)[] ToArray()
        {
            var all = new (string, double)[Count];
            for (int i = 0; i < Count; i++) all[i] = (_names[i], _ms[i]);
            return all;
        }
    }

    /// <summary>The app's first line: the stage so far is the runtime's own start.</summary>
    public static void Begin()
    {
        lock (s_lock)
        {
            if (s_begun) return;
            s_begun = true;
            s_thread = Environment.CurrentManagedThreadId;
            s_begunAt = Stopwatch.GetTimestamp();
            // A thread of its own rather than the pool: the pool's first use costs its caller 3–4 ms.
            s_ageThread = new Thread(static () =>
            {
                try { s_beforeBeginMs = ProcessAgeMs() - SinceBegin; }
                catch (Exception ex) when (ex is not OutOfMemoryException) { s_beforeBeginMs = 0; }
            }) { IsBackground = true, Name = "startup clock" };
            s_ageThread.Start();
            // The runtime's stage is filled in when the log line is written.
            s_stages.Add("runtime", 0);
        }
    }

    /// <summary>Starts the row of stages run beside the main ones, on the calling thread, from now.</summary>
    public static void BeginBeside()
    {
        lock (s_lock)
        {
            if (!s_begun || s_done) return;
            s_beside.Clear();
            s_besideLast = SinceBegin;
        }
    }

    static double SinceBegin => Stopwatch.GetElapsedTime(s_begunAt).TotalMilliseconds;

    static double ProcessAgeMs()
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (InvalidOperationException) { return 0; }
        catch (System.ComponentModel.Win32Exception) { return 0; }
    }

    static double BeforeBegin
    {
        get
        {
            var t = s_ageThread;
            if (t is null) return 0;
            t.Join();
            return Math.Max(0, s_beforeBeginMs);
        }
    }

    /// <summary>Milliseconds since the process started (the runtime's own start-up included).</summary>
    public static double SinceProcessStart => s_begun ? BeforeBegin + SinceBegin : ProcessAgeMs();

    /// <summary>Closes the stage that ran since the last mark (or since the process started) under <paramref name="stage"/>.</summary>
    public static void Mark(string stage)
    {
        lock (s_lock)
        {
            if (!s_begun || s_done) return;
            double now = SinceBegin;
            if (Environment.CurrentManagedThreadId == s_thread)
            {
                s_stages.Add(stage, now - s_last);
                s_last = now;
            }
            else
            {
                s_beside.Add(stage, now - s_besideLast);
                s_besideLast = now;
            }
        }
    }

    /// <summary>
    /// The line logged once the second frame is on screen: the wall clock in Unix milliseconds, so that timing from
    /// outside the process (from its launch, on the same clock) can compare the game with another program.
    /// </summary>
    public static string SecondFrameShownLine() =>
        "frame 2 shown at " + (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds.ToString("F3", System.Globalization.CultureInfo.InvariantCulture) + " ms (Unix time)";

    /// <summary>The stages so far, in order, with their milliseconds.</summary>
    public static IReadOnlyList<(string Stage, double Ms)> Stages
    {
        get { lock (s_lock) return s_stages.ToArray(); }
    }

    /// <summary>The stages run beside the main ones (on another thread), in order, with their milliseconds.</summary>
    public static IReadOnlyList<(string Stage, double Ms)> BesideStages
    {
        get { lock (s_lock) return s_beside.ToArray(); }
    }

    /// <summary>Closes the last stage and logs the breakdown once: "start-up 640 ms: runtime 110, window 60, ...; beside the window: scene 40, ...".</summary>
    public static void FirstFrameShown(string lastStage)
    {
        string line;
        lock (s_lock)
        {
            if (!s_begun || s_done) return;
            double sinceBegin = SinceBegin;
            s_stages.Add(lastStage, sinceBegin - s_last);
            s_last = sinceBegin;
            s_done = true;
            double runtime = BeforeBegin;
            s_stages.SetMs(0, runtime);
            double now = runtime + sinceBegin;
            var sb = new StringBuilder();
            sb.Append("start-up ").Append(Math.Round(now).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(" ms:");
            for (int i = 0; i < s_stages.Count; i++)
                sb.Append(i == 0 ? " " : ", ").Append(s_stages.Name(i)).Append(' ')
                  .Append(Math.Round(s_stages.Ms(i)).ToString(System.Globalization.CultureInfo.InvariantCulture));
            for (int i = 0; i < s_beside.Count; i++)
                sb.Append(i == 0 ? "; beside the window: " : ", ").Append(s_beside.Name(i)).Append(' ')
                  .Append(Math.Round(s_beside.Ms(i)).ToString(System.Globalization.CultureInfo.InvariantCulture));
            line = sb.ToString();
        }
        Log.Notice(line);
    }
}
