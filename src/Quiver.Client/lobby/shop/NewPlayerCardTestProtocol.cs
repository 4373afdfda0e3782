#if DEBUG
using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Shop;

/// <summary>
/// The new-player card's developer test requests, sent by the developer test tools; they grant nothing and change
/// no state. Debug builds only.
/// </summary>
public sealed class NewPlayerCardTestProtocol : Behaviour
{
    static JsonBuilder Content()
    {
        var user = UserDataManager.Instance;
        var content = UserDeviceContent.Register(user != null ? user.UserId : 0, "测试名字");
        content.put("我给你发了个不认识的", "我看我会不会收到");
        return content;
    }

    static void Send(HttpCallback reply)
    {
        var net = NetManager.Instance;
        if (net != null) net.call(HttpTaskType.HttpTaskType_REGISTER, Content(), "", reply);
    }

    public static void GetHasActivity() => Send(responseGetHasActivity);

    public static void GetNewPlayerActivity() => Send(responseGetNewPlayerActivity);

    public static void BuyNewPlayerActivity() => Send(responseBuyNewPlayerActivity);

    public static void responseGetHasActivity(HttpResponse r)
    {
        ProtocolStats.onReceive(HttpTaskType.HttpTaskType_REGISTER, r.key);
        if (!r.isSuccess)
        {
            Log.Error("协议错误");
            return;
        }
        if (Json.TryParse(r.text ?? "", out var node) && node is JsonObject reply && reply.ContainsKey("data"))
        {
            Log.Error("收到了是否支持新活动");
            GetNewPlayerActivity();
        }
    }

    public static void responseGetNewPlayerActivity(HttpResponse r) => Log.Error(r.isSuccess ? "收到了新活动信息" : "协议错误");

    public static void responseBuyNewPlayerActivity(HttpResponse r) => Log.Error(r.isSuccess ? "购买新活动成功 " : "协议错误");
}
#endif
