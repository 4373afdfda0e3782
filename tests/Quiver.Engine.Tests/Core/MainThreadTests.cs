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
}
