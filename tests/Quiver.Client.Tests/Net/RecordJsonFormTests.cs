/*
 * Pins the JSON form of the client's data records: their field names, order, defaults and survival
 * of a round trip. The main theory finds record types by reflection, so a new public record is
 * covered without being listed here. For each kind, Fill builds a populated instance, which is
 * written, read back and written again, and DeclaredFields supplies the order expected in the
 * text. The remaining tests fix exact texts and defaults for particular records and for the
 * helpers that write lists and label texts.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

public class RecordJsonFormTests
{
    // Every data record of the client, wherever its owner keeps it: classes and structs with public fields and a
    // parameterless constructor.
    public static IEnumerable<object[]> RecordKinds() =>
        typeof(BattleSnapshot).Assembly.GetTypes()
            .Where(t => IsClientNamespace(t.Namespace) && t.IsPublic && !t.IsAbstract && !t.IsEnum && !typeof(Delegate).IsAssignableFrom(t))
            .Where(t => !typeof(Component).IsAssignableFrom(t)) // managers are components, not records
            .Where(t => t.IsValueType || t.GetConstructor(Type.EmptyTypes) != null)
            .Where(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance).Length > 0)
            .Where(t => !t.GetFields(BindingFlags.Public | BindingFlags.Instance).Any(f => typeof(SceneObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType) || f.IsInitOnly))
            .OrderBy(t => t.Name)
            .Select(t => new object[] { t.Name });

    /// <summary>
    /// The closing dot matters: types directly in Quiver.Client, or in a namespace that merely
    /// begins with those letters, are left out.
    /// </summary>
    static bool IsClientNamespace(string? ns) => ns != null && ns.StartsWith("Quiver.Client.", StringComparison.Ordinal);

    /// <summary>
    /// Theory cases carry just the simple name, so Single throws if two types in the client
    /// namespaces share it. Nested and non-public types count here although RecordKinds does not
    /// offer them.
    /// </summary>
    static Type KindNamed(string name) => typeof(BattleSnapshot).Assembly.GetTypes().Single(t => IsClientNamespace(t.Namespace) && t.Name == name);

    [Theory]
    [MemberData(nameof(RecordKinds))]
    public void Every_record_kind_round_trips_with_its_fields_in_declaration_order(string kind)
    {
        var type = KindNamed(kind);
        // Seed 3 goes to the first field, 4 to the second and so on; two leading int fields would
        // hold 10 and 11.
        var record = Fill(type, depth: 0, seed: 3)!;
        var text = JsonSerializer.Serialize(record, type, Json.Options);

        var back = JsonSerializer.Deserialize(text, type, Json.Options);
        // Comparing texts avoids the need for equality on records: a field lost or misread on the
        // way back changes the second text.
        Assert.Equal(text, JsonSerializer.Serialize(back, type, Json.Options));

        // Bases may carry members of their own design (a member-list property); the order is checked for the rest.
        if (!OwnHierarchy(type)) return;
        var names = ((JsonObject)JsonNode.Parse(text)!).Select(p => p.Key).ToArray();
        // Expected names follow the attributes: ignored fields drop out and renamed ones use their
        // JSON name. JsonObject lists its members in the order of the text, so this compares order
        // as well as names.
        Assert.Equal(DeclaredFields(type).Where(f => f.GetCustomAttribute<System.Text.Json.Serialization.JsonIgnoreAttribute>() == null)
            .Select(f => f.GetCustomAttribute<System.Text.Json.Serialization.JsonPropertyNameAttribute>()?.Name ?? f.Name).ToArray(), names);
    }

    /// <summary>
    /// True when each type from this one up to object or ValueType is in a client namespace and
    /// declares no public instance property. One such property anywhere in the chain exempts the
    /// record from the order check, but not from the round trip.
    /// </summary>
    static bool OwnHierarchy(Type type)
    {
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            if (!IsClientNamespace(t.Namespace)) return false;
            // A JSON member of its own design (the team records' member list) is ordered by its record itself.
            if (t.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Length > 0) return false;
        }
        return true;
    }

    /// <summary>
    /// Yields base fields before derived ones, as each base is inserted at the front of the chain.
    /// Within a level it sorts by metadata token, because reflection promises no order for
    /// GetFields. Fill takes its seeds in this same order.
    /// </summary>
    static IEnumerable<FieldInfo> DeclaredFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Insert(0, t);
        foreach (var level in chain)
            foreach (var f in level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
                yield return f;
    }

    // Distinct non-default values, so a field read into the wrong member shows.
    static object? Fill(Type type, int depth, int seed)
    {
        if (type == typeof(int)) return 7 + seed;
        // Sets a bit beyond the range of int, so a long squeezed through an int on the way would
        // change.
        if (type == typeof(long)) return 1L << 40 | (uint)seed;
        if (type == typeof(float)) return 1.5f + seed;
        if (type == typeof(double)) return 2.25 + seed;
        if (type == typeof(bool)) return true;
        if (type == typeof(byte)) return (byte)(9 + seed);
        // Mixes in a non-ASCII character and brackets, so text encoding is exercised by each
        // string field.
        if (type == typeof(string)) return "t" + seed + "名[x]";
        // Enum.GetValues sorts by unsigned value, so this takes the largest, which differs from
        // the default unless zero is the enum's only value.
        if (type.IsEnum) return Enum.GetValues(type).GetValue(Enum.GetValues(type).Length - 1);
        if (Nullable.GetUnderlyingType(type) is { } inner) return Fill(inner, depth, seed);
        if (type == typeof(JsonArray)) return new JsonArray(1, 2);
        if (type == typeof(JsonObject) || type == typeof(JsonNode)) return new JsonObject { ["a"] = seed };
        if (type == typeof(JsonNode)) return JsonValue.Create(seed);
        // Stops records that contain their own kind from recursing forever. Simple values are
        // handled above this check and are still filled at any depth; a nested record from here
        // down becomes null.
        if (depth > 2)
        {
            // Deep enough: empty collections (a null would read back as the member's default, by design).
            if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
            if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(List<>) || type.GetGenericTypeDefinition() == typeof(Dictionary<,>)))
                return Activator.CreateInstance(type);
            return null;
        }
        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, 2);
            // The two elements take different seeds, so swapped int, float or string elements show
            // in the text.
            array.SetValue(Fill(type.GetElementType()!, depth + 1, seed + 1), 0);
            array.SetValue(Fill(type.GetElementType()!, depth + 1, seed + 2), 1);
            return array;
        }
        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, 2);
            for (int k = 0; k < 2; k++) array.SetValue(Fill(type.GetElementType()!, depth + 1, seed + k + 1), k);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            list.Add(Fill(type.GetGenericArguments()[0], depth + 1, seed + 1));
            list.Add(Fill(type.GetGenericArguments()[0], depth + 1, seed + 2));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            var args = type.GetGenericArguments();
            // A single entry avoids a duplicate key for key types such as enums, which Fill gives
            // the same value whatever the seed.
            map.Add(Fill(args[0], depth + 1, seed + 1)!, Fill(args[1], depth + 1, seed + 1));
            return map;
        }
        // Held as object, so a struct stays in one box and SetValue writes into that box rather
        // than into a copy.
        var record = Activator.CreateInstance(type)!;
        int i = 0;
        foreach (var f in DeclaredFields(type)) f.SetValue(record, Fill(f.FieldType, depth + 1, seed + i++));
        return record;
    }

    [Fact]
    public void Defaults_before_any_mapping()
    {
        var config = new GameConfigRecord();
        Assert.Equal((1, 2, 1, 1, 120, 1, "5,10"), (config.homemode, config.reliveLevel, config.reliveTimesInOneRound, config.reliveByAdVideoIndex, config.reviveTimeout, config.spareSetting, config.spareText));
        // A code of -1 makes a new envelope a failure until a reply sets the code.
        Assert.Equal((-1, "", false), (new ResponseEnvelope().code, new ResponseEnvelope().message, new ResponseEnvelope().isSuccess()));
        var row = new BattleResultRow();
        Assert.Equal((100, 1, ""), (row.badge, row.skinId, row.name));
        Assert.Equal((-1, -1), (new UserSyncRecord().skinId, new UserSyncRecord().resSkinId));
        Assert.Equal(9, new BattleRoyaleUserInfo(5, 3, "n").modeType);
        Assert.Equal((1, ""), (new TeamSlotInfo().role, new TeamSlotInfo().nickname));
    }

    /// <summary>
    /// The text names version and homemode only: these are read as 4 and 2, reviveTimeout keeps its
    /// default of 120, and the absent code leaves isSuccess false.
    /// </summary>
    [Fact]
    public void A_reply_without_code_stays_a_failure()
    {
        Assert.True(Json.TryRead<ConfigReply>("""{"data":{"version":4,"homemode":2}}""", out var reply));
        Assert.False(reply!.isSuccess());
        Assert.Equal((4, 2, 120), (reply.data!.version, reply.data.homemode, reply.data.reviveTimeout));
        // A code sent as a string is refused: TryRead returns false and does not convert it to a
        // number.
        Assert.False(Json.TryRead<ConfigReply>("""{"code":"0"}""", out _));
    }

    [Fact]
    public void Server_report_model_loses_blanks_and_is_upper_case_every_time()
    {
        var report = new ServerReportRecord("a b c") { items = new() { new ReportEntry { networkKind = "wifi", time = 5, positionGap = 0.125, fps = 59.5, status = 200 } } };
        var first = report.toJson();
        Assert.Equal("""{"deviceModel":"ABC","items":[{"networkKind":"wifi","time":5,"positionGap":0.125,"fps":59.5,"status":200}]}""", first);
        // A second call must give the same text, so cleaning the model name has to be repeatable
        // on a name already cleaned.
        Assert.Equal(first, report.toJson());
    }

    [Fact]
    public void Records_serialise_by_their_run_time_type()
    {
        // Declared as the base type on purpose: System.Text.Json goes by the declared type unless
        // told otherwise, which would lose the fields of the derived request.
        JsonRecord request = ConfigRequest.forUser(12);
        Assert.Equal("""{"userId":12,"version":25,"spareFlag":0}""", request.toJson());
    }

    [Fact]
    public void List_texts_keep_the_supported_values_in_order()
    {
        Assert.Equal("[]", JsonListText.write(new List<object>()));
        // Unsupported objects and nulls are left out altogether, not written as null, so positions
        // in the text can differ from those in the list.
        Assert.Equal("""["a"]""", JsonListText.write(new object?[] { "a", new object(), null }));
        // A char is written as its numeric code, so 'A' comes out as 65.
        Assert.Equal("""[1,2,3,65,4.5,true]""", JsonListText.write(new object[] { (short)1, 2, 3L, 'A', 4.5f, true }));
        var builder = new Quiver.Client.Config.JsonBuilder();
        JsonListText.put(builder, "ids", new[] { 1, 2, 3 });
        // put stores the list as a quoted string, not as a JSON array, so a reader has to parse
        // the value a second time.
        Assert.Equal("""{"ids":"[1,2,3]"}""", builder.toJson());
    }

    [Fact]
    public void Counter_entries_are_clear_until_marked()
    {
        var entry = TypedCounterEntry.newInt("k");
        Assert.Equal((CounterEntryType.T_INT, "k", true), (entry.type, entry.name, entry.isClear()));
        entry.increment();
        Assert.False(entry.isClear());
    }

    /// <summary>
    /// Only the opening bracket is replaced, by [[], which keeps a tag such as [ff0000] visible as
    /// text instead of colouring the label. Null becomes empty text.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("plain", "plain")]
    [InlineData("[ff0000]red[-]", "[[]ff0000]red[[]-]")]
    public void Label_texts_show_as_sent(string? text, string shown) => Assert.Equal(shown, LabelText.Escape(text));
}
