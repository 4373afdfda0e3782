using System.Text.Json.Nodes;
using Quiver.Client.Config;

namespace Quiver.Client.Lobby.Teams;

/// <summary>The team data of the create, join and team-poll replies.</summary>
public sealed class Team5v5TeamData
{
    public long createTime;
    public string teamId = "";
    public int captainId;
    public int memNum;
    public int state;
    public int roomType;
    public List<TeamSlotInfo>? members;
}

/// <summary>The pair data of the pair-poll, lobby-check, return and reconnection replies.</summary>
public sealed class Team5v5PairData
{
    public List<TeamSlotInfo>? members;
    public long tid;
    public long ttid;
    public int state;
    public long countDown;
    public int waitDiffTime;
}

/// <summary>
/// Reads the 5-versus-5 replies: an object with an integer <c>code</c> and a payload <c>data</c>. A payload or member
/// table sent as a text holding JSON is read again; anything that is not the expected shape reads as none.
/// </summary>
public static class Team5v5Replies
{
    /// <summary>The reply's code, or false when the text is no reply object with an integer code.</summary>
    public static bool TryCode(string? text, out int code, out JsonNode? data)
    {
        code = 0;
        data = null;
        if (string.IsNullOrEmpty(text) || text[0] != '{' || !Json.TryParse(text, out var node) || node is not JsonObject obj) return false;
        if (!JsonFields.TryInt(obj, "code", out code)) return false;
        data = Unwrap(obj["data"]);
        return true;
    }

    public static Team5v5TeamData? ReadTeam(JsonNode? data)
    {
        if (data is not JsonObject obj) return null;
        return new Team5v5TeamData
        {
            createTime = JsonFields.Long(obj, "createTime"),
            teamId = TeamId(obj),
            captainId = JsonFields.Int(obj, "captainId"),
            memNum = JsonFields.Int(obj, "memNum"),
            state = JsonFields.Int(obj, "state"),
            roomType = JsonFields.Int(obj, "roomType"),
            members = ReadMembers(obj["members"]),
        };
    }

    public static Team5v5PairData? ReadPair(JsonNode? data)
    {
        if (data is not JsonObject obj) return null;
        return new Team5v5PairData
        {
            members = ReadMembers(obj["members"]),
            tid = JsonFields.Long(obj, "tid"),
            ttid = JsonFields.Long(obj, "ttid"),
            state = JsonFields.Int(obj, "state"),
            countDown = JsonFields.Long(obj, "countDown"),
            waitDiffTime = JsonFields.Int(obj, "waitDiffTime"),
        };
    }

    /// <summary>
    /// The member table: an object whose member names are user ids and whose values are member records, in the
    /// reply's order. The first record of a user id wins; records without a user id above 0 are skipped.
    /// </summary>
    public static List<TeamSlotInfo>? ReadMembers(JsonNode? table)
    {
        if (Unwrap(table) is not JsonObject obj) return null;
        var list = new List<TeamSlotInfo>(obj.Count);
        foreach (var (_, value) in obj)
        {
            if (value is not JsonObject m) continue;
            AddMember(list, m);
        }
        return list;
    }

    /// <summary>Adds one member record unless its user id is below 1 or already listed.</summary>
    public static void AddMember(List<TeamSlotInfo> list, JsonObject m)
    {
        var slot = new TeamSlotInfo
        {
            role = JsonFields.Int(m, JsonFields.Key(m, TeamSlotInfo.Names.role), 1),
            nickname = JsonFields.Text(m, JsonFields.Key(m, TeamSlotInfo.Names.nickname)),
            skinId = JsonFields.Int(m, "skinId"),
            userId = JsonFields.Int(m, "userId"),
            displayValueA = JsonFields.Int(m, JsonFields.Key(m, TeamSlotInfo.Names.displayValueA)),
            displayValueB = JsonFields.Int(m, JsonFields.Key(m, TeamSlotInfo.Names.displayValueB)),
        };
        if (slot.userId < 1 || list.Exists(s => s.userId == slot.userId)) return;
        list.Add(slot);
    }

    /// <summary>The team id, which a server sends as a text or as a number.</summary>
    internal static string TeamId(JsonObject obj) =>
        JsonFields.TryText(obj, "teamId", out var id) ? id : JsonFields.Long(obj, "teamId").ToString(System.Globalization.CultureInfo.InvariantCulture);

    static JsonNode? Unwrap(JsonNode? node)
    {
        if (node is JsonValue v && v.TryGetValue<string>(out var text) && text.Length > 0 && (text[0] == '{' || text[0] == '['))
            return Json.TryParse(text, out var inner) ? inner : null;
        return node;
    }
}
