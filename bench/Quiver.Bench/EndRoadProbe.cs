/*
 * Plays an offline match to the hero's fall again and again and records each frame from the fall
 * to the game-over panel. Run starts the match, waits for the warm-up, and for each road lets
 * EndRoadFrames.Road drive the input while EndRoadFrames.Frame steps and samples. With --jit a
 * JitListener gathers runtime events on the side, and they are matched to frames by UTC time once
 * the roads are done. The report is held in a list and printed at the end, because the console is
 * silenced while the match runs.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Runtime;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Bench;

/// <summary>
/// Frame by frame look at the road from the hero's fall to the game-over panel, for finding what a long frame holds:
/// per frame its time, the road's stage (which end panel is open), the methods compiled, the collections run and
/// their pause. With <c>--jit</c> the names of the methods compiled in each long frame are listed as well.
/// <code>dotnet bench/Quiver.Bench/bin/Release/net10.0/Quiver.Bench.dll endroad [--roads 14] [--jit] [--over 4]</code>
/// </summary>
public static class EndRoadProbe
{
    /// <summary>
    /// Returns 2 with a usage line for an unknown option or one whose value is missing, and 0 after
    /// a full run. A value that is not a number throws from Parse before the console is redirected.
    /// </summary>
    public static int Run(string[] args)
    {
        int roads = 14;
        bool jit = false;
        double over = 4;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--jit") jit = true;
            else if (args[i] == "--roads" && i + 1 < args.Length) roads = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--over" && i + 1 < args.Length) over = double.Parse(args[++i], CultureInfo.InvariantCulture);
            else { Console.Error.WriteLine("usage: Quiver.Bench endroad [--roads N] [--jit] [--over MS]"); return 2; }
        }
        var output = Console.Out;
        Console.SetOut(TextWriter.Null);
        using var listener = jit ? new JitListener() : null;
        // Must run on the thread that will step the match, since compiles on other threads are
        // filtered out of the listing.
        if (listener != null) listener.MarkLoopThread();
        var log = new List<string>();
        try
        {
            var sw = Stopwatch.StartNew();
            using var match = new OfflineMatch(5);
            var warm = Quiver.Client.Battle.End.EndRoadWarmUp.Start();
            log.Add($"match started in {sw.ElapsedMilliseconds} ms; warm-up done then: {warm.IsCompleted}");
            sw.Restart();
            // Blocks until the warm-up ends, so even the first road, counted as the cold one,
            // starts with the warm-up finished.
            warm.Wait();
            log.Add($"warm-up done {sw.ElapsedMilliseconds} ms later, {Quiver.Client.Battle.End.EndRoadWarmUp.Prepared} methods");
            var frames = new EndRoadFrames();
            // PROBE_PREBUILD=1 loads the three end panels' templates before the first road and
            // logs the time each takes.
            if (Environment.GetEnvironmentVariable("PROBE_PREBUILD") == "1")
                foreach (var id in new[] { UIPanelId.UI_RelivePanel, UIPanelId.UI_RelivePanel2, UIPanelId.UI_GameOver })
                {
                    sw.Restart();
                    Assets.Load<SceneObject>(UIPanelManager.TemplateFolder + UIPanelManager.PathOf(id));
                    log.Add($"template {id}: {sw.Elapsed.TotalMilliseconds:F2} ms");
                }
            for (int r = 0; r < roads; r++)
            {
                // Every road after the first needs a new round: the panel's own button is clicked
                // and the hero awaited. None of this is recorded, and a collection asked for
                // through PROBE_GC also falls here, outside the measured frames.
                if (r > 0)
                {
                    var again = OfflineMatch.Button(UIPanelId.UI_GameOver, "bg/button_again");
                    if (again != null) match.Host.Click(again);
                    match.WaitForHero();
                    if (Environment.GetEnvironmentVariable("PROBE_GC") == "collect1") GC.Collect(1);
                    if (Environment.GetEnvironmentVariable("PROBE_GC") == "collect2") GC.Collect();
                }
                match.Play(600);
                match.Host.SetSticks(default, default);
                // Begins only after the 600 frames of play and the release of the sticks, so the
                // samples hold the road alone.
                frames.BeginRoad();
                // The mode is kept and put back after the road, so "low" or "sustained" covers
                // only the recorded frames and not the play between them.
                var mode = GCSettings.LatencyMode;
                if (Environment.GetEnvironmentVariable("PROBE_GC") == "low") GCSettings.LatencyMode = GCLatencyMode.LowLatency;
                if (Environment.GetEnvironmentVariable("PROBE_GC") == "sustained") GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
                EndRoadFrames.Road(match.Host, frames.Frame);
                GCSettings.LatencyMode = mode;
                frames.EndRoad();
            }
            // The runtime's events come over a session with some delay: wait for the last ones.
            if (listener != null) Thread.Sleep(1500);
            // Summaries wait until now because Between can only find events that have already been
            // delivered.
            for (int r = 0; r < roads; r++) log.Add(frames.Summary(r, over, listener));
            log.Add(frames.Totals());
            log.Add($"whole run: {GC.GetTotalAllocatedBytes() / 1024 / 1024} MB allocated, collections gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}, pause {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms, heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1024 / 1024} MB, gen0 budget {GC.GetGCMemoryInfo().GenerationInfo[0].SizeBeforeBytes / 1024} KB");
        }
        finally { Console.SetOut(output); }
        foreach (var line in log) output.WriteLine(line);
        return 0;
    }

    /// <summary>The runtime's method-compiled events with their time, read back per frame.</summary>
    internal sealed class JitListener : EventListener
    {
        /// <summary>
        /// Also serves as the lock, since events can arrive on other threads than the one reading
        /// them. Field initialisers run before the base constructor, which can already call
        /// OnEventSourceCreated.
        /// </summary>
        readonly List<(DateTime At, string Name, long Thread)> _compiled = new();
        long _loopThread = -1;

        /// <summary>Notes the calling thread as the loop thread: only its compiles are listed.</summary>
        public void MarkLoopThread()
        {
            // The event carries the OS thread id of its caller, which OnEventWritten stores.
            // Touching Log creates the source if need be, and the listener enables it as it
            // appears.
            ProbeSource.Log.Mark();
            Thread.Sleep(1500);
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == ProbeSource.SourceName) EnableEvents(source, EventLevel.Informational);
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)(0x11 | (Environment.GetEnvironmentVariable("PROBE_TYPES") == "1" ? 0x8000000000 : 0)));
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventSource.Name == ProbeSource.SourceName) { _loopThread = e.OSThreadId; return; }
            if (e.EventName != null && e.EventName.StartsWith("GCStart", StringComparison.Ordinal))
            {
                // Times are turned to UTC to compare with the samples' UtcNow bounds. Thread -1
                // marks an entry that belongs to no single thread, so Between lists it whichever
                // thread raised it.
                lock (_compiled) _compiled.Add((e.TimeStamp.ToUniversalTime(), $"GC start: depth {Get(e, "Depth")}, reason {Get(e, "Reason")}, type {Get(e, "Type")}", -1));
                return;
            }
            if (e.EventName != null && e.EventName.StartsWith("GCHeapStats", StringComparison.Ordinal))
            {
                lock (_compiled) _compiled.Add((e.TimeStamp.ToUniversalTime(), $"GC heap: gen0 {Get(e, "GenerationSize0")}, gen1 {Get(e, "GenerationSize1")}, gen2 {Get(e, "GenerationSize2")}, loh {Get(e, "GenerationSize3")}, promoted1 {Get(e, "TotalPromotedSize1")}", -1));
                return;
            }
            if (e.EventName == "TypeLoadStop")
            {
                lock (_compiled) _compiled.Add((e.TimeStamp.ToUniversalTime(), "type " + Get(e, "TypeName"), e.OSThreadId));
                return;
            }
            if (e.EventName != "MethodLoadVerbose_V2" && e.EventName != "MethodLoadVerbose_V1" && e.EventName != "MethodLoadVerbose") return;
            if (e.Payload == null || e.PayloadNames == null) return;
            string ns = Get(e, "MethodNamespace"), name = Get(e, "MethodName");
            lock (_compiled) _compiled.Add((e.TimeStamp.ToUniversalTime(), ns + "::" + name, e.OSThreadId));
        }

        /// <summary>
        /// Looks a payload value up by name, so its position does not matter; a missing member or a
        /// null value gives an empty string.
        /// </summary>
        static string Get(EventWrittenEventArgs e, string member)
        {
            int i = e.PayloadNames!.IndexOf(member);
            return i >= 0 ? e.Payload![i]?.ToString() ?? "" : "";
        }

        /// <summary>
        /// Both bounds are inclusive. The list is copied under the lock, so the caller can walk it
        /// while more events arrive.
        /// </summary>
        public List<string> Between(DateTime from, DateTime to)
        {
            lock (_compiled) return _compiled.Where(c => c.At >= from && c.At <= to && (c.Thread == -1 || c.Thread == _loopThread)).Select(c => c.Name).ToList();
        }
    }
}

/// <summary>One road's frames: time, stage, methods compiled, collections and their pause.</summary>
internal sealed class EndRoadFrames
{
    /// <summary>
    /// Gen0, Gen1 and Gen2 are the collections within the frame, while Gen2Total is the process's
    /// count after it. The runtime counts a collection for the younger generations too, so a single
    /// gen2 collection shows as 1/1/1.
    /// </summary>
    internal readonly record struct Sample(int Index, double Ms, string Stage, int Jitted, int Gen0, int Gen1, int Gen2, double PauseMs, DateTime From, DateTime To, int Gen2Total, long Bytes);

    /// <summary>
    /// The road being recorded. EndRoad hands this same list to _done, so BeginRoad must make a new
    /// one and not clear it.
    /// </summary>
    List<Sample> _road = new();
    readonly List<List<Sample>> _done = new();
    readonly Stopwatch _watch = new();
    public double LongestCold, LongestWarm;
    public int Roads, Over4Warm, FramesAll;

    public void BeginRoad() { _road = new List<Sample>(); Roads++; }

    public void EndRoad() => _done.Add(_road);

    public int Recorded => _done.Count;

    /// <summary>Steps one frame and records it.</summary>
    public void Frame(HeadlessHost host)
    {
        int jit = (int)System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        var pause = GC.GetTotalPauseDuration();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var from = DateTime.UtcNow;
        // Started after the other counters are read, and read first after the step, so the probe's
        // own bookkeeping stays out of the time.
        _watch.Restart();
        host.Step(OfflineMatch.Dt);
        double ms = _watch.Elapsed.TotalMilliseconds;
        var to = DateTime.UtcNow;
        // The stage is read after the step, so the frame that opens a panel already bears that
        // panel's name. Compiled methods and bytes are those of this thread; collections and pause
        // are the whole process's.
        _road.Add(new Sample(_road.Count, ms, Stage(), (int)System.Runtime.JitInfo.GetCompiledMethodCount(true) - jit,
            GC.CollectionCount(0) - g0, GC.CollectionCount(1) - g1, GC.CollectionCount(2) - g2,
            (GC.GetTotalPauseDuration() - pause).TotalMilliseconds, from, to, GC.CollectionCount(2), GC.GetAllocatedBytesForCurrentThread() - bytes));
        FramesAll++;
        if (Roads == 1) LongestCold = Math.Max(LongestCold, ms);
        else
        {
            LongestWarm = Math.Max(LongestWarm, ms);
            // The limit is fixed at 4 ms to match the name and the text in Totals; --over changes
            // only which frames are listed.
            if (ms > 4) Over4Warm++;
        }
    }

    static string Stage()
    {
        // The order decides when panels overlap: game over wins over revive. "after revive" is
        // what remains, so it also covers a missing hero or one not yet dead.
        if (UIPanelManager.isOpen(UIPanelId.UI_GameOver)) return "game over";
        if (UIPanelManager.isOpen(UIPanelId.UI_RelivePanel) || UIPanelManager.isOpen(UIPanelId.UI_RelivePanel2)) return "revive";
        var hero = OfflineMatch.Hero;
        return hero != null && hero.getIsDead() ? "falling" : "after revive";
    }

    /// <summary>Frames recorded after the game-over panel opened: work it leaves to the frames after its own is counted.</summary>
    public const int FramesAfterPanel = 10;

    /// <summary>The road itself: the fall, the revive offer declined as soon as it shows, on to the game-over panel and its first frames.</summary>
    public static void Road(HeadlessHost host, Action<HeadlessHost> frame)
    {
        // A hero felled by a bot in the play before is already on the road.
        var hero = OfflineMatch.Hero;
        if (hero != null) hero.playFellGround();
        // The cap keeps a road that never ends from hanging the probe. A pass that declines
        // records two frames, so 1200 passes can give more than 1200 samples.
        for (int i = 0; i < 1200 && !UIPanelManager.isOpen(UIPanelId.UI_GameOver); i++)
        {
            var decline = OfflineMatch.Button(UIPanelId.UI_RelivePanel, "bg/Return");
            if (decline == null) decline = OfflineMatch.Button(UIPanelId.UI_RelivePanel2, "bg/Return");
            if (decline != null)
            {
                var p = host.ScreenCentreOf(decline);
                // Press and release lie on either side of a stepped frame, so the UI can see the
                // button held before it is let go. That frame goes through the callback and is
                // recorded like the others.
                host.PointerDown(p);
                frame(host);
                host.PointerUp(p);
            }
            frame(host);
        }
        // Ends the whole run: the console is restored on the way out, but the lines logged so far
        // are not printed.
        if (!UIPanelManager.isOpen(UIPanelId.UI_GameOver)) throw new InvalidOperationException("no game-over panel after the fall");
        for (int i = 0; i < FramesAfterPanel; i++) frame(host);
    }

    public string Summary(int road, double over, EndRoadProbe.JitListener? jit)
    {
        var sb = new System.Text.StringBuilder();
        // A finished road picked by its index from 0, hiding the field of the same name. Run asks
        // only for roads that EndRoad has filed.
        var _road = _done[road];
        if (_road.Count == 0) return $"road {road}: the game-over panel was open before the fall (the hero fell in play)";
        var longest = _road.MaxBy(s => s.Ms);
        sb.Append(CultureInfo.InvariantCulture, $"road {road}: {_road.Count} frames, longest {longest.Ms:F2} ms (frame {longest.Index}, {longest.Stage}), "
            + $"compiled {_road.Sum(s => s.Jitted)}, gen0/1/2 {_road.Sum(s => s.Gen0)}/{_road.Sum(s => s.Gen1)}/{_road.Sum(s => s.Gen2)}, "
            + $"allocated {_road.Sum(s => s.Bytes) / 1024} KB (most in a frame {_road.Max(s => s.Bytes) / 1024} KB, frame {_road.MaxBy(s => s.Bytes).Index})");
        sb.Append(LongFrames(road, over, jit));
        return sb.ToString();
    }

    /// <summary>The frames of a road over <paramref name="over"/> ms, one a line, with what they held.</summary>
    public string LongFrames(int road, double over, EndRoadProbe.JitListener? jit = null)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var s in _done[road])
        {
            // A frame of exactly the limit is left out: with 4, a frame of 4.00 ms is skipped and
            // one of 4.01 ms listed.
            if (s.Ms <= over) continue;
            sb.Append(CultureInfo.InvariantCulture, $"\n  frame {s.Index,4} {s.Ms,7:F2} ms  {s.Stage,-12} compiled {s.Jitted,4}  gc {s.Gen0}/{s.Gen1}/{s.Gen2} (gen2 #{s.Gen2Total}) pause {s.PauseMs:F2} ms, {s.Bytes / 1024} KB");
            // At most 400 names are listed for a frame, to keep the report readable.
            if (jit != null)
                foreach (var name in jit.Between(s.From, s.To).Take(400)) sb.Append("\n      ").Append(name);
        }
        return sb.ToString();
    }

    /// <summary>
    /// The first road is the cold one, so 14 roads give 13 warm ones; the frame count includes the
    /// cold road.
    /// </summary>
    public string Totals() => string.Create(CultureInfo.InvariantCulture,
        $"longest frame: first road {LongestCold:F2} ms, warm roads {LongestWarm:F2} ms, {Over4Warm} warm frames over 4 ms ({Roads - 1} warm roads, {FramesAll} frames); GC {GCSettings.LatencyMode}, server {GCSettings.IsServerGC}");
}

[EventSource(Name = SourceName)]
sealed class ProbeSource : EventSource
{
    /// <summary>
    /// The listener compares source names with this constant, both to enable the source and to
    /// recognise its event.
    /// </summary>
    public const string SourceName = "Quiver-EndRoadProbe";
    public static readonly ProbeSource Log = new();

    /// <summary>
    /// The id passed to WriteEvent must equal the one in the attribute.
    /// </summary>
    [Event(1)]
    public void Mark() => WriteEvent(1);
}
