using System.Text.Json.Nodes;
using Quiver.Client.Core;
using Quiver.Client.Net;

namespace Quiver.Client.Tests.Net.ReplyRecords;

/// <summary>
/// Hand readers of the match's replies. The room-init message is decoded as a whole (a hero without its HP or
/// position refuses it), so its readers lay the members over a complete message at the place they stand and decode
/// that: a member that reads changes the decoded room from the one the complete message gives.
/// </summary>
static class MatchReplyReaders
{
    public static readonly Dictionary<string, Func<string, object?>> Readers = new()
    {
        ["register-reply"] = text => RegisterReply.TryUserId(text, out var id) ? id : null,
        ["room-init"] = text => RoomInit(text),
        ["room-init-room"] = text => RoomInit(text, "room"),
        ["room-init-smog"] = text => RoomInit(text, "toxicSmog", 0),
        ["room-init-hero"] = text => RoomInit(text, "entities", "0.1"),
        ["room-init-hero-loc"] = text => RoomInit(text, "entities", "0.1", "loc"),
        ["room-init-hero-attr"] = text => RoomInit(text, "entities", "0.1", "hattr"),
        ["room-init-skill"] = text => RoomInit(text, "entities", "0.1", "hattr", "skill"),
        ["room-init-skill-group"] = text => RoomInit(text, "entities", "0.1", "hattr", "skillClassifies", 0),
        ["room-init-buff"] = text => RoomInit(text, "entities", "0.1", "hattr", "buffs", 0),
        ["room-init-baby"] = text => RoomInit(text, "entities", "0.1", "hattr", "babies", 0),
        ["room-init-baby-att"] = text => RoomInit(text, "entities", "0.1", "hattr", "babies", 0, "att"),
        ["room-init-food"] = text => RoomInit(text, "entities", "1.5"),
    };

    /// <summary>What the room-init decoders make of a message: the first snapshot and the poison-smog stages.</summary>
    public sealed class RoomInitRead
    {
        public BattleSnapshot? snapshot;
        public List<ToxicSmogStage>? smog;
    }

    // Every value differs from the samples of the rows, so a member laid over it shows when it reads.
    const string Complete = """
        {"entities": {
           "0.1": {"eid": 5, "loc": {"x": 100, "y": 200}, "hattr": {
             "hp": 10, "dhp": 1, "uid": 11, "name": "a", "lev": 1, "exp": 1, "max": 100, "move": 0, "etime": 1, "fight": 0, "topFight": 0,
             "skinId": 1, "buffs": [{"sid": 1, "time": 1}], "skill": {"mx": 0, "my": 0, "time": 1},
             "babies": [{"eid": 1, "loc": {"x": 0, "y": 0}, "vector": {"vx": 0, "vy": 0}, "att": {"angle": 0, "time": 1, "sid": 1}}],
             "skillClassifies": [{"type": 1, "skillList": [1]}]}},
           "1.5": {"eid": 9, "pattr": {"type": 1}, "loc": {"x": 10, "y": 10}}},
         "enterRoomTime": 1,
         "room": {"roomId": 1, "state": 0, "aliveNumber": 0, "level": 0, "number": 0, "createTime": 0, "beginTime": 0, "roomMap": 1},
         "toxicSmog": [{"type": 1, "st": 0, "wt": 0, "radius": 1}]}
        """;

    static RoomInitRead RoomInit(string members, params object[] path)
    {
        var data = JsonNode.Parse(Complete)!;
        var at = data;
        foreach (var step in path) at = step is int i ? at[i]! : at[(string)step]!;
        Lay(at.AsObject(), JsonNode.Parse(members)!.AsObject());
        if (!BattleJsonDecoder.decodeRoomInit(data, readFood: true, out var snapshot, out var error)
            || !BattleJsonDecoder.decodeToxicSmog(data, out var smog, out error))
            throw new InvalidOperationException("the room-init message no longer decodes: " + error);
        return new RoomInitRead { snapshot = snapshot, smog = smog };
    }

    // Objects are laid member by member into the object they meet; anything else takes the member's place.
    static void Lay(JsonObject into, JsonObject members)
    {
        foreach (var (name, value) in members.ToList())
        {
            if (value is JsonObject inner && into[name] is JsonObject target) Lay(target, inner);
            else into[name] = value?.DeepClone();
        }
    }
}
