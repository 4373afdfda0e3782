namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class FirstFrameAheadTests
{
    /// <summary>Writes its hooks into the journal with whether the world was its thread's to touch, and on which thread.</summary>
    sealed class Witness : Journal
    {
        public static readonly List<int> Threads = new();
        public static readonly List<(int Input, int Device)> Widths = new();
        protected override void OnFirstFrame()
        {
            Write("first current=" + MainThread.IsCurrent);
            Threads.Add(Environment.CurrentManagedThreadId);
            Widths.Add((EngineRuntime.Current.Input.ScreenWidth, Device.ScreenWidth));
            // Objects made in a start hook belong to the world like any others.
            var child = new SceneObject("made at start");
            child.Transform.SetParent(Object.Transform);
            On(child, "child");
        }
        protected override void OnFrame()
        {
            Write("frame current=" + MainThread.IsCurrent);
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    static void Register() =>
        SceneCatalog.Register("Tests/Ahead", b =>
        {
            var root = b.Root("AheadRoot");
            Journal.NextLabel = "root";
            try { root.Add<Witness>(); }
            finally { Journal.NextLabel = ""; }
        });

    [Fact]
    public void The_first_frame_begun_on_a_worker_and_finished_here_runs_the_same_hooks_as_one_frame_run_here()
    {
        List<string> inOne;
        using (var host = HeadlessHost.Start())
        {
            Register();
            Journal.Take();
            host.BuildScene("Tests/Ahead");
            host.Runtime.RunFrame(0f);
            host.Step();
            inOne = Journal.Take();
            Assert.Equal(1 + 1, host.Backend.FramesPresented);
        }

        using (var host = HeadlessHost.Start())
        {
            Register();
            Journal.Take();
            Witness.Threads.Clear();
            Witness.Widths.Clear();
            int here = Environment.CurrentManagedThreadId;
            int preparedOn = -1;
            var ahead = FirstFrameAhead.Start(host.Runtime, "Tests/Ahead", 1920, 1080, () => preparedOn = Environment.CurrentManagedThreadId);
            ahead.Join();
            Assert.True(MainThread.IsCurrent);
            // The first frame saw the window being opened, at its size; the host's backend is back for the rest.
            Assert.Equal(new[] { (1920, 1920) }, Witness.Widths);
            Assert.Same(host.Backend, host.Runtime.Backend);
            Assert.Equal(0, host.Backend.FramesPresented); // the worker only ran the frame's logic
            host.Runtime.FinishFrame();
            Assert.Equal(1, host.Backend.FramesPresented);
            host.Step();
            Assert.Equal(2, host.Backend.FramesPresented);
            Assert.Equal(inOne, Journal.Take());
            Assert.NotEqual(here, preparedOn);
            // The start hook and the first frame's hook ran on the worker, the second frame's here.
            Assert.Equal(new[] { preparedOn, preparedOn, here }, Witness.Threads);
        }
        Assert.Contains("root:first current=True", inOne);
        Assert.Contains("child:first", inOne);
    }

    [Fact]
    public void A_world_made_by_the_worker_is_the_running_one_after_the_join_and_was_started_on_the_worker()
    {
        using var host = HeadlessHost.Start();
        Register();
        Witness.Widths.Clear();
        Witness.Threads.Clear();
        EngineRuntime.Replace(null);
        int here = Environment.CurrentManagedThreadId, startedOn = -1;
        int startedBefore = 0;
        void Starting() => startedOn = Environment.CurrentManagedThreadId;
        EngineRuntime.WorldStarting += Starting;
        FirstFrameAhead ahead;
        try
        {
            ahead = FirstFrameAhead.StartWithNewWorld("Tests/Ahead", 800, 600, () => startedBefore = startedOn, () => { });
            ahead.Join();
        }
        finally { EngineRuntime.WorldStarting -= Starting; }
        var made = ahead.Runtime;
        try
        {
            Assert.NotNull(made);
            Assert.NotSame(host.Runtime, made);
            Assert.Same(made, EngineRuntime.Current);
            Assert.True(MainThread.IsCurrent);
            Assert.NotEqual(here, startedOn);
            Assert.Equal(-1, startedBefore); // what runs before the world is made runs before it starts
            Assert.Equal(new[] { startedOn, startedOn }, Witness.Threads); // the start hook and the first frame's
            Assert.Equal(new[] { (800, 800) }, Witness.Widths);
            // The window stand-in is gone: the new world had no backend and has none until the host gives it one.
            Assert.Null(made.Backend);
            Assert.NotNull(made.Roots.FirstOrDefault(r => r.Name == "AheadRoot"));
        }
        finally
        {
            made?.Shutdown();
            EngineRuntime.Replace(host.Runtime);
        }
    }

    [Fact]
    public void A_fault_on_the_worker_is_thrown_by_the_join_on_the_callers_thread_which_owns_the_world_again()
    {
        using var host = HeadlessHost.Start();
        Register();
        var ahead = FirstFrameAhead.Start(host.Runtime, "Tests/Ahead", 1280, 720, () => throw new InvalidOperationException("no font"));
        var thrown = Assert.Throws<InvalidOperationException>(ahead.Join);
        Assert.Equal("no font", thrown.Message);
        Assert.True(MainThread.IsCurrent);
        Assert.Null(Scene.FindByName("AheadRoot"));
        ahead.Join(); // once thrown, a second join only waits
        host.Step();
    }

    [Fact]
    public void A_frame_is_begun_once_and_finished_once()
    {
        using var host = HeadlessHost.Start();
        host.Runtime.FinishFrame(); // nothing begun: nothing drawn
        Assert.Equal(0, host.Backend.FramesPresented);
        host.Runtime.RunFrameLogic(0f);
        Assert.Throws<InvalidOperationException>(() => host.Runtime.RunFrameLogic(0f));
        host.Runtime.FinishFrame();
        host.Runtime.FinishFrame();
        Assert.Equal(1, host.Backend.FramesPresented);
        Assert.Equal(1, GameTime.Frame);
    }
}
