using System.Runtime.ExceptionServices;

namespace Quiver.Engine;

/// <summary>
/// Builds the first scene and runs the first frame's logic (<see cref="EngineRuntime.RunFrameLogic"/>) on a worker
/// while the loop's thread does something that leaves the world alone, such as waiting for a window to open.
/// The worker owns the world (<see cref="MainThread"/>) from its start until <see cref="Join"/> hands it to the
/// calling thread, which then draws that frame (<see cref="EngineRuntime.FinishFrame"/>). Between
/// <see cref="Start"/> and <see cref="Join"/> the caller must not touch the world.
/// </summary>
public sealed class FirstFrameAhead
{
    readonly EngineRuntime _runtime;
    readonly string _scene;
    readonly Action _prepare;
    readonly Thread _thread;
    ExceptionDispatchInfo? _fault;
    volatile bool _done;

    FirstFrameAhead(EngineRuntime runtime, string scene, Action prepare)
    {
        _runtime = runtime;
        _scene = scene;
        _prepare = prepare;
        // The loop's own thread has a large stack; scene trees recurse, so this one gets the same.
        _thread = new Thread(Run, 8 * 1024 * 1024) { Name = "first frame", IsBackground = true };
    }

    /// <summary>
    /// Starts the worker. It first runs <paramref name="prepare"/> (owning the world already), which sets up what the
    /// scene and the frame's logic need (the screen size, the text measurer), then builds <paramref name="scene"/>
    /// and runs the first frame's logic.
    /// </summary>
    public static FirstFrameAhead Start(EngineRuntime runtime, string scene, Action prepare)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(prepare);
        var ahead = new FirstFrameAhead(runtime, scene, prepare);
        ahead._thread.Start();
        return ahead;
    }

    void Run()
    {
        MainThread.Claim();
        StartupClock.BeginBeside();
        try
        {
            _prepare();
            _runtime.BuildScene(_scene);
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
        var fault = _fault;
        _fault = null;
        fault?.Throw();
    }
}
