using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Match;

// The settlement of a ranked match: three requests a second apart, then the result panel.
public sealed partial class BattleManager
{
    public const int QualifyingSettlementRequests = 3;
    /// <summary>Seconds after the last request that a reply may still take before the match is closed without one.</summary>
    public const float QualifyingSettlementTimeout = 5f;

    bool isQualifyingSettlementPollingOver;
    bool qualifyingSettlementShown;
    RankedSettlementCallback? _onSettlement;

    RankedSettlementCallback OnSettlement => _onSettlement ??= onQualifyingSettlement;

    public void StartQualifyingSettlementPolling()
    {
        if (QualifyingDataManager.CurClientStatus == QualifyingDataManager.SETTLEMENT) return;
        QualifyingDataManager.CurClientStatus = QualifyingDataManager.SETTLEMENT;
        qualifyingSettlementShown = false;
        StopRoutine(nameof(qualifyingSettlementPolling));
        StartRoutine(nameof(qualifyingSettlementPolling));
    }

    IEnumerator qualifyingSettlementPolling()
    {
        isQualifyingSettlementPollingOver = false;
        var ranked = RankedTeamNet.getRankedTeamNet();
        var list = ranked.getSettlementCallback();
        list.Remove(OnSettlement);
        list.Add(OnSettlement);
        ranked.setSettlementCallback(list);
        int i = 0;
        yield return Wait.Seconds(1f);
        while (true)
        {
            if (i == QualifyingSettlementRequests - 1) isQualifyingSettlementPollingOver = true;
            ranked.requestSettlement();
            i++;
            if (i >= QualifyingSettlementRequests) break;
            yield return Wait.Seconds(1f);
        }
        // Without an accepted reply the match would stay open for ever: close it with a tip instead.
        yield return Wait.Seconds(QualifyingSettlementTimeout);
        if (!qualifyingSettlementShown) CloseUnsettledQualifying();
    }

    void onQualifyingSettlement(RankedSettlementReply reply)
    {
        if (qualifyingSettlementShown || QualifyingDataManager.CurClientStatus != QualifyingDataManager.SETTLEMENT) return;
        var data = reply.data;
        if (data == null) return;
        var temp = TempNetData.Instance;
        var user = UserDataManager.Instance;
        if (temp == null || user == null) return;
        bool won = temp.myAllKills > temp.enemyAllKills;
        if ((won || user.QualifyingScore != 1) && data.score == user.QualifyingScore && !isQualifyingSettlementPollingOver) return;

        StopRoutine(nameof(qualifyingSettlementPolling));
        RemoveSettlementListener();
        qualifyingSettlementShown = true;

        // Without its panel the result is still stored and the match closed: a ranked match is never left open.
        // A coin total the reply leaves out, or one no purse holds, keeps the coins and shows no gain.
        int coins = UserDataManager.AmountAfter("coin", data.coin, user.CoinNum);
        var panel = UIPanelManager.openPanel(UIPanelId.UI_QualifyingSettlement);
        if (panel != null) BattleLobbyLinks.Current.ShowRankedSettlement(panel, data.score, won, coins - user.CoinNum);
        user.QualifyingScore = data.score;
        CloseQualifyingMatch();
        user.CoinNum = coins;
    }

    void CloseUnsettledQualifying()
    {
        GlobalConfig.log("ranked settlement: no reply accepted");
        RemoveSettlementListener();
        qualifyingSettlementShown = true;
        CloseQualifyingMatch();
        UIPanelManager.popAllPanels();
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        BattleStartNet.ShowTip("net_error_check_your_net");
    }

    void RemoveSettlementListener()
    {
        var ranked = RankedTeamNet.getRankedTeamNet();
        var list = ranked.getSettlementCallback();
        list.Remove(OnSettlement);
        ranked.setSettlementCallback(list);
    }

    void CloseQualifyingMatch()
    {
        var clock = SceneRegistry.getUITimeController();
        if (clock != null) clock.EndTime();
        var values = GameValues.Instance;
        if (values != null) values.clear(true);
        KxFightTkManager.HandleFightTk();
        AdsManager.endGameAndCheckInsert(1);
        if (values != null) values.resetAndPause(true, true);
        NetDataCache.Instance.clearNetData();
        QualifyingDataManager.RoomId = 0;
    }
}
