/*
 * Pins down the engine's Json, JsonValues and Xml helpers: member order, number format,
 * strictness, depth limits and what counts as malformed. Most tests pass a small literal through
 * one helper and compare the exact text or value. The Try methods have to answer bad input with
 * false and a null result instead of throwing. The XML tests also give the same text to the
 * runtime's own reader, so that both agree on what is read and what is refused.
 */
using System.Text.Json.Nodes;

namespace Quiver.Engine.Tests.Json;

public class JsonTests
{
    /// <summary>
    /// A property stands between two fields, so an order that put all fields before all properties
    /// would show in the written text.
    /// </summary>
    public class BaseRecord
    {
        public int First = 1;
        public string Name { get; set; } = "base";
        public int Second = 2;
    }

    public class DerivedRecord : BaseRecord
    {
        public int Third = 3;
        public bool Flag { get; set; }
        public int Fourth = 4;
    }

    public class Counted
    {
        /// <summary>
        /// Counts setter calls over all instances, so a test that looks at it has to set it to 0
        /// first. Being static, it is not part of the written text.
        /// </summary>
        public static int Sets;
        int _hp;
        public int Hp { get => _hp; set { _hp = value; Sets++; } }
        public double Speed = 1.5;
        public float Scale = 0.1f;
        public uint Id;
        public Dictionary<int, string> ById = new();
        public List<int> Items = new() { 7 };
    }

    [Fact]
    public void Members_are_written_in_declaration_order_base_first()
    {
        var text = global::Quiver.Engine.Json.Write(new DerivedRecord());
        Assert.Equal("{\"First\":1,\"Name\":\"base\",\"Second\":2,\"Third\":3,\"Flag\":false,\"Fourth\":4}", text);
    }

    [Fact]
    public void Missing_members_keep_defaults_unknown_ones_are_skipped_setters_run()
    {
        Counted.Sets = 0;
        // 4000000000 is above int.MaxValue but fits a uint, so Id must not be read by way of an
        // int.
        Assert.True(global::Quiver.Engine.Json.TryRead<Counted>("{\"Hp\":5,\"Nope\":[1,{\"a\":2}],\"Id\":4000000000}", out var c));
        Assert.NotNull(c);
        Assert.Equal(5, c!.Hp);
        // The initial value sits in the backing field and never passes the setter, so the one call
        // comes from the reader.
        Assert.Equal(1, Counted.Sets);
        Assert.Equal(1.5, c.Speed);
        Assert.Equal(4000000000u, c.Id);
        Assert.Equal(new[] { 7 }, c.Items);
    }

    [Theory]
    [InlineData("{\"hp\":5}", true)]          // names are exact: "hp" is an unknown member
    [InlineData("{\"Hp\":\"5\"}", false)]     // strict: text is not a number
    [InlineData("{\"Hp\":5.5}", false)]
    [InlineData("{\"Speed\":true}", false)]
    [InlineData("{\"Id\":-1}", false)]
    [InlineData("{\"Id\":4294967296}", false)]
    [InlineData("{\"Hp\":5,}", false)]
    [InlineData("{\"Hp\":5} x", false)]
    [InlineData("", false)]
    [InlineData("{", false)]
    public void Reads_are_strict_and_never_throw(string text, bool ok)
    {
        Assert.Equal(ok, global::Quiver.Engine.Json.TryRead<Counted>(text, out var c));
        // The only accepted text spells the name "hp", which matches no member, so Hp stays 0.
        if (ok) Assert.Equal(0, c!.Hp);
        // A text that parses reads the same from its node.
        if (global::Quiver.Engine.Json.TryParse(text, out var node))
            Assert.Equal(ok, global::Quiver.Engine.Json.TryRead<Counted>(node, out _));
    }

