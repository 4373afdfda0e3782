/*
 * Checks the rules that decide which offers and event panels a player is shown, and how server
 * replies feed them. The rule tests write fields of the shared UserDataManager and TempNetData
 * instances, or StoredSettings, and then ask the rule directly. The reply tests either hand a
 * built HttpResponse to the callback or script a loopback server by request key, and wait for a
 * panel, an event or the answer. The shared instances are fetched only after the host has started,
 * and the tests with a server finish with PlayerRig.End even on failure.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.World;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Player;

/// <summary>
/// The singletons, stored settings and open panels are shared by the whole process, so these tests
/// must not run beside others of the collection.
/// </summary>
[Collection("engine")]
public class OfferStateTests
{
    /// <summary>
    /// Builds an accepted reply whose end is a text in seconds. The default end "0" lies far in the
    /// past, so a card in effect needs a later one passed in.
    /// </summary>
    static NewPlayerCardResponse Card(int isBuy, int state, string endTime = "0") =>
        new() { code = 0, data = new NewPlayerCardData { isBuy = isBuy, state = state, endTime = endTime } };

    /// <summary>
    /// Among these rows the card is closed only when it is both bought and in state 2, and in
    /// effect only when bought and in state 1. Just that last case doubles the coins.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false, true, false, true, 1)]
    [InlineData(1, 1, true, true, true, false, 2)]
    [InlineData(0, 0, false, true, false, true, 1)]
    [InlineData(1, 2, true, false, false, true, 1)]
    public void New_player_card_rules(int isBuy, int state, bool bought, bool open, bool inEffect, bool over, int multiple)
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        // The end lies a minute ahead in every row, so a card reported as over is so because of
        // its purchase or state and not because of the clock.
        user.newPlayerCardDataConfig = Card(isBuy, state, (Clock.UnixMillis / 1000 + 60).ToString());
        Assert.Equal(bought, user.NewPlayerCardIsBuy());
        Assert.Equal(open, user.ActivityNewPlayerCardIsOpen());
        Assert.Equal(inEffect, user.GetNewCardIsOpen());
        Assert.Equal(over, user.NewPlayerCardIsOverTime());
        Assert.Equal(multiple, user.getCoinMultipleOfActive());
    }

    [Fact]
    public void A_card_in_effect_is_over_from_its_end_second_and_a_bad_end_counts_as_over()
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        // The clock gives milliseconds while a card's end is held in seconds.
        long now = Clock.UnixMillis / 1000;
        // The end second itself is already over; one second more, as set next, is still in effect.
        user.newPlayerCardDataConfig = Card(1, 1, now.ToString());
        Assert.True(user.NewPlayerCardIsOverTime());
        user.newPlayerCardDataConfig = Card(1, 1, (now + 1).ToString());
        Assert.False(user.NewPlayerCardIsOverTime());
        user.newPlayerCardDataConfig = Card(1, 1, "tomorrow");
        Assert.True(user.NewPlayerCardIsOverTime());
        // Having no card at all counts as over too, and leaves the coins at their single rate.
        user.newPlayerCardDataConfig = null;
        Assert.True(user.NewPlayerCardIsOverTime());
        Assert.Equal(1, user.getCoinMultipleOfActive());
    }

    /// <summary>
    /// Character n of the record is day n, with 1 for drawn. An undrawn day 2 no longer counts once
    /// skin 15 is owned, nor day 7 once skin 16 is: "1011110" with both skins is over, with skin 15
    /// alone day 7 can still be accepted. When the draws equal the logins, as in 3 and 3, there is
    /// nothing to accept, yet the activity is not over.
    /// </summary>
    [Theory]
    [InlineData(6, 7, "1011111", true, false, false, true)]   // only day 2 undrawn, skin 15 owned
    [InlineData(6, 7, "1011111", false, false, true, false)]
    [InlineData(5, 7, "1011110", true, true, false, true)]
    [InlineData(5, 7, "1011110", true, false, true, false)]
    [InlineData(3, 3, "1110000", false, false, false, false)]
    [InlineData(7, 9, "1111111", false, false, false, true)]
    [InlineData(2, 5, "11", false, false, true, false)]       // a short record reads as undrawn days
    public void Seven_day_login_rules(int drawn, int logins, string record, bool skin15, bool skin16, bool canAccept, bool over)
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        var temp = TempNetData.Instance!;
        // The rule joins two sources: the counts and the record come from TempNetData, the owned
        // skins from the user data.
        temp.userSevenDrawLoginCount = drawn;
        temp.userSevenLoginCount = logins;
        temp.userSevenDrawRecord = record;
        user.setUnlockSkinId(15, skin15 ? 1 : 0);
        user.setUnlockSkinId(16, skin16 ? 1 : 0);
        Assert.Equal(canAccept, user.CanAcceptGift());
        Assert.Equal(over, user.SevenDaysOver());
    }

    [Fact]
    public void Seven_day_login_before_its_reward_table_arrives_tips_in_the_players_language()
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        // A null table stands for the reply that has not arrived; the call must then show a tip
        // and open no panel.
        TempNetData.Instance!.sevenloginAwardConfig = null;
        // The watch has to be in place before the call, or the tip could be missed.
        var watch = ToastWatch.OnScreen(host);
        UserDataManager.Instance!.GetSevenLoginActivityData();
        Assert.Equal("Loading, please try again in a moment", Assert.Single(watch.Texts));
        Assert.False(UIPanelManager.isOpen(UIPanelId.UI_SevenLoginActivity));
    }

    [Fact]
    public void Activity_items_keep_their_first_id_and_list_activity_one_last()
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        // Id 3 is put twice, and the second one must not add an entry or move the first.
        foreach (var id in new[] { 1, 3, 2, 3 }) user.PutActivityVarItem(new StartGameReplyRecord { activityId = id });
        Assert.Equal(new[] { 1, 3, 2 }, user.allActivityItem.Select(a => a.activityId));
        // The stored order 1, 3, 2 is handed out as 3, 2, 1: activity 1 goes to the end and the
        // others keep their order.
        Assert.Equal(new[] { 3, 2, 1 }, user.GetActivityVarItems().Select(a => a.activityId));
        // Holding records is not enough for an activity to count as open.
        Assert.False(user.HaveHasOpenActivity());
        Assert.True(UserDataManager.offlineShowInsert() && UserDataManager.luandouShowInsert());
    }

    /// <summary>
    /// The card count must have reached 5, and on the charge side either a charge was made or the
    /// first-charge count has reached 5 as well. So 5 and 0 with a charge is done, while 4 and 5
    /// without one is not.
    /// </summary>
    [Theory]
    [InlineData(5, 2, false, false)]
    [InlineData(2, 0, true, false)]
    [InlineData(5, 0, true, true)]
    [InlineData(5, 5, false, true)]
    [InlineData(4, 5, false, false)]
    public void Both_offers_stop_only_when_the_card_count_and_the_charge_side_are_done(int np, int fp, bool charged, bool done)
    {
        using var host = HeadlessHost.Start();
        var user = UserDataManager.Instance!;
        StoredSettings.WriteInt(UserDataManager.FOUI_NEW_PLAYER_NUM, np);
        StoredSettings.WriteInt(UserDataManager.FOUI_FIRST_PAY_NUM, fp);
        user.HasFirstCharge = charged;
        Assert.Equal(done, user.BothNoNeedForce());
    }

    [Fact]
    public void A_forced_offer_is_gated_by_the_limits_and_by_its_entry_day()
    {
        using var host = HeadlessHost.Start();
        PlayerRig.ResetShared();
        var user = UserDataManager.Instance!;
        // Five cards shown and a charge made mean both offers are done with, so the call refuses
        // before any event is sent.
        StoredSettings.WriteInt(UserDataManager.FOUI_NEW_PLAYER_NUM, 5);
        user.HasFirstCharge = true;
        Assert.False(user.StartForceLogic("", UserDataManager.LOGIN_GAME_TYPE));
        Assert.Empty(KxTK.SentEvents);

        StoredSettings.WriteInt(UserDataManager.FOUI_NEW_PLAYER_NUM, 0);
        // The entry's key already holds today's day, so this entry has had its offer for the day
        // although the card count is back at 0.
        StoredSettings.WriteText(UserDataManager.FOUI_DIAMOND_SHOP_FIRST_BACK, KxOptimization.getCurDayStrig());
        Assert.False(user.StartForceLogic(UserDataManager.FOUI_DIAMOND_SHOP_FIRST_BACK, UserDataManager.NEED_POP_TYPE));
        Assert.Empty(KxTK.SentEvents);

        // With the first charge made the choice is the card; in the login mode its panel opens at once.
        bool started = false;
        // The call is repeated until it first returns true, at most 32 times. Stopping there
        // matters, as another start would count a second card.
        for (int i = 0; i < 32 && !started; i++) started = user.StartForceLogic("", UserDataManager.LOGIN_GAME_TYPE);
        Assert.True(started);
        Assert.Equal(UIPanelId.UI_NewPlayerPanel, UIPanelManager.getTopPanelId());
        // Only the try that started is counted; any that returned false before it left the number
        // alone.
        Assert.Equal(1, StoredSettings.ReadInt(UserDataManager.FOUI_NEW_PLAYER_NUM));
        Assert.Contains("TKE_Force_New_Player_Panel", KxTK.SentEvents);
    }

    // The card reply as the two kinds of server write it: "isBuy"/"state"/"leftTime" with the end in seconds, or
    // "buyFlag"/"cardState"/"lastTime" with the end in milliseconds; either unit is told apart by its size.
    [Theory]
    [InlineData("isBuy", "state", "leftTime", 1L, 60L, false)]
    [InlineData("isBuy", "state", "leftTime", 1L, -60L, true)]
    [InlineData("buyFlag", "cardState", "lastTime", 1000L, 60L, false)]
    [InlineData("buyFlag", "cardState", "lastTime", 1000L, -60L, true)]
    [InlineData("isBuy", "state", "leftTime", 1000L, 60L, false)]
    [InlineData("buyFlag", "cardState", "lastTime", 1L, -60L, true)]
    public void A_card_reply_reads_either_set_of_names_and_an_end_in_seconds_or_milliseconds(string buy, string state, string left, long unit, long fromNow, bool over)
    {
        using var host = HeadlessHost.Start();
        PlayerRig.ResetShared();
        var user = UserDataManager.Instance!;
        user.isNewPlayer = true; // stops the chain after the card
        // The unit turns this into the reply's form: an end of 1700000060 seconds is sent as
        // 1700000060000 when the unit is 1000. The last two rows cross names and units, so the
        // unit cannot be taken from the names.
        long endSeconds = Clock.UnixMillis / 1000 + fromNow;
        user.GetNewPlayerCardData(new HttpResponse { isSuccess = true, text = "{\"code\":0,\"data\":{\"" + buy + "\":1,\"" + state + "\":1,\"endTime\":\""
            + (endSeconds * unit) + "\",\"" + left + "\":\"5000\"}}" });
        var card = user.newPlayerCardDataConfig!.data!;
        // The remaining time is kept as the text it came in; only the end is converted.
        Assert.Equal((1, 1, "5000"), (card.isBuy, card.state, card.leftTime));
        // Whatever unit was sent, the card holds seconds, which is what the over-time check
        // compares with.
        Assert.Equal(endSeconds.ToString(), card.endTime);
        Assert.Equal(over, user.NewPlayerCardIsOverTime());
        // Written out again, the card uses the first set of names, even if it was read from the
        // second.
        Assert.Equal("{\"isBuy\":1,\"state\":1,\"endTime\":\"" + endSeconds + "\",\"leftTime\":\"5000\"}", Json.Write(card));
    }

    [Fact]
    public void A_failed_card_request_keeps_the_card_held_before()
    {
        using var host = HeadlessHost.Start();
        PlayerRig.ResetShared();
        var user = UserDataManager.Instance!;
        user.isNewPlayer = true; // stops the chain after the card
        var held = Card(1, 1);
        // The same object is looked for afterwards, so a failed reply may not even replace it with
        // an equal one.
        user.newPlayerCardDataConfig = held;
        using var updates = new PlayerRig.EventCount(GameEventId.eEventNewPlayerCardBtnUpdate);
        // Three ways to fail: the request itself, a non-zero code without data, and a state that
        // is no number.
        user.GetNewPlayerCardData(new HttpResponse { isSuccess = false, statusCode = 0, text = "{}" });
        user.GetNewPlayerCardData(new HttpResponse { isSuccess = true, text = "{\"code\":9}" });
        user.GetNewPlayerCardData(new HttpResponse { isSuccess = true, text = "{\"code\":0,\"data\":{\"cardState\":\"x\"}}" });
        Assert.Same(held, user.newPlayerCardDataConfig);
        // A readable reply does replace the card, which shows that the three before were dropped
        // for their content.
        user.GetNewPlayerCardData(new HttpResponse { isSuccess = true, text = "{\"code\":0,\"data\":{\"buyFlag\":0,\"cardState\":2}}" });
        Assert.Equal(2, user.newPlayerCardDataConfig!.data!.state);
        // The button update is raised for each of the four replies, the failed ones included.
        Assert.Equal(4, updates.Count);
    }

    // The offer's diamonds under each name its servers give: the network client's, the user data's and the shop's.
    [Theory]
    [InlineData(200, "{\"code\":0,\"data\":{\"skinId\":88,\"diamonds\":300}}", true, 300)]
    [InlineData(200, "{\"code\":0,\"message\":\"\",\"data\":{\"skinId\":88,\"diamond\":300}}", true, 300)]
    [InlineData(200, "{\"code\":0,\"data\":{\"skinId\":88,\"diamondNum\":300}}", true, 300)]
    [InlineData(200, "{\"code\":2}", false, 240)]
    [InlineData(200, "nope", false, 240)]
    [InlineData(500, "", false, 240)]
    public async Task The_first_charge_offer_opens_from_its_reply_and_books_the_entry_day(int status, string reply, bool opens, int diamonds)
    {
        // The server is started before the client, which needs its address.
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(62, reply);
        server.StatusByKey[62] = status;
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            // The id is set before the request, because it is sent as the request's content.
            user.UserId = 31;
            // This panel is the one that must still be on top when the reply is refused.
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            user.OpenFirstPanelLogic(UserDataManager.FOUI_HERO_CHOICE_FIRST_BACK);
            PlayerRig.UntilAnswered(host, server, 62);
            Assert.Contains(server.Requests, r => r.Key == 62 && r.Content == "{\"userId\":31}");
            Assert.Equal(opens ? UIPanelId.UI_FirstCharge : UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            // The offer is counted and its entry day booked only once the panel opens, so a failed
            // request uses up neither.
            Assert.Equal(opens ? 1 : 0, StoredSettings.ReadInt(UserDataManager.FOUI_FIRST_PAY_NUM));
            Assert.Equal(opens ? KxOptimization.getCurDayStrig() : "", StoredSettings.ReadText(UserDataManager.FOUI_HERO_CHOICE_FIRST_BACK));
            // The panel keeps the offer for the shop.
            Assert.Equal((opens ? 88 : 137, diamonds), (TempNetData.Instance!.m_nFirstChargeRewardSkinId, TempNetData.Instance.m_nFirstChargeRewardDiamond));
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// This pair separates the code from the data: here the code refuses but a card is carried, and
    /// the next reply is accepted but carries none. The card must decide, not the code.
    /// </summary>
    const string RefusedWithCard = "{\"code\":1,\"message\":\"activity over\",\"data\":{\"buyFlag\":1,\"cardState\":2,\"endTime\":\"0\",\"lastTime\":\"0\"}}";
    const string NoCard = "{\"code\":0,\"message\":\"\",\"data\":null}";

    [Theory]
    [InlineData("login", RefusedWithCard, true)]
    [InlineData("forced", RefusedWithCard, true)]
    [InlineData("refresh", RefusedWithCard, true)]
    [InlineData("login", NoCard, false)]
    [InlineData("forced", NoCard, false)]
    [InlineData("refresh", NoCard, false)]
    public async Task Every_card_reply_path_stores_the_card_it_carries_whatever_its_code(string path, string reply, bool stored)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(203, reply);
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            user.isNewPlayer = true; // the login chain stops after the card
            // The held card differs from the one in the reply in both fields, so a missed store
            // cannot pass unnoticed.
            var held = Card(0, 1);
            user.newPlayerCardDataConfig = held;
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            // Two of the paths get this answer handed to their callback; the forced one fetches
            // the same text from the server.
            var answer = new HttpResponse { isSuccess = true, statusCode = 200, text = reply };
            switch (path)
            {
                case "login": user.GetNewPlayerCardData(answer); break;
                case "refresh":
                    // The panel must be open first, since the callback belongs to the view on its
                    // panel object.
                    UIPanelManager.openPanel(UIPanelId.UI_NewPlayerPanel)!.panelObject.Get<ViewNewPlayerCardPanel>()!.CardDataCallBack(answer);
                    break;
                default:
                    user.NewCardOpenLogic("");
                    PlayerRig.UntilAnswered(host, server, 203);
                    // The extra frames leave room for the callback to finish after the answer has
                    // come in.
                    host.StepFrames(2);
                    break;
            }
            var card = user.newPlayerCardDataConfig!;
            if (stored) Assert.Equal((1, 2), (card.data!.isBuy, card.data.state));
            else Assert.Same(held, card);
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task A_forced_reply_that_finds_another_panel_on_top_is_dropped()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(203, "{\"code\":0,\"data\":{\"buyFlag\":0,\"cardState\":1}}");
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            // The first-charge panel now covers the start panel, so the reply arrives while
            // another panel is on top.
            UIPanelManager.openPanel(UIPanelId.UI_FirstCharge);
            user.NewCardOpenLogic("");
            PlayerRig.UntilAnswered(host, server, 203);
            // The reply is dropped as a whole: neither is its card stored nor an offer counted.
            Assert.Null(user.newPlayerCardDataConfig);
            Assert.Equal(0, StoredSettings.ReadInt(UserDataManager.FOUI_NEW_PLAYER_NUM));

            // With the start panel on top again, the same request and the same reply open the card
            // panel.
            UIPanelManager.popPanel();
            user.NewCardOpenLogic("");
            PlayerRig.Until(host, () => UIPanelManager.getTopPanelId() == UIPanelId.UI_NewPlayerPanel);
            Assert.Equal(1, StoredSettings.ReadInt(UserDataManager.FOUI_NEW_PLAYER_NUM));
        }
        finally { PlayerRig.End(); }
    }

    // The forced card after the game-over's return button: a request that failed is the network client's to tell,
    // which it does offline only, as the player asked for no card (offline, back from the tutorial, the player was
    // told the holiday login had ended); only a card the server answered as closed gets the ended-event tip.
    [Theory]
    [InlineData(500, "", false)]
    [InlineData(200, "not json", false)]
    [InlineData(200, "{\"code\":0,\"data\":{\"buyFlag\":1,\"cardState\":2}}", true)]
    public async Task A_forced_card_request_that_failed_is_not_told_as_an_ended_event(int status, string reply, bool endedTip)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(203, reply);
        // The status is set apart from the text, so the first row fails by its status and the
        // second by its unreadable body.
        server.StatusByKey[203] = status;
        using var host = HeadlessHost.Start().AllowErrors();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            LanguageManager.Instance!.OnStart();
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            // The watch is set before the request and does the stepping below, so tips shown while
            // waiting are collected.
            var watch = ToastWatch.OnScreen(host);
            user.NewCardOpenLogic(UserDataManager.FOUI_HERO_LEGEND_FIRST_BACK);
            watch.UntilAnswered(host, server, 203);
            watch.Frames(host, 3);
            var ended = LanguageManager.Instance!.getLanguageByTID("xmas_login_finish_tips");
            // Comparing the two truth values checks both ways: the tip must be there for a closed
            // card and missing after a failure. The message lists the tips seen.
            Assert.True(endedTip == watch.Texts.Contains(ended), string.Join("|", watch.Texts));
            Assert.Equal(UIPanelId.UI_Start, UIPanelManager.getTopPanelId());
            // No panel opened in any row, so the entry's day stays unbooked, even for the card the
            // server answered as closed.
            Assert.Equal("", StoredSettings.ReadText(UserDataManager.FOUI_HERO_LEGEND_FIRST_BACK));
        }
        finally { PlayerRig.End(); }
    }

    [Fact]
    public async Task The_activity_panel_opens_once_a_day_from_the_points_reply()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(215, "{\"code\":0,\"data\":{\"scores\":[{\"activityId\":3,\"score\":44}]}}");
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            // The activity's entry and the player's record share id 3; with both in place and
            // panelOpen at 1, the panel is due.
            Quiver.Client.Player.AllActivityVarSystem.PutAllActivityData(new ActivityVarItem { activityId = 3, panelOpen = 1 });
            user.PutActivityVarItem(new StartGameReplyRecord { activityId = 3 });
            Assert.Equal(1, user.IsShowActivityPanel());
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            user.GetDoubleEggActivityLogic();
            PlayerRig.Until(host, () => UIPanelManager.getTopPanelId() == UIPanelId.UI_DoubleDenierPanel);
            // The score comes from the reply, matched to the entry by its activity id.
            Assert.Equal(44, Quiver.Client.Player.AllActivityVarSystem.GetAllActivityVarItemOfKey(3).score);
            Assert.Equal(3, ActivityConsts.curActivityId);
            Assert.Equal(1, ActivityConsts.openedAtLogin);
            // Opening the panel has marked it as shown, so the same question now gives 0 and it
            // does not open again.
            Assert.Equal(0, user.IsShowActivityPanel());
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Only a reply with a result opens the panel, and empty award lists are enough for that. A
    /// bare code 0 is not.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":-101,\"message\":\"over\"}", false)]
    [InlineData("{\"code\":0}", false)]   // no configured rewards: the panel stays closed
    [InlineData("{\"code\":0,\"result\":{\"dayAwards\":[],\"totalAwards\":[]}}", true)]
    [InlineData("broken", false)]
    public async Task The_christmas_reply_closes_the_sale_on_its_end_code_and_always_clears_auto_open(string reply, bool opens)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(50, reply);
        using var host = HeadlessHost.Start().ExpectError("code : -101");
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            // The sale starts out open, so that its closing by the end code can be seen.
            user.mSaleActiveOpen = true;
            using var updates = new PlayerRig.EventCount(GameEventId.eEventChristmasUpdate);
            user.GetChristmasActivityData(false);
            // The update event is raised for every one of these replies, the unreadable one too,
            // so it can end the wait in all rows.
            PlayerRig.Until(host, () => updates.Count > 0);
            Assert.False(user.IsAutoOpen);
            Assert.Equal(opens, UIPanelManager.getTopPanelId() == UIPanelId.UI_ChristmasPanel);
            // Only the end code closes the sale; a broken reply or one without a result leaves it
            // open.
            Assert.Equal(!reply.Contains("-101"), user.mSaleActiveOpen);
        }
        finally { PlayerRig.End(); }
    }

    // The tutorial syncs as it hands over to its match; a player whose launch sync failed is no longer in the first
    // game then, and the login chain that ends the sync offered the new-player card over the running match.
    [Fact]
    public async Task The_tutorial_s_sync_opens_no_offer_over_its_match_and_the_lobby_gets_it_later()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":5}");
        server.Reply(40, PlayerRig.SyncReply(oldPlayer: 0));
        server.Reply(203, "{\"code\":0,\"data\":{\"buyFlag\":0,\"cardState\":1}}");
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            // The first-charge offer is done with: every forced offer that starts is the card, opened at once.
            StoredSettings.WriteInt(UserDataManager.FOUI_FIRST_PAY_NUM, 5);
            // Played up to its match, the tutorial has made its own sync, and no lobby panel is on
            // top.
            TutorialTests.PlayToItsMatch(host);
            PlayerRig.UntilAnswered(host, server, 203);
            // One pass that opens nothing would prove little, since the lobby loop below also
            // allows several passes before the offer starts.
            for (int i = 0; i < 16; i++) RunLoginChain(host, server, user);
            Assert.Null(UIPanelManager.findOpenPanel(UIPanelId.UI_NewPlayerPanel));
            // An offer held back during the match must not be counted, or the player would lose
            // one of the five.
            Assert.Equal(0, StoredSettings.ReadInt(UserDataManager.FOUI_NEW_PLAYER_NUM));

            // From here on only the panel on top differs, and the same chain must now lead to the
            // card.
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            for (int i = 0; i < 32 && UIPanelManager.getTopPanelId() != UIPanelId.UI_NewPlayerPanel; i++) RunLoginChain(host, server, user);
            Assert.Equal(UIPanelId.UI_NewPlayerPanel, UIPanelManager.getTopPanelId());
        }
        finally { PlayerRig.End(); }
    }

    /// <summary>
    /// Runs the login chain once from the card request on and returns when its reply has been dealt
    /// with, so that passes do not overlap.
    /// </summary>
    static void RunLoginChain(HeadlessHost host, LoopbackGameServer server, UserDataManager user)
    {
        // The server keeps the requests of earlier passes, so the wait needs one more than before;
        // looking for any request with key 203 would succeed at once.
        int asked = server.Requests.Count(r => r.Key == 203);
        user.GetNewPlayerCardDataLogic();
        // The request has to reach the server and also leave the network client's table of running
        // requests.
        PlayerRig.Until(host, () => server.Requests.Count(r => r.Key == 203) > asked && NetManager.Instance!.httpRequestTime.Count == 0);
        // One more step lets what the reply set off take effect before the caller looks at the
        // panels.
        host.Step();
    }

    // A sync's other pop-ups: the day's seven-day panel (a returning player) and the double-recharge panel (both
    // forced offers done with) open over the lobby, and not while a match runs with no lobby on top.
    [Theory]
    [InlineData(UIPanelId.UI_SevenLoginActivity, true)]
    [InlineData(UIPanelId.UI_SevenLoginActivity, false)]
    [InlineData(UIPanelId.UI_RechargeActivityPanel, true)]
    [InlineData(UIPanelId.UI_RechargeActivityPanel, false)]
    public async Task A_sync_s_pop_ups_open_over_the_lobby_only(UIPanelId popUp, bool lobby)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.Reply(10, "{\"code\":0,\"data\":5}");
        bool sevenDay = popUp == UIPanelId.UI_SevenLoginActivity;
        // Five logins with two draws leave a seven-day reward to fetch. The recharge rows send
        // zeros instead, so that the seven-day panel has no cause to open there.
        server.Reply(40, "{\"code\":0,\"data\":{\"user\":{\"gold\":300,\"diamond\":7,\"arenaList\":\"\",\"heroSkin\":\"11\"},"
            + "\"firstCharge\":0,\"guideDone\":1,\"sevenLoginCount\":" + (sevenDay ? 5 : 0) + ",\"sevenDrawLoginCount\":" + (sevenDay ? 2 : 0)
            + ",\"sevenDrawRecord\":" + (sevenDay ? 3 : 0) + ",\"sevenLoginAwardConfig\":\"[]\"}}");
        server.Reply(203, "{\"code\":0,\"data\":{\"buyFlag\":0,\"cardState\":1}}");
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            // With both counts at 5 no forced offer is left, a condition for the double-recharge
            // panel.
            StoredSettings.WriteInt(UserDataManager.FOUI_FIRST_PAY_NUM, 5);
            StoredSettings.WriteInt(UserDataManager.FOUI_NEW_PLAYER_NUM, 5);
            user.doubleRechargeDataConfig = new DoubleRechargeConfig { isOpen = 1, isPanelOpen = 1 };
            // This is the only difference between the two rows of each panel.
            if (lobby) UIPanelManager.openPanel(UIPanelId.UI_Start);
            user.checkAccountSync(null);
            // The sync must finish first and the card request it leads to must be answered, as the
            // pop-ups may come only at the end of that chain.
            PlayerRig.Until(host, () => user.UserSynchroizedType == SyncState.SynchronizedFinish);
            PlayerRig.UntilAnswered(host, server, 203);
            // The panel is looked up among the open ones, not just on top, so another panel above
            // it does not hide it.
            Assert.Equal(lobby, UIPanelManager.findOpenPanel(popUp) != null);
        }
        finally { PlayerRig.End(); }
    }
}
