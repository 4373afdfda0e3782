/*
 * Checks that a match start asks MatchHeap for a garbage collection that runs in the next frame
 * and not inside playAgain, and that asks made in the same frame are merged.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Match;

[Collection("engine")]
public class MatchHeapTests
{
    [Fact]
    public void A_match_start_collects_the_young_generations_once_in_the_frame_after_it()
    {
        using var host = HeadlessHost.Start();
        var g = MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        host.Step();
        int made = MatchHeap.Collections, gen1 = GC.CollectionCount(1);

        Assert.True(g.playAgain());
        Assert.Equal(made, MatchHeap.Collections);
        host.Step();
        Assert.Equal(made + 1, MatchHeap.Collections);
        // Only an increase is asserted, because the runtime may collect on its own at any time.
        Assert.True(GC.CollectionCount(1) > gen1);

        // Two asks in one frame make one collection.
        MatchHeap.CollectAfterStart();
        MatchHeap.CollectAfterStart();
        host.Step();
        // A second frame would expose a collection left over from the second ask.
        host.Step();
        Assert.Equal(made + 2, MatchHeap.Collections);
    }
}
