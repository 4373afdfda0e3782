/*
 * Takes the player from a countdown through a confirm to a server award. OnFirstFrame locks the
 * button and repeats updateTime, which wires onOkClick once the count runs out. That click sends
 * the request at once, after an account sync, or, while a sync is already running, sets
 * pendingAward so that OnFrame sends it later. giftResponseCallBack then applies the award,
 * records it as accepted, closes the panels down through this one and starts the update notice.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Shop;

/// <summary>
/// The one-time gift of a returning player: five seconds before its confirm button works, then the server's
/// award (the new diamond total and the skins to unlock) is asked for, applied, recorded as taken, and the
/// update notice follows. Without network the panel (and all above it) closes with nothing granted.
/// </summary>
public class GiftPanelManager : Behaviour
{
    public Button? okButton;
    public TextWidget? timeCountlabel, OKlabel, titlelabel, desInfo, desInfo1;
    /// <summary>
    /// Seconds left before confirm works; updateTime hands it by reference to PanelWidgets.RanOut.
    /// </summary>
    public int countdown = 5;
    /// <summary>
    /// Set when confirm meets a running sync, and cleared by OnFrame before it sends, so one wait
    /// leads to at most one request.
    /// </summary>
    public bool pendingAward;

    /// <summary>Award requests sent (each confirm that passes sends one).</summary>
    internal int requestsSent;

    protected override void OnFirstFrame()
    {
        if (okButton != null) okButton.IsEnabled = false;
        if (timeCountlabel != null)
        {
            timeCountlabel.Text = countdown.ToString(CultureInfo.InvariantCulture);
            // The repeat is scheduled only together with its label, so the countdown, and with it
            // the button, depends on timeCountlabel being assigned.
            CallRepeating(nameof(updateTime), 1f, 1f);
        }
        if (OKlabel != null) OKlabel.Object.SetActive(false);
        updateLangage();
    }

    public void updateLangage()
    {
        if (OKlabel != null) OKlabel.Text = Text("button_confirm");
        // The text's placeholder receives 200, so a text with {0} shows that number.
        if (desInfo != null) desInfo.Text = Format(Text("shengjitishi_1_bs"), 200);
        if (desInfo1 != null) desInfo1.Text = Text("sjinbishuzitishi_1_bs");
        if (titlelabel != null) titlelabel.Text = Text("gengxinjiangli_bs");
    }

    public void updateTime()
    {
        if (!PanelWidgets.RanOut(ref countdown, timeCountlabel)) return;
        // Without this cancel the repeat would go on each second and run the unlocking steps
        // again.
        CancelCalls(nameof(updateTime));
        if (timeCountlabel != null) timeCountlabel.Object.SetActive(false);
        if (okButton != null)
        {
            okButton.IsEnabled = true;
            okButton.SetOnClick(onOkClick);
        }
        if (OKlabel != null) OKlabel.Object.SetActive(true);
        updateLangage();
    }

    public void onOkClick()
    {
        var user = UserDataManager.Instance;
        // Checked before the user and the sync state, so being offline closes the panel whatever
        // those are.
        if (!NativeBridge.isNetworkAvailable())
        {
            PopThroughGift();
            return;
        }
        if (user == null) return;
        // The request needs a finished account sync: not started starts one, running waits in
        // OnFrame, finished sends now.
        switch (user.getUserSynchroizedType())
        {
            case SyncState.NoSynchronized:
                user.checkAccountSync(onAccountSync);
                break;
            case SyncState.SynchronizedIng:
                pendingAward = true;
                break;
            case SyncState.SynchronizedFinish:
                sendAcceptAward();
                break;
        }
    }

    protected override void OnFrame()
    {
        if (!pendingAward) return;
        var user = UserDataManager.Instance;
        // pendingAward stays set while there is no user or the local sync still runs, so the test
        // repeats on the next frame.
        if (user == null || user.localSyncDataIng) return;
        pendingAward = false;
        var temp = TempNetData.Instance;
        int synced = NativeDataManager.getSyncDataSucceed();
        // When the user id or the sync result rules the request out, the wait is already over and
        // only another confirm can send it.
        if (temp != null && temp.userId != -1 && synced != -1 && synced != 2) sendAcceptAward();
    }

    /// <summary>
    /// 1 sends the request, -1 and -2 close the top panel and start the notice, and other results
    /// leave the panel open for another confirm.
    /// </summary>
    public void onAccountSync(int result)
    {
        if (result == 1) sendAcceptAward();
        else if (result is -1 or -2)
        {
            UIPanelManager.popPanel();
            StartUpdateNotice();
        }
    }

    public void sendAcceptAward()
    {
        var temp = TempNetData.Instance;
        var content = new JsonBuilder();
        content.put("userId", temp != null ? temp.userId : -1);
        content.put("idType", "0");
        var net = NetManager.Instance;
        if (net == null) return;
        requestsSent++;
        net.call(HttpTaskType.HttpTaskType_ACCEPT_AWARD, content, "", giftResponseCallBack);
    }

    public void giftResponseCallBack(HttpResponse r)
    {
        var reply = CommonHttpManager.Begin(r, HttpReportId.HttpTaskType_ACCEPT_AWARD, null);
        if (!r.isSuccess)
        {
            GlobalConfig.log("giftResponseCallBack 连接失败 1");
            return;
        }
        var text = r.text ?? "";
        GlobalConfig.log("== giftResponseCallBack json ===" + text);
        // Only text that starts as a JSON object, parses and has a "data" member goes further;
        // anything else is logged and the gift is not recorded as accepted.
        if (text.Length == 0 || text[0] != '{' || reply == null || !reply.ContainsKey("data"))
        {
            GlobalConfig.log("giftResponseCallBack 连接失败 2 code==" + text);
            return;
        }
        if (reply["data"] is JsonObject data) ApplyAward(data);
        NativeDataManager.setAcceptAward(1);
        // The reply can arrive after the panel was closed; then nothing is popped and no notice
        // starts.
        if (UIPanelManager.findOpenPanel(UIPanelId.UI_newMoneySystem) != null && PopThroughGift()) StartUpdateNotice();
        GlobalConfig.log("领取奖励回调数据 ===" + text);
    }

    /// <summary>The new diamond total replaces the count; each listed skin that the skin table knows is unlocked. Pieces that do not read are skipped.</summary>
    static void ApplyAward(JsonObject data)
    {
        var user = UserDataManager.Instance;
        if (user == null) return;
        if (data.TryGetPropertyValue("diamond", out var diamond))
        {
            // "250" or " 250 " reads as 250, while "2.5" fails and leaves the diamond count
            // unchanged.
            if (int.TryParse(JsonValues.NumberOrText(diamond), NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int total))
            {
                user.DiamondNum = UserDataManager.AmountAfter("diamond", total, user.DiamondNum);
                GlobalConfig.log(" diamond :   " + total);
            }
            else GlobalConfig.logError("gift award: diamond '" + JsonValues.NumberOrText(diamond) + "' is not a whole number; the count stays");
        }
        if (!data.TryGetPropertyValue("skinList", out var list)) return;
        var skins = JsonValues.NumberOrText(list);
        if (string.IsNullOrEmpty(skins)) return;
        // Pieces stand alone: "101,x,102" skips x with a log line and still unlocks 101 and 102 if
        // the skin table has them.
        foreach (var piece in skins.Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int id)
                || Player.ConditionManager.getSkinItemConfig(id) == null)
            {
                GlobalConfig.logError("gift award: skin '" + piece + "' skipped");
                continue;
            }
            user.setUnlockSkinId(id, 1);
        }
    }

    /// <summary>Pops panels from the top down to and with the gift panel; true when it was among them.</summary>
    static bool PopThroughGift()
    {
        if (UIPanelManager.findOpenPanel(UIPanelId.UI_newMoneySystem) == null) return false;
        while (UIPanelManager.getTopPanelId() != UIPanelId.UI_Null)
        {
            // Read before the pop, since afterwards the top id belongs to the panel underneath.
            bool gift = UIPanelManager.getTopPanelId() == UIPanelId.UI_newMoneySystem;
            UIPanelManager.popPanel();
            if (gift) return true;
        }
        return false;
    }

    static void StartUpdateNotice()
    {
        var notice = UpdateTipsManager.Instance;
        if (notice != null) notice.OnStart();
    }

    static string Format(string text, object value)
    {
        // A text with a broken placeholder is shown unformatted instead of throwing into the
        // panel's start.
        try { return string.Format(CultureInfo.InvariantCulture, text, value); }
        catch (FormatException) { return text; }
    }

    static string Text(string id) => LanguageText.Of(id);
}
