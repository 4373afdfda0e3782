/*
 * Builds the first snapshot of a match, and separately its list of smog stages, from the JSON tree
 * of the room-init message. Both public entry points run their work through Whole, so the helpers
 * simply throw at the first bad value and the partly built result is dropped. roomInit sorts the
 * members of "entities" by the kind number in their names, passes heroes and food to their own
 * decoders, then reads the room. Positions and companion vectors arrive in hundredths and are
 * divided by 100 into world units, the scale the binary frames use too. No state is kept between
 * calls.
 */
using System.Net;
using System.Text.Json.Nodes;
using static Quiver.Client.Net.JsonReadRules;

namespace Quiver.Client.Net;

/// <summary>
/// Decodes the room-initialisation message (the "data" object of an accepted pairing reply) into the first
/// battle snapshot, and its poison-smog stages. A missing or mistyped key, a repeated hero id or skill type
/// fails the decode as a whole: the result says so and nothing is handed over; no exception escapes.
/// The caller copies the enter-room and creation times into the match state and starts the battle clock
/// only after a successful decode (see the folder's README.md).
/// </summary>
public static class BattleJsonDecoder
{
    /// <summary>
    /// requireObject is called inside the lambda so that a message of the wrong shape is reported
    /// through Whole like any other decode failure.
    /// </summary>
    public static bool decodeRoomInit(JsonNode? data, bool readFood, out BattleSnapshot? snapshot, out string error) =>
        Whole(() => roomInit(requireObject(data, "the room-init message"), readFood), out snapshot, out error);

    /// <summary>The stages of "toxicSmog", or null when the message has none or an empty list; false when a stage is malformed.</summary>
    public static bool decodeToxicSmog(JsonNode? data, out List<ToxicSmogStage>? stages, out string error) =>
        Whole(() => toxicSmog(requireObject(data, "the room-init message")), out stages, out error);

    /// <summary>Runs a decode as a whole: its result, or null and the reason when any part of the message is off.</summary>
    static bool Whole<T>(Func<T?> decode, out T? result, out string error) where T : class
    {
        result = null;
        error = "";
        try
        {
            // A null result with a return of true is valid: toxicSmog gives it when there are no
            // stages. Callers must test the return value, not the result, to detect failure.
            result = decode();
            return true;
        }
        catch (Exception e) when (e is JsonReadException or ArgumentException or InvalidOperationException or FormatException)
        {
            // A node parsed elsewhere builds its members lazily: a repeated member name surfaces here as ArgumentException.
            error = e.Message;
            return false;
        }
    }

    static List<ToxicSmogStage>? toxicSmog(JsonObject data)
    {
        // A missing key, a JSON null, a value that isn't an array and an empty array all count as
        // "no smog" and succeed. Only a bad stage inside a filled array fails the decode.
        if (!data.TryGetPropertyValue("toxicSmog", out var value) || value is not JsonArray array || array.Count == 0) return null;
        var list = new List<ToxicSmogStage>(array.Count);
        foreach (var item in array)
        {
            var stage = requireObject(item, "a smog stage");
            // The type keeps its low 8 bits, so 257 is stored as 1 rather than refused. The radius
            // is stored as sent, without the division by 100 that positions get.
            list.Add(new ToxicSmogStage
            {
                type = unchecked((byte)intStrict(stage, "type")),
                startTime = intStrict(stage, "st"),
                waitTime = intStrict(stage, "wt"),
                radius = floatByText(stage, "radius"),
            });
        }
        return list;
    }

