using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Quiver.Engine;

/// <summary>
/// The one set of JSON rules for the whole client. Thread-safe. Members: public fields and properties in
/// declaration order, base-class members first; missing members keep their defaults, unknown ones are
/// skipped; names exact; types strict (a record marked <see cref="JsonEachMemberAttribute"/> refuses a member that does
/// not fit, alone); depth 64; compact; non-ASCII written as UTF-8.
/// </summary>
public static class Json
{
    public const int MaxDepth = 64;

    static readonly JsonNodeOptions s_nodeOptions = new() { PropertyNameCaseInsensitive = false };
    static readonly JsonDocumentOptions s_documentOptions = new() { MaxDepth = MaxDepth };

    public static JsonSerializerOptions Options { get; } = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(JsonMemberOrder.Apply);
        resolver.Modifiers.Add(JsonNullKeepsDefault.Apply);
        resolver.Modifiers.Add(JsonAlsoRead.Apply);
        // After the further names: each of them is read apart too.
        resolver.Modifiers.Add(JsonEachMember.Apply);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            MaxDepth = MaxDepth,
            WriteIndented = false,
            // Texts go to files and peers, never into HTML: write CJK and accents as they are.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new JsonDoubleConverter());
        options.Converters.Add(new JsonFloatConverter());
        options.Converters.Add(new JsonUIntConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>False for any malformed text (also for null or empty); the JSON literal null gives true and a null node.</summary>
    public static bool TryParse(string? text, out JsonNode? node)
    {
        node = null;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            node = Parse(text);
            return true;
        }
        catch (Exception)
        {
            node = null;
            return false;
        }
    }

    /// <summary>Throws <see cref="JsonException"/> for malformed text.</summary>
    public static JsonNode? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var node = JsonNode.Parse(text, s_nodeOptions, s_documentOptions);
        // Objects build their members lazily: walk them now so a duplicate member fails here,
        // not later at the first access inside game code.
        Materialize(node);
        return node;
    }

    static void Materialize(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var pair in obj) Materialize(pair.Value);
                break;
            case JsonArray array:
                foreach (var item in array) Materialize(item);
                break;
        }
    }

    /// <summary>False for malformed text or a value that does not fit <typeparamref name="T"/>.</summary>
    public static bool TryRead<T>(string? text, out T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            return true;
        }
        catch (Exception)
        {
            value = default;
            return false;
        }
    }

    /// <summary>
    /// A node already parsed, read as <typeparamref name="T"/> under the same rules as its text: false for no node or
    /// a value that does not fit. A reply read as a node first need not be parsed again to be mapped.
    /// </summary>
    public static bool TryRead<T>(JsonNode? node, out T? value)
    {
        value = default;
        if (node is null) return false;
        try
        {
            value = node.Deserialize<T>(Options);
            return true;
        }
        catch (Exception)
        {
            value = default;
            return false;
        }
    }

    /// <summary>Throws <see cref="JsonException"/> for malformed text.</summary>
    public static T? Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>A node's compact text under these rules.</summary>
    public static string Write(JsonNode? node) => node is null ? "null" : node.ToJsonString(Options);
}
