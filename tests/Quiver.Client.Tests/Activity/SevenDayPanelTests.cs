/*
 * Tests the seven-day login panel: the state of its day cards, the player's totals, the egg effect
 * and the layout. Open fills TempNetData with reward records, login count and claim flags and then
 * opens the panel, which builds its cards from them. States folds the cards into one letter each,
 * so a whole panel is compared with a single string. It tests the disabled button first, then the
 * complete one, then the claim button, and gives a question mark if none is active.
 */
using System.Numerics;
using Quiver.Client.Battle.End;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Activity;

[Collection("engine")]
public class SevenDayPanelTests
{
    /// <summary>
    /// Day d is worth 100 * d coins, so day 3 has 300. Passing fewer records leaves the last days
    /// without one, and a null flag text stands for no claims at all.
    /// </summary>
    static UISevenLoginPanel Open(HeadlessHost host, int logins, string? flags, int records = 7)
    {
        UiFixture.Start(host);
        UserDataManager.Instance!.isFirstGame = false;
        var temp = TempNetData.Instance!;
        temp.sevenloginAwardConfig = Enumerable.Range(1, records)
            .Select(d => new SevenLoginRewardRecord { dayNumber = d.ToString(), rewardType = "1", coinCount = (100 * d).ToString() }).ToList();
        temp.userSevenLoginCount = logins;
        temp.userSevenDrawRecord = flags;
        var panel = UIPanelManager.openPanel(UIPanelId.UI_SevenLoginActivity)!.panelObject.Get<UISevenLoginPanel>()!;
        host.StepFrames(2);
        return panel;
    }

    // L locked, C claimable, D done (claimed).
    static string States(UISevenLoginPanel panel) => string.Concat(panel.m_RewardItems.Select(i =>
        i.m_ButtonDisable!.Active ? 'L' : i.m_ButtonComplete!.Active ? 'D' : i.m_ButtonOk!.Active ? 'C' : '?'));

    /// <summary>
    /// Day d is unlocked once the login count reaches d, and character d - 1 of the flags marks it
    /// claimed. With 3 logins and 1000000, day 1 is done, days 2 and 3 are claimable and the rest
    /// are locked. Ten logins unlock all seven cards, but the label still shows 10.
    /// </summary>
    [Theory]
    [InlineData(0, "0000000", "LLLLLLL", "0")]
    [InlineData(3, "1000000", "DCCLLLL", "3")]
    [InlineData(10, "1010000", "DCDCCCC", "10")]
    [InlineData(4, "11", "DDCCLLL", "4")]      // a short flag text: the missing days are not claimed
    [InlineData(2, null, "CCLLLLL", "2")]
    public void Each_day_is_locked_claimable_or_claimed_by_the_login_count_and_the_flags(int logins, string? flags, string states, string count)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, logins, flags);
        Assert.Equal(7, panel.m_RewardItems.Count);
        Assert.Equal(states, States(panel));
        Assert.Equal(GameOverpanelManager.FormatText(UiFixture.Text("xmas_login_daycount_desc"), count), panel.m_DayCountLbl!.Text);
        Assert.Equal(UiFixture.Text("newplayer_login_gift_title"), panel.m_TitleLbl!.Text);
    }

    [Fact]
    public void Fewer_than_seven_records_leave_the_days_without_one_locked_and_empty()
    {
        using var host = HeadlessHost.Start();
        // Seven logins would unlock each card, so it is the missing record alone that keeps days 5
        // to 7 locked.
        var panel = Open(host, 7, "0000000", records: 4);
        Assert.Equal("CCCCLLL", States(panel));
        Assert.All(panel.m_RewardItems.Skip(4), i => Assert.Null(i.m_RewardRecord));
    }

    [Fact]
    public void The_totals_show_and_the_hero_cards_start_hidden()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        // The totals are set before Open, because the panel is expected to show them once it has
        // opened.
        UserDataManager.Instance!.CoinNum = 321;
        UserDataManager.Instance.DiamondNum = 9;
        var panel = Open(host, 1, "0");
        Assert.Equal(("321", "9"), (panel.m_PlayerCoinLbl!.Text, panel.m_PlayerDiamondLbl!.Text));
        Assert.False(panel.m_HeroAniObj2!.Active || panel.m_HeroAniObj7!.Active || panel.m_HeroIconObj!.Active);
        Assert.NotNull(panel.m_PlayerCoinSp);
        Assert.NotNull(panel.m_PlayerDiamondSp);
    }

    [Fact]
    public void An_egg_coin_claim_plays_the_effect_while_open_and_no_longer_reaches_a_closed_panel()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host, 3, "1000000");
        var ani = panel.Transform.AtPath("scaleContainer/item_1/ani")!.Object;
        // Raised twice without a step between, so the second event meets an effect already
        // running. It adds a second rotation tween and does not replace the first.
        EventDispatch.instance.dispatchEvent(GameEventId.eEventGetEggEffectRefresh);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventGetEggEffectRefresh);
        Assert.True(ani.Active);
        var spins = new List<RotationTween>();
        ani.GetAll(spins);
        Assert.Equal(2, spins.Count);
        host.StepSeconds(0.7f);
        // At 0.7 seconds the effect is still under way and away from this position. After 1.7
        // seconds in all, the object is hidden and its scale tween is gone, even though the effect
        // was started twice.
        Assert.NotEqual(new Vector3(12f, -20f, 0f), ani.Transform.LocalPosition);
        host.StepSeconds(1f);
        Assert.False(ani.Active);
        Assert.Null(ani.Get<ScaleTween>());

        // Closing needs one step before the panel is gone from the manager.
        panel.m_ReturnBtn!.Click();
        host.Step();
        Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_SevenLoginActivity));
        // The handler is gone with the panel: raising the event reaches nothing that is destroyed.
        Assert.Equal(0, EventDispatch.instance.CountOf(GameEventId.eEventGetEggEffectRefresh));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_purses_stay_above_the_day_cards_at_every_size(int w, int h)
    {
        using var host = HeadlessHost.Start();
        // The screen size outlives the test, so it is reset in the finally block even when the
        // assertion fails.
        try
        {
            UiFixture.BootGameAt(host, w, h);
            var panel = UIPanelManager.openPanel(UIPanelId.UI_SevenLoginActivity)!.panelObject.Get<UISevenLoginPanel>()!;
            host.StepFrames(2);
            // The smaller ratio sets the scale: 1 at 1280 by 720 and 1.5 at 1920 by 1080. The
            // least distance between the two centres, 24 + 17 = 41, then becomes 61.5 pixels at
            // the larger size.
            float s = MathF.Min(w / 1280f, h / 720f);
            // Screen y grows upwards; the purse plate's half height (24) and the day caption's half line (17).
            float purse = host.ScreenCentreOf(panel.Transform.AtPath("MoveContainer/Num_gold")!.Object).Y;
            float day = host.ScreenCentreOf(panel.Transform.AtPath("scaleContainer/item_1/day")!.Object).Y;
            Assert.True(purse - day >= 41f * s, $"purse at {purse}, day caption at {day}");
        }
        finally { UiFixture.ResetScreenSize(); }
    }
}
