/*
 * Checks one achievement row of the mail screen: the view for each state, the reward cell, and
 * what a claim reply does to the row and the player's counts. Most tests build a row from its
 * template with the Row helper and hand a made-up reply straight to GetAchievementBackCallLogic,
 * so no network is involved. The last test clicks the claim button against a loopback server to
 * check the request itself. Coins and diamonds live in UserDataManager and the owned props in
 * PropVarDataManger, both shared singletons, so tests set the counts they need before acting.
 */
using System.Numerics;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Tests.Player;
using Quiver.Client.Tests.Ui;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Mail;

[Collection("engine")]
public class AchievementRowTests
{
    // Table rows: 1 target 10 "401:200"; 2 target 50 "401:500,402:5"; 3 target 5 "402:20".
    static AchieveItem Row(HeadlessHost host, int id, string? progress, int state)
    {
        UiFixture.Start(host);
        // Registered before the row is loaded, since the load below asks for the row template by
        // its path.
        MailTemplates.Register();
        var row = Widgets.AttachCopy(GameValues.Instance!.UIRoot!, Assets.Load<SceneObject>(AchieveItem.TemplatePath)).Get<AchieveItem>()!;
        row.RefreshItem(new AchievementVarItem { achievementId = id, progress = progress, state = state });
        return row;
    }

    /// <summary>
    /// Reads the own active flag of six parts in the order of the theory's columns. The order must
    /// be kept in step with InlineData, because the values are compared as one tuple of plain
    /// booleans.
    /// </summary>
    static (bool claim, bool finished, bool progress, bool finishedLabel, bool name, bool desc) Views(AchieveItem r) =>
        (r.getRewardButton!.Active, r.finishedSprite!.Object.Active, r.progressLabel!.Object.Active, r.finishedLabel!.Object.Active, r.achieveLabel!.Object.Active, r.achieveDesc2!.Object.Active);

    /// <summary>
    /// Progress is written as value, slash, target: row 1 has target 10, so "7" gives "7/10" and a
    /// null progress gives "/10". In the other states the progress text must be empty, even where
    /// the label itself is active.
    /// </summary>
    [Theory]
    [InlineData(1, "7", "7/10", false, false, true, false, true, true)]
    [InlineData(1, null, "/10", false, false, true, false, true, true)]
    [InlineData(2, "10", "", true, false, false, false, true, true)]
    [InlineData(3, "10", "", false, true, false, true, false, false)]
    [InlineData(0, "3", "", false, false, true, false, true, true)]  // no view applied: the template's look
    [InlineData(4, "3", "", false, false, true, false, true, true)]
    public void Each_state_shows_its_view_and_the_texts_are_always_set(int state, string? progress, string shown, bool claim, bool finished, bool prog, bool finishedLabel, bool name, bool desc)
    {
        using var host = HeadlessHost.Start();
        var row = Row(host, 1, progress, state);
        Assert.Equal((claim, finished, prog, finishedLabel, name, desc), Views(row));
        Assert.Equal(shown, row.progressLabel!.Text);
        Assert.Equal((UiFixture.Text("achievement_name_1"), UiFixture.Text("achievement_desc_1"), UiFixture.Text("achievement_desc_1")), (row.achieveLabel!.Text, row.achieveDesc2!.Text, row.finishedLabel!.Text));
    }

    [Fact]
    public void Only_the_first_reward_shows_in_one_cell()
    {
        using var host = HeadlessHost.Start();
        var row = Row(host, 2, "3", 1);
        // Table row 2 has two rewards, "401:500,402:5". Both are kept in rewardList, but a single
        // cell is made, and it holds the first one with its count in the name.
        var cell = Assert.Single(row.rewardItemsRoot!.Transform.Children);
        Assert.Equal(new Vector3(-415f, 10f, 0f), cell.LocalPosition);
        var reward = cell.Object.Get<RewardItem>()!;
        Assert.Equal((401, "Coinsx500"), (reward.propRow!.propId, reward.itemName!.Text));
        Assert.Equal(2, row.rewardList.Count);
    }

    [Theory]
    [InlineData(15, "char_15")]  // a whole hero
    [InlineData(20, "char_20")]  // a skin
    [InlineData(402, "diamond")]
    public void A_reward_cell_draws_heroes_from_the_portraits_and_other_props_from_the_icons(int propId, string sprite)
    {
        using var host = HeadlessHost.Start();
        // Called for its setup: it starts the UI and registers the templates. The cell under test
        // is a separate copy made below.
        Row(host, 2, "3", 1);
        var cell = Widgets.AttachCopy(GameValues.Instance!.UIRoot!, Assets.Load<SceneObject>(AchieveItem.RewardItemPath)).Get<RewardItem>()!;
        cell.SetPropGirdItem(new RewardPropData { propId = propId, count = 1 });
        Assert.Equal(sprite, cell.itemIcon!.SpriteName);
        // Looking the name up in the assigned sheet proves that the cell also switched to the
        // sheet holding this sprite. A right name on the wrong sheet would give null here.
        Assert.NotNull(cell.itemIcon.Sheet![sprite]);
    }

