namespace Quiver.Engine;

/// <summary>
/// Runs the frame loop without a window, with a fixed delta, a stepped clock and seeded randoms.
/// Every test uses it. Disposing fails the test when the engine logged an error it did not expect.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    readonly List<string> _expected = new();
    readonly List<LogLine> _errors = new();
    readonly object _errorsLock = new();
    bool _allowAllErrors;
    bool _disposed;
    readonly string _dataFolder;
    readonly bool _ownsDataFolder;

    public EngineRuntime Runtime { get; }
    public HeadlessBackend Backend { get; } = new();
    public SteppedClock Clock { get; }
    public int Seed { get; }
    public string DataFolder => _dataFolder;

    /// <summary>Every play, stop and end of a sound, and the voices sounding now.</summary>
    public SoundLog SoundLog => Runtime.Audio.SoundLog;

    /// <summary>Every error and exception line logged since start.</summary>
    public IReadOnlyList<LogLine> Errors { get { lock (_errorsLock) return _errors.ToArray(); } }

    /// <summary>The texts of every warning logged since start (conditions the game recovered from).</summary>
    public IReadOnlyList<string> Warnings { get { lock (_errorsLock) return _warnings.ToArray(); } }
    readonly List<string> _warnings = new();

    /// <summary>Runs the work and returns the warnings it logged.</summary>
    public IReadOnlyList<string> WarningsDuring(Action work)
    {
        int before;
        lock (_errorsLock) before = _warnings.Count;
        work();
        lock (_errorsLock) return _warnings.GetRange(before, _warnings.Count - before);
    }

    /// <summary>
    /// Bytes the calling thread allocated in each run of <paramref name="work"/>, up to <paramref name="windows"/> runs,
    /// stopping at the first that allocated nothing: a steady allocation shows in every run, the runtime's own one-off
    /// work (tiering on a busy machine) in one now and then, so a clean last run is the bar.
    /// </summary>
    public static IReadOnlyList<long> ThreadBytesPerWindow(Action work, int windows = 5)
    {
        var bytes = new List<long>(windows);
        for (int w = 0; w < windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (bytes[^1] == 0) break;
        }
        return bytes;
    }

    HeadlessHost(int seed, string? dataFolder, DateTime? startUtc)
    {
        Seed = seed;
        MainThread.Claim();
        MainThread.Clear();
        Log.ForgetForeign();
        Messages.Clear();
        GameTime.Reset();
        App.ResetForNewHost();
        Templates.ForgetBuilt();
        Log.FilePath = null;
        RandomSource.ResetShared(seed);
        Clock = new SteppedClock(startUtc ?? new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc));
        Quiver.Engine.Clock.Source = Clock;

        if (dataFolder is null)
        {
            _dataFolder = Path.Combine(Path.GetTempPath(), "quiver-test-" + Guid.NewGuid().ToString("N"));
            _ownsDataFolder = true;
        }
        else _dataFolder = dataFolder;
        Directory.CreateDirectory(_dataFolder);
        App.DataFolder = _dataFolder;
        StoredSettings.ResetForNewHost(_dataFolder);
        Device.ResetForNewHost();

        Runtime = new EngineRuntime();
        EngineRuntime.Replace(Runtime);
        Runtime.Backend = Backend;
        Log.Tap += OnLog;
    }

    /// <summary>A fresh world. Tests that share process-wide state run in one collection.</summary>
    public static HeadlessHost Start(int seed = 1, string? dataFolder = null, DateTime? startUtc = null) => new(seed, dataFolder, startUtc);

    void OnLog(LogLine line)
    {
        if (line.Kind is LogKind.Error or LogKind.Exception or LogKind.Assert)
            lock (_errorsLock) _errors.Add(line);
        else if (line.Kind == LogKind.Warning)
            lock (_errorsLock) _warnings.Add(line.Text);
    }

    /// <summary>
    /// Forgets the error and warning lines collected so far. A host that serves millions of runs (a fuzz target)
    /// calls it after each one, else it holds every line it ever saw.
    /// </summary>
    internal void ForgetLog()
    {
        lock (_errorsLock)
        {
            _errors.Clear();
            _warnings.Clear();
        }
    }

    /// <summary>An error whose text contains this fragment is expected and does not fail the test.</summary>
    public HeadlessHost ExpectError(string fragment) { _expected.Add(fragment); return this; }

    public HeadlessHost AllowErrors() { _allowAllErrors = true; return this; }

    public void BuildScene(string name)
    {
        MainThread.Claim();
        Runtime.BuildScene(name);
    }

    /// <summary>
    /// Runs one frame. The thread that steps the host is its loop's thread: a test that awaits between frames
    /// comes back on whatever thread its continuation was given, and the frame it then runs is the loop's.
    /// </summary>
    public void Step(float delta = 1f / 60f)
    {
        MainThread.Claim();
        Runtime.RunFrame(delta);
    }

    public void StepFrames(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(delta);
    }

    public void StepSeconds(float seconds, float delta = 1f / 60f)
    {
        int frames = (int)Math.Ceiling(seconds / delta - 1e-6);
        StepFrames(frames, delta);
    }

    /// <summary>Steps until the condition holds; false when it never did within the frame cap.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames, float delta = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(delta);
        }
        return condition();
    }

    /// <summary>Steps until done, waiting on the wall clock a little between frames (loopback servers).</summary>
    public bool StepUntilReal(Func<bool> condition, TimeSpan timeout, float delta = 1f / 60f)
    {
        var end = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < end)
        {
            if (condition()) return true;
            Step(delta);
            Thread.Sleep(2);
        }
        return condition();
    }

    public SceneObject Spawn(SceneObject template, System.Numerics.Vector3 at = default)
    {
        var o = SceneObject.Copy(template);
        o.Transform.Position = at;
        return o;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { Runtime.Shutdown(); }
        finally
        {
            Log.Tap -= OnLog;
            if (ReferenceEquals(EngineRuntime.Current, Runtime)) EngineRuntime.Replace(null);
            Quiver.Engine.Clock.Source = new SystemClock();
            if (_ownsDataFolder)
            {
                try { Directory.Delete(_dataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        if (_allowAllErrors) return;
        var unexpected = Errors.Where(e => !_expected.Any(f => e.Text.Contains(f, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0)
            throw new InvalidOperationException("The engine logged errors the test did not expect:\n" +
                string.Join("\n", unexpected.Select(e => $"[{e.Kind}] {e.Text}\n{e.Stack}")));
    }
}
