using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Teams;

/// <summary>The dialog's free-video state.</summary>
public enum VideoUiType
{
    UI_TYPE_NOVEDIO = 0,
    UI_TYPE_SEEVEDIO = 1,
    UI_TYPE_COUNTDOWN = 2,
    UI_TYPE_NETFAIL = 3,
}

// Free diamonds for a rewarded video: the server's count of free videos, the video, and the server's grant.
public partial class TeamTipsSelected
{
    public const string FreeCountPath = "bg/Free_button/btn_text/times";
    public const int SecondsPerDay = 86400;

    public VideoUiType videoUiType = VideoUiType.UI_TYPE_NOVEDIO;

    public void InitWatchVideNum() => requestVideoCountDown();

    public void requestVideoCountDown()
    {
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_GetVedioCountDown, UserDeviceContent.Build(), "", onVideoCountDownResponse);
    }

    public void onVideoCountDownResponse(HttpResponse response)
    {
        NetManager.ReportReply(response, HttpReportId.HttpTaskType_GetVedioCountDown, HttpTaskType.HttpTaskType_GetVedioCountDown);
        // A dialog closed before the answer has nothing left to show it on.
        if (!IsAlive) return;
        if (response.isSuccess && Json.TryRead<VideoCountDownResponse>(response.text, out var reply) && reply != null && reply.code == 0)
        {
            var data = reply.data;
            if (data != null && data.freeVideos >= 1)
            {
                numFreeVedio = data.freeVideos;
                setVideoUiType(VideoUiType.UI_TYPE_SEEVEDIO, numFreeVedio);
            }
            else
            {
                Show(Button_ok, false);
                if (data != null && data.waitMillis > 0) StartCountDown((data.waitMillis + 999) / 1000);
                else StartDayCountDown(data != null ? data.serverTime : 0);
            }
            return;
        }
        setVideoUiType(VideoUiType.UI_TYPE_NETFAIL, -1);
    }

    /// <summary>No free video is left: the wait lasts until the server's next day.</summary>
    void StartDayCountDown(long serverTimeMs)
    {
        serverTimeSec = serverTimeMs / 1000;
        StartCountDown(SecondsPerDay - serverTimeSec % SecondsPerDay);
    }

    /// <summary>No free video is left: the wait lasts the given whole seconds (the reply's own wait, or until the next day).</summary>
    void StartCountDown(long seconds)
    {
        countDownSec = seconds;
        setVideoUiType(VideoUiType.UI_TYPE_COUNTDOWN, -1);
        // One repeat, however many replies start the wait: stacked repeats would count several seconds a second.
        CancelCalls(nameof(updateCountDown));
        CallRepeating(nameof(updateCountDown), 1f, 1f);
    }

    /// <summary>Counts the wait down once a second; at the next day the dialog asks for the count again.</summary>
    public void updateCountDown()
    {
        if (countDownSec > 0) countDownSec--;
        if (countDownSec > 0) return;
        CancelCalls(nameof(updateCountDown));
        requestVideoCountDown();
    }

    public void setVideoUiType(VideoUiType type, int count)
    {
        videoUiType = type;
        refreshLobbyVideoCount();
        var countLabel = Transform.Child(FreeCountPath);
        switch (type)
        {
            case VideoUiType.UI_TYPE_COUNTDOWN:
                Show(Button_RtBy, false);
                Show(Button_FreeVido, false);
                // The buy button belongs to the coin and diamond dialogs: in the others it would stand over the
                // answer buttons at their place.
                Show(Button_ZJBuy, tipsType is 5 or 6);
                if (countLabel != null && countLabel.Parent != null) countLabel.Parent.Object.SetActive(false);
                break;
            case VideoUiType.UI_TYPE_SEEVEDIO:
                numFreeVedio = count;
                var label = countLabel != null ? countLabel.Object.Get<TextWidget>() : null;
                if (label != null) label.Text = count.ToString(CultureInfo.InvariantCulture);
                // The count stands on the free-video button: shown with it.
                if (countLabel != null && countLabel.Parent != null)
                    countLabel.Parent.Object.SetActive(Button_FreeVido != null && Button_FreeVido.Object.ActiveInTree);
                break;
        }
    }

    public void refreshLobbyVideoCount()
    {
        var login = LoginPanelManager.FindOpen();
        if (login != null) login.setVedioAdCount(numFreeVedio);
    }

    public void onClickAdVideBtnByStore()
    {
        if (!NativeBridge.isNetworkAvailable())
        {
            FloatingTip("no_network_connection");
            setVideoUiType(VideoUiType.UI_TYPE_NETFAIL, -1);
            return;
        }
        // The count is asked again on every press; this press acts on the state known before it.
        var known = videoUiType;
        requestVideoCountDown();
        if (known != VideoUiType.UI_TYPE_SEEVEDIO) return;
        if (AdsManager.loginVideoIsCanShow()) AdsManager.showLoginVideo(true);
        else FloatingTip("ads_free_goldencoins_tips2");
    }

    /// <summary>A rewarded video finished with this dialog on top: ask for the diamonds, close, show them as coming.</summary>
    public void OnVideoAdComplete()
    {
        operateDiamond(adDiamondOperateType, adVideoCount, "");
        if (UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips) == Object) UIPanelManager.closePanel(UIPanelId.UI_TeamSelectTips);
        else Object.Destroy();
        var user = UserDataManager.Instance;
        ShowDiamonds(user != null ? CommonUtils.addClamped(user.DiamondNum, adVideoCount) : adVideoCount);
    }

    public void operateDiamond(int operateType, int num, string ignored)
    {
        var content = UserDeviceContent.Build();
        content.put("operateType", operateType);
        if (operateType == adDiamondOperateType) UserDeviceContent.PutVideoDiamonds(content, num);
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_OperateDiamond, content, "", OnOperateDiamondResponse);
    }

    /// <summary>
    /// The grant's answer. The server's <c>diamondNum</c> is the balance, stored once (no second addition of the
    /// reward); the dialog is usually closed by now, and a closed dialog's widgets are left alone.
    /// </summary>
    public void OnOperateDiamondResponse(HttpResponse response)
    {
        NetManager.ReportReply(response, HttpReportId.HttpTaskType_OperateDiamond, null);
        var user = UserDataManager.Instance;
        if (!response.isSuccess)
        {
            // A video plays only while the machine is connected: the player must learn that the diamonds shown as
            // coming are not theirs.
            FailedPressTip.ShowNoNetwork();
            GameUtil.appendLogFile("ad diamond grant failed");
            // The labels went up when the video ended; no grant, so they show the balance again.
            if (user != null) ShowDiamonds(user.DiamondNum);
            return;
        }
        int oldCoins = user != null ? user.CoinNum : 0, oldDiamonds = user != null ? user.DiamondNum : 0;
        Json.TryRead<OperateDiamondResponse>(response.text, out var reply);
        if (reply == null) reply = new OperateDiamondResponse();
        if (reply.data != null && user != null) user.DiamondNum = UserDataManager.AmountAfter("diamondNum", reply.data.diamondNum, user.DiamondNum);
        if (IsAlive) OnVedioAdDiamondBack(reply);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
        var login = LoginPanelManager.FindOpen();
        if (login != null) login.setVedioAdCount(adVideoCount);
        // Counts only: the reply holds the player's ids, which stay out of the log file.
        GameUtil.appendLogFile("buy ad diamond success : old gold: " + oldCoins + " old diamond: " + oldDiamonds + " code: " + reply.code);
        if (!IsAlive && user != null) ShowDiamonds(user.DiamondNum);
    }

    public void OnVedioAdDiamondBack(OperateDiamondResponse reply)
    {
        if (reply.code != 0) setVideoUiType(VideoUiType.UI_TYPE_NETFAIL, -1);
        else
        {
            if (numFreeVedio > 1)
            {
                numFreeVedio--;
                setVideoUiType(VideoUiType.UI_TYPE_SEEVEDIO, numFreeVedio);
            }
            else StartDayCountDown(reply.data != null ? reply.data.serverTime : 0);
            PurchaseDiamondSuccess("free_diamond_2", reply.data?.diamondNum ?? 0, true);
        }
        RefeshUI();
    }

    public void PurchaseDiamondSuccess(string productId, int count, bool flag)
    {
        var user = UserDataManager.Instance;
        GameUtil.appendLogFile("buy diamond success:  " + productId + " gold: " + (user != null ? user.CoinNum : 0)
            + " diamond: " + (user != null ? user.DiamondNum : 0) + " net diamond:  " + count);
        refreshLobbyVideoCount();
        CallLater(nameof(RefeshUI), 2f);
    }

    /// <summary>The stored balance on the diamond labels of the skin and lobby panels.</summary>
    public void RefeshUI()
    {
        var user = UserDataManager.Instance;
        ShowDiamonds(user != null ? user.DiamondNum : 0);
    }

    /// <summary>The given balance on the diamond labels of the skin and lobby panels that are open.</summary>
    static void ShowDiamonds(int diamonds)
    {
        string text = diamonds.ToString(CultureInfo.InvariantCulture);
        var skinPanel = UIPanelManager.FindOpen<ChooseSkinPanelManager>(UIPanelId.UI_ChooseSkinPanel);
        if (skinPanel != null && skinPanel.diamondLabel != null) skinPanel.diamondLabel.Text = text;
        var login = LoginPanelManager.FindOpen();
        if (login != null && login.diamondLabel != null) login.diamondLabel.Text = text;
        GlobalConfig.log("free diamonds shown " + text);
    }

    static void FloatingTip(string textId) =>
        TipsManager.showTextTip(textId);
}
