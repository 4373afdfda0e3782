namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class WorldStartingTests
{
    [Fact]
    public void Each_new_world_runs_the_handlers_once_with_itself_already_current()
    {
        var seen = new List<EngineRuntime>();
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
            EngineRuntime.Replace(null);
        }
    }
}