    static BattleSnapshot roomInit(JsonObject data, bool readFood)
    {
        // Both lists start empty rather than null, and foods stays an empty list when readFood is
        // false.
        var snapshot = new BattleSnapshot { foods = new List<ArenaItemState>(), spikes = new List<SnapshotIntPair>() };
        // The key may be absent, which leaves the snapshot without players, but a present value
        // must be an object.
        if (data.TryGetPropertyValue("entities", out var entitiesNode))
        {
            foreach (var member in requireObject(entitiesNode, "\"entities\""))
            {
                int kind = entityKind(member.Key);
                // Kind 0 is a hero and kind 1 a food item; other numbers are skipped. With
                // readFood false, food nodes aren't examined, so a malformed one can't fail the
                // decode.
                if (kind == 0)
                {
                    var player = decodePlayerEntity(member.Value);
                    // Members with different names can still carry the same "eid", so uniqueness
                    // is checked on the decoded id. TryAdd reports the clash instead of letting a
                    // later hero replace the first.
                    if (!snapshot.players.TryAdd(player.entityId, player))
                        throw new JsonReadException("two heroes with the entity id " + player.entityId.ToString(CultureInfo.InvariantCulture));
                }
                else if (kind == 1 && readFood) snapshot.foods.Add(decodeFood(member.Value));
            }
        }
        // Without this key the time stays 0, which BattleFrameEncoder.encode treats as not set.
        if (has(data, "enterRoomTime")) snapshot.enterRoomTime = longByText(data, "enterRoomTime");

        // The snapshot gets a room record even when the message has no "room"; its fields then
        // keep their defaults. Once the key is present, all eight values are required.
        var room = new SnapshotInfo();
        if (data.TryGetPropertyValue("room", out var roomNode))
        {
            var r = requireObject(roomNode, "\"room\"");
            room.roomId = intStrict(r, "roomId");
            room.state = intStrict(r, "state");
            room.aliveNumber = intStrict(r, "aliveNumber");
            room.level = intStrict(r, "level");
            room.number = intStrict(r, "number");
            room.createTime = longByText(r, "createTime");
            room.beginTime = longByText(r, "beginTime");
            room.roomMap = intStrict(r, "roomMap");
        }
        snapshot.room = room;
        return snapshot;
    }

    // The member name is the entity kind up to its first "."; the rest is not read.
    static int entityKind(string name)
    {
        // "0.17" gives kind 0 and "1" gives kind 1, while "hero.3" throws and so fails the whole
        // message. A sign is accepted: "-1.2" gives -1, which roomInit skips.
        int dot = name.IndexOf('.');
        var head = dot < 0 ? name : name[..dot];
        return int.TryParse(head, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int kind)
            ? kind : throw new JsonReadException("entity member \"" + name + "\" does not start with a kind number");
    }

    internal static PlayerEntityState decodePlayerEntity(JsonNode? node)
    {
        var hero = requireObject(node, "a hero");
        // The id is read first because decodeBabies needs it as the owner of each companion.
        var p = new PlayerEntityState { entityId = longByText(hero, "eid") };
        var attr = requireObject(require(hero, "hattr"), "\"hattr\"");
        p.hp = floatByText(attr, "hp");
        p.shieldHp = floatByText(attr, "dhp");
        p.userId = intByText(attr, "uid");
        // The name arrives URL-encoded: "a%20b" and "a+b" both become "a b".
        p.nickName = WebUtility.UrlDecode(stringStrict(attr, "name"));
        p.level = intStrict(attr, "lev");
        p.exp = floatByText(attr, "exp");
        p.maxHp = floatByText(attr, "max");
        p.move = intStrict(attr, "move");
        p.invincibleEndTime = longByText(attr, "etime");
        // These three keys are optional; a field whose key is missing keeps the initial value of
        // PlayerEntityState.
        if (has(attr, "fight")) p.fight = intByText(attr, "fight");
        if (has(attr, "topFight")) p.topFight = intByText(attr, "topFight");
        if (has(attr, "skinId")) p.skinId = intByText(attr, "skinId");
        // Presence of the key matters: a missing "buffs" leaves the field untouched, while a
        // present value that isn't an array gives an empty list. "babies" works the same way.
        if (attr.TryGetPropertyValue("buffs", out var buffs)) p.buffs = decodeBuffs(buffs);
        if (attr.TryGetPropertyValue("babies", out var babies)) p.babies = decodeBabies(babies, p.entityId);
        var loc = requireObject(require(hero, "loc"), "\"loc\"");
        // Hundredths to world units: an "x" of 1250 becomes 12.5.
        p.position = new SnapshotRect4 { x = floatByText(loc, "x") / 100f, y = floatByText(loc, "y") / 100f };
        if (attr.TryGetPropertyValue("skill", out var skill)) p.skillCast = decodeSkillCast(skill);
        if (attr.TryGetPropertyValue("skillClassifies", out var groups))
        {
            // Created as soon as the key is present, so a value that isn't an array yields an
            // empty dictionary, not a failure.
            p.skillClassifies = new Dictionary<int, List<int>>();
            if (groups is JsonArray array)
            {
                foreach (var item in array)
                {
                    var group = requireObject(item, "a skill group");
                    int type = intStrict(group, "type");
                    // A group without "skillList" is passed over, but a null one fails the decode.
                    // The type is read before this test, so even a skipped group needs a valid
                    // "type".
                    if (!group.TryGetPropertyValue("skillList", out var ids)) continue;
                    var list = intList(ids ?? throw new JsonReadException("\"skillList\" is null"), "skillList");
                    // Empty groups are dropped before the duplicate check, so two groups of type 2
                    // are accepted when one of them has no ids.
                    if (list.Count == 0) continue;
                    if (!p.skillClassifies.TryAdd(type, list))
                        throw new JsonReadException("two skill groups of type " + type.ToString(CultureInfo.InvariantCulture));
                }
            }
        }
        return p;
    }

