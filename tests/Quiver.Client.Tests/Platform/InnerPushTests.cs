/*
 * Tests when the result screen shows an inner push card: two in every four game overs. Both
 * counters are stored by NativeDataManager, so a cycle outlives the manager; the tests replace the
 * random draw to fix the outcome.
 */
using Quiver.Client.Config;
using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class InnerPushTests
{
    /// <summary>
    /// A draw of 0.9 shows cards at once, so the quota of two is used up and games 3 and 4 get
    /// none. Draws of 0.5 and 0.1 show none until only two games are left, which must then both
    /// show.
    /// </summary>
    [Theory]
    [InlineData(0.9f, new[] { true, true, false, false })]
    [InlineData(0.5f, new[] { false, false, true, true })]
    [InlineData(0.1f, new[] { false, false, true, true })]
    public void Every_cycle_of_four_shows_two_cards_and_starts_again(float r, bool[] shown)
    {
        using var host = HeadlessHost.Start();
        var m = InnerPushManager.Instance!;
        m.drawForTests = () => r;
        var got = new List<bool>();
        for (int i = 0; i < 4; i++) got.Add(m.decide(true));
        Assert.Equal(shown, got);
        // The fourth game over closes the cycle and sets both counters back to 0.
        Assert.Equal(0, NativeDataManager.getInnerPushGameOverCount());
        Assert.Equal(0, NativeDataManager.getInnerPushResultShowCount());
    }

    [Fact]
    public void Without_result_cards_nothing_is_counted()
    {
        using var host = HeadlessHost.Start();
        // Starts from 2 so that a wrongly counted call would show up as 3.
        NativeDataManager.setInnerPushGameOverCount(2);
        Assert.False(InnerPushManager.Instance!.isCanShowResultInnerPush());
        Assert.Equal(2, NativeDataManager.getInnerPushGameOverCount());
    }

    [Fact]
    public void A_broken_off_cycle_goes_on_from_the_stored_counters()
    {
        using var host = HeadlessHost.Start();
        // This call is game 4 with one card shown so far, so the card is due whatever the draw
        // says.
        NativeDataManager.setInnerPushGameOverCount(3);
        NativeDataManager.setInnerPushResultShowCount(1);
        var m = InnerPushManager.Instance!;
        m.drawForTests = () => 0.2f;
        Assert.True(m.decide(true)); // the 4th with one card shown always shows
        Assert.Equal(0, NativeDataManager.getInnerPushResultShowCount());
    }
}
