/*
 * Tests BattleJsonDecoder, which turns room-init JSON into a BattleSnapshot and toxic smog JSON
 * into a list of stages. Both decode methods return a bool and hand back the result and an error
 * text through out parameters. Most room tests build their text with Room or HeroWith and pass it
 * to Decode, which demands success, or Fail, which demands failure. The cases pin down which keys
 * may be absent, which accept numeric strings, and how values are scaled or refused.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Net;

namespace Quiver.Client.Tests.Net;

public class BattleJsonDecoderTests
{
    /// <summary>
    /// A valid hero that other tests alter one key at a time. It mixes plain numbers with numeric
    /// strings on purpose, and its eid is 2^32 + 4, so reading it as 32 bits would give 4.
    /// </summary>
    const string Hero = """
        {"eid":"4294967300","loc":{"x":1250,"y":-300},
         "hattr":{"hp":100,"dhp":"5.5","uid":"77","name":"A%20b+c%E5%90%8D","lev":3,"exp":"12","max":200,"move":1,"etime":"99",
                  "fight":"2","topFight":1,"skinId":"4",
                  "buffs":[{"sid":12,"time":"1000"}],
                  "babies":[{"eid":3,"att":{"angle":"45.5","time":7,"sid":9},"loc":{"x":100,"y":200},"vector":{"vx":-50,"vy":"25"}}],
                  "skill":{"mx":1250,"my":-300,"time":"5"},
                  "skillClassifies":[{"type":1,"skillList":[10,11]},{"type":2,"skillList":[]},{"type":3}]}}
        """;

    /// <summary>
    /// extra is placed right after the closing brace of entities, so it must start with its own
    /// comma.
    /// </summary>
    static string Room(string entities, string extra = "") => "{\"entities\":{" + entities + "}" + extra + "}";

    static JsonNode Parse(string text) => JsonNode.Parse(text)!;

    /// <summary>
    /// The decoder's error serves as the assertion message, so an unexpected failure shows its
    /// cause.
    /// </summary>
    static BattleSnapshot Decode(string text, bool readFood = true)
    {
        Assert.True(BattleJsonDecoder.decodeRoomInit(Parse(text), readFood, out var s, out var error), error);
        return s!;
    }

    /// <summary>
    /// A failed decode must leave no half-filled snapshot behind; the error text goes back to the
    /// caller for closer checks.
    /// </summary>
    static string Fail(string text)
    {
        Assert.False(BattleJsonDecoder.decodeRoomInit(Parse(text), true, out var s, out var error));
        Assert.Null(s);
        return error;
    }

    [Fact]
    public void Room_init_gives_heroes_food_and_room()
    {
        // Entity keys 0.17 and 1 give the hero and the food. The entry under 2.5 is neither, and
        // its odd content must be passed over without failing the decode.
        var s = Decode(Room(
            "\"0.17\":" + Hero + ",\"1\":{\"eid\":5,\"pattr\":{\"type\":6},\"loc\":{\"x\":\"10\",\"y\":20}},\"2.5\":{\"junk\":true}",
            ",\"enterRoomTime\":\"123\",\"room\":{\"roomId\":8,\"state\":1,\"aliveNumber\":9,\"level\":2,\"number\":4,\"createTime\":55,\"beginTime\":\"66\",\"roomMap\":3}"));

        var p = Assert.Single(s.players).Value;
        Assert.Equal(4294967300L, p.entityId);
        // The name is URL-decoded: %20 and + both become a space, and the three bytes E5 90 8D
        // form one character.
        Assert.Equal((100f, 5.5f, 77, "A b c名"), (p.hp, p.shieldHp, p.userId, p.nickName));
        Assert.Equal((3, 12f, 200f, 1, 99L), (p.level, p.exp, p.maxHp, p.move, p.invincibleEndTime));
        Assert.Equal((2, 1, 4), (p.fight, p.topFight, p.skinId));
        // Positions arrive in hundredths, so 1250 becomes 12.5. The skill point checked next is
        // not scaled and stays 1250.
        Assert.Equal((12.5f, -3f, 0f, 0f), (p.position!.x, p.position.y, p.position.vx, p.position.vy));
        Assert.Equal((1250f, -300f, 5L), (p.skillCast!.mx, p.skillCast.my, p.skillCast.time));
        Assert.Equal((12, 1000L), (p.buffs![0].sid, p.buffs[0].time));
        var baby = Assert.Single(p.babies!);
        // A baby has no owner in the JSON; ownerId is the eid of the hero that holds it. Its
        // motion joins loc and vector, both divided by 100.
        Assert.Equal((45.5f, 7L, 3, 9, 4294967300L), (baby.attack!.angle, baby.attack.time, baby.eid, baby.sid, baby.ownerId));
        Assert.Equal((1f, 2f, -0.5f, 0.25f), (baby.motion!.x, baby.motion.y, baby.motion.vx, baby.motion.vy));
        // Type 2 has an empty skill list and type 3 has none, and neither leaves a key in the map.
        Assert.Equal(new[] { 1 }, p.skillClassifies!.Keys);
        Assert.Equal(new[] { 10, 11 }, p.skillClassifies[1]);
        Assert.Null(p.skillList);

        var food = Assert.Single(s.foods!);
        Assert.Equal((5, 6, 0, 0, 0.1f, 0.2f), (food.itemId, food.itemType, food.skillId, food.eatTime, food.x, food.y));
        Assert.Equal(123, s.enterRoomTime);
        Assert.Equal((8, 1, 9, 2, 4, 55L, 66L, 3), (s.room!.roomId, s.room.state, s.room.aliveNumber, s.room.level, s.room.number, s.room.createTime, s.room.beginTime, s.room.roomMap));
        // Room init carries none of these parts, yet spikes is an empty list while the others are
        // null; code that reads the snapshot must allow for both.
        Assert.Empty(s.spikes!);
        Assert.Null(s.saws); Assert.Null(s.smogCircles); Assert.Null(s.kills); Assert.Null(s.status);
    }

    [Fact]
    public void Absent_parts_are_not_errors()
    {
        // Even an empty object gives usable empty collections and a room whose checked fields are
        // zero.
        var s = Decode("{}");
        Assert.Empty(s.players);
        Assert.Empty(s.foods!);
        Assert.Equal(0, s.enterRoomTime);
        Assert.Equal((0, 0), (s.room!.roomId, s.room.roomMap));

        // With readFood false a valid food entity is skipped, but foods is still an empty list and
        // not null.
        var off = Decode(Room("\"1\":{\"eid\":5,\"pattr\":{\"type\":1},\"loc\":{\"x\":1,\"y\":2}}"), readFood: false);
        Assert.NotNull(off.foods);
        Assert.Empty(off.foods!);
    }

    /// <summary>
    /// Parses the template afresh on each call, so one case cannot affect the next. An empty
    /// valueJson removes the key, while the text null keeps the key with a JSON null; the hp rows
    /// test both.
    /// </summary>
    static string HeroWith(string key, string valueJson)
    {
        var hero = Parse(Hero).AsObject();
        var attr = hero["hattr"]!.AsObject();
        if (valueJson == "") attr.Remove(key);
        else attr[key] = Parse(valueJson);
        return Room("\"0\":" + hero.ToJsonString());
    }

    /// <summary>
    /// One value in four spellings; the string 1.5e2 shows that exponents are accepted and gives
    /// 150.
    /// </summary>
    [Theory]
    [InlineData("hp", "100", 100f)]
    [InlineData("hp", "100.0", 100f)]
    [InlineData("hp", "\"100\"", 100f)]
    [InlineData("hp", "\"1.5e2\"", 150f)]
    public void Numbers_by_text_take_integers_reals_and_numeric_strings(string key, string json, float expected) =>
        Assert.Equal(expected, Assert.Single(Decode(HeroWith(key, json)).players).Value.hp);

    /// <summary>
    /// Each row spoils one key of an otherwise valid hero, so that key must cause the failure.
    /// Acceptance differs by key: lev refuses the string "3", while uid takes "77" in the template
    /// but not "x" or 1.5. The nested rows leave out a required member, such as the baby's vector,
    /// or repeat a skill type.
    /// </summary>
    [Theory]
    [InlineData("lev", "3.0")]
    [InlineData("lev", "\"3\"")]
    [InlineData("move", "true")]
    [InlineData("uid", "1.5")]
    [InlineData("uid", "\"x\"")]
    [InlineData("name", "5")]
    [InlineData("hp", "null")]
    [InlineData("hp", "")]
    [InlineData("etime", "")]
    [InlineData("fight", "[]")]
    [InlineData("buffs", "[{\"sid\":1}]")]
    [InlineData("buffs", "[7]")]
    [InlineData("babies", "[{\"eid\":1,\"att\":{\"angle\":1,\"time\":1,\"sid\":1},\"loc\":{\"x\":1,\"y\":1}}]")]
    [InlineData("skill", "{\"mx\":1,\"my\":1}")]
    [InlineData("skillClassifies", "[{\"type\":1,\"skillList\":[1.5]}]")]
    [InlineData("skillClassifies", "[{\"type\":1,\"skillList\":\"[1]\"}]")]
    [InlineData("skillClassifies", "[{\"type\":1,\"skillList\":[1]},{\"type\":1,\"skillList\":[2]}]")]
    [InlineData("skillClassifies", "[{\"skillList\":[1]}]")]
    public void Missing_or_mistyped_keys_fail_the_decode(string key, string json) => Assert.NotEqual("", Fail(HeroWith(key, json)));

    // Integers past 32 bits are refused, never cut to their low 32 bits (a hero's 2147483648 read as -2147483648).
    [Theory]
    [InlineData("move", "2147483648")]
    [InlineData("skillClassifies", "[{\"type\":4294967297,\"skillList\":[1]}]")]
    [InlineData("babies", "[{\"eid\":-2147483649,\"att\":{\"angle\":1,\"time\":1,\"sid\":1},\"loc\":{\"x\":1,\"y\":1},\"vector\":{\"vx\":0,\"vy\":0}}]")]
    public void Hero_integers_outside_32_bits_fail_the_decode(string key, string json) =>
        Assert.Contains("outside 32 bits", Fail(HeroWith(key, json)));

    /// <summary>
    /// The food id is 2^32, whose low 32 bits are 0, so cutting it would quietly give item 0. The
    /// smog start time is one above the largest int.
    /// </summary>
    [Fact]
    public void Food_and_smog_integers_outside_32_bits_fail_their_decode()
    {
        Assert.Contains("outside 32 bits", Fail(Room("\"1\":{\"eid\":4294967296,\"pattr\":{\"type\":1},\"loc\":{\"x\":1,\"y\":2}}")));
        Assert.False(BattleJsonDecoder.decodeToxicSmog(Parse("{\"toxicSmog\":[{\"type\":1,\"st\":2147483648,\"wt\":1,\"radius\":1}]}"), out var stages, out var error));
        Assert.Null(stages);
        Assert.Contains("outside 32 bits", error);
    }

    /// <summary>
    /// A wrong container type is tolerated here, unlike a wrong element: an object in place of the
    /// array gives an empty list, and a missing key gives null.
    /// </summary>
    [Theory]
    [InlineData("buffs")]
    [InlineData("babies")]
    public void Groups_that_are_not_arrays_give_empty_lists(string key)
    {
        var p = Assert.Single(Decode(HeroWith(key, "{\"a\":1}")).players).Value;
        // The two lists have different element types, so the conditional needs the cast to
        // ICollection to compile.
        Assert.Empty(key == "buffs" ? p.buffs! : (System.Collections.ICollection)p.babies!);

        var absent = Assert.Single(Decode(HeroWith(key, "")).players).Value;
        Assert.Null(key == "buffs" ? absent.buffs : (object?)absent.babies);
    }

    [Fact]
    public void Skill_groups_that_are_not_an_array_give_an_empty_map() =>
        Assert.Empty(Assert.Single(Decode(HeroWith("skillClassifies", "{}")).players).Value.skillClassifies!);

    /// <summary>
    /// The rows are two heroes with the same eid under different keys, a key that is not a number,
    /// a food eid given as a string, a food without pattr, and a hero that is an array. A hero's
    /// eid may be a string, but a food's may not.
    /// </summary>
    [Theory]
    [InlineData("\"0\":" + Hero + ",\"0.2\":" + Hero)]
    [InlineData("\"x\":{}")]
    [InlineData("\"1\":{\"eid\":\"5\",\"pattr\":{\"type\":1},\"loc\":{\"x\":1,\"y\":2}}")]
    [InlineData("\"1\":{\"eid\":5,\"loc\":{\"x\":1,\"y\":2}}")]
    [InlineData("\"0\":[]")]
    public void Malformed_entities_fail_the_decode(string entities) => Fail(Room(entities));

    [Fact]
    public void A_hero_id_beyond_32_bits_reads_as_integer_or_digit_string()
    {
        // The template already covers the string form of eid, so this replaces it with the number
        // 2^33, which would become 0 if cut to 32 bits.
        var asNumber = Parse(Hero).AsObject();
        asNumber["eid"] = 8589934592L;
        Assert.True(Decode(Room("\"0\":" + asNumber.ToJsonString())).players.ContainsKey(8589934592L));
    }

    [Fact]
    public void A_room_without_begin_time_fails_and_hands_over_nothing()
    {
        // A missing room is accepted, but a room that is present must be complete, and the error
        // names the missing key.
        var error = Fail("{\"room\":{\"roomId\":8,\"state\":1,\"aliveNumber\":9,\"level\":2,\"number\":4,\"createTime\":55,\"roomMap\":3}}");
        Assert.Contains("beginTime", error);
        Fail("{\"room\":5}");
        Fail("{\"entities\":[]}");
        // A null root must return false and not throw.
        Assert.False(BattleJsonDecoder.decodeRoomInit(null, true, out _, out _));
    }

    [Fact]
    public void Toxic_smog_stages()
    {
        // Type 257 is read as 1, the value of its low eight bits (257 - 256). The radius may be a
        // numeric string.
        Assert.True(BattleJsonDecoder.decodeToxicSmog(Parse("{\"toxicSmog\":[{\"type\":257,\"st\":10,\"wt\":5,\"radius\":\"12.5\"},{\"type\":0,\"st\":20,\"wt\":0,\"radius\":3}]}"), out var stages, out _));
        Assert.Equal(2, stages!.Count);
        Assert.Equal((1, 10, 5, 12.5f), (stages[0].type, stages[0].startTime, stages[0].waitTime, stages[0].radius));

        // An empty array and a missing key both succeed with a null list, so callers must check
        // for null even when the result is true.
        Assert.True(BattleJsonDecoder.decodeToxicSmog(Parse("{\"toxicSmog\":[]}"), out var empty, out _));
        Assert.Null(empty);
        Assert.True(BattleJsonDecoder.decodeToxicSmog(Parse("{}"), out var none, out _));
        Assert.Null(none);
        // The type must be written as an integer; 1.0 is refused although its value is whole.
        Assert.False(BattleJsonDecoder.decodeToxicSmog(Parse("{\"toxicSmog\":[{\"type\":1.0,\"st\":1,\"wt\":1,\"radius\":1}]}"), out _, out var error));
        Assert.NotEqual("", error);
    }
}

public class RoomInitRepeatedMemberTests
{
    [Theory]
    [InlineData("""{"entities":{"0":{"eid":1},"0":{"eid":2}}}""")]
    [InlineData("""{"room":{"roomId":1,"roomId":2}}""")]
    [InlineData("""{"toxicSmog":[{"type":1,"type":2,"st":1,"wt":1,"radius":1}]}""")]
    public void Repeated_member_names_fail_the_decode_without_an_exception(string text)
    {
        // Parsing succeeds despite the repeated name, because JsonNode builds an object's members
        // only on first access and throws there. The decoder therefore meets the exception itself
        // and must turn it into a false result.
        var node = System.Text.Json.Nodes.JsonNode.Parse(text);
        // The smog decode runs only if the room decode succeeded, so one assertion serves all
        // rows: at least one of the two must refuse the text. The smog row has no room or
        // entities, so its repeated name matters only to the second call. That call parses the
        // text again to start from an unread node.
        Assert.False(BattleJsonDecoder.decodeRoomInit(node, true, out _, out _) && BattleJsonDecoder.decodeToxicSmog(System.Text.Json.Nodes.JsonNode.Parse(text), out _, out _));
    }
}
