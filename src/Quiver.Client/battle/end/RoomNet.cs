using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.End;

/// <summary>
/// The room's game-over request: the quit task of the room as a ready-made address and, when the server accepts
/// it, the room match's end. The server reads this form as it stands: braces encoded, keys without quotes.
/// </summary>
public class RoomNet : Behaviour
{
    const string GameOverTemplate = "/plume/operation?content=%7BroomId:{0},uid:{1},eid:{2}%7D&key={3}&protocolVer={4}&checkout={5}";

    /// <summary>The six arguments of the last request: room, user, entity, task key, protocol version, checkout.</summary>
    public readonly object[] lastArgs = new object[6];

    /// <summary>Result codes of a refusal: user id empty, entity id empty, no such room, room id empty, system error.</summary>
    public static readonly int[] RefusalCodes = { -34, -33, -32, -31, -1 };

    public void startGameOverRequest()
    {
        var temp = TempNetData.Instance;
        lastArgs[0] = temp != null ? temp.roomId : -1;
        lastArgs[1] = temp != null ? temp.userId : -1;
        lastArgs[2] = temp != null ? temp.entityId : 0L;
        lastArgs[3] = (int)NetEndpoints.HttpTaskType.HttpTaskType_QUIT;
        lastArgs[4] = NetEndpoints.ProtocolVer;
        lastArgs[5] = NetEndpoints.Checkout;
        var url = NetEndpoints.GameServerUrl + string.Format(CultureInfo.InvariantCulture, GameOverTemplate, lastArgs);
        var net = NetManager.Instance;
        if (net != null) net.postHttpTask(url, "", onGameOverReply);
    }

    /// <summary>Has no effect.</summary>
    public void startRebornRequest() { }

    public void onGameOverReply(HttpResponse response)
    {
        if (!response.isSuccess) { GlobalConfig.log("room game over request failed"); return; }
        if (!Json.TryParse(response.text ?? "", out var node) || node is not JsonObject reply || !reply.ContainsKey("code")) return;
        // A code that does not read as a whole number is not an acceptance.
        if (!JsonFields.TryInt(reply, "code", out int code)) { GlobalConfig.log("room game over: unreadable code"); return; }
        if (Array.IndexOf(RefusalCodes, code) >= 0) { GlobalConfig.log("room game over refused " + code); return; }
        GlobalConfig.log("room game over accepted " + code);
        GameOverController.RoomNetTimeOver(GameOverKind.GameOver);
    }
}
