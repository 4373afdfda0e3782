/*
 * Checks that CaptureWrites runs one write at a time, with Start blocking while an earlier write
 * is unfinished, and that Finish returns the last write's result, or null when none was started.
 */
using Quiver.Engine.Raylib;

namespace Quiver.Engine.Tests.Raylib;

public class CaptureWritesTests
{
    [Fact]
    public async Task A_capture_waits_for_the_write_before_it_so_at_most_one_is_held()
    {
        var writes = new CaptureWrites();
        Assert.Null(writes.Finish());

        using var firstRunning = new ManualResetEventSlim();
        using var releaseFirst = new ManualResetEventSlim();
        int running = 0, most = 0;
        var order = new List<int>();
        bool Write(int n, ManualResetEventSlim? started, ManualResetEventSlim? gate)
        {
            int now = Interlocked.Increment(ref running);
            lock (order) { most = Math.Max(most, now); order.Add(n); }
            started?.Set();
            // The gate holds write 1 open; the time limit keeps a failed test from hanging.
            gate?.Wait(TimeSpan.FromSeconds(10));
            Interlocked.Decrement(ref running);
            // Only write 2 reports failure, so the false from Finish must be the second result.
            return n != 2;
        }

        writes.Start(() => Write(1, firstRunning, releaseFirst));
        Assert.True(firstRunning.Wait(TimeSpan.FromSeconds(10)));
        // The second capture's start blocks while the first is still being written.
        var second = Task.Run(() => writes.Start(() => Write(2, null, null)));
        // The delay finishing first shows that the second Start is still blocked.
        Assert.NotSame(second, await Task.WhenAny(second, Task.Delay(100)));
        releaseFirst.Set();
        await second.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(writes.Finish()); // the last write reported a failure
        Assert.Equal(new[] { 1, 2 }, order);
        Assert.Equal(1, most);
    }

    [Fact]
    public void A_write_that_throws_counts_as_failed()
    {
        var writes = new CaptureWrites();
        // The exception must not escape to the caller; it becomes a false result, and the next
        // write starts afresh.
        writes.Start(() => throw new IOException("disk full"));
        Assert.False(writes.Finish());
        writes.Start(() => true);
        Assert.True(writes.Finish());
    }
}
