using System.Buffers;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quiver.Engine;

/// <summary>
/// The record's members are read one by one: a member whose value does not fit its type is refused with a warning
/// naming it and keeps its initial value, as if the reply had left it out, while the other members are read. A number
/// member also takes a whole-number real (300.0) as its integer and a number sent as text ("300") as that number; a
/// number past the member's range or a fraction for an integer is refused. Members of nested records are read apart
/// only when their own record carries the attribute too.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class JsonEachMemberAttribute : Attribute;

/// <summary>Gives each member of a <see cref="JsonEachMemberAttribute"/> record a converter that reads it on its own.</summary>
internal static class JsonEachMember
{
    // Set by a member's converter that refused its value; the member's setter, which the reader calls next, then
    // leaves the member as it was. Read on the thread that reads.
    [ThreadStatic] static bool s_refused;

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.GetCustomAttribute<JsonEachMemberAttribute>(inherit: true) is null) return;
        foreach (var p in info.Properties)
        {
            if (p.Set is null) continue;
            var converter = (JsonConverter)Activator.CreateInstance(typeof(MemberConverter<>).MakeGenericType(p.PropertyType), p.Name, p.CustomConverter)!;
            p.CustomConverter = converter;
            var set = p.Set;
            p.Set = (target, value) =>
            {
                if (s_refused)
                {
                    s_refused = false;
                    return;
                }
                set(target, value);
            };
        }
    }

    sealed class MemberConverter<T>(string member, JsonConverter? own) : JsonConverter<T>
    {
        readonly JsonConverter<T>? _own = own as JsonConverter<T>;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            s_refused = false;
            var start = reader;
            try
            {
                return _own is not null ? _own.Read(ref reader, typeof(T), options) : JsonSerializer.Deserialize<T>(ref reader, options);
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or OverflowException)
            {
                reader = start;
            }
            if (TryNumber(ref reader, out var number)) return number;
            string sent = SentText(ref reader);
            reader = start;
            reader.Skip();
            Log.Warn($"reply member '{LogText.Escape(member)}' refused: {sent} is no {Describe(typeof(T))}; the rest of the reply is read");
            s_refused = true;
            return default;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            if (_own is not null) _own.Write(writer, value, options);
            else JsonSerializer.Serialize(writer, value, options);
        }

        /// <summary>A whole real or a number in text for an integer member, a number in text for a real one.</summary>
        static bool TryNumber(ref Utf8JsonReader reader, out T? value)
        {
            value = default;
            var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
            if (type == typeof(double) || type == typeof(float))
            {
                if (reader.TokenType != JsonTokenType.String) return false;
                if (!double.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var real)) return false;
                if (type == typeof(float) ? !float.IsFinite((float)real) : !double.IsFinite(real)) return false;
                value = (T)(type == typeof(float) ? (object)(float)real : real);
                return true;
            }
            if (!IsInteger(type)) return false;
            decimal whole;
            if (reader.TokenType == JsonTokenType.Number)
            {
                if (!reader.TryGetDecimal(out whole)) return false;
            }
            else if (reader.TokenType != JsonTokenType.String
                || !decimal.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out whole)) return false;
            if (whole != decimal.Truncate(whole)) return false;
            try
            {
                value = (T)Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
                return true;
            }
            catch (OverflowException) { return false; }
        }

        static bool IsInteger(Type type) =>
            type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(sbyte)
            || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(byte);

        static string Describe(Type type) => (Nullable.GetUnderlyingType(type) ?? type).Name;

        /// <summary>The value as sent, cut short: a number's or a text's own characters, else its kind.</summary>
        static string SentText(ref Utf8JsonReader reader)
        {
            string text;
            try
            {
                text = reader.TokenType switch
                {
                    JsonTokenType.Number => System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan),
                    JsonTokenType.String => "\"" + reader.GetString() + "\"",
                    _ => reader.TokenType.ToString(),
                };
            }
            catch (InvalidOperationException) { text = reader.TokenType.ToString(); }
            if (text.Length > 40) text = text[..40] + "…";
            return LogText.Escape(text);
        }
    }
}