    [Theory]
    [InlineData(40, 401, 1, "Coins", "金币")]
    [InlineData(30, 402, 1, "Diamonds", "Алмазы")]
    [InlineData(40, 206, 6, "Fire Lion", "火狮")]          // a whole hero goes by its hero name
    [InlineData(30, 20, 3, "Scout (Crimson)", "Разведчик (Багровый)")]
    [InlineData(40, 999, 1, "Mystery box", "Mystery box")] // a prop no text names keeps the table's name
    public void Reward_cells_name_the_prop_in_the_players_language(int language, int propId, int type, string tableName, string shown)
    {
        using var host = HeadlessHost.Start();
        // Written before Row starts the UI, so that the texts are looked up in this language. In
        // these rows 40 gives Chinese names and 30 Russian ones.
        StoredSettings.WriteInt(NativeDataManager.LanguageKey, language);
        var row = Row(host, 2, "3", 1);
        // The row is built by hand with an English table name, so a translated result can only
        // come from the language texts. Prop 999 has no such text and falls back to "Mystery box".
        Assert.Equal(shown, new PropTableRow { propId = propId, propType = type, propName = tableName }.shownName());
        var cell = row.rewardItemsRoot!.Transform.GetChild(0).Object.Get<RewardItem>()!;
        Assert.Equal(UiFixture.Text("prop_name_401") + "x500", cell.itemName!.Text);
        Assert.DoesNotContain("Coins", cell.itemName.Text);
    }

    /// <summary>
    /// Wraps a body as a finished HTTP response, so the reply handler can be called directly; ok:
    /// false stands for a request that failed.
    /// </summary>
    static HttpResponse Reply(string text, bool ok = true) => new() { isSuccess = ok, text = text };

    /// <summary>
    /// The inner code inside data decides, not the outer one, which is 0 in the JSON rows. Inner
    /// code 1 moves the row from state 2 to 3. Inner code 0 shows the failure tip, while a reply
    /// without data or with a body that is not JSON changes nothing and shows no tip.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"data\":{\"code\":1,\"achievementId\":2,\"activityId\":1,\"addProps\":\"401:500\",\"ownedProps\":\"401:650,402:9\"}}", true, "Reward collected!")]
    // The claim in the network records' names.
    [InlineData("{\"code\":0,\"data\":{\"resultCode\":1,\"achievementId\":2,\"activityId\":1,\"gainedProps\":\"401:500\",\"propInventory\":\"401:650,402:9\"}}", true, "Reward collected!")]
    [InlineData("{\"code\":0,\"data\":{\"code\":0,\"achievementId\":2,\"activityId\":1,\"addProps\":\"401:500\",\"ownedProps\":\"401:650,402:9\"}}", false, "Could not collect the reward!")]
    [InlineData("{\"code\":0,\"message\":\"\"}", false, null)]
    [InlineData("<html>502 Bad Gateway</html>", false, null)]
    public void A_claim_reply_with_code_1_claims_the_row_and_anything_else_leaves_it_claimable(string text, bool granted, string? tip)
    {
        using var host = HeadlessHost.Start();
        var row = Row(host, 2, "50", 2);
        var user = UserDataManager.Instance!;
        user.CoinNum = 150;
        user.DiamondNum = 9;
        // The list is static, so it is cleared under its lock before the reply. Otherwise a tip
        // shown earlier would break the check for no tip.
        lock (TipsManager.ShownTips) TipsManager.ShownTips.Clear();
        var watch = ToastWatch.OnScreen(host);
        // The counter starts after the two counts were set, so those writes are not counted. In
        // the granted rows coins go from 150 to 650 and diamonds are already 9, which leaves one
        // event.
        using var refresh = new PlayerRig.EventCount(GameEventId.eEventRefreshHomeGlodAndDiamond);
        row.GetAchievementBackCallLogic(Reply(text));
        Assert.Equal(granted ? 3 : 2, row.achieveVarItem!.state);
        Assert.Equal(!granted, row.getRewardButton!.Active);
        Assert.Equal(granted, row.finishedSprite!.Object.Active);
        Assert.Equal(granted ? 650 : 150, user.CoinNum);
        Assert.Equal(9, user.DiamondNum);
        Assert.Equal(granted ? 1 : 0, refresh.Count);
        if (tip == null) lock (TipsManager.ShownTips) Assert.Empty(TipsManager.ShownTips);
        else Assert.Equal(tip, Assert.Single(watch.Texts));
    }

