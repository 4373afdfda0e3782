using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>
/// The ranked panels over the start screen for looking at them, driven through the status poll's own reply handling:
/// "Main/RankedReady" (status 0, two players), "Main/RankedMatching" (status 1, empty slots searching) and
/// "Main/RankedSelect" (status 3, the selection countdown running), "Main/RankedRewards" (the reward list over the ready panel), "Main/RankedEntry" and "Main/RankedEntryTime" (the lobby's ranked entry with a standing, and counting down to the opening), "Main/RankedSeason", "Main/RankedSeasonReward" and "Main/RankedSeasonNew" (the season settlement's three pages, the reward revealed).
/// </summary>
public sealed class QualifyingPreview : ShownPreview
{
    int _frames;

    static string Reply(int status, int countDown) =>
        "{\"code\":0,\"data\":{\"countDown\":" + countDown + ",\"operatorType\":0,\"status\":" + status + ",\"teams\":[{\"roomId\":3,\"teamId\":\"R1\",\"players\":["
        + "{\"userId\":21,\"nickName\":\"Bram\",\"skinId\":137},{\"userId\":10,\"nickName\":\"Aria\",\"skinId\":150}]},"
        + "{\"roomId\":3,\"teamId\":\"R2\",\"players\":[{\"userId\":31,\"nickName\":\"小林\",\"skinId\":203}" + (status == 3 ? ",{\"userId\":32,\"nickName\":\"Dmitri\",\"skinId\":13}" : "") + "]}]}}";

    protected override void OnFrame()
    {
        _frames++;
        var user = UserDataManager.Instance;
        if (_frames == 1 && user != null)
        {
            user.setIsFirstGame();
            user.UserId = 10;
            if (user.NickName.Length == 0) user.NickName = "Aria";
            // A few heroes to choose from.
            foreach (int id in new[] { 11, 13, 129, 150, 137, 203, 204 }) user.setUnlockSkinId(id, 1);
        }
        if (show == "RankedBoard")
        {
            if (_frames != 12) return;
            var mode = Config.SceneRegistry.getModeManager();
            if (mode != null) mode.setModeType(ModeType.eQualifying);
            var values = GameValues.Instance;
            var rank = RankManager.Instance;
            if (values == null || rank == null) return;
            bool online = values.OnNet;
            values.OnNet = true;
            rank.initView();
            FeedBoard();
            rank.onUpdate();
            values.OnNet = online;
            return;
        }
        if (show is "RankedSeason" or "RankedSeasonReward" or "RankedSeasonNew")
        {
            if (user == null) return;
            if (_frames == 3)
            {
                QualifyingDataManager.ParseQualifyingRankData("[[0,100,200,300],[400,500,600],[700,800,900],[1000,1200,1400],[1600,1800,2000],[2200,2500],[2800]]");
                user.QualifyingScore = 1850;
                user.GlobalRank = 1287;
                UIPanelManager.openPanel(UIPanelId.UI_QualifyingSeasonSettlement);
                return;
            }
            var panel = UIPanelManager.findOpenPanel(UIPanelId.UI_QualifyingSeasonSettlement);
            var info = panel != null ? panel.Get<QualifyingInfoPanelComponent>() : null;
            if (info == null || show == "RankedSeason") return;
            if (_frames == 6) info.OnClickNext();
            if (_frames == 8 && info._qualifyingSeasonRewardPanelComponent != null)
                info._qualifyingSeasonRewardPanelComponent.OnSeasonReward(new RankedSeasonRewardReply
                {
                    code = 0,
                    data = new RankedSeasonRewardInfo { coin = user.CoinNum + 1500, diamond = user.DiamondNum + 80, skins = "204,150", score = 1210 },
                });
            if (_frames == 12 && show == "RankedSeasonNew") info.OnClickNext();
            return;
        }
        if (show is "RankedEntry" or "RankedEntryTime")
        {
            if (_frames != 3 || user == null) return;
            QualifyingDataManager.ParseQualifyingRankData("[[0,100,200,300],[400,500,600],[700,800,900],[1000,1200,1400],[1600,1800,2000],[2200,2500],[2800]]");
            user.QualifyingScore = 1130;
            QualifyingDataManager.OpenTime = show == "RankedEntryTime" ? 93784 : 0;
            Core.EventDispatch.instance.dispatchEvent(Core.GameEventId.eEventRefreshQualifyingOpenTime, null);
            return;
        }
        // Two replies, as the one-second poll would bring them: the second finds the panel started.
        if (_frames != 3 && _frames != 6) return;
        var polling = QualifyingPollingStatusProxy.Instance;
        if (polling == null) return;
        switch (show)
        {
            case "RankedReady": polling.OnPollingStatus(Reply(0, 0)); break;
            case "RankedMatching": polling.OnPollingStatus(Reply(1, 0)); break;
            case "RankedSelect": polling.OnPollingStatus(Reply(_frames == 3 ? 2 : 3, 10)); break;
            case "RankedRewards":
                polling.OnPollingStatus(Reply(0, 0));
                if (_frames == 6 && user != null)
                {
                    user.mQualifyingRewardCfgList = Json.Read<List<SeasonRewardEntry>>("[" + string.Join(",", Enumerable.Range(1, 7).Select(i =>
                        "{\"number\":" + (8 - i) + ",\"rewards\":[{\"type\":\"1\",\"coinCount\":\"" + (i * 200) + "\"},{\"type\":\"2\",\"diamondCount\":\"" + (i * 10) + "\"}"
                        + (i > 4 ? ",{\"type\":\"3\",\"skinId\":\"" + LegendRewards[i - 5] + "\"}" : "") + "]}")) + "]");
                    UIPanelManager.openPanel(UIPanelId.UI_QualifyingRewardInfo);
                }
                break;
        }
        // A look, not a session: no poll goes out.
        polling.StopPolling();
    }

