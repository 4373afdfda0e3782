using System.Runtime.ExceptionServices;

namespace Quiver.Engine;

/// <summary>
/// Builds the first scene and runs the first frame's logic (<see cref="EngineRuntime.RunFrameLogic"/>) on a worker
/// while the loop's thread does something that leaves the world alone, such as waiting for a window to open.
/// The worker owns the world (<see cref="MainThread"/>) from its start until <see cref="Join"/> hands it to the
/// calling thread, which then draws that frame (<see cref="EngineRuntime.FinishFrame"/>). Between
/// <see cref="Start"/> and <see cref="Join"/> the caller must not touch the world. Meanwhile the world's backend is a
/// stand-in for the window being opened: the first frame reads the input of a window just opened at the size asked
/// for (focused, nothing held); <see cref="Join"/> puts the backend that was there back. Started with
/// <see cref="StartWithNewWorld"/>, the worker makes the world itself first (<see cref="EngineRuntime.Current"/>),
/// so the caller's thread reaches its own work sooner; the world is then <see cref="Runtime"/> after the join.
/// </summary>
public sealed class FirstFrameAhead
{
    readonly Func<EngineRuntime> _world;
    EngineRuntime? _runtime;
    readonly string _scene;
    readonly Action _prepare;
    Action? _beforeWorld;
    readonly OpeningWindow _opening;
    readonly int _width, _height;
    readonly Thread _thread;
    IBackend? _backend;
    ExceptionDispatchInfo? _fault;
    volatile bool _done;

    /// <summary>The window being opened, as the first frame sees it: its size, focused, nothing held.</summary>
    sealed class OpeningWindow : IBackend
    {
        readonly int _width, _height;
        public OpeningWindow(int width, int height) { _width = width; _height = height; }

        public void ReadInput(InputFrame into)
        {
            into.ScreenWidth = _width;
            into.ScreenHeight = _height;
            into.Focused = true;
            into.Minimized = false;
            into.CloseRequested = false;
        }

        // The frame is drawn by the real backend after the join.
        public void Present(RenderView view) { }

        // A capture asked for now is written by the window once it draws the frame.
        public bool CanCapture => true;
    }

    FirstFrameAhead(Func<EngineRuntime> world, string scene, int width, int height, Action prepare)
    {
        _world = world;
        _scene = scene;
        _prepare = prepare;
        _width = width;
        _height = height;
        _opening = new OpeningWindow(width, height);
        // The loop's own thread has a large stack; scene trees recurse, so this one gets the same.
        _thread = new Thread(Run, 8 * 1024 * 1024) { Name = "first frame", IsBackground = true };
    }

    /// <summary>
    /// Starts the worker for a window of <paramref name="width"/> × <paramref name="height"/>. It first runs
    /// <paramref name="prepare"/> (owning the world already), which sets up what the scene and the frame's logic
    /// need (the text measurer, decoders), then builds <paramref name="scene"/> and runs the first frame's logic.
    /// </summary>
    public static FirstFrameAhead Start(EngineRuntime runtime, string scene, int width, int height, Action prepare)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var ahead = Create(() => runtime, scene, width, height, prepare);
        ahead.UseWorld(runtime);
        ahead._thread.Start();
        return ahead;
    }

    /// <summary>
    /// As <see cref="Start"/>, but the worker first runs <paramref name="beforeWorld"/> (when given; it must not touch
    /// the world), then makes the running world (<see cref="EngineRuntime.Current"/>: its systems and what code above
    /// the engine resets for it), then goes on as <see cref="Start"/>'s worker. Until <see cref="Join"/> the caller
    /// must not touch <see cref="EngineRuntime.Current"/> at all (it would make a second world); afterwards it reads
    /// the world from <see cref="Runtime"/>.
    /// </summary>
    public static FirstFrameAhead StartWithNewWorld(string scene, int width, int height, Action? beforeWorld, Action prepare)
    {
        var ahead = Create(static () => EngineRuntime.Current, scene, width, height, prepare);
        ahead._beforeWorld = beforeWorld;
        ahead._thread.Start();
        return ahead;
    }

    static FirstFrameAhead Create(Func<EngineRuntime> world, string scene, int width, int height, Action prepare)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(prepare);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        return new FirstFrameAhead(world, scene, width, height, prepare);
    }

    void UseWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        _backend = runtime.Backend;
        runtime.Backend = _opening;
    }

    /// <summary>The world the first frame runs in: read it after <see cref="Join"/> (null if it could not be made).</summary>
    public EngineRuntime? Runtime => _runtime;

    void Run()
    {
        MainThread.Claim();
        StartupClock.BeginBeside();
        try
        {
            if (_runtime is null)
            {
                _beforeWorld?.Invoke();
                UseWorld(_world());
                StartupClock.Mark("world");
            }
            // The scene lays itself out for the window it opens in, before the first frame reads input.
            Device.SetScreenSize(_width, _height);
            _prepare();
            _runtime!.BuildScene(_scene);
            StartupClock.Mark("scene");
            _runtime.RunFrameLogic(0f);
            // The pictures the frame draws are read while the drawing thread takes it over.
            _runtime.Ui.LoadPicturesAhead();
        }
        catch (Exception ex)
        {
            _fault = ExceptionDispatchInfo.Capture(ex);
        }
        finally { _done = true; }
    }

    /// <summary>Whether the worker has finished (a <see cref="Join"/> would not wait).</summary>
    public bool IsDone => _done;

    /// <summary>
    /// Waits for the worker and makes the calling thread the loop's thread again; the caller then finishes the first
    /// frame. A fault that escaped the worker is thrown here, on the caller's thread, once.
    /// </summary>
    public void Join()
    {
        _thread.Join();
        MainThread.Claim();
        if (_runtime is not null && ReferenceEquals(_runtime.Backend, _opening)) _runtime.Backend = _backend;
        var fault = _fault;
        _fault = null;
        fault?.Throw();
    }
}
