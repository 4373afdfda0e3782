using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Player;

// Offer pop-ups after a synchronisation and the forced offers with their daily gates and lifetime limits.
public partial class UserDataManager
{
    const string TKE_START_FORCE_LOGIC = "TKE_START_FORCE_LOGIC";
    const string TKE_FORCE_TO_LIMIT = "TKE_FORCE_TO_LIMIT";
    const string TKE_Force_New_Player_Panel = "TKE_Force_New_Player_Panel";
    const string TKE_Force_First_Pay_Panel = "TKE_Force_First_Pay_Panel";

    static int ForcedCount(string key) => StoredSettings.ReadInt(key, 0);

    public void GetNewPlayerCardDataLogic()
    {
        if (!KxOptimization.NEW_CARD_ACTIVITY) return;
        var content = new JsonBuilder();
        content.put("userId", _userId);
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_New_Player_Card, content, "", GetNewPlayerCardData);
    }

    /// <summary>
    /// The card a new-player card reply carries, for every path that stores it: the card's <c>data</c> decides, the
    /// reply's <c>code</c> is not looked at. Null for a failed request, a text that does not read or a reply without
    /// the card, so the card held before stays.
    /// </summary>
    public static NewPlayerCardResponse? CardOfReply(HttpResponse? r)
    {
        if (r == null || !r.isSuccess || string.IsNullOrEmpty(r.text)) return null;
        return Json.TryRead<NewPlayerCardResponse>(r.text, out var card) && card is { data: not null } ? card : null;
    }

    /// <summary>The login chain: stores the card (a failed request keeps the card held before), then at most one pop-up.</summary>
    public void GetNewPlayerCardData(HttpResponse r)
    {
        var card = CardOfReply(r);
        if (card != null) newPlayerCardDataConfig = card;
        Raise(GameEventId.eEventNewPlayerCardBtnUpdate);
        if (isNewPlayer || FlagMarkStore.sevenLoginRequested) return;
        // Every sync ends here, also one a match or the tutorial started: the chain's pop-ups are the lobby's, and
        // over anything else the card would open on the running match; a later sync over the lobby offers them.
        if (!LobbyScreens.Current.LobbyFreeForPopUp) return;
        if (BothNoNeedForce())
        {
            if (CanAcceptGift()) { GetSevenLoginActivityData(); return; }
            if (IsShowActivityPanel() == 1) { GetDoubleEggActivityLogic(); return; }
        }
        else
        {
            if (IsShowActivityPanel() == 1) { GetDoubleEggActivityLogic(); return; }
            if (StartForceLogic("", LOGIN_GAME_TYPE)) return;
        }
        if (StoredSettings.ReadText(RechargeActivityKey, "") != TodayText() && IsDoubleRechargeOpen() && IsDoubleRechagePanelOpen())
        {
            LobbyScreens.Current.OpenRechargeActivity();
            KxTK.TKEvent("TK_OPEN_DOUBLE_RECHARGE_PANEL");
        }
    }

    public bool BothNoNeedForce() =>
        ForcedCount(FOUI_NEW_PLAYER_NUM) >= FOUI_FORCE_LIMIT && (HasFirstCharge || ForcedCount(FOUI_FIRST_PAY_NUM) >= FOUI_FORCE_LIMIT);

    /// <summary>Tries one forced offer; true when one was started (before any reply).</summary>
    public bool StartForceLogic(string entryKey, int mode)
    {
        if (BothNoNeedForce()) return false;
        if (!string.IsNullOrEmpty(entryKey))
        {
            var stamped = StoredSettings.ReadText(entryKey, "");
            if (stamped.Length > 0 && stamped == TodayText()) return false;
        }
        KxTK.TKEvent(TKE_START_FORCE_LOGIC);
        if (RandomSource.Shared.Range(1, 3) != 1) return false;
        int kind = chooseForcedPanel();
        if (GlobalConfig.debugLog) GlobalConfig.log("forced offer " + kind + " from '" + entryKey + "'");
        openForcedPanel(kind, mode, entryKey ?? "");
        return true;
    }

    /// <summary>1 the first-charge offer, 2 the new-player card. Without card data the card counts as not yet in effect.</summary>
    int chooseForcedPanel()
    {
        int r = RandomSource.Shared.Range(1, 3);
        if (HasFirstCharge || ForcedCount(FOUI_FIRST_PAY_NUM) >= FOUI_FORCE_LIMIT) return 2;
        int state = Card?.state ?? 0;
        if (state != 0 || ForcedCount(FOUI_NEW_PLAYER_NUM) >= FOUI_FORCE_LIMIT) return 1;
        return r;
    }

    void openForcedPanel(int kind, int mode, string entryKey)
    {
        if (kind == 1) OpenFirstPanelLogic(entryKey);
        else if (kind == 2 && mode == NEED_POP_TYPE) NewCardOpenLogic(entryKey);
        else if (kind == 2 && mode == LOGIN_GAME_TYPE)
        {
            LobbyScreens.Current.OpenNewPlayerPanel();
            ForcePanelSucces(FOUI_NEW_PLAYER_NUM, entryKey);
        }
    }

    public void ForcePanelSucces(string counterKey, string entryKey)
    {
        int count = ForcedCount(counterKey) + 1;
        StoredSettings.WriteInt(counterKey, count);
        if (count >= FOUI_FORCE_LIMIT) KxTK.TKEvent(TKE_FORCE_TO_LIMIT);
        KxTK.TKEvent(counterKey == FOUI_NEW_PLAYER_NUM ? TKE_Force_New_Player_Panel : TKE_Force_First_Pay_Panel);
        if (!string.IsNullOrEmpty(entryKey)) StoredSettings.WriteText(entryKey, TodayText());
    }

    public void OpenFirstPanelLogic(string entryKey)
    {
        var net = NetManager.Instance;
        if (net == null) return;
        net.call(HttpTaskType.HttpTaskType_FirstCharge, new LoginRequestRecord { userId = _userId }, r => onFirstChargeReply(r, entryKey));
    }

    void onFirstChargeReply(HttpResponse r, string entryKey)
    {
        if (!LobbyScreens.Current.LobbyFreeForPopUp) return;
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_FirstCharge, HttpTaskType.HttpTaskType_FirstCharge);
        if (!r.isSuccess || string.IsNullOrEmpty(r.text)) return;
        if (!Json.TryRead<FirstChargeReply>(r.text, out var reply) || reply == null || reply.code != 0) return;
        LobbyScreens.Current.OpenFirstCharge(reply.data);
        ForcePanelSucces(FOUI_FIRST_PAY_NUM, entryKey);
    }

    public void NewCardOpenLogic(string entryKey)
    {
        var content = new JsonBuilder();
        content.put("userId", _userId);
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_New_Player_Card, content, "", r => onNewCardReply(r, entryKey));
    }

    void onNewCardReply(HttpResponse r, string entryKey)
    {
        if (!LobbyScreens.Current.LobbyFreeForPopUp) return;
        var card = CardOfReply(r);
        if (card != null) newPlayerCardDataConfig = card;
        Raise(GameEventId.eEventNewPlayerCardBtnUpdate);
        if (card != null && ActivityNewPlayerCardIsOpen())
        {
            LobbyScreens.Current.OpenNewPlayerPanel();
            ForcePanelSucces(FOUI_NEW_PLAYER_NUM, entryKey);
            return;
        }
        // A request that failed was told to the player by the network client; it says nothing about the card.
        if (!r.isSuccess) return;
        if (GlobalConfig.debugLog) GlobalConfig.log("new-player card not open; no forced panel");
        ShowTip(Text(XmasFinishTip));
    }
}
