/*
 * Checks that EngineRuntime.WorldStarting runs its handlers once for each new world, whether
 * HeadlessHost.Start makes it or the first read of EngineRuntime.Current does, and that IsNewSince
 * notices the change of world. The event is static, so a test that subscribes takes its handler
 * off in a finally block; left on, it would run in later tests too.
 */
namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class WorldStartingTests
{
    [Fact]
    public void Each_new_world_runs_the_handlers_once_with_itself_already_current()
    {
        var seen = new List<EngineRuntime>();
        // Reads Current inside the handler, so the list shows which world was current at that
        // moment, not merely that a start took place.
        void Record() => seen.Add(EngineRuntime.Current);
        EngineRuntime.WorldStarting += Record;
        try
        {
            using (var first = HeadlessHost.Start())
            {
                Assert.Equal(new[] { first.Runtime }, seen);
                _ = EngineRuntime.Current; // reading the running world starts nothing
                Assert.Single(seen);
            }
            using var second = HeadlessHost.Start();
            Assert.Equal(new[] { second.Runtime }, seen.Skip(1));
        }
        finally { EngineRuntime.WorldStarting -= Record; }
    }

    [Fact]
    public void A_world_made_on_first_use_runs_the_handlers_too()
    {
        int starts = 0;
        void Count() => starts++;
        using (HeadlessHost.Start()) { }
        // The host's world has ended: the next read makes a plain world.
        EngineRuntime.WorldStarting += Count;
        try
        {
            var made = EngineRuntime.Current;
            Assert.Equal(1, starts);
            Assert.Same(made, EngineRuntime.Current);
            Assert.Equal(1, starts);
        }
        finally
        {
            EngineRuntime.WorldStarting -= Count;
            // Ends the plain world made by the read above, which has no host to dispose of it.
            EngineRuntime.Replace(null);
        }
    }

    [Fact]
    public void State_kept_for_one_world_is_new_once_in_each_world()
    {
        EngineRuntime? seen = null;
        using (var first = HeadlessHost.Start())
        {
            // The call also stores the running world in seen, which is why asking again at once
            // gives false.
            Assert.True(EngineRuntime.IsNewSince(ref seen));
            Assert.Same(first.Runtime, seen);
            Assert.False(EngineRuntime.IsNewSince(ref seen));
        }
        using var second = HeadlessHost.Start();
        Assert.True(EngineRuntime.IsNewSince(ref seen));
        Assert.Same(second.Runtime, seen);
        Assert.False(EngineRuntime.IsNewSince(ref seen));
    }
}
