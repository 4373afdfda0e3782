using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.End;

/// <summary>The offline road from the start screen to the game over and back, as a fresh player walks it.</summary>
[Collection("engine")]
public class EndRoadTests
{
    static UIRelivePanel FallToTheOffer(HeadlessHost host, SceneObject hero)
    {
        hero.Get<PlayerEvent>()!.playFellGround();
        Assert.True(host.StepUntil(() => UIPanelManager.isOpen(UIPanelId.UI_RelivePanel), 300), "no revive offer after the fall");
        host.StepSeconds(1.1f); // the decline shows after a second
        return UIPanelManager.findOpenPanel(UIPanelId.UI_RelivePanel)!.Get<UIRelivePanel>()!;
    }

    static GameOverpanelManager DeclineToTheGameOver(HeadlessHost host, UIRelivePanel offer)
    {
        host.Click(offer.Transform.AtPath("bg/Return")!.Object);
        Assert.True(host.StepUntil(() => UIPanelManager.isOpen(UIPanelId.UI_GameOver), 300), "no game over after the decline");
        host.Step();
        return UIPanelManager.findOpenPanel(UIPanelId.UI_GameOver)!.Get<GameOverpanelManager>()!;
    }

    [Fact]
    public void A_fresh_player_goes_from_the_tutorial_through_a_revive_and_a_decline_to_the_game_over_again_and_home()
    {
        using var host = HeadlessHost.Start(seed: 5);
        host.ExpectError("三级头不走");
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        var user = UserDataManager.Instance!;
        Assert.True(user.getIsFirstGame());
        var g = GameValues.Instance!;

        // The tutorial: the orb, the dummy, the door, then the first real match with its bots.
        var start = UIPanelManager.findOpenPanel(UIPanelId.UI_Start)!;
        host.Click(start.Transform.AtPath("Container/unlock/offlineButton")!.Object);
        host.StepFrames(3);
        Assert.Equal(GuideStep.StepFirst, GuideManager.guideStep);
        g.player!.Transform.LocalPosition = new Vector3(3f, 1f, 0f);
        host.StepFrames(3, 0.02f);
        Assert.Equal(GuideStep.StepSecond, GuideManager.guideStep);
        host.StepSeconds(0.9f);
        GuideManager.guide3();
        g.player!.Transform.Position = g.guideTransfer!.Transform.Position + new Vector3(0f, 1f, 0f);
        host.StepFrames(3, 0.02f);
        host.StepSeconds(1.6f);
        Assert.Equal(GuideStep.StepThird, GuideManager.guideStep);
        Assert.False(user.getIsFirstGame());
        Assert.Equal(8, AIManager.Instance!.m_AIList.Count);
        host.StepSeconds(3.5f);

        // A death, a revive by video, a death, a decline: the game over of this match with its score.
        LevelManager.Instance!.addExp(30f);
        host.StepFrames(2);
        var first = g.player!;
        var offer = FallToTheOffer(host, first);
        host.Click(offer.m_btnFreeRelive!);
        host.StepSeconds(Quiver.Client.Platform.AdMediation.VideoSeconds + 0.5f);
        Assert.True(g.player != null && !ReferenceEquals(g.player, first), "the video did not bring the hero back");
        host.StepSeconds(1f);
        var over = DeclineToTheGameOver(host, FallToTheOffer(host, g.player!));
        int final = user.FinalScore;
        Assert.True(final > 0);
        Assert.Equal(final.ToString(System.Globalization.CultureInfo.InvariantCulture), over.finalscore!.Text);
        Assert.Equal("X1", over.online!.Text);
        var arena = user.arenaData!.EntryOf((int)AgeManager.Instance!.arenaType)!;
        Assert.Equal(final, arena.offLineBestScore);

        // Again: a new match; the best stays the higher of the two scores. Then home.
        host.Click(over.button_again!);
        host.StepFrames(3);
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_GameOver));
        Assert.NotNull(g.player);
        Assert.Equal(8, AIManager.Instance.m_AIList.Count);
        host.StepSeconds(3.5f);
        over = DeclineToTheGameOver(host, FallToTheOffer(host, g.player!));
        int best = Math.Max(final, user.FinalScore);
        Assert.Equal(best, arena.offLineBestScore);
        host.Click(over.button_return!);
        host.StepFrames(3);
        Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
        Assert.Null(g.player);

        // Nothing the road stored is lost: the stored profile reads back what the player sees.
        StoredSettings.Flush();
        Assert.False(NativeDataManager.getIsNewUser(true));
        Assert.Equal(user.CoinNum, NativeDataManager.getCoinNum(0));
        Assert.Equal(user.FinalScore, NativeDataManager.getFinalScore());
        Assert.Equal(best, ArenaData.LoadStored().EntryOf((int)AgeManager.Instance.arenaType)!.offLineBestScore);
    }
}
