/*
 * Opens the result panel of a team match on invented match data and checks what it shows, books
 * and clears. Start brings up the player rig and the UI, Match fills the kill totals and the rank
 * rows, and Open shows the panel and steps until its set-up has run. Reward, gift and activity
 * values are written between Match and Open, because the set-up reads them once the panel is open.
 * PlayerRig.End in a finally block takes the rig down again.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class Team5V5OverPanelTests
{
    /// <summary>Entities 1 to 5 are one side, 6 to 10 the other; the player is <paramref name="me"/>.</summary>
    static void Match(long me, int blueKills, int redKills, ModeType mode, params (int id, int kills)[] rows)
    {
        // The reset comes first, so that the mode object made next belongs to the fresh world.
        SceneRegistry.ResetWorld();
        new SceneObject("mode").Add<ModeManager>().modeType = mode;
        var temp = TempNetData.Instance!;
        temp.entityId = me;
        (temp.blueAllKills, temp.redAllKills) = (blueKills, redKills);
        var bytes = new List<byte>();
        foreach (var (id, kills) in rows)
        {
            // Writes a row as the rank reader expects it: the id, the name in UTF-8 closed by a
            // zero byte, a fixed 1, then the kills. Nothing marks the fields, so their order must
            // match the reader's. The row (2, 1) takes 4 + 2 + 1 + 4 + 4 = 15 bytes.
            Int(bytes, id);
            bytes.AddRange(Encoding.UTF8.GetBytes("p" + id));
            bytes.Add(0);
            Int(bytes, 1);
            Int(bytes, kills);
        }
        var block = bytes.ToArray();
        NetDataCache.Instance.update5V5RankData(block, block.Length, 0, rows.Length);
    }

    static void Int(List<byte> into, int v)
    {
        // The byte order is written out as little-endian, so the block is the same on any machine.
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, v);
        into.AddRange(b);
    }

    /// <summary>
    /// Two steps are needed because the set-up waits one more frame when there are no rank rows;
    /// after the second it has run in either case.
    /// </summary>
    static UITeam5V5OverController Open(HeadlessHost host)
    {
        var panel = UIPanelManager.openPanel(UIPanelId.UI_Team5V5Over)!.Get<UITeam5V5OverController>()!;
        host.Step();
        host.Step();
        return panel;
    }

    /// <summary>
    /// Callers pair this with PlayerRig.End in a finally block, so that the rig also goes when an
    /// assertion fails.
    /// </summary>
    static void Start(HeadlessHost host)
    {
        PlayerRig.Start(host, PlayerRig.NoServer);
        UiFixture.Start(host);
    }

    /// <summary>
    /// A missing component counts as not shown. ActiveInTree takes the parents into account, so a
    /// widget under a hidden parent is not shown either, even if its own flag is on.
    /// </summary>
    static bool Shown(Component? c) => c != null && c.Object.ActiveInTree;
    /// <summary>
    /// A child that cannot be found throws instead of reading as hidden, so a renamed node does not
    /// slip through as a false.
    /// </summary>
    static bool Child(SpriteWidget card, string name) => card.Transform.AtPath(name)!.Object.ActiveInTree;

    [Theory]
    // The player's side is blue, whichever entities it has.
    [InlineData(2, 7, 7, ModeType.e5V5Limited, "WIN")]  // a tie is a win, on either side
    [InlineData(7, 7, 7, ModeType.e5V5Limited, "WIN")]
    [InlineData(2, 6, 7, ModeType.e5V5Limited, "LOSE")]
    [InlineData(7, 8, 7, ModeType.e5V5Limited, "WIN")]
    [InlineData(2, 9, 1, ModeType.eOneLimited, "LOSE")] // only a 5v5 match is won
    public void The_result_follows_the_side_totals(long me, int blue, int red, ModeType mode, string result)
    {
        using var host = HeadlessHost.Start();
        try
        {
            Start(host);
            // The single row is the player's own, so its 3 kills must turn up in the kill label
            // while the side totals come from the two numbers before it.
            Match(me, blue, red, mode, ((int)me, 3));
            var panel = Open(host);
            Assert.Equal(result, panel.title!.Text);
            Assert.Equal(blue.ToString(), panel.Label_allkills_number!.Text);
            Assert.Equal("3", panel.Label_kill_number!.Text);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void Every_card_tied_with_the_best_shows_mvp_and_the_players_own_card_is_marked()
    {
        using var host = HeadlessHost.Start();
        try
        {
            Start(host);
            // The best count is 4, shared by entities 1 and 3, so two cards carry the mark. The
            // player is entity 2 with 1 kill and gets the "me" mark instead. Three rows fill the
            // first three cards, and the other two stay hidden.
            Match(2, 9, 4, ModeType.e5V5Limited, (1, 4), (2, 1), (3, 4));
            var panel = Open(host);
            var cards = panel.iconList;
            Assert.Equal(5, cards.Count);
            Assert.Equal(new[] { true, true, true, false, false }, cards.Select(c => Shown(c)));
            Assert.Equal(new[] { true, false, true }, cards.Take(3).Select(c => Child(c!, "mvp_bg")));
            Assert.Equal(new[] { false, true, false }, cards.Take(3).Select(c => Child(c!, "me")));
            Assert.Equal("p2", cards[1]!.Transform.AtPath("Label_name")!.Object.Get<TextWidget>()!.Text);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void Nobody_is_mvp_when_nobody_scored_and_rows_past_the_cards_are_not_shown()
    {
        using var host = HeadlessHost.Start();
        try
        {
            Start(host);
            // All five rows tie at a best of 0. Without a check for zero the tie rule would mark
            // all five cards, so this guards the case where nobody scored.
            Match(2, 0, 0, ModeType.e5V5Limited, (1, 0), (2, 0), (3, 0), (4, 0), (5, 0));
            var panel = Open(host);
            Assert.All(panel.iconList, c => Assert.False(Child(c!, "mvp_bg")));
            Assert.All(panel.iconList, c => Assert.True(Shown(c)));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// The second row is a loss by 1 to 9: there is no bonus of 10, and the score is the 3 kills
    /// alone. The first is a win, where 14 kills count as 10 and make 20 with the bonus.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 14, 20)] // won: 10 and the kills up to 10
    [InlineData(1, 9, 3, 3)]
    public void The_activity_score_of_a_5v5_match(int blue, int red, int kills, int score)
    {
        using var host = HeadlessHost.Start();
        Start(host);
        try
        {
            Match(2, blue, red, ModeType.e5V5Limited, (2, kills));
            host.Step();
            // No panel is opened here: the static method works from the match data alone and can
            // be called before the result shows.
            Assert.Equal(score, UITeam5V5OverController.getCanGetScore());
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void Without_a_reward_the_block_says_so_and_hides_the_info_buttons()
    {
        using var host = HeadlessHost.Start();
        try
        {
            Start(host);
            Match(2, 1, 0, ModeType.e5V5Limited, (2, 1));
            // Must be written before Open, since the set-up picks the reward block or the "no
            // reward" text from it.
            BattleManager.Instance!.GetReward = false;
            var panel = Open(host);
            Assert.False(Shown(panel.m_btnInfo) || Shown(panel.m_btnMaxInfo));
            Assert.False(panel.gold_node!.ActiveInTree);
            Assert.Equal(UiFixture.Text("tips_noreward"), panel.m_labelRewardTips!.Text);
            Assert.Equal(UiFixture.Text("video_refresh_time"), panel.m_labelInfo!.Text);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Both inputs change together in the rows but drive different things: the card turns the cap
    /// of 300 green through the colour markup, and the over flag decides which info button and
    /// label appear.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "/ 300")]
    [InlineData(true, 1, "/ [6FD240]300[-]")]
    public void The_daily_cap_reads_green_with_the_breakthrough_card_and_over_the_limit_offers_its_own_info(bool over, int cards, string cap)
    {
        using var host = HeadlessHost.Start();
        try
        {
            Start(host);
            NativeDataManager.setWeekCardPerpetual(cards);
            Match(2, 1, 0, ModeType.e5V5Limited, (2, 1));
            var battle = BattleManager.Instance!;
            (battle.GetReward, battle.OverLimit, battle.RewardMax, battle.TodayTotalReward) = (true, over, 300, 120);
            var panel = Open(host);
            Assert.Equal((cap, "120"), (panel.m_labelMaxNum!.Text, panel.m_labelInfoGather!.Text));
            Assert.Equal((!over, over, over), (Shown(panel.m_btnInfo), Shown(panel.m_btnMaxInfo), Shown(panel.m_labelOverLimit)));
            // Pressing the limit info takes the label with today's total of 120 off the screen.
            panel.onClickLimitInfoBtn();
            Assert.False(Shown(panel.m_labelInfoGather));
        }
        finally { PlayerRig.End(); NativeDataManager.setWeekCardPerpetual(0); }
    }

    /// <summary>
    /// A stored card value of 2 swaps the plain coin sprite for the boosted one; value 1 belongs to
    /// the breakthrough card in the test above. Exactly one of the two sprites may be active.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_coin_mark_is_the_boosted_one_with_the_coin_increase_card(int cards, bool plain)
    {
        using var host = HeadlessHost.Start();
        try
        {
            Start(host);
            NativeDataManager.setWeekCardPerpetual(cards);
            Match(2, 1, 0, ModeType.e5V5Limited, (2, 1));
            var battle = BattleManager.Instance!;
            battle.GetReward = true;
            var gold = Open(host).gold_node!.Transform;
            Assert.Equal((plain, !plain), (gold.Child("sprite")!.Object.Active, gold.Child("sprite_up")!.Object.Active));
        }
        finally { PlayerRig.End(); NativeDataManager.setWeekCardPerpetual(0); }
    }

    [Fact]
    public void A_diamond_gift_replaces_the_coins_once_and_sets_the_players_diamonds()
    {
        using var host = HeadlessHost.Start();
        try
        {
            Start(host);
            Match(2, 1, 0, ModeType.e5V5Limited, (2, 1));
            BattleManager.Instance!.GetReward = true;
            // The two amounts have different uses: 15 is the gift shown on the panel, while 215 is
            // the new total that the player's diamonds are set to. Adding the gift on top of that
            // total would count it twice.
            GameOverGiftManager.Instance!.mGiftBoxData = new GiftBoxData { rewardType = 2, diamondReward = 15, diamondTotal = 215 };
            var panel = Open(host);
            Assert.False(panel.gold_node!.ActiveInTree || Shown(panel.m_btnInfo));
            Assert.True(panel.diamond_node!.ActiveInTree);
            Assert.Equal("15", panel.diamond_node.Transform.AtPath("Label_reward")!.Object.Get<TextWidget>()!.Text);
            Assert.Equal(215, UserDataManager.Instance!.DiamondNum);
            // The gift is used up by showing it, so a later opening finds null and cannot hand it
            // out again.
            Assert.Null(GameOverGiftManager.Instance!.mGiftBoxData);
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// With activity 2 and a limit of 0 the line says that the score is full and hides the number.
    /// With activity 1 and a limit of 4 it shows the changed score of 16. The number label gets its
    /// text in both cases, which is why it can be read as "16" even while hidden.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "602", "full_of_score", false)]
    [InlineData(1, 4, "601", "weekend_activity_score", true)]
    [InlineData(3, 4, "601", "", true)] // another activity keeps the asset's sprite and name
    public void The_activity_line_follows_the_running_activity(int activity, int limit, string sprite, string name, bool number)
    {
        using var host = HeadlessHost.Start();
        try
        {
            Start(host);
            Match(2, 1, 0, ModeType.e5V5Limited, (2, 1));
            var battle = BattleManager.Instance!;
            (battle.activityId, battle.changeScore, battle.scoreLimit) = (activity, 16, limit);
            var panel = Open(host);
            Assert.True(Shown(panel.m_activeReward));
            Assert.Equal(sprite, panel.m_activeReward!.SpriteName);
            Assert.Equal(name.Length > 0 ? UiFixture.Text(name) : "", panel.m_active_Name!.Text);
            Assert.Equal(number, Shown(panel.m_active_Reward_Num));
            Assert.Equal(("16", 40f), (panel.m_active_Reward_Num!.Text, panel.m_active_Reward_Num.FontSize));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void Set_up_books_the_game_and_clears_the_saved_pairing()
    {
        using var host = HeadlessHost.Start();
        try
        {
            Start(host);
            NativeDataManager.set5V5PairData("{\"teamId\":\"T7\"}");
            Match(2, 1, 0, ModeType.e5V5Limited);
            var age = AgeManager.Instance!;
            // The arena is unlocked first so that EntryOf has an entry to return; the result is
            // used below without a null check.
            UserDataManager.Instance!.setArenaUnlock(age.arenaType);
            var entry = UserDataManager.Instance!.arenaData!.EntryOf((int)age.arenaType)!;
            // Read before Open, because the panel's set-up is what adds the game.
            int games = entry.gameNumber;
            var panel = Open(host);
            // No rows: the set-up waited one frame, then ran with every card hidden.
            Assert.Equal(games + 1, entry.gameNumber);
            // A pairing left in storage would describe a match that is over, and ShareHelper would
            // go on holding new invitations because of it.
            Assert.Equal("", NativeDataManager.get5V5PairData());
            Assert.All(panel.iconList, c => Assert.False(Shown(c)));
            Assert.Equal("0", panel.Label_kill_number!.Text);
            // The back key goes home, as the return button does.
            Assert.True(UIPanelManager.closeTopByBackKey());
            host.Step();
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            // The panel object is destroyed and not merely hidden, so references to it must not be
            // kept after going home.
            Assert.False(panel.IsAlive);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public void The_ticker_trades_the_two_texts_every_two_and_a_half_seconds()
    {
        using var host = HeadlessHost.Start();
        try
        {
            Start(host);
            Match(2, 1, 0, ModeType.e5V5Limited, (2, 1));
            var panel = Open(host);
            panel.obj_moreGame!.SetActive(true);
            var card = panel.obj_moreGame.Transform;
            // The two labels are handed to the panel by hand, and must be in place before
            // startTicker moves them.
            panel.tickerLabelFirst = card.AtPath("Scroll View/Label_info")!.Object.Get<TextWidget>();
            panel.tickerLabelSecond = card.AtPath("Scroll View/Label_info2")!.Object.Get<TextWidget>();
            panel.startTicker();
            var first = panel.tickerLabelFirst!.Transform;
            // Read after startTicker and used as the fixed point for all checks below: one label
            // rests here while the other waits 55 units lower.
            var home = panel.tickerHomePos;
            var second = panel.tickerLabelSecond!.Transform;
            var below = home - new Vector3(0f, 55f, 0f);
            // The checks fall at about 1.9, 2.6, 5.1 and 7.6 seconds after the start, shortly
            // before the first trade and then shortly after each of the trades at 2.5, 5 and 7.5,
            // when both labels are at rest.
            host.StepSeconds(1.9f);
            // The subtitle waits below the clipped strip.
            Assert.Equal((home, below), (first.LocalPosition, second.LocalPosition));
            host.StepSeconds(0.7f);
            // The title has gone up and waits below for its turn; the subtitle is home.
            Assert.Equal((below, home), (first.LocalPosition, second.LocalPosition));
            host.StepSeconds(2.5f);
            Assert.Equal((home, below), (first.LocalPosition, second.LocalPosition));
            // A label of another name goes to the zero position at its next end, and stays.
            first.Object.Name = "x";
            // This trade takes the renamed title away from home. The end of a move looks at the
            // label's name to find the waiting place, so a renamed label lands at zero instead.
            host.StepSeconds(2.5f);
            Assert.Equal(Vector3.Zero, first.LocalPosition);
        }
        finally { PlayerRig.End(); }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_cards_icon_loads_from_the_data_folder_only(bool inDataFolder, bool loads)
    {
        using var host = HeadlessHost.Start();
        var dot = new Texture(2, 1);
        dot.WritePixels(0, 0, 2, 1, new[] { new Rgba32(10, 20, 30), new Rgba32(40, 50, 60, 70) });
        // The card names the file the platform layer gives: one in the data folder, or one anywhere else on the disk.
        var outside = Path.Combine(Path.GetTempPath(), $"quiver-card-{Guid.NewGuid():N}.png");
        var path = inDataFolder ? "card.png" : outside;
        // A valid picture is written in both cases, so a failed load comes from the place and not
        // from a missing or broken file. File.Delete does not throw for a file that is not there,
        // so the clean-up also suits the row that never writes the outside one.
        File.WriteAllBytes(inDataFolder ? Path.Combine(host.DataFolder, "card.png") : outside, dot.ToPng());
        try
        {
            // Only the routine is under test: the panel stays asleep, and the icon runs it.
            var holder = new SceneObject("card");
            holder.SetActive(false);
            var panel = holder.Add<UITeam5V5OverController>();
            // Starts without a texture, so null at the end means that nothing was loaded.
            var icon = new SceneObject("icon").Add<TextureWidget>();
            var routine = icon.StartRoutine(panel.loadCardImage(icon, path));
            // Waits in real time, up to ten seconds, because reading a file need not keep pace
            // with stepped frames. The routine must end in both rows: a refused path has to finish
            // too and not hang.
            Assert.True(host.StepUntilReal(() => !routine.IsRunning, TimeSpan.FromSeconds(10)));
            Assert.Equal(loads, icon.Texture != null);
        }
        finally { File.Delete(outside); }
    }
}
