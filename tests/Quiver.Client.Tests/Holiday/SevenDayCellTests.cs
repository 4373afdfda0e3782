/*
 * Checks the cells of the seven-day login panel: which button and reward group a day shows, how a
 * hero day is laid out, and what a claim's reply does to the player's data and the coin counter.
 * Open() writes the reward rows, login count and claim flags into the shared TempNetData and then
 * opens the panel, which builds its cells from them. Replies reach a cell either through a
 * loopback server or by a direct call to RecvSevenData. Coins that a test wants on the counter at
 * the start must be set before Open().
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Holiday;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because the
/// player data, the reward table and the panels sit behind static instances.
/// </summary>
[Collection("engine")]
public class SevenDayCellTests
{
    /// <summary>
    /// The flags hold one character a day, with '1' for claimed and day 1 first. Without a row
    /// function each day is worth 80 coins; with one, a test can give single days another reward or
    /// a bad value.
    /// </summary>
    static UISevenLoginPanel Open(HeadlessHost host, int logins, string flags, Func<int, SevenLoginRewardRecord>? row = null)
    {
        UserDataManager.Instance!.isFirstGame = false;
        var temp = TempNetData.Instance!;
        temp.sevenloginAwardConfig = Enumerable.Range(1, 7)
            .Select(d => row != null ? row(d) : new SevenLoginRewardRecord { dayNumber = d.ToString(), rewardType = "1", coinCount = "80" }).ToList();
        temp.userSevenLoginCount = logins;
        temp.userSevenDrawRecord = flags;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_SevenLoginActivity)!.panelObject.Get<UISevenLoginPanel>()!;
        host.StepFrames(2);
        return panel;
    }

    /// <summary>
    /// Asks for the state in the tree, so an active icon under a hidden reward group counts as not
    /// shown.
    /// </summary>
    static bool Shown(SevenLoginRewardItem i, string path) => i.Transform.AtPath(path)!.Object.ActiveInTree;

    /// <summary>
    /// Joins the name of each visible button, so comparing with a single word also proves that the
    /// other three are hidden. The first three names end in a space, hence the Trim() at the
    /// callers.
    /// </summary>
    static string Look(SevenLoginRewardItem i) =>
        (i.m_ButtonOk!.Active ? "ok " : "") + (i.m_ButtonDisable!.Active ? "later " : "") + (i.m_ButtonComplete!.Active ? "done " : "") + (i.m_ButtonTurn!.Active ? "turn" : "");

    [Fact]
    public void A_claimed_egg_coin_day_offers_the_egg_panel_and_an_owned_hero_shows_claimed_even_before_its_day()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        // The skin has to be owned before the panel opens, since the cells take their look from
        // the player data at that point.
        UserDataManager.Instance!.setUnlockSkinId(146, true);
        var panel = Open(host, 5, "1111100", d => d switch
        {
            5 => new SevenLoginRewardRecord { dayNumber = "5", rewardType = "4", coinCount = "0", gameCoinCount = "30" },
            7 => new SevenLoginRewardRecord { dayNumber = "7", rewardType = "3", skinId = "146" },
            _ => new SevenLoginRewardRecord { dayNumber = d.ToString(), rewardType = "2", diamondCount = "5", coinCount = "abc" },
        });
        var items = panel.m_RewardItems;
        // Day 5 has its flag set like days 1 to 4, but its row pays egg coins, so the cell offers
        // the way to the egg panel in place of the plain claimed mark.
        Assert.Equal("turn", Look(items[4]).Trim());
        Assert.True(items[4].m_RewardCoinObj!.Active);       // egg coins use the gold group
        // ... showing the capsule coin there, not the gold coin pile of a coin day.
        Assert.Equal((false, true), (Shown(items[4], "gold/coin"), Shown(items[4], "gold/eggcoin")));
        Assert.False(items[1].m_RewardCoinObj!.Active);      // "abc" counts as 0
        Assert.True(items[1].m_RewardDiamondObj!.Active);
        // Day 7 has flag '0' and lies beyond the 5 logins, so only owning skin 146 can make it
        // claimed. Day 6 is just as far out of reach without that and stays "later".
        Assert.Equal("done", Look(items[6]).Trim());
        Assert.Equal("later", Look(items[5]).Trim());
    }

    [Fact]
    public void A_hero_day_stacks_portrait_hp_name_and_skills_without_overlap()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        var panel = Open(host, 1, "0000000", d => d == 7
            ? new SevenLoginRewardRecord { dayNumber = "7", rewardType = "3", skinId = "146" }
            : new SevenLoginRewardRecord { dayNumber = d.ToString(), rewardType = "1", coinCount = "80" });
        var item = panel.m_RewardItems[6];
        var corners = new Vector3[4];
        (float bottom, float top) Span(Widget? w)
        {
            // Corner 0 is read as the bottom edge and corner 1 as the top, with Y growing upwards.
            // The checks below use <=, so two boxes may touch but not overlap.
            w!.Corners(corners);
            return (corners[0].Y, corners[1].Y);
        }
        var portrait = Span(item.m_HeroIconSp);
        var hp = Span(item.m_HeroHpLbl);
        var name = Span(item.m_NameLbl);
        var skills = Span(item.m_SkillIcons[0]);
        Assert.True(hp.top <= portrait.bottom, $"hp {hp} under portrait {portrait}");
        Assert.True(name.top <= hp.bottom, $"name {name} under hp {hp}");
        Assert.True(skills.top <= name.bottom, $"skills {skills} under name {name}");
    }

    // The payload as the envelope rule places it ("data") and as the seven-day panel's description does ("result").
    [Theory]
    [InlineData("data")]
    [InlineData("result")]
    public async Task A_claim_stores_the_totals_and_the_day_then_counts_the_coins_up_by_fortieths(string payload)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // The reply carries new totals, not gains: 180 is the balance after the claim, which makes
        // the day worth 80 on top of the 100 set below.
        server.Reply(52, "{\"code\":0,\"message\":\"\",\"" + payload + "\":{\"rewardType\":1,\"coinNum\":180,\"diamondNum\":0,\"eggCoinNum\":0,\"skinIds\":\"15\"}}");
        using var host = HeadlessHost.Start();
        PlayerRig.Start(host, server.BaseUrl);
        try
        {
            UserDataManager.Instance!.CoinNum = 100;
            UserDataManager.Instance.DiamondNum = 9;
            var panel = Open(host, 4, "0000000");
            var cell = panel.m_RewardItems[3];
            Assert.Equal("100", panel.m_PlayerCoinLbl!.Text);
            cell.OnGetRewardClick(null);
            // Steps the host until request 52 has been answered; the checks on stored data below
            // rely on the reply having been handled by then.
            PlayerRig.UntilAnswered(host, server, 52);
            var content = (JsonObject)JsonNode.Parse(server.Requests.Single(r => r.Key == 52).Content)!;
            // Cells count from 0 and days from 1, so the cell at index 3 claims day "4" and,
            // below, sets the fourth flag.
            Assert.Equal("4", (string)content["day"]!);
            Assert.Equal(180, UserDataManager.Instance.CoinNum);
            Assert.Equal(9, UserDataManager.Instance.DiamondNum);   // 0 leaves the diamonds as they are
            Assert.True(UserDataManager.Instance.getIsUnlockSkinId(15));
            Assert.Equal("0001000", TempNetData.Instance!.userSevenDrawRecord);
            Assert.Equal(1, TempNetData.Instance.userSevenDrawLoginCount);
            Assert.Equal("done", Look(cell).Trim());
            var seen = new List<string>();
            // Samples the counter over the first 0.3 s, while it is still rising: 104 is two steps
            // of 2 above the old 100. The later check at 180 shows that the count stops on the
            // total.
            for (int i = 0; i < 6; i++)
            {
                host.StepSeconds(0.05f);
                seen.Add(panel.m_PlayerCoinLbl.Text);
            }
            Assert.Contains("104", seen);                         // 80 ÷ 40 = 2 a step
            host.StepSeconds(3f);
            Assert.Equal("180", panel.m_PlayerCoinLbl.Text);
        }
        finally { PlayerRig.End(); }
    }

    // The login chain opens the notices over the seven-day panel: a notice reward claimed there raises the coins
    // behind the panel's counter, and the claim's count-up then started from the old number and floated "+350" for
    // a day worth 200.
    [Fact]
    public void A_claim_floats_the_day_s_own_reward_after_the_coins_changed_under_the_open_panel()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        UserDataManager.Instance!.CoinNum = 320;
        var panel = Open(host, 3, "0000000", d => new SevenLoginRewardRecord { dayNumber = d.ToString(), rewardType = "1", coinCount = "200" });
        // The counter still reads 320 while the player now owns 470. The reply's 670 is 200 above
        // the current coins but 350 above the label, so the two ways of working out the gain give
        // different texts.
        UserDataManager.Instance.CoinNum = 470;
        panel.m_RewardItems[0].RecvSevenData(new HttpResponse
        {
            isSuccess = true,
            text = "{\"code\":0,\"message\":\"\",\"data\":{\"rewardType\":1,\"coinNum\":670,\"diamondNum\":0,\"eggCoinNum\":0,\"skinIds\":\"\"}}",
        });
        // A set, because one floating label is met again in several samples and should count once.
        var floated = new HashSet<string>();
        for (int i = 0; i < 80; i++)
        {
            host.StepSeconds(0.05f);
            var labels = new List<TextWidget>();
            panel.m_PlayerCoinLbl!.Object.GetAllInChildren(labels);
            // The floating label hangs under the counter, so the counter itself turns up in this
            // list and has to be left out.
            foreach (var t in labels)
                if (t != panel.m_PlayerCoinLbl && t.Text.StartsWith('+')) floated.Add(t.Text);
        }
        Assert.Equal(new[] { "+200" }, floated);
        Assert.Equal("670", panel.m_PlayerCoinLbl!.Text);
    }

    [Fact]
    public void Under_forty_the_count_up_waits_and_a_refused_claim_changes_nothing()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        UserDataManager.Instance!.CoinNum = 100;
        var panel = Open(host, 4, "0000000");
        var cell = panel.m_RewardItems[3];
        UserDataManager.Instance.CoinNum = 120;
        // The gap is 120 - 100 = 20, and 20 ÷ 40 in whole numbers is 0, so the routine alone
        // cannot move the label.
        cell.StartRoutine(cell.LabelCountUpAnim(panel.m_PlayerCoinLbl!, 120));
        host.StepSeconds(1f);
        Assert.Equal("100", panel.m_PlayerCoinLbl!.Text);        // a step of 0: it waits for the panel refresh
        panel.RefreshUI();
        host.StepSeconds(0.2f);
        Assert.Equal("120", panel.m_PlayerCoinLbl.Text);
        var watch = ToastWatch.OnScreen(host);
        // The request itself succeeded; the refusal is the non-zero code in the body, which is
        // also appended to the tip.
        cell.RecvSevenData(new HttpResponse { isSuccess = true, text = "{\"code\":5,\"message\":\"no\"}" });
        Assert.Equal(UiFixture.Text("get_reward_failed") + " code:5", Assert.Single(watch.Texts));
        Assert.Equal("0000000", TempNetData.Instance!.userSevenDrawRecord);
    }

    /// <summary>
    /// The values lie far above the range, one above it and one below it. The first still fits an
    /// int, so it is the range that rules it out and not a failed parse.
    /// </summary>
    [Theory]
    [InlineData("2000000000")]
    [InlineData("8")]
    [InlineData("0")]
    public void A_claim_answered_for_a_day_outside_the_seven_is_refused_whole(string day)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        UserDataManager.Instance!.CoinNum = 100;
        // Only the third row gets the bad day number. Its cell is otherwise claimable, with 7
        // logins and its flag still '0'.
        var panel = Open(host, 7, "1100000", d => new SevenLoginRewardRecord { dayNumber = d == 3 ? day : d.ToString(), rewardType = "1", coinCount = "80" });
        var cell = panel.m_RewardItems[2];
        // The reply is a valid success with coins and a skin, so the refusal has to come from the
        // cell's own day. The day must be checked before anything is stored: a later check would
        // leave the coins or skin 15 credited with no day marked.
        var warnings = host.WarningsDuring(() => cell.RecvSevenData(new HttpResponse
        {
            isSuccess = true,
            text = "{\"code\":0,\"message\":\"\",\"result\":{\"rewardType\":1,\"coinNum\":180,\"diamondNum\":0,\"eggCoinNum\":0,\"skinIds\":\"15\"}}",
        }));
        Assert.Contains(warnings, w => w.Contains(day));
        var temp = TempNetData.Instance!;
        Assert.Equal(("1100000", 0), (temp.userSevenDrawRecord, temp.userSevenDrawLoginCount));
        Assert.Equal(100, UserDataManager.Instance.CoinNum);
        Assert.False(UserDataManager.Instance.getIsUnlockSkinId(15));
    }
}