    [Fact]
    public void A_failed_request_counts_as_a_reply_without_data()
    {
        using var host = HeadlessHost.Start();
        var row = Row(host, 2, "50", 2);
        // The body alone would grant the reward, as its inner code is 1. The failed request
        // outweighs it, so the row stays in state 2 and can be claimed again.
        row.GetAchievementBackCallLogic(Reply("{\"code\":0,\"data\":{\"code\":1,\"addProps\":\"\",\"ownedProps\":\"401:999\"}}", ok: false));
        Assert.Equal(2, row.achieveVarItem!.state);
    }

    /// <summary>
    /// The reward is claimed in all four rows, so the state ends at 3 whatever the owned text
    /// holds. For "401:100,402:30" the coins are already 100 and raise nothing, while the diamonds
    /// go from 7 to 30 and raise one event.
    /// </summary>
    [Theory]
    [InlineData("401:100,402:30", true, 100, 30, 1)]   // coins as they were, diamonds changed: one event
    [InlineData("401:-5,402:30", true, 100, 30, 1)]    // no purse holds -5: the coins stay, no event for them
    [InlineData("402:30", false, 100, 30, 1)]          // no coin record held: the coin count is not touched
    [InlineData("", true, 100, 7, 0)]                  // an empty owned-prop text leaves the props as they are
    public void Only_changed_counts_are_written_and_each_raises_the_refresh(string owned, bool holdCoins, int coins, int diamonds, int events)
    {
        using var host = HeadlessHost.Start();
        var row = Row(host, 3, "5", 2);
        var user = UserDataManager.Instance!;
        user.CoinNum = 100;
        user.DiamondNum = 7;
        var store = PropVarDataManger.Instance!;
        // Starts from an empty store, so that the records put in below decide which props count as
        // held.
        store.allPropLst.Clear();
        if (holdCoins) store.PutPropItemData(new PropAmount { propId = 401, propNum = 100 });
        store.PutPropItemData(new PropAmount { propId = 402, propNum = 7 });
        // With no coin record, 55 is the count the test expects back, and the coins column of that
        // row is not used.
        if (!holdCoins) user.CoinNum = 55;
        using var refresh = new PlayerRig.EventCount(GameEventId.eEventRefreshHomeGlodAndDiamond);
        row.GetAchievementBackCallLogic(Reply("{\"code\":0,\"data\":{\"code\":1,\"achievementId\":3,\"activityId\":2,\"addProps\":\"\",\"ownedProps\":\"" + owned + "\"}}"));
        Assert.Equal((holdCoins ? coins : 55, diamonds, events), (user.CoinNum, user.DiamondNum, refresh.Count));
        Assert.Equal(3, row.achieveVarItem!.state);
    }

    [Fact]
    public async Task Each_click_sends_a_claim_with_the_user_the_achievement_and_the_current_activity()
    {
        await using var server = await LoopbackGameServer.StartAsync();
        // The inner code 0 refuses the claim, so the row stays in state 2 and its button stays
        // active. That is what allows the second click to send another request.
        server.Reply(212, "{\"code\":0,\"data\":{\"code\":0,\"achievementId\":2,\"activityId\":3,\"addProps\":\"\",\"ownedProps\":\"\"}}");
        using var host = HeadlessHost.Start();
        try
        {
            var user = PlayerRig.Start(host, server.BaseUrl);
            user.UserId = 4242;
            var row = Row(host, 2, "50", 2);
            // Set before the clicks, because the request takes its activityId from this static
            // value; 3 is the number looked for in the body.
            ActivityConsts.curActivityId = 3;
            row.getRewardButton!.Get<Button>()!.Click();
            row.getRewardButton!.Get<Button>()!.Click();
            PlayerRig.UntilAnswered(host, server, 212);
            // Filtered by key, so other requests from the started client do not disturb the count
            // of two.
            var claims = server.Requests.Where(r => r.Key == 212).ToList();
            Assert.Equal(2, claims.Count);
            Assert.All(claims, c => Assert.Contains("{\"user\":4242,\"id\":2,\"activityId\":3}", c.Content));
            Assert.Equal(2, row.achieveVarItem!.state);
            Assert.True(row.getRewardButton.Active);
        }
        finally { PlayerRig.End(); }
    }
}
