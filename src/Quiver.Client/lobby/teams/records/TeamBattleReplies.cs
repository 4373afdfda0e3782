using System.Text.Json.Nodes;
using Quiver.Client.Config;

namespace Quiver.Client.Lobby.Teams;

/// <summary>The party's team record of the create, join, kick and poll replies.</summary>
public sealed class TeamBattleRecord
{
    public long teamNumber;
    public string teamId = "";
    public int captainId;
    public int memNum;
    public int state;
    /// <summary>The members in the list's order; user ids below 1 and repeated ones are left out.</summary>
    public List<TeamSlotInfo>? members;
    /// <summary>Sent with join and kick replies only.</summary>
    public long createTime;
    public int roomType;
}

/// <summary>
/// Reads the party's replies: an object with an integer "code" and a payload "data". The member list is a text
/// holding a JSON array of member records (an array itself is read too); anything else reads as none.
/// </summary>
public static class TeamBattleReplies
{
    public static bool TryRead(string? text, out int code, out JsonNode? data) => Team5v5Replies.TryCode(text, out code, out data);

    public static TeamBattleRecord? ReadTeam(JsonNode? data)
    {
        if (data is not JsonObject obj) return null;
        return new TeamBattleRecord
        {
            teamNumber = JsonFields.Long(obj, "teamNumber"),
            teamId = Team5v5Replies.TeamId(obj),
            captainId = JsonFields.Int(obj, "captainId"),
            memNum = JsonFields.Int(obj, "memNum"),
            state = JsonFields.Int(obj, "state"),
            members = ReadMembers(obj["memberList"]),
            createTime = JsonFields.Long(obj, "createTime"),
            roomType = JsonFields.Int(obj, "roomType"),
        };
    }

    public static List<TeamSlotInfo>? ReadMembers(JsonNode? list)
    {
        if (list is JsonValue v && v.TryGetValue<string>(out var text))
            list = text.Length > 0 && text[0] == '[' && Json.TryParse(text, out var inner) ? inner : null;
        if (list is not JsonArray array) return null;
        var members = new List<TeamSlotInfo>(array.Count);
        foreach (var item in array)
        {
            if (item is JsonObject m) Team5v5Replies.AddMember(members, m);
        }
        return members;
    }

    /// <summary>
    /// The pairing data of a start: the reply with embedded objects unquoted, parsed; a "data" sent as a text holding
    /// JSON is parsed again. None when it does not read (the battle start then reports the missing pairing).
    /// </summary>
    public static JsonNode? ParsePairing(string text)
    {
        if (!Json.TryParse(CommonUtils.unescapeJsonText(text ?? ""), out var node)) return null;
        if (node is JsonObject obj && obj["data"] is JsonValue v && v.TryGetValue<string>(out var inner)
            && inner.Length > 0 && inner[0] == '{' && Json.TryParse(inner, out var parsed))
            obj["data"] = parsed;
        return node;
    }
}
