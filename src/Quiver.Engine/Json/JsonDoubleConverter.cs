/*
 * Gives doubles one fixed JSON form: Write checks the value and emits the text Format builds,
 * while Read takes number tokens only.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quiver.Engine;

/// <summary>Doubles as "G15", with ".0" added to whole numbers so peers read them back as reals.</summary>
public sealed class JsonDoubleConverter : JsonConverter<double>
{
    public static string Format(double value)
    {
        var text = value.ToString("G15", CultureInfo.InvariantCulture);
        // 5 becomes "5.0", while "0.5" and "1E+20" already read as reals.
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }

    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"Expected a number, got {reader.TokenType}");
        return reader.GetDouble();
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        // Must come before the raw write, which skips validation and would put NaN or infinity
        // into the output as broken JSON.
        if (!double.IsFinite(value)) throw new JsonException($"{value} has no JSON form");
        writer.WriteRawValue(Format(value), skipInputValidation: true);
    }
}
