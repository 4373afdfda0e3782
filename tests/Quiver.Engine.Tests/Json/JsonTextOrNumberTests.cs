/*
 * Checks the JsonTextOrNumber converter, which lets a string member take either a JSON text or a
 * JSON number and always writes it as text.
 */
using System.Text.Json.Serialization;

namespace Quiver.Engine.Tests.Json;

public class JsonTextOrNumberTests
{
    public sealed class Card
    {
        [JsonConverter(typeof(JsonTextOrNumber))] public string? dot;
        [JsonConverter(typeof(JsonTextOrNumber)), JsonAlsoRead("mark")] public string? flag = "";
    }

    [Theory]
    [InlineData("""{"dot":"1"}""", "1")]
    [InlineData("""{"dot":1}""", "1")]
    [InlineData("""{"dot":-2.50}""", "-2.50")]   // the digits as written
    [InlineData("""{"dot":null}""", null)]
    public void A_text_member_reads_a_text_or_the_digits_of_a_number(string text, string? expected)
    {
        // "-2.50" keeps its last zero, so the digits must come from the source text; a parsed
        // number would give "-2.5".
        Assert.Equal(expected, Quiver.Engine.Json.Read<Card>(text)!.dot);
    }

    [Fact]
    public void A_further_name_reads_a_number_too_and_the_member_is_written_as_text()
    {
        var card = Quiver.Engine.Json.Read<Card>("""{"dot":7,"mark":3}""")!;
        // The converter also applies to a value found under the further name "mark".
        Assert.Equal(("7", "3"), (card.dot, card.flag));
        Assert.Equal("""{"dot":"7","flag":"3"}""", Quiver.Engine.Json.Write(card));
    }

    [Theory]
    [InlineData("""{"dot":true}""")]
    [InlineData("""{"dot":{"a":1}}""")]
    public void Any_other_kind_of_value_is_malformed(string text)
    {
        // One member of the wrong kind makes the whole read fail.
        Assert.False(Quiver.Engine.Json.TryRead<Card>(text, out _));
    }
}
