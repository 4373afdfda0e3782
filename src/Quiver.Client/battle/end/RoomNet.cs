using System.Text.Json.Nodes;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.End;

/// <summary>
/// The room's game-over request: the quit task of the room and, when the server accepts it, the room match's end.
/// The content goes through the JSON builder and the network client's one query builder.
/// </summary>
public class RoomNet : Behaviour
{
    /// <summary>The arguments of the last request: room, user, entity.</summary>
    public int lastRoomId, lastUserId;
    public long lastEntityId;

    /// <summary>Result codes of a refusal: user id empty, entity id empty, no such room, room id empty, system error.</summary>
    public static readonly int[] RefusalCodes = { -34, -33, -32, -31, -1 };

    public void startGameOverRequest()
    {
        var temp = TempNetData.Instance;
        lastRoomId = temp != null ? temp.roomId : -1;
        lastUserId = temp != null ? temp.userId : -1;
        lastEntityId = temp != null ? temp.entityId : 0;
        var content = new JsonBuilder();
        content.put("roomId", lastRoomId);
        content.put("uid", lastUserId);
        content.put("eid", lastEntityId);
        var net = NetManager.Instance;
        if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_QUIT, content, "", onGameOverReply);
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
