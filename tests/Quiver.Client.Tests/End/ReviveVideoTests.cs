using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Platform;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.End;

/// <summary>The revive offer's free revive on the desktop, whose rewarded video is the placeholder.</summary>
[Collection("engine")]
public class ReviveVideoTests
{
    // An offline match whose hero has fallen, up to the offer with its close button shown.
    static UIRelivePanel FallToTheOffer(HeadlessHost host)
    {
        Actors.OfflineMatchTests.Boot(host, firstGame: false);
        Actors.OfflineMatchTests.ClickOffline(host);
        host.StepSeconds(3.1f);
        GameValues.Instance!.m_playerEvent!.playFellGround();
        Assert.True(host.StepUntil(() => UIPanelManager.isOpen(UIPanelId.UI_RelivePanel), 300));
        host.StepSeconds(1.1f);
        var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_RelivePanel)!.Get<UIRelivePanel>()!;
        Assert.True(panel.m_btnFreeRelive!.ActiveInTree);
        return panel;
    }

    [Fact]
    public void The_video_plays_to_its_end_with_the_countdown_paused_and_revives_whatever_else_is_pressed_meanwhile()
    {
        using var host = HeadlessHost.Start();
        var panel = FallToTheOffer(host);
        var fallen = GameValues.Instance!.player;
        host.Click(panel.m_btnFreeRelive!);
        host.Step();
        Assert.True(AdMediation.isPlaying);
        int left = panel.countDownTime;
        host.StepSeconds(1f);
        host.TapKey(Key.Escape);            // the video takes the back key
        host.Click(panel.m_btnFreeRelive!); // and the clicks: it covers the offer
        host.StepSeconds(1f);
        Assert.Equal(left, panel.countDownTime);
        Assert.True(panel.IsAlive);

        host.StepSeconds(AdMediation.VideoSeconds);
        Assert.False(AdMediation.isPlaying);
        Assert.False(panel.IsAlive);
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_RelivePanel));
        var hero = GameValues.Instance!.player;
        Assert.True(hero != null && hero.IsAlive && !ReferenceEquals(hero, fallen), "the video did not bring the hero back");
        Assert.DoesNotContain(GameOverKind.GameOver, GameOverController.GameOvers);
    }

    // A video that cannot start (none is ready) must not leave the offer frozen: its countdown goes on, a second
    // press tries again, and Escape declines as before.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_that_cannot_play_gives_the_countdown_back_and_the_offer_still_ends(bool escape)
    {
        using var host = HeadlessHost.Start();
        var panel = FallToTheOffer(host);
        AdMediation.ResetWorld();   // the layer not ready: no video can start
        host.Click(panel.m_btnFreeRelive!);
        host.Step();
        Assert.False(AdMediation.isPlaying);
        int left = panel.countDownTime;
        host.StepSeconds(0.5f);
        Assert.True(panel.countDownTime < left, "the countdown stood still");
        host.Click(panel.m_btnFreeRelive!);
        host.StepSeconds(0.5f);
        Assert.True(panel.countDownTime < left - 5, "a second press froze it");

        if (escape) { host.TapKey(Key.Escape); host.Step(); }
        else host.StepSeconds(panel.countDownTime / 10f + 0.5f);
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_RelivePanel));
        Assert.Contains(GameOverKind.GameOver, GameOverController.GameOvers);
    }
}
