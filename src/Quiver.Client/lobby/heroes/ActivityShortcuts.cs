using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Exchange;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Heroes;

/// <summary>
/// The requests behind the hero and skin panels' shortcuts to the activity panels: the activity scores for the
/// double-denier panel and the New-Year beast's data. A failed request or an unreadable reply changes nothing.
/// </summary>
public static class ActivityShortcuts
{
    static void Tip(string id) =>
        TipsManager.showTextTip(id);

    /// <summary>Asks for the activity scores of the player; the reply goes to <paramref name="callback"/>.</summary>
    public static void RequestActivityData(HttpCallback callback)
    {
        KxTK.TKEvent(KxTK.TKE_1220_MAINPENAL_ACTIVITY_CLICK);
        var content = UserDeviceContent.OfUser("user");
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_Get_Activity_data, content, "", callback);
    }

    /// <summary>
    /// Copies the scores of an activity reply into the activity store and points the activity panels at the
    /// player's first activity (kept when the player has none). False, with nothing changed, when the request
    /// failed or the reply does not read.
    /// </summary>
    public static bool ApplyActivityData(HttpResponse? reply)
    {
        if (reply == null || !reply.isSuccess || string.IsNullOrEmpty(reply.text)) return false;
        var scores = ActivityDataReply.ScoresOf(reply);
        if (scores == null) return false;
        AllActivityVarSystem.TakeScores(scores);
        var user = UserDataManager.Instance;
        if (user != null) user.PointAtFirstActivity();
        return true;
    }

    /// <summary>The activity reply behind a to-get button: once applied, the top panel gives way to the double-denier panel.</summary>
    public static void OpenDoubleDenier(HttpResponse? reply)
    {
        if (!ApplyActivityData(reply)) return;
        UIPanelManager.popPanel();
        UIPanelManager.openPanel(UIPanelId.UI_DoubleDenierPanel);
    }

    /// <summary>Asks for the New-Year beast's data: without network a tip, before the user data is synchronised nothing.</summary>
    public static void RequestNianShou(HttpCallback callback)
    {
        if (!NativeBridge.isNetworkAvailable())
        {
            Tip("no_network_connection");
            return;
        }
        var user = UserDataManager.Instance;
        if (user == null || user.getUserSynchroizedType() != SyncState.SynchronizedFinish) return;
        KxTK.TKEvent("TKE_NIAN_SHOU_ICON_CLICK");
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_Get_Nian_Shou_Data, new JsonBuilder(), "", callback);
    }

    /// <summary>The beast's data when the reply succeeded with code 0; otherwise none, and the no-network tip.</summary>
    public static NianShouDataReply? ReadNianShou(HttpResponse? reply)
    {
        if (reply == null || string.IsNullOrEmpty(reply.text)) return null;
        if (reply.isSuccess && ResponseEnvelope.tryReadSucceeded(reply.text, out NianShouDataReply? data) && data != null) return data;
        FailedPressTip.ShowNoNetwork();
        return null;
    }

    /// <summary>The beast's reply behind a to-get button: its data opens the beast's panel in place of the top one.</summary>
    public static void OpenNianShou(HttpResponse? reply)
    {
        var data = ReadNianShou(reply);
        if (data != null) OpenNianShouPanel(data);
    }

    /// <summary>Closes the top panel and opens the beast's panel on the reply's data.</summary>
    public static void OpenNianShouPanel(NianShouDataReply data)
    {
        UIPanelManager.popPanel();
        var panel = UIPanelManager.Open<NianShouActivityPanel>(UIPanelId.UI_NianShouPanel);
        if (panel != null && data.data != null) panel.SetData(data.data);
    }
}
