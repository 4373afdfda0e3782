/*
 * Reads a JSON number into a float by checking its range as a double before narrowing, and writes
 * a finite float as the raw text that JsonDoubleConverter.Format gives.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quiver.Engine;

/// <summary>Floats are written widened to double (the peers' format) and read back by narrowing.</summary>
public sealed class JsonFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"Expected a number, got {reader.TokenType}");
        double d = reader.GetDouble();
        // Checked before the cast, which would turn 1e39 into infinity; a value of exactly
        // float.MaxValue passes.
        if (Math.Abs(d) > float.MaxValue) throw new JsonException($"{d} is out of range for a float");
        return (float)d;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (!float.IsFinite(value)) throw new JsonException($"{value} has no JSON form");
        writer.WriteRawValue(JsonDoubleConverter.Format(value), skipInputValidation: true);
    }
}
