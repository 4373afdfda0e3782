using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quiver.Client.Net;

/// <summary>
/// The JSON form of the data records: one member per public field, named exactly as the field, in declaration
/// order with base-class members first. Missing members keep their defaults, unknown ones are ignored, types are
/// strict. Stands in until the engine's shared options land; the ordering rule is the same.
/// </summary>
public static class RecordJson
{
    public static readonly JsonSerializerOptions Options = Build();

    static JsonSerializerOptions Build()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(OrderByDeclaration);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.Strict,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            MaxDepth = 64,
            WriteIndented = false,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    // Reflection lists derived members before inherited ones; records travel base first, each level in source order.
    static void OrderByDeclaration(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var rank = new Dictionary<(Type, string), int>();
        var chain = new List<Type>();
        for (var t = info.Type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        int next = 0;
        foreach (var level in chain)
        {
            var members = new List<MemberInfo>();
            members.AddRange(level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly));
            members.AddRange(level.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly));
            members.Sort((a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var m in members) rank[(level, m.Name)] = next++;
        }
        foreach (var p in info.Properties)
        {
            if (p.AttributeProvider is MemberInfo m && m.DeclaringType != null && rank.TryGetValue((m.DeclaringType, m.Name), out int r)) p.Order = r;
            else p.Order = int.MaxValue;
        }
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static string WriteRuntime(object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>Reads a record from outside text; false for any malformed or mistyped text, never an exception.</summary>
    public static bool TryRead<T>(string? text, out T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            return value != null;
        }
        catch (JsonException) { return false; }
        catch (NotSupportedException) { return false; }
        catch (InvalidOperationException) { return false; }
        catch (ArgumentException) { return false; }
    }
}