    [Fact]
    public void A_node_reads_under_the_same_rules_as_its_text_and_no_node_reads_as_nothing()
    {
        var node = global::Quiver.Engine.Json.Parse("{\"Hp\":5,\"Id\":4000000000,\"Speed\":2}");
        Assert.True(global::Quiver.Engine.Json.TryRead<Counted>(node, out var c));
        Assert.Equal((5, 4000000000u, 2.0), (c!.Hp, c.Id, c.Speed));
        Assert.Equal(new[] { 7 }, c.Items);
        // The cast picks the overload that takes a node; a bare null would fit the text overload
        // as well.
        Assert.False(global::Quiver.Engine.Json.TryRead<Counted>((System.Text.Json.Nodes.JsonNode?)null, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void A_number_for_a_bool_fails()
    {
        Assert.False(global::Quiver.Engine.Json.TryRead<DerivedRecord>("{\"Flag\":1}", out _));
        Assert.True(global::Quiver.Engine.Json.TryRead<DerivedRecord>("{\"Flag\":true}", out var d));
        Assert.True(d!.Flag);
    }

    [Fact]
    public void Numbers_are_written_in_the_peers_format()
    {
        // Scale is widened to a double before it is written: 0.1f is 0.10000000149011612, which is
        // 0.100000001490116 at 15 digits. Speed, a whole 2, gets ".0" so that it still reads as a
        // real.
        var c = new Counted { Speed = 2, Scale = 0.1f, Id = uint.MaxValue };
        c.ById[12] = "é中";
        var text = global::Quiver.Engine.Json.Write(c);
        // A property with its own body has no field slot of its own: it follows the fields.
        Assert.Equal("{\"Speed\":2.0,\"Scale\":0.100000001490116,\"Id\":4294967295,\"ById\":{\"12\":\"é中\"},\"Items\":[7],\"Hp\":0}", text);
        Assert.True(global::Quiver.Engine.Json.TryRead<Counted>(text, out var back));
        // The 15 digits are enough to come back to the very same float.
        Assert.Equal(0.1f, back!.Scale);
        Assert.Equal("é中", back.ById[12]);
    }

    [Theory]
    [InlineData(1.0, "1.0")]
    [InlineData(-0.5, "-0.5")]
    [InlineData(1e20, "1E+20")]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(123456789012.0, "123456789012.0")]
    public void Doubles_use_G15_and_a_decimal_point(double value, string text)
    {
        // 0.1 + 0.2 is 0.30000000000000004 as a double, and 15 digits round that to 0.3. A result
        // with only digits gets ".0", while one with an exponent, such as 1E+20, stays as it is.
        Assert.Equal(text, JsonDoubleConverter.Format(value));
    }

    [Fact]
    public void Depth_is_capped_at_64()
    {
        // Nested(2) gives [[]], so the argument is exactly the number of arrays open at once.
        string Nested(int depth) => new string('[', depth) + new string(']', depth);
        Assert.True(global::Quiver.Engine.Json.TryParse(Nested(64), out _));
        Assert.False(global::Quiver.Engine.Json.TryParse(Nested(65), out _));
        Assert.False(global::Quiver.Engine.Json.TryRead<List<object>>(Nested(65), out _));
    }

    [Theory]
    [InlineData("{\"a\":1,\"a\":2}")]
    [InlineData("{\"a\":[1,{\"b\":1,\"b\":1}]}")]
    [InlineData("[1,]")]
    [InlineData("nul")]
    [InlineData("")]
    [InlineData("// c\n1")]
    public void TryParse_is_false_for_malformed_text(string text)
    {
        // A repeated name is refused at any level, also in an object inside an array, and comments
        // are not skipped.
        Assert.False(global::Quiver.Engine.Json.TryParse(text, out var node));
        Assert.Null(node);
        if (text.Length > 0) Assert.ThrowsAny<Exception>(() => global::Quiver.Engine.Json.Parse(text));
    }

    [Fact]
    public void Object_members_keep_first_insertion_order()
    {
        Assert.True(global::Quiver.Engine.Json.TryParse("{\"b\":1,\"a\":2,\"c\":3}", out var node));
        var obj = node!.AsObject();
        // Setting a name that exists keeps its place in the order; a new one goes to the end.
        obj["a"] = 20;
        obj["d"] = "ü";
        Assert.Equal("{\"b\":1,\"a\":20,\"c\":3,\"d\":\"ü\"}", JsonValues.TextOf(obj));
    }

    [Fact]
    public void Values_tell_integers_from_reals_by_their_text()
    {
        Assert.True(global::Quiver.Engine.Json.TryParse(
            "{\"i\":5,\"big\":9007199254740993,\"r\":5.0,\"e\":1e3,\"s\":\"5\",\"t\":true,\"n\":null,\"o\":{\"x\":[1, 2]}}", out var node));
        var o = node!.AsObject();
        Assert.True(JsonValues.IsInteger(o["i"]));
        // 5.0 and 1e3 are whole in value, but a point or an exponent in the text makes them reals,
        // so the integer readers refuse them.
        Assert.False(JsonValues.IsInteger(o["r"]));
        Assert.False(JsonValues.IsInteger(o["e"]));
        Assert.False(JsonValues.IsInteger(o["s"]));
        Assert.True(JsonValues.TryInt32(o["i"], out var i) && i == 5);
        Assert.False(JsonValues.TryInt32(o["big"], out _));
        // This is 2^53 + 1, which no double can hold; a path through double would return
        // 9007199254740992.
        Assert.True(JsonValues.TryInt64(o["big"], out var big) && big == 9007199254740993);
        Assert.False(JsonValues.TryInt64(o["r"], out _));
        Assert.True(JsonValues.TryDouble(o["e"], out var e) && e == 1000);
        Assert.False(JsonValues.TryDouble(o["s"], out _));
        Assert.True(JsonValues.TryString(o["s"], out var s) && s == "5");
        Assert.False(JsonValues.TryString(o["i"], out _));
        Assert.True(JsonValues.TryBool(o["t"], out var t) && t);
        Assert.False(JsonValues.TryBool(o["i"], out _));
        // Takes a number or a text and gives its text; for another kind, such as the boolean
        // below, it gives null.
        Assert.Equal("5", JsonValues.NumberOrText(o["i"]));
        Assert.Equal("5", JsonValues.NumberOrText(o["s"]));
        Assert.Null(JsonValues.NumberOrText(o["t"]));
        // A member whose value is null still counts as present, which indexing cannot tell, since
        // it gives null for an absent name too. Names are matched by case, and a node that is no
        // object has no members.
        Assert.True(JsonValues.Has(o, "n"));
        Assert.False(JsonValues.Has(o, "N"));
        Assert.False(JsonValues.Has(o["i"], "x"));
        Assert.Equal("{\"x\":[1,2]}", JsonValues.TextOf(o["o"]));
        Assert.Equal("null", JsonValues.TextOf(o["n"]));
        Assert.True(JsonValues.TryInt32(JsonValue.Create(7), out var made) && made == 7);
        // A node made from a double has no source text to go by, and it counts as a real even when
        // its value is whole.
        Assert.False(JsonValues.IsInteger(JsonValue.Create(7.0)));
    }

    [Fact]
    public void Values_built_in_code_from_other_types_read_without_throwing()
    {
        // A node made from a char, Guid or date has the string kind but holds no string.
        var id = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
        JsonNode[] made = { JsonValue.Create('x'), JsonValue.Create(id), JsonValue.Create(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)) };
        // The texts expected are those the values have in JSON: the date in ISO form, with Z
        // because its kind is UTC.
        string[] texts = { "x", id.ToString(), "2026-01-02T03:04:05Z" };
        for (int i = 0; i < made.Length; i++)
        {
            Assert.True(JsonValues.TryString(made[i], out var text));
            Assert.Equal(texts[i], text);
            Assert.Equal(texts[i], JsonValues.NumberOrText(made[i]));
            Assert.False(JsonValues.TryInt32(made[i], out _));
        }
    }

    [Fact]
    public void Xml_refuses_dtds()
    {
        Assert.True(Xml.TryLoad("<map w=\"2\"><layer/></map>", out var doc));
        // TryLoad hands out the root element itself, so its attributes can be read directly.
        Assert.Equal("2", doc!.Attribute("w"));
        // A text that kept its file's byte-order mark reads as well.
        Assert.True(Xml.TryLoad("\uFEFF<map w=\"2\"/>", out _));
        // The entity is declared and would expand to "x"; the DOCTYPE alone gets the whole
        // document refused.
        Assert.False(Xml.TryLoad("<!DOCTYPE m [<!ENTITY e \"x\">]><m>&e;</m>", out _));
        Assert.False(Xml.TryLoad("<m>", out _));
    }

    [Theory]
    [InlineData("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<!-- made by hand -->\n<m a='1' b = \"x &amp; y\"><n/><n c=\"&#65;&#x42;\">t</n></m>\n", "m", "x & y", "t")]
    [InlineData("<m a=\"1\" b=\"&lt;&gt;&quot;&apos;\">one<![CDATA[<two>]]><n>three</n>four<?pi data?></m>", "m", "<>\"'", "one<two>threefour")]
    [InlineData("<m a=\"1\" b=\"a\tb\r\nc\">x\r\ny\rz</m><!-- after -->  ", "m", "a b c", "x\ny\nz")]
    public void Xml_reads_elements_attributes_text_and_references_as_the_standard_does(string text, string name, string b, string value)
    {
        Assert.True(Xml.TryLoad(text, out var root));
        Assert.Equal(name, root!.Name);
        Assert.Equal("1", root.Attribute("a"));
        // In an attribute a tab becomes a space, and a CR LF pair becomes one space, not two: "a",
        // tab, "b", CR LF, "c" reads as "a b c".
        Assert.Equal(b, root.Attribute("b"));
        Assert.Null(root.Attribute("none"));
        // Value joins the text of the element and all those inside it in document order, CDATA
        // included and processing instructions left out: "one" + "<two>" + "three" + "four". CR LF
        // and a lone CR both become LF.
        Assert.Equal(value, root.Value);
        // The same document through the runtime's reader: the same text and attributes.
        var standard = System.Xml.Linq.XDocument.Parse(text, System.Xml.Linq.LoadOptions.None).Root!;
        Assert.Equal(standard.Value, root.Value);
        Assert.Equal(standard.Attribute("b")!.Value, root.Attribute("b"));
    }

    [Theory]
    [InlineData("<m><n></m></n>")]                // crossed
    [InlineData("<m a=\"1\" a=\"2\"/>")]           // the same attribute twice
    [InlineData("<m a0=\"0\" a1=\"1\" a2=\"2\" a3=\"3\" a4=\"4\" a5=\"5\" a6=\"6\" a7=\"7\" a8=\"8\" a3=\"9\"/>")] // past the first eight
    [InlineData("<m a=1/>")]                       // a value without quotes
    [InlineData("<m a=\"<\"/>")]                  // '<' in a value
    [InlineData("<m a=\"1\"b=\"2\"/>")]           // attributes not set apart
    [InlineData("<m>&e;</m>")]                     // an entity no DTD defines
    [InlineData("<m>&#0;</m>")]                    // a character XML has not
    [InlineData("<m>\u0001</m>")]
    [InlineData("<m/><n/>")]                       // two roots
    [InlineData("<m/>text")]                       // text after the root
    [InlineData("text<m/>")]
    [InlineData(" <?xml version=\"1.0\"?><m/>")]  // the declaration after white space
    [InlineData("<m><?xml version=\"1.0\"?></m>")]
    [InlineData("<m>]]></m>")]
    [InlineData("<m><!-- open </m>")]
    [InlineData("<1m/>")]
    [InlineData("")]
    public void Xml_refuses_what_is_not_well_formed(string text)
    {
        Assert.False(Xml.TryLoad(text, out var root));
        Assert.Null(root);
        // The runtime's reader refuses each of these too.
        Assert.ThrowsAny<System.Xml.XmlException>(() => System.Xml.Linq.XDocument.Parse(text));
    }

    [Fact]
    public void Xml_refuses_a_document_nested_past_its_depth_without_running_out_of_stack()
    {
        // One level too many but otherwise well formed, so depth is the only ground for refusal.
        string deep = string.Concat(Enumerable.Repeat("<a>", Xml.MaxDepth + 1)) + string.Concat(Enumerable.Repeat("</a>", Xml.MaxDepth + 1));
        Assert.False(Xml.TryLoad(deep, out _));
        // Exactly at the limit, with the text in the innermost element, so Value also has to reach
        // down through every level.
        string deepest = string.Concat(Enumerable.Repeat("<a>", Xml.MaxDepth)) + "x" + string.Concat(Enumerable.Repeat("</a>", Xml.MaxDepth));
        Assert.True(Xml.TryLoad(deepest, out var root));
        Assert.Equal("x", root!.Value);
    }
}