    /// <summary>
    /// Fills the id, type and position; skillId and eatTime, which binary frames carry for types 6
    /// and 5 items, are not read from the JSON.
    /// </summary>
    internal static ArenaItemState decodeFood(JsonNode? node)
    {
        var food = requireObject(node, "a food item");
        var item = new ArenaItemState { itemId = intStrict(food, "eid") };
        item.itemType = intStrict(requireObject(require(food, "pattr"), "\"pattr\""), "type");
        var loc = requireObject(require(food, "loc"), "\"loc\"");
        item.x = floatByText(loc, "x") / 100f;
        item.y = floatByText(loc, "y") / 100f;
        return item;
    }

    internal static List<SnapshotIdTime> decodeBuffs(JsonNode? node)
    {
        var list = new List<SnapshotIdTime>();
        // Null or any other non-array value counts as no buffs; once there is an array, one
        // malformed element throws and fails the whole message.
        if (node is not JsonArray array) return list;
        foreach (var item in array)
        {
            var buff = requireObject(item, "a buff");
            list.Add(new SnapshotIdTime { sid = intStrict(buff, "sid"), time = longByText(buff, "time") });
        }
        return list;
    }

    /// <summary>
    /// The owner isn't part of the companion's own JSON, so the caller passes the hero's entity id
    /// and it is stamped on each record.
    /// </summary>
    internal static List<CloneableRecord> decodeBabies(JsonNode? node, long ownerId)
    {
        var list = new List<CloneableRecord>();
        if (node is not JsonArray array) return list;
        foreach (var item in array)
        {
            var baby = requireObject(item, "a companion");
            var att = requireObject(require(baby, "att"), "\"att\"");
            // The angle is stored as sent, with no scaling.
            var record = new CloneableRecord { attack = new FloatLongRecord { angle = floatByText(att, "angle"), time = longByText(att, "time") } };
            // Position and velocity come from two sibling objects, both required, and are merged
            // into one motion record.
            record.motion = decodeLocVector(require(baby, "loc"), require(baby, "vector"));
            record.eid = intStrict(baby, "eid");
            record.ownerId = ownerId;
            // The "sid" sits in the attack object, whereas "eid" belongs to the companion itself.
            record.sid = intStrict(att, "sid");
            list.Add(record);
        }
        return list;
    }

    internal static SnapshotPointTime decodeSkillCast(JsonNode? node)
    {
        var skill = requireObject(node, "\"skill\"");
        // Unlike positions, mx and my are not divided by 100, matching the encoder, which writes
        // them as plain floats rather than coordinates.
        return new SnapshotPointTime { mx = floatByText(skill, "mx"), my = floatByText(skill, "my"), time = longByText(skill, "time") };
    }

    internal static SnapshotRect4 decodeLocVector(JsonNode? locNode, JsonNode? vectorNode)
    {
        var loc = requireObject(locNode, "\"loc\"");
        var vector = requireObject(vectorNode, "\"vector\"");
        // Velocity is scaled like position, so a "vx" of 250 becomes 2.5.
        return new SnapshotRect4
        {
            x = floatByText(loc, "x") / 100f, y = floatByText(loc, "y") / 100f,
            vx = floatByText(vector, "vx") / 100f, vy = floatByText(vector, "vy") / 100f,
        };
    }
}
