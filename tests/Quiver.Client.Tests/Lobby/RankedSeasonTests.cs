/*
 * Drives the season settlement panel through its pages: last season's standing, the reward chest
 * and the new season. Open prepares the player and the rank table and puts the panel over the
 * start panel; the tests then step the host's clock, tap or hand in a claim reply, and read the
 * widgets and UserDataManager. Replies go directly to RankedTeamNet or the reward component,
 * except in the chest test, which claims from a loopback server. The last tests check the reward
 * row's layout, the hero card and a season page without the panel.
 */
using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class RankedSeasonTests
{
    /// <summary>
    /// The player's values and the rank table are set before the panel opens, since its first page
    /// already shows them. The 100 coins and 10 diamonds are the purse that gains are measured
    /// against, and the step lets the panel start before a test uses it.
    /// </summary>
    static QualifyingInfoPanelComponent Open(HeadlessHost host)
    {
        UiFixture.Start(host);
        UIPanelManager.popAllPanels();
        var user = UserDataManager.Instance!;
        user.setIsFirstGame();
        user.QualifyingScore = 150;
        user.GlobalRank = 57;
        user.CoinNum = 100;
        user.DiamondNum = 10;
        QualifyingDataManager.ParseQualifyingRankData("[[0,100,200],[300,400]]");
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var record = UIPanelManager.openPanel(UIPanelId.UI_QualifyingSeasonSettlement)!;
        host.Step();
        return record.panelObject.Get<QualifyingInfoPanelComponent>()!;
    }

    static HttpResponse Ok(string text) => new() { isSuccess = true, text = text, key = NetManager.LocalKeyPrefix + "t" };

    [Fact]
    public void The_pages_follow_in_order_and_the_reward_page_waits_for_a_claim()
    {
        using var host = HeadlessHost.Start();
        var info = Open(host);
        var last = info._lastSeasonPanel!;
        Assert.Equal(("150", "57", "Qualifying01"), (last._score!.Text, last._globalRank!.Text, last._segmentIcon!.SpriteName));
        // 150 lies in the second of bronze's three sub-levels; levels count down, so the label
        // ends in 2.
        Assert.Equal(LanguageText.Of("ranked_grading_bronze") + "2", last._segment!.Text);
        Assert.False(info._nextButton!.Active);
        // The next button stays hidden until the page has been up for _showTime; the extra tenth
        // carries the clock past that limit.
        host.StepSeconds(info._showTime + 0.1f);
        Assert.True(info._nextButton.Active);

        info.OnClickNext();
        Assert.Equal(SettlementStep.NEW_SEASON, info.NextStep);
        host.StepSeconds(info._showTime + 0.5f);
        Assert.False(info._nextButton.Active); // no claim yet
        info.Refesh(SettlementStep.NONE, 0);
        Assert.Equal(SettlementStep.NEW_SEASON, info.NextStep);

        // Only an accepted claim frees the page. Its score of 350 differs from the 150 set in
        // Open, so the new season page proves which one it shows.
        RankedTeamNet.getRankedTeamNet().onSeasonRewardReply(Ok("{\"code\":0,\"data\":{\"coin\":400,\"diamond\":0,\"skins\":\"\",\"score\":350}}"));
        host.StepSeconds(info._showTime + 0.1f);
        Assert.True(info._nextButton.Active);
        info.OnClickNext();
        Assert.Equal(("350", SettlementStep.NONE), (info._newSeasonPanel!._score!.Text, info.NextStep)); // the new season shows the claimed score

        UIPanelManager.openPanel(UIPanelId.UI_TeamSelectTips); // another panel above: the last tap still closes by id
        info.OnClickNext();
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_QualifyingSeasonSettlement));
        Assert.Equal(UIPanelId.UI_TeamSelectTips, UIPanelManager.getTopPanelId());
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public async Task A_tap_on_the_chest_picture_claims_the_season_reward()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(90, "{\"code\":0,\"key\":0,\"message\":\"\",\"data\":{\"coin\":500,\"diamond\":20,\"skins\":\"\",\"score\":20}}");
        using var host = HeadlessHost.Start();
        try
        {
            PlayerRig.Start(host, server.BaseUrl);
            var info = Open(host);
            info.OnClickNext();
            var reward = info._qualifyingSeasonRewardPanelComponent!;
            host.StepSeconds(info._showTime + 0.5f);
            var chest = host.ScreenCentreOf(reward._boxNode!.Transform.AtPath("closed")!.Object);
            // The tap point is the centre of the child picture, yet the hit test must give the box
            // node itself, or the tap would not reach the claim.
            Assert.Same(reward._boxNode, host.Runtime.Ui.HitTest(chest));
            host.TapPointer(chest);
            PlayerRig.UntilAnswered(host, server, 90);
            PlayerRig.Until(host, () => reward.BoxOpened);
            // The reply carries totals, not gains: 100 coins become 500, not 600.
            Assert.Equal((500, 20, 20), (UserDataManager.Instance!.CoinNum, UserDataManager.Instance.DiamondNum, UserDataManager.Instance.QualifyingScore));
            UIPanelManager.popAllPanels();
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void A_claim_whose_totals_no_purse_holds_keeps_the_purse_and_stores_the_score()
    {
        using var host = HeadlessHost.Start();
        var info = Open(host);
        info.OnClickNext();
        var reward = info._qualifyingSeasonRewardPanelComponent!;
        host.Step();
        var user = UserDataManager.Instance!;
        (user.CoinNum, user.DiamondNum) = (70, 8);
        // Negative totals are not stored, but the claim still counts: the box opens and the score
        // goes from 150 to 4.
        reward.OnSeasonReward(Json.Read<RankedSeasonRewardReply>("{\"code\":0,\"data\":{\"coin\":-100,\"diamond\":-60,\"skins\":\"\",\"score\":4}}")!);
        Assert.True(reward.BoxOpened);
        Assert.Equal((70, 8, 4), (user.CoinNum, user.DiamondNum, user.QualifyingScore));
        UIPanelManager.popAllPanels();
    }

    [Fact]
    public void A_claim_reveals_the_gains_stores_the_totals_and_unlocks_each_granted_hero()
    {
        using var host = HeadlessHost.Start();
        var info = Open(host);
        info.OnClickNext();
        var reward = info._qualifyingSeasonRewardPanelComponent!;
        host.Step();
        var heroes = ConditionManager.getSkinConfigItem().Where(r => r.tab == 2).Take(1).ToList();
        var user = UserDataManager.Instance!;
        // Set to 0 before the claim, so that the unlock checked below can only come from the
        // reply.
        user.setUnlockSkinId(heroes[0].id, 0);
        // The list keeps the order of the events: the check below wants each once, the purse event
        // first. The callbacks sit in variables because removing them needs the same instances.
        var raised = new List<GameEventId>();
        EventCallback home = _ => raised.Add(GameEventId.eEventRefreshHomeGlodAndDiamond), open = _ => raised.Add(GameEventId.eEventRefreshQualifyingOpenTime);
        EventDispatch.instance.addEventListener(GameEventId.eEventRefreshHomeGlodAndDiamond, home);
        EventDispatch.instance.addEventListener(GameEventId.eEventRefreshQualifyingOpenTime, open);

        // A failure does not use up the claim: the accepted reply below still opens the chest on
        // the same panel.
        RankedTeamNet.getRankedTeamNet().onSeasonRewardReply(new HttpResponse { isSuccess = false, key = NetManager.LocalKeyPrefix + "t", text = "timeout" });
        Assert.True(reward._closeButtonNode!.Active); // a failed claim counts as refused
        Assert.False(reward.BoxOpened);

        // The reply lists skins by resId, separated by commas, while the unlock is stored and
        // asked by id.
        string skins = heroes[0].resId + ",999999," + heroes[0].resId;
        reward.OnSeasonReward(Json.Read<RankedSeasonRewardReply>("{\"code\":0,\"data\":{\"coin\":100,\"diamond\":60,\"skins\":\"" + skins + "\",\"score\":1}}")!);
        Assert.True(reward.BoxOpened);
        // A gain is the new total less the purse held before, 100 - 100 = 0 and 60 - 10 = 50, so
        // it has to be worked out before the totals are stored.
        Assert.Equal(("0", "50"), (reward._glod!.Text, reward._diamond!.Text)); // coins equal to the count: a gain of 0
        Assert.Equal((100, 60, 1), (user.CoinNum, user.DiamondNum, user.QualifyingScore));
        Assert.True(user.getIsUnlockSkinId(heroes[0].id));
        var cards = new List<QualifyingSeasonHeroCardComponent>();
        reward.Object.GetAllInChildren(cards, true);
        Assert.Equal(2, cards.Count); // the unknown id is skipped, the repeated one makes two cards
        Assert.Equal(new[] { GameEventId.eEventRefreshHomeGlodAndDiamond, GameEventId.eEventRefreshQualifyingOpenTime }, raised);
        // Coins, diamonds and two cards make a row of four, 320 apart; the coins take a place even
        // with a gain of 0.
        Assert.Equal(new[] { -480f, -160f, 160f, 480f }, new[] { reward._goldNode!, reward._diamondNode!, cards[0].Object, cards[1].Object }.Select(o => o.Transform.LocalPosition.X));
        Assert.False(cards[1].Object.Active);
        // Items come out one after another, so four intervals and a margin are enough for the last
        // card, and the chest is gone by then.
        host.StepSeconds(reward._intervals * 4 + 0.1f);
        Assert.True(cards[1].Object.Active);
        Assert.False(reward._boxNode!.Active);

        // A second accepted reply changes nothing more.
        reward.OnSeasonReward(Json.Read<RankedSeasonRewardReply>("{\"code\":0,\"data\":{\"coin\":999,\"diamond\":0,\"skins\":\"\",\"score\":5}}")!);
        Assert.Equal(100, user.CoinNum);
        EventDispatch.instance.removeEventListener(GameEventId.eEventRefreshHomeGlodAndDiamond, home);
        EventDispatch.instance.removeEventListener(GameEventId.eEventRefreshQualifyingOpenTime, open);
        UIPanelManager.popAllPanels();
    }

    /// <summary>
    /// Up to three items are centred on 0 with a fixed gap, 400 for two and 350 for three. Beyond
    /// four the ends stay at -480 and 480 and the width is shared: with six, 960 / 5 = 192 between
    /// neighbours.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -200f, 200f })]
    [InlineData(3, new[] { -350f, 0f, 350f })]
    [InlineData(6, new[] { -480f, -288f, -96f, 96f, 288f, 480f })]
    public void Revealed_items_stand_on_their_row_and_more_than_four_spread_across_it(int count, float[] xs) =>
        Assert.Equal(xs, Enumerable.Range(0, count).Select(i => QualifyingSeasonRewardPanelComponent.ItemX(i, count)));

    [Fact]
    public void A_hero_card_names_its_skills_and_hides_the_sprites_beyond_them_for_good()
    {
        using var host = HeadlessHost.Start();
        var card = host.Spawn(Assets.Load<SceneObject>(QualifyingSeasonTemplates.NormalCardPath)!).Get<QualifyingSeasonHeroCardComponent>()!;
        card.Refresh("char_13", "Hunter", new List<string> { "skill_1", "skill_2" }, 22);
        Assert.Equal(("char_13", "Hunter", "22"), (card._heroImage!.SpriteName, card._name!.Text, card._hp!.Text));
        Assert.Equal(new[] { true, true, false }, card._skillIconList.Select(s => s.Object.Active));
        // Refresh switches a sprite off but not on again: the third skill sets its sprite's name,
        // yet the sprite hidden by the first call stays hidden.
        card.Refresh("char_13", "Hunter", new List<string> { "skill_1", "skill_2", "skill_3" }, 22);
        Assert.False(card._skillIconList[2].Object.Active);
        Assert.Equal("skill_3", card._skillIconList[2].SpriteName);
    }

    [Fact]
    public void A_season_page_without_a_score_shows_only_the_global_rank()
    {
        using var host = HeadlessHost.Start();
        var page = new SceneObject("page").Add<QualifyingSeasonPanelComponent>();
        // Only these two labels are set, so a refresh with score 0 must also get by without the
        // page's other widgets.
        page._globalRank = new SceneObject("rank").Add<TextWidget>();
        page._score = new SceneObject("score").Add<TextWidget>();
        page._score.Text = "kept";
        page.Refresh(0, 57);
        Assert.Equal(("57", "kept"), (page._globalRank.Text, page._score.Text));
        // A rank of -1 is not written, so the 57 of the call before stays.
        page.Refresh(0, -1);
        Assert.Equal("57", page._globalRank.Text);
    }
}
