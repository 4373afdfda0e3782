namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class MainThreadTests
{
    [Fact]
    public void Scene_objects_made_off_the_main_thread_are_refused_loudly()
    {
        using var host = HeadlessHost.Start();
        Exception? thrown = null;
        var worker = new Thread(() =>
        {
            try { _ = new SceneObject("from a worker"); }
            catch (Exception ex) { thrown = ex; }
        });
        worker.Start();
        worker.Join();
#if DEBUG
        Assert.IsType<InvalidOperationException>(thrown);
#else
        Assert.Null(thrown);
        host.ExpectError("off the main thread");
        Assert.Contains(host.Errors, e => e.Text.Contains("new SceneObject called off the main thread"));
#endif
        // The loop's own thread is unaffected, and work posted from the worker runs there.
        int ranOn = -1;
        var poster = new Thread(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        poster.Join();
        host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void A_host_stepped_from_another_thread_after_an_await_runs_its_frames_there()
    {
        using var host = HeadlessHost.Start();
        var doomed = new SceneObject("made before the await");
        Exception? thrown = null;
        // An async test's continuation may come back on a pool thread: the frames it steps are the loop's there.
        var resumed = new Thread(() =>
        {
            try
            {
                host.Step();
                doomed.Destroy();
                host.Step();
            }
            catch (Exception ex) { thrown = ex; }
        });
        resumed.Start();
        resumed.Join();
        Assert.Null(thrown);
        Assert.Empty(host.Errors);
        Assert.False(doomed.IsAlive);
    }

    [Fact]
    public void A_line_another_thread_logged_reaches_the_listeners_of_its_own_world_only()
    {
        var lines = new List<string>();
        Action<LogLine> listen = l => { lock (lines) lines.Add(l.Text); };
        Log.Received += listen;
        try
        {
            using (HeadlessHost.Start())
            {
                var worker = new Thread(() => Log.Info("worker line of the first world"));
                worker.Start();
                worker.Join();
            }
            using var next = HeadlessHost.Start();
            next.Step();
            var worker2 = new Thread(() => Log.Info("worker line of the second world"));
            worker2.Start();
            worker2.Join();
            next.Step();
        }
        finally { Log.Received -= listen; }
        lock (lines)
        {
            Assert.DoesNotContain("worker line of the first world", lines);
            Assert.Contains("worker line of the second world", lines);
        }
    }
}
