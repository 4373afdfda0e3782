/*
 * Checks the marks that remember whether something was already shown during this run. The shared
 * store comes from instance() and lives until ResetWorld, so the first test resets it before and
 * after use; the second test works on a store of its own.
 */
using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Tests.Config;

[Collection("engine")]
public class FlagMarkStoreTests
{
    [Fact]
    public void The_update_tips_mark_is_set_once_for_the_run()
    {
        using var host = HeadlessHost.Start();
        FlagMarkStore.ResetWorld();
        var store = FlagMarkStore.instance();
        Assert.Same(store, FlagMarkStore.instance());
        Assert.True(store.isFirstUpdateTips());
        store.markFlag(FlagMarkStore.updateTipsKey);
        store.markFlag(FlagMarkStore.updateTipsKey);
        Assert.False(store.isFirstUpdateTips());
        // Marking again is allowed and counts up; the first-time check just asks whether the flag
        // was marked at all.
        Assert.Equal(2, store.getMark(FlagMarkStore.updateTipsKey).count);
        Assert.False(store.alwaysFalse() || store.alwaysFalseB());
        FlagMarkStore.ResetWorld();
    }

    [Fact]
    public void An_unknown_key_is_reported_and_answered_with_an_unkept_clear_mark()
    {
        using var host = HeadlessHost.Start().ExpectError("不存在");
        var store = new FlagMarkStore();
        store.markFlag("nope");
        var a = store.getMark("nope");
        var b = store.getMark("nope");
        Assert.NotSame(a, b);
        Assert.Equal((0, 0), (a.count, b.count));
        Assert.Single(store.marks);
        // One error comes from markFlag and one from each getMark call, and none of them adds the
        // unknown key to the store's marks.
        Assert.Equal(3, host.Errors.Count);
    }
}
