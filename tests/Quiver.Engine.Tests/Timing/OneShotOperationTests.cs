/*
 * Checks how a one-shot operation delivers its completion, through a small nested subclass that
 * lets a test decide when the result arrives. Each test starts a headless host, subscribes
 * handlers before and after Finish, and compares what they recorded. The second test also reads
 * the host's error list, because a handler that throws is logged there instead of reaching the
 * code that completed the job.
 */
namespace Quiver.Engine.Tests.Timing;

[Collection("engine")]
public class OneShotOperationTests
{
    sealed class Job : OneShotOperation<Job>
    {
        public int Result;
        protected override string HandlerSource => "job 7 completed";

        public void Finish(int result)
        {
            // Stored before Complete, which runs the waiting handlers: the first one already reads
            // 42 here.
            Result = result;
            Complete();
        }
    }

    [Fact]
    public void Handlers_run_once_after_the_results_are_in_and_a_late_one_runs_at_once()
    {
        using var host = HeadlessHost.Start();
        var job = new Job();
        var seen = new List<string>();
        Action<Job> removed = j => seen.Add("removed");
        job.Completed += j => seen.Add($"first {j.Result} {j.IsDone}");
        job.Completed += removed;
        job.Completed += j => seen.Add("second");
        job.Completed -= removed;
        Assert.Empty(seen);

        job.Finish(42);
        job.Completed += j => seen.Add($"late {j.Result}");

        Assert.Equal(new[] { "first 42 True", "second", "late 42" }, seen);
        Assert.True(job.IsDone);
    }

    [Fact]
    public void A_throwing_handler_is_logged_under_the_operations_source_and_the_others_run()
    {
        using var host = HeadlessHost.Start().ExpectError("job 7 completed");
        var job = new Job();
        bool after = false;
        job.Completed += _ => throw new InvalidOperationException("boom");
        job.Completed += _ => after = true;
        job.Finish(1);
        bool late = false;
        job.Completed += _ => throw new InvalidOperationException("late boom");
        job.Completed += _ => late = true;

        Assert.True(after);
        Assert.True(late);
        // One entry comes from the handler that threw during Finish, the other from the one added
        // afterwards, which ran inside the += itself.
        Assert.Equal(2, host.Errors.Count(e => e.Text.StartsWith("job 7 completed: InvalidOperationException", StringComparison.Ordinal)));
    }
}
