using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quiver.Client.Platform;

/// <summary>
/// A switch of the content-network file that one side writes as a boolean and the other as a number (0 off, any other
/// value on): both read. It is written as a boolean. Any other kind of value fails the file, as a wrong type does.
/// </summary>
internal sealed class FlagOrNumberConverter : JsonConverter<bool>
{
    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        // A number too large for a double is no zero either.
        JsonTokenType.Number => !reader.TryGetDouble(out double n) || n != 0,
        _ => throw new JsonException("a switch must be true, false or a number, not " + reader.TokenType),
    };

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}
