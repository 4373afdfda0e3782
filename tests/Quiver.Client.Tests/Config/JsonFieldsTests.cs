/*
 * Checks how JsonFields reads typed values out of a parsed reply: a strict try-read for 32-bit
 * integers, and readers that hand back a fallback when the value is absent or of another kind. The
 * read tests share one static reply, so none of them may change it. The last test writes with
 * JsonBuilder and reads the result through the same readers.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Config;

namespace Quiver.Client.Tests.Config;

public class JsonFieldsTests
{
    static readonly JsonNode Reply = JsonNode.Parse(
        "{\"code\":0,\"big\":5000000000,\"real\":1.25,\"name\":\"Ivy\",\"on\":true,\"textNum\":\"5\",\"frac\":2.5,\"nul\":null}")!;

    [Theory]
    [InlineData("code", true, 0)]
    [InlineData("big", false, 0)]      // does not fit 32 bits
    [InlineData("frac", false, 0)]     // not whole
    [InlineData("textNum", false, 0)]  // a text is not a number
    [InlineData("missing", false, 0)]
    [InlineData("nul", false, 0)]
    public void Int_reads_only_whole_numbers_in_range(string key, bool ok, int expected)
    {
        Assert.Equal(ok, JsonFields.TryInt(Reply, key, out var v));
        Assert.Equal(expected, v);
    }

    [Fact]
    public void Typed_reads_with_fallbacks()
    {
        Assert.Equal(5000000000L, JsonFields.Long(Reply, "big"));
        Assert.Equal(1.25, JsonFields.Double(Reply, "real"));
        Assert.Equal(0.0 + 0, JsonFields.Double(Reply, "code"));
        Assert.Equal("Ivy", JsonFields.Text(Reply, "name"));
        // The value is the number 0, which Text does not convert, so the caller's fallback comes
        // back.
        Assert.Equal("x", JsonFields.Text(Reply, "code", "x"));
        Assert.True(JsonFields.Bool(Reply, "on"));
        Assert.Equal(-1, JsonFields.Int(null, "code", -1));
        Assert.Equal(-1, JsonFields.Int(JsonNode.Parse("[1]"), "code", -1));
        Assert.True(JsonFields.Has(Reply, "nul"));
    }

    [Fact]
    public void Built_values_read_back()
    {
        var b = new JsonBuilder();
        b.put("n", 7);
        b.put("l", 8L);
        Assert.Equal(7, JsonFields.Int(b.Value, "n"));
        // Stored as a long, but 8 fits 32 bits, so Int accepts it.
        Assert.Equal(8, JsonFields.Int(b.Value, "l"));
    }
}
