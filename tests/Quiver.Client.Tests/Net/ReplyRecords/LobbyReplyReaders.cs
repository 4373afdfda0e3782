using System.Text.Json.Nodes;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;

namespace Quiver.Client.Tests.Net.ReplyRecords;

/// <summary>
/// Hand readers of the lobby's and the teams' replies. Each puts the members into the reply the game's own function
/// reads (the team replies' envelope, a member table, the activity list) and returns what that function makes of it.
/// </summary>
static class LobbyReplyReaders
{
    public static readonly Dictionary<string, Func<string, object?>> Readers = new()
    {
        ["team5v5-team"] = text => Team5v5Replies.TryCode(Reply(text), out _, out var data) ? Team5v5Replies.ReadTeam(data) : null,
        ["team5v5-pair"] = text => Team5v5Replies.TryCode(Reply(text), out _, out var data) ? Team5v5Replies.ReadPair(data) : null,
        // One record of a member table (keyed by user id): a record without a user id above 0 is skipped, so one is laid under it.
        ["team5v5-member"] = text => Team5v5Replies.TryCode(Reply("{\"members\":{\"9\":" + WithUser(text) + "}}"), out _, out var data) ? Team5v5Replies.ReadTeam(data)?.members : null,
        ["team-battle-team"] = text => TeamBattleReplies.TryRead(Reply(text), out _, out var data) ? TeamBattleReplies.ReadTeam(data) : null,
        ["team-battle-member"] = text => TeamBattleReplies.TryRead(Reply("{\"memberList\":[" + WithUser(text) + "]}"), out _, out var data) ? TeamBattleReplies.ReadTeam(data)?.members : null,
        // One pair of the activity-data list, in the lobby's words: an entry without both values is skipped, so the
        // missing one is laid under it in the same words (a pair whose names are not read is then skipped whole).
        ["activity-data-pair"] = text => ActivityDataReply.ScoresOf(new HttpResponse { isSuccess = true, text = "{\"code\":0,\"data\":[" + Complete(text, ("activityKey", 3), ("activityValue", 7)) + "]}" }),
    };

    static string Reply(string data) => "{\"code\":0,\"data\":" + data + "}";

    static string WithUser(string member) => Complete(member, ("userId", 9));

    static string Complete(string member, params (string name, int value)[] under)
    {
        var obj = JsonNode.Parse(member)!.AsObject();
        foreach (var (name, value) in under)
            if (!obj.ContainsKey(name)) obj[name] = value;
        return obj.ToJsonString();
    }
}
