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
            case "long": b.put("v", 9007199254740993L); break;
            case "bool": b.put("v", true); break;
            case "double": b.put("v", 0.5); break;
            case "wholeDouble": b.put("v", 3.0); break;
            case "float": b.put("v", 0.1f); break;
            case "uint": b.put("v", uint.MaxValue); break;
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
        Assert.Equal("m", (string?)parsed["name"]);
    }

    [Fact]
    public void Empty_and_null_builders()
    {
        Assert.Equal("{}", new JsonBuilder().toJson());
        var none = new JsonBuilder(null);
        none.put("a", 1);
        Assert.Null(none.toJson());
    }
}
