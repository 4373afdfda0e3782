using Quiver.Client.Battle.End;
using Quiver.Client.Battle.World;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Tests.Match;
using Quiver.Client.Tests.Net;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Player;

/// <summary>
/// Every change of the purse reaches the owned props 401 and 402, so a panel that later takes the purse back from
/// the props (the egg panel, the inbox, the achievements, the exchanges, the beast's claims) finds the same count.
/// </summary>
[Collection("engine")]
public class PurseMirrorTests
{
    public enum Road { HolidayCoinClaim, HolidayDiamondClaim, BattleRoyaleReward, CoinSpent }

    /// <summary>The egg panel over the lobby, with its boxes and egg coins as a sync brings them; the purse is left as it is.</summary>
    static ViewEggActivityPanel OpenEggPanel(HeadlessHost host)
    {
        UserDataManager.Instance!.isFirstGame = false;
        BoxEggActivityVarSystem.PutItemData(new BoxLimitRef { boxOpen = 1, boxId = 1, startTime = "2026-12-26 00:00:00", endTime = "2026-12-28 23:59:59", adOpensLeft = 3, coinOpensLeft = 5 });
        PropVarDataManger.Instance!.PutPropItemData(new PropAmount { propId = PropVarDataManger.EggCoinPropId, propNum = 12 });
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_ActivityEggPanel)!.panelObject.Get<ViewEggActivityPanel>()!;
        host.StepFrames(2);
        return panel;
    }

    // A one-egg draw paid with an egg coin that won a hero piece, as the server writes it: no coins or diamonds in it.
    const string PieceDraw = "{\"code\":0,\"message\":\"\",\"data\":{\"code\":0,\"changeValue\":\"500:-1\",\"finalValue\":\"500:11\",\"rewardValue\":\"4143:1\"," +
        "\"exchangeValue\":\"4143:1\",\"openType\":1,\"remainNum\":0,\"boxId\":1}}";

    static void RunRoad(Road road, HeadlessHost host, LoopbackGameServer server, UserDataManager user)
    {
        switch (road)
        {
            case Road.HolidayCoinClaim:
            case Road.HolidayDiamondClaim:
                server.Reply(51, "{\"code\":0,\"message\":\"\",\"result\":{\"rewardType\":" + (road == Road.HolidayCoinClaim ? 1 : 2) +
                    ",\"count\":30,\"reserved\":0,\"day\":4,\"skinId\":0,\"dayRewards\":[{\"isGet\":1,\"day\":4}],\"totalRewards\":[]}}");
                user.IsAutoOpen = true;
                GuideManager.guideStep = GuideStep.StepFirst;
                user.responseChristmasActivity(new HttpResponse { isSuccess = true, text = HolidayPreview.LoginDataReply(4, 4) });
                GuideManager.guideStep = GuideStep.None;
                UIPanelManager.openPanel(UIPanelId.UI_Start);
                UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel);   // it claims today by itself
                PlayerRig.UntilAnswered(host, server, 51);
                host.StepSeconds(3f);
                UIPanelManager.popAllPanels();
                break;
            case Road.BattleRoyaleReward:
                // The match's own settlement fails, so the royale reward is the only change of the purse.
                server.StatusByKey[37] = 500;
                MatchFixture.Scene(host, ModeType.eBattleRoyale, online: true);
                GameOverController.onBattleRoyaleGiftReply(new HttpResponse { isSuccess = true, key = NetManager.LocalKeyPrefix + "k",
                    text = "{\"code\":0,\"message\":\"\",\"data\":{\"coinReward\":30,\"rewardSession\":\"s-77\",\"activityId\":0,\"changeScore\":0,\"scoreLimit\":0,\"finalScore\":0}}" });
                UIPanelManager.popAllPanels();
                break;
            case Road.CoinSpent:
                user.costCoin(70);
                break;
        }
    }

    [Theory]
    [InlineData(Road.HolidayCoinClaim, 130, 100)]
    [InlineData(Road.HolidayDiamondClaim, 100, 130)]
    [InlineData(Road.BattleRoyaleReward, 130, 100)]
    [InlineData(Road.CoinSpent, 30, 100)]
    public async Task A_purse_changed_outside_a_sync_is_still_there_after_the_egg_panel_takes_the_purses(Road road, int coins, int diamonds)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        using var host = HeadlessHost.Start();
        var user = PlayerRig.Start(host, server.BaseUrl);
        try
        {
            // As the last sync left them: the purse and its props agree.
            user.CoinNum = 100;
            user.DiamondNum = 100;
            RunRoad(road, host, server, user);
            Assert.Equal((coins, diamonds), (user.CoinNum, user.DiamondNum));
            var panel = OpenEggPanel(host);
            panel.OneUseEggProtocolLoigc(new HttpResponse { isSuccess = true, text = PieceDraw });
            host.StepFrames(2);
            panel.ShowRewardPropLogic();
            PlayerRig.Until(host, () => NetManager.Instance!.httpRequestTime.Count == 0);
            host.StepFrames(2);
            Assert.Equal(11, PropVarDataManger.Instance!.CountOf(PropVarDataManger.EggCoinPropId));   // the draw did apply
            Assert.Equal((coins, diamonds), (user.CoinNum, user.DiamondNum));
            Assert.Equal((coins, diamonds), (StoredSettings.ReadInt("goldCoinCount"), StoredSettings.ReadInt("diamondCount")));
            Assert.Equal((coins, diamonds), (PropVarDataManger.Instance.CountOf(401), PropVarDataManger.Instance.CountOf(402)));
            Assert.Equal(coins.ToString(), panel.coinLb!.Text);
        }
        finally { PlayerRig.End(); }
    }

    // Profiles as earlier versions stored them: on today's scale (both marks written), and on the old scale that
    // the start rescales. Right after the start, before any sync, an inbox reward that lists no inventory adds to
    // the owned coins and diamonds: they are the purse's.
    [Theory]
    [InlineData(true, 100, 100)]
    [InlineData(false, 12345, 123)]
    public async Task A_stored_profile_loads_its_purse_and_a_reward_right_after_the_start_adds_to_it(bool marked, int stored, int loaded)
    {
        await using var server = await LoopbackGameServer.StartAsync();
        server.StatusByKey[10] = 500;   // no account this start: the profile stays the local one
        server.Reply(252, "{\"code\":0,\"data\":{\"addProps\":\"401:50,402:3\",\"ownedProps\":\"\",\"emailId\":2,\"minVersion\":\"\"}}");
        using var host = HeadlessHost.Start();
        try
        {
            StoredSettings.WriteInt("guide", 1);
            StoredSettings.WriteInt("goldCoinCount", stored);
            StoredSettings.WriteInt("diamondCount", 7);
            if (marked) { StoredSettings.WriteInt("is_old_user_accept_award", 1); StoredSettings.WriteInt("newMoneySystem", 1); }
            var user = PlayerRig.Start(host, server.BaseUrl);
            user.loadLocalData();
            PlayerRig.Until(host, () => NetManager.Instance!.httpRequestTime.Count == 0);
            Assert.Equal((loaded, 7), (user.CoinNum, user.DiamondNum));

            LocalEmailManager.GetNewEmailData(null, new List<ServerEmail?> { new()
            {
                id = 2, title = "t", body = "b", attachment = "401:50,402:3",
                expireTime = LocalEmailManager.DateTimeToMilliseconds() + 86_400_000L, language = 10, languages = "10",
            } }, "");
            var inbox = UIPanelManager.openPanel(UIPanelId.UI_EmailPanel)!.panelObject.Get<EmailPanel>()!;
            host.StepFrames(2);
            inbox.rows[0].OnClickRead();
            inbox.OnClickAccept();
            PlayerRig.UntilAnswered(host, server, 252);
            Assert.Equal((loaded + 50, 10), (user.CoinNum, user.DiamondNum));
            Assert.Equal((loaded + 50, 10), (StoredSettings.ReadInt("goldCoinCount"), StoredSettings.ReadInt("diamondCount")));
        }
        finally { PlayerRig.End(); }
    }
}
