using System.Text.Json.Nodes;
using Quiver.Engine;

namespace Quiver.Client.Config;

/// <summary>
/// Builds the JSON content of an HTTP request member by member. Members keep the order of their first put;
/// putting a key again replaces its value in place.
/// </summary>
public sealed class JsonBuilder
{
    readonly JsonNode? _value;

    public JsonBuilder() => _value = new JsonObject();

    /// <summary>Wraps a parsed value itself (not a copy): later puts change it. A null value ignores every put.</summary>
    public JsonBuilder(JsonNode? value) => _value = value;

    /// <summary>The wrapped value, for callers that hand it on.</summary>
    public JsonNode? Value => _value;

    public void put(string key, int value) => Set(key, JsonValue.Create(value));
    public void put(string key, long value) => Set(key, JsonValue.Create(value));
    public void put(string key, string? value) => Set(key, value is null ? null : JsonValue.Create(value));
    public void put(string key, bool value) => Set(key, JsonValue.Create(value));
    public void put(string key, double value) => Set(key, double.IsFinite(value) ? JsonValue.Create(value) : null);
    public void put(string key, float value) => put(key, (double)value);
    public void put(string key, uint value) => put(key, (long)value);

    /// <summary>The JSON text of the wrapped value; null when the builder wraps nothing.</summary>
    public string? toJson() => _value is null ? null : Json.Write(_value);

    public override string ToString() => toJson() ?? "";

    void Set(string key, JsonNode? node)
    {
        // Only an object takes keyed members; a wrapped array or scalar is left as it is.
        if (_value is JsonObject obj) obj[key] = node;
    }
}
