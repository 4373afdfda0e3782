/*
 * Checks that JsonBuilder writes its members as compact JSON and that its reuse of an earlier text
 * never shows a stale value. put adds or replaces a member, and toJson returns the text, the same
 * string object while nothing changes. A builder can also wrap a parsed node or hand out its own
 * through Value, so changes made outside it must show up too. No headless host is needed.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Config;

namespace Quiver.Client.Tests.Config;

public class JsonBuilderTests
{
    [Fact]
    public void Members_keep_first_insertion_order_and_a_second_put_replaces_in_place()
    {
        var b = new JsonBuilder();
        b.put("a", 1);
        b.put("b", "x");
        // The second put of a has another number type and must still take the first one's place,
        // ahead of b.
        b.put("a", 2L);
        Assert.Equal("{\"a\":2,\"b\":\"x\"}", b.toJson());
    }

    [Theory]
    [InlineData("int", "{\"v\":-7}")]
    [InlineData("long", "{\"v\":9007199254740993}")]
    [InlineData("bool", "{\"v\":true}")]
    [InlineData("double", "{\"v\":0.5}")]
    [InlineData("wholeDouble", "{\"v\":3}")]
    [InlineData("float", "{\"v\":0.10000000149011612}")]
    [InlineData("uint", "{\"v\":4294967295}")]
    [InlineData("nan", "{\"v\":null}")]
    [InlineData("text", "{\"v\":\"Ñandú 名字 \\\"q\\\"\"}")]
    [InlineData("nullText", "{\"v\":null}")]
    public void Values_render_in_invariant_json_forms(string kind, string expected)
    {
        var b = new JsonBuilder();
        switch (kind)
        {
            case "int": b.put("v", -7); break;
            // This is 2^53 + 1, which a double cannot hold, so a detour through double would
            // change the last digit.
            case "long": b.put("v", 9007199254740993L); break;
            case "bool": b.put("v", true); break;
            case "double": b.put("v", 0.5); break;
            case "wholeDouble": b.put("v", 3.0); break;
            // The float is widened to double before it is written, which is why the digits of the
            // nearest float to 0.1 appear.
            case "float": b.put("v", 0.1f); break;
            case "uint": b.put("v", uint.MaxValue); break;
            // JSON has no form for NaN, so null stands in for it.
            case "nan": b.put("v", double.NaN); break;
            case "text": b.put("v", "Ñandú 名字 \"q\""); break;
            case "nullText": b.put("v", (string?)null); break;
        }
        Assert.Equal(expected, b.toJson());
    }

    [Fact]
    public void Wrapping_a_parsed_object_keeps_its_members_and_changes_it_in_place()
    {
        var parsed = JsonNode.Parse("{\"teamId\":5,\"name\":\"n\"}")!;
        var b = new JsonBuilder(parsed);
        b.put("name", "m");
        b.put("extra", 1);
        Assert.Equal("{\"teamId\":5,\"name\":\"m\",\"extra\":1}", b.toJson());
        // The builder works on the node it was given, not on a copy, so the caller's parsed object
        // changes with it.
        Assert.Equal("m", (string?)parsed["name"]);
    }

    [Fact]
    public void Empty_and_null_builders()
    {
        Assert.Equal("{}", new JsonBuilder().toJson());
        // A builder made from null accepts put without failing but has nothing to write into, so
        // toJson returns null rather than {}.
        var none = new JsonBuilder(null);
        none.put("a", 1);
        Assert.Null(none.toJson());
    }

    // Each step puts one member; a kept builder must write after every step what a fresh one given all puts writes.
    static readonly (string key, object? value)[] s_steps =
    {
        ("state", 0), ("skinId", 1001), ("state", 0), ("skinId", 1001), // the same again: text kept
        ("state", 1), ("state", 1L), ("state", 0),                        // same number as another type, then back
        ("x", 0.0), ("x", -0.0), ("x", 1e16), ("x", 10000000000000000L), ("x", double.NaN), ("x", double.NaN),
        ("name", "Bo"), ("name", null), ("name", null), ("name", "Bo"), ("name", "Cy"),
        ("busy", false), ("busy", true), ("busy", true), ("skinId", 1002),
    };

    /// <summary>
    /// Picks the overload by the boxed type, so an int and a long of equal value go through
    /// different puts. Null matches no type pattern and ends up as a null text.
    /// </summary>
    static void Put(JsonBuilder b, string key, object? value)
    {
        switch (value)
        {
            case int i: b.put(key, i); break;
            case long l: b.put(key, l); break;
            case double d: b.put(key, d); break;
            case bool f: b.put(key, f); break;
            default: b.put(key, (string?)value); break;
        }
    }

    [Fact]
    public void A_kept_builder_filled_again_writes_what_a_fresh_one_would_and_keeps_its_text_while_nothing_changes()
    {
        var kept = new JsonBuilder();
        var history = new List<(string, object?)>();
        var last = new Dictionary<string, object?>();
        // In the second round each key already exists, so the same steps are checked as
        // replacements, starting from the values the first round left.
        for (int round = 0; round < 2; round++)
        {
            foreach (var (key, value) in s_steps)
            {
                var before = kept.toJson();
                Put(kept, key, value);
                history.Add((key, value));
                var fresh = new JsonBuilder();
                // The fresh builder replays every put so far, so its text cannot depend on
                // anything kept from an earlier toJson call.
                foreach (var (k, v) in history) Put(fresh, k, v);
                // The check for an unchanged string below also compares the text, because 0.0 and
                // -0.0 are equal to Equals but may be written differently. An int 1 and a long 1
                // are unequal when boxed, so that step asks for equal text only.
                var text = kept.toJson();
                Assert.Equal(fresh.toJson(), text);
                // The very value again (same type) writes nothing new.
                if (last.TryGetValue(key, out var was) && Equals(was, value) && text == before) Assert.Same(before, text);
                last[key] = value;
            }
        }
        // The last value put under x is NaN, so the builder must end with null there.
        Assert.Contains("\"x\":null", kept.toJson());
    }

    [Fact]
    public void A_wrapped_or_handed_out_value_changed_outside_shows_in_the_next_text()
    {
        var parsed = JsonNode.Parse("{\"a\":1}")!;
        var wrapped = new JsonBuilder(parsed);
        Assert.Equal("{\"a\":1}", wrapped.toJson());
        // This change bypasses put, so a builder that reused its text until the next put would
        // still answer 1.
        parsed["a"] = 2;
        Assert.Equal("{\"a\":2}", wrapped.toJson());

        var own = new JsonBuilder();
        own.put("a", 1);
        Assert.Equal("{\"a\":1}", own.toJson());
        // The node already holds 3 when put is called with 3, while the last text still says 1.
        // Comparing just with the node's value would wrongly keep that text.
        own.Value!["a"] = 3;
        own.put("a", 3);
        Assert.Equal("{\"a\":3}", own.toJson());
        // A member added through the node, with no put after it, must appear as well.
        own.Value!["b"] = 4;
        Assert.Equal("{\"a\":3,\"b\":4}", own.toJson());
    }
}