    // The three top tiers' hero rewards: legends of the skin table, so the cells show their portraits.
    static readonly int[] LegendRewards = { 203, 204, 206 };

    /// <summary>Five players a side, the local one (entity 3) among them: what a ranked battle's board is fed.</summary>
    internal static void FeedBoard()
    {
        RankTierInfo.qualifyingUserCount = 5;
        QualifyingDataManager.WinKilledNumber = 30;
        var temp = TempNetData.Instance;
        if (temp != null) temp.entityId = 3;
        string[] names = { "Aria", "Bram", "Echo", "小林", "Nova", "Dmitri", "Storm", "Pebble", "Kay", "Rune" };
        int[] kills = { 4, 9, 6, 2, 1, 11, 3, 0, 5, 7 };
        var blue = new List<BattleResultRow>();
        var red = new List<BattleResultRow>();
        for (int i = 0; i < 10; i++)
        {
            var row = new BattleResultRow { entityId = i + 1, name = names[i], points = kills[i], skinId = 1 };
            if (GameUtil.isSameSideId(row.entityId)) blue.Add(row); else red.Add(row);
        }
        NetDataCache.Instance.setRank5V5Lists(blue, red);
    }

    public static void Register()
    {
        SceneCatalog.Register(FirstScene.Name + "/RankedBoard", scene =>
        {
            FirstScene.Build(scene);
            scene.Root("preview").Add<OfflineMatchPreview>();
            scene.Root("ranked preview").Add<QualifyingPreview>().show = "RankedBoard";
        }, "an offline match showing the ranked board of both sides");
        foreach (var name in new[] { "RankedReady", "RankedMatching", "RankedSelect", "RankedRewards", "RankedEntry", "RankedEntryTime", "RankedSeason", "RankedSeasonReward", "RankedSeasonNew" })
            RegisterShown<QualifyingPreview>("ranked preview", name, "the start screen with a ranked panel (" + name + ")");
    }
}
