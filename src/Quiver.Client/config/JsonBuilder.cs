using System.Text.Json.Nodes;

namespace Quiver.Client.Config;

/// <summary>
/// Builds the JSON content of an HTTP request member by member. Members keep the order of their first put;
/// putting a key again replaces its value in place. A builder kept and filled again with the same values writes
/// its text once: the lobby's polling sends the same content every few seconds.
/// </summary>
public sealed class JsonBuilder
{
    readonly JsonNode? _value;
    // The text of the last toJson, dropped by any put that changes a member.
    string? _json;
    // A wrapped or handed-out value can change behind the builder's back: its text is written fresh every time.
    bool _shared;

    public JsonBuilder() => _value = new JsonObject();

    /// <summary>Wraps a parsed value itself (not a copy): later puts change it. A null value ignores every put.</summary>
    public JsonBuilder(JsonNode? value)
    {
        _value = value;
        _shared = true;
    }

    /// <summary>The wrapped value, for callers that hand it on.</summary>
    public JsonNode? Value
    {
        get
        {
            _shared = true;
            _json = null;
            return _value;
        }
    }

    public void put(string key, int value) { if (!Holds(key, value)) Set(key, JsonValue.Create(value)); }
    public void put(string key, long value) { if (!Holds(key, value)) Set(key, JsonValue.Create(value)); }
    public void put(string key, bool value) { if (!Holds(key, value)) Set(key, JsonValue.Create(value)); }

    public void put(string key, string? value)
    {
        if (value is null) { if (!HoldsNull(key)) Set(key, null); }
        else if (!Holds(key, value)) Set(key, JsonValue.Create(value));
    }

    public void put(string key, double value)
    {
        if (!double.IsFinite(value)) { if (!HoldsNull(key)) Set(key, null); }
        else if (!HoldsDouble(key, value)) Set(key, JsonValue.Create(value));
    }

    public void put(string key, float value) => put(key, (double)value);
    public void put(string key, uint value) => put(key, (long)value);

    /// <summary>The JSON text of the wrapped value; null when the builder wraps nothing.</summary>
    public string? toJson()
    {
        if (_value is null) return null;
        if (_shared) return Json.Write(_value);
        return _json ??= Json.Write(_value);
    }

    public override string ToString() => toJson() ?? "";

    void Set(string key, JsonNode? node)
    {
        // Only an object takes keyed members; a wrapped array or scalar is left as it is.
        if (_value is not JsonObject obj) return;
        obj[key] = node;
        _json = null;
    }

    bool TryHeld(string key, out JsonNode? node)
    {
        node = null;
        return !_shared && _value is JsonObject obj && obj.TryGetPropertyValue(key, out node);
    }

    // The member already holds this very value of this very type, so its text would not change.
    bool Holds<T>(string key, T value) where T : IEquatable<T> =>
        TryHeld(key, out var node) && node is JsonValue held && held.TryGetValue(out T? current) && value.Equals(current);

    // Compared bit for bit: 0.0 and -0.0 are equal numbers but different texts.
    bool HoldsDouble(string key, double value) =>
        TryHeld(key, out var node) && node is JsonValue held && held.TryGetValue(out double current)
        && BitConverter.DoubleToInt64Bits(current) == BitConverter.DoubleToInt64Bits(value);

    bool HoldsNull(string key) => TryHeld(key, out var node) && node is null;
}
