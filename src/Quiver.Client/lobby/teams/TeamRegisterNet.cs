using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// Registers the player with the game server before a team request: one request at a time, the last caller's
/// callbacks answer it. The user id of the reply goes into the network state and the player data.
/// </summary>
public sealed class TeamRegisterNet : Singleton<TeamRegisterNet>
{
    public delegate void RegisterCallback();

    bool isUrlArgsReady;
    readonly object[] registerUrlArgs = new object[6];
    public bool isCanSendMsg = true;
    RegisterCallback? registerCallback;
    RegisterCallback? failureCallback;
    public string registerUrl = "";

    /// <summary>
    /// Registers with the nickname. <paramref name="callback"/> runs after a reply that holds the user id;
    /// <paramref name="onFailure"/> after a transport failure or a refusal, so a caller always hears an answer.
    /// A call while a request is in flight only replaces the callbacks that its reply will run.
    /// </summary>
    public void requestRegister(string nickName, RegisterCallback callback, RegisterCallback? onFailure = null)
    {
        registerCallback = callback;
        failureCallback = onFailure;
        GlobalConfig.log("TeamRegisterNet isCanSendMsg==" + (isCanSendMsg ? "True" : "False"));
        if (!isCanSendMsg) return;
        if (!isUrlArgsReady) initUrlArgs();
        isCanSendMsg = false;
        GlobalConfig.log("TeamRegisterNet register starts");
        // Form-encoded inside the content, as the server decodes it; the query builder encodes the content once more.
        string name = FormEncoding.Encode(nickName ?? "");
        registerUrlArgs[1] = name;
        var values = GameValues.Instance;
        if (values != null && values.isTestPlayer) registerUrlArgs[2] = -1;
        registerUrl = registerUrlFormat();
        // The line holds the device id: only its path goes to the log.
        GlobalConfig.log("TeamRegisterNet url==" + NetEndpoints.GameServerUrl + "/plume/operation");
        var content = new JsonBuilder();
        content.put("hardid", NativeBridge.getDeviceIdWithPlatform());
        content.put("oldHardid", Device.Id);
        content.put("nickName", name);
        content.put("icon", 1);
        var net = NetManager.Instance;
        if (net == null) { isCanSendMsg = true; Fail(); return; }
        net.call(NetEndpoints.HttpTaskType.HttpTaskType_REGISTER, content, "", onRegisterResponse);
    }

    public void initUrlArgs()
    {
        registerUrlArgs[0] = NativeBridge.getDeviceIdWithPlatform();
        registerUrlArgs[1] = "";
        registerUrlArgs[2] = 1;
        registerUrlArgs[3] = (int)NetEndpoints.HttpTaskType.HttpTaskType_REGISTER;
        registerUrlArgs[4] = NetEndpoints.ProtocolVer;
        registerUrlArgs[5] = NetEndpoints.Checkout;
        var values = GameValues.Instance;
        if (values != null && values.isTestPlayer) registerUrlArgs[0] = CommonUtils.currentTimeMillis().ToString(CultureInfo.InvariantCulture);
        isUrlArgsReady = true;
    }

    public string registerUrlFormat() => formatRegisterUrl(registerUrlArgs);

    /// <summary>
    /// The request line of the arguments as they stand (device id, nickname, icon, task, protocol, checkout): the
    /// two texts a player or a device supplies are percent-encoded here, once, as every query value is.
    /// </summary>
    internal static string formatRegisterUrl(object[] args) => string.Format(CultureInfo.InvariantCulture,
        NetEndpoints.GameServerUrl + "/plume/operation?content=%7Bhardid:%22{0}%22,nickName:%22{1}%22,icon:{2}%7D&key={3}&protocolVer={4}&checkout=%22{5}%22",
        QueryText.Escape(args[0] as string ?? ""), QueryText.Escape(args[1] as string ?? ""), args[2], args[3], args[4], args[5]);

    public void onRegisterResponse(HttpResponse r)
    {
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_REGISTER, NetEndpoints.HttpTaskType.HttpTaskType_REGISTER);
        GlobalConfig.log("TeamRegisterNet register reply");
        isCanSendMsg = true;
        // The registration reply is read as the account sync and the match start read it.
        if (!r.isSuccess || !RegisterReply.TryUserId(r.text, out int userId))
        {
            GlobalConfig.log("TeamRegisterNet register failed (" + (r.isSuccess ? "refused" : "transport") + ")");
            Fail();
            return;
        }
        var temp = TempNetData.Instance;
        if (temp != null) temp.userId = userId;
        var user = UserDataManager.Instance;
        if (user != null) user.UserId = userId;
        var callback = registerCallback;
        registerCallback = null;
        failureCallback = null;
        if (callback != null) callback();
        if (user != null) user.NickName = NativeDataManager.GetTempNickName();
        EventDispatch.instance.dispatchEvent(GameEventId.eEventNameChanged);
    }

    void Fail()
    {
        var failure = failureCallback;
        registerCallback = null;
        failureCallback = null;
        if (failure != null) failure();
    }
}
