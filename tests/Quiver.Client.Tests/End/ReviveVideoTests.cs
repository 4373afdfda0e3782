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

    // The video pays the offer that asked for it, not whichever panel is on top when it ends: a panel a reply opens
    // over the offer meanwhile (a notice) kept the revive from it, the offer's countdown came back and the match
    // ended on the game over.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_video_plays_to_its_end_with_the_countdown_paused_and_revives_whatever_else_is_pressed_or_opened_meanwhile(bool panelOver)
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
        if (panelOver) UIPanelManager.openPanel(UIPanelId.UI_NoticePanel);
        host.StepSeconds(1f);
        Assert.Equal(left, panel.countDownTime);
        Assert.True(panel.IsAlive);

        host.StepSeconds(AdMediation.VideoSeconds);
        Assert.False(AdMediation.isPlaying);
        Assert.False(panel.IsAlive);
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_RelivePanel));
        host.StepSeconds(10f);
        var hero = GameValues.Instance!.player;
        Assert.True(hero != null && hero.IsAlive && !ReferenceEquals(hero, fallen), "the video did not bring the hero back");
        Assert.DoesNotContain(GameOverKind.GameOver, GameOverController.GameOvers);
    }

    // A video that cannot start (none is ready) leaves the offer open with its countdown stopped: the count does not
    // run out under the player, who can still decline it (Escape, the close button).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_that_cannot_play_leaves_the_offer_open_with_its_countdown_stopped(bool escape)
    {
        using var host = HeadlessHost.Start();
        var panel = FallToTheOffer(host);
        AdMediation.ResetWorld();   // the layer not ready: no video can start
        host.Click(panel.m_btnFreeRelive!);
        host.Step();
        Assert.False(AdMediation.isPlaying);
        int left = panel.countDownTime;
        host.StepSeconds(12f);
        Assert.Equal(left, panel.countDownTime);
        Assert.True(UIPanelManager.isOpen(UIPanelId.UI_RelivePanel));
        Assert.DoesNotContain(GameOverKind.GameOver, GameOverController.GameOvers);

        if (escape) host.TapKey(Key.Escape);
        else host.Click(panel.returnButton!);
        host.Step();
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_RelivePanel));
        Assert.Contains(GameOverKind.GameOver, GameOverController.GameOvers);
    }
}
