/*
 * Reads a uint by way of a long, whose wider range lets -1 or 4294967296 be seen and refused, and
 * writes it as a plain number.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quiver.Engine;

/// <summary>Unsigned ints travel as longs; a negative or too large value is malformed.</summary>
public sealed class JsonUIntConverter : JsonConverter<uint>
{
    public override uint Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The token type is tested first because TryGetInt64 throws on a token that is no number.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out long v) || v < 0 || v > uint.MaxValue)
            throw new JsonException("Expected an unsigned 32-bit integer");
        return (uint)v;
    }

    public override void Write(Utf8JsonWriter writer, uint value, JsonSerializerOptions options) => writer.WriteNumberValue((long)value);
}
