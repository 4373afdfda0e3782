/*
 * Exercises the static CoroutineRunner, which groups routines by id under host objects below one
 * parent. Each case starts endless tickers that write their name to _steps, steps the headless
 * host by frames, and then reads from _steps which routines still run. Stopping by id, stopping
 * everything and a scene change are covered.
 */
using System.Collections;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

/// <summary>
/// The shared xUnit collection keeps these cases from running in parallel with others that use the
/// same static engine state.
/// </summary>
[Collection("engine")]
public class CoroutineRunnerTests : IDisposable
{
    readonly HeadlessHost _host = HeadlessHost.Start();
    readonly List<string> _steps = new();

    public void Dispose()
    {
        // The runner is static and outlives the test, so its routines are stopped while the engine
        // host still exists.
        CoroutineRunner.stopAll();
        _host.Dispose();
    }

    IEnumerator Ticker(string name)
    {
        // Never ends by itself, so silence in _steps can only come from a stop or a lost host.
        while (true)
        {
            _steps.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void Routines_of_one_id_share_a_host_and_stop_together()
    {
        CoroutineRunner.start(CoroutineId.AUDIO, Ticker("a"));
        CoroutineRunner.start(CoroutineId.AUDIO, Ticker("b"));
        _host.StepFrames(2);
        Assert.Contains("a", _steps);
        Assert.Contains("b", _steps);
        Assert.Equal(1, CoroutineRunner.Parent!.Transform.ChildCount);

        CoroutineRunner.stop(CoroutineId.AUDIO);
        // One frame passes before the list is cleared, so work still pending from the stop cannot
        // be mistaken for a running routine.
        _host.Step();
        _steps.Clear();
        _host.StepFrames(3);
        Assert.Empty(_steps);
        Assert.False(CoroutineRunner.HasLiveHost(CoroutineId.AUDIO));
    }

    [Fact]
    public void Stopping_an_unknown_or_stopped_id_does_nothing()
    {
        CoroutineRunner.stop(CoroutineId.FEEDBACK);
        CoroutineRunner.start(CoroutineId.FEEDBACK, Ticker("f"));
        // The list names one id twice and one that was never started; neither may fail.
        CoroutineRunner.stop(new[] { CoroutineId.FEEDBACK, CoroutineId.FEEDBACK, CoroutineId.GUIDE_PROMPT });
        _host.StepFrames(2);
        Assert.False(CoroutineRunner.HasLiveHost(CoroutineId.FEEDBACK));
    }

    [Fact]
    public void After_a_scene_change_a_new_parent_and_host_run_the_routine()
    {
        SceneCatalog.Register("coroutine-next", _ => { });
        CoroutineRunner.start(CoroutineId.DELAY_OPEN_VIEW, Ticker("before"));
        var oldParent = CoroutineRunner.Parent;
        Scene.Load("coroutine-next");
        // The old parent is checked after a step because the scene change is carried out by the
        // frame.
        _host.Step();
        Assert.False(oldParent!.IsAlive);

        _steps.Clear();
        CoroutineRunner.start(CoroutineId.DELAY_OPEN_VIEW, Ticker("after"));
        _host.StepFrames(2);
        Assert.True(CoroutineRunner.Parent!.IsAlive);
        Assert.Contains("after", _steps);
        Assert.DoesNotContain("before", _steps);
    }

    [Fact]
    public void Stop_all_then_start_uses_the_existing_parent()
    {
        CoroutineRunner.start(CoroutineId.AUDIO, Ticker("a"));
        var parent = CoroutineRunner.Parent;
        CoroutineRunner.stopAll();
        CoroutineRunner.start(CoroutineId.AUDIO, Ticker("b"));
        Assert.Same(parent, CoroutineRunner.Parent);
        Assert.True(CoroutineRunner.HasLiveHost(CoroutineId.AUDIO));
    }
}
