using System.Text.Json.Nodes;

namespace Quiver.Client.Config;

/// <summary>
/// The list form of a request builder's put: the values as a JSON array text, which the builder stores as one
/// JSON string (the request carries "[1,2,3]" in quotes, not a nested array). Null elements and values of
/// other types are left out.
/// </summary>
public static class JsonListText
{
    public static string write(IEnumerable? values)
    {
        var array = new JsonArray();
        if (values != null)
        {
            foreach (var value in values)
            {
                if (value == null) continue;
                GlobalConfig.log(value.GetType().FullName);
                JsonNode? node = value switch
                {
                    short v => JsonValue.Create((int)v),
                    int v => JsonValue.Create(v),
                    ushort v => JsonValue.Create((int)v),
                    char v => JsonValue.Create((int)v),
                    long v => JsonValue.Create(v),
                    uint v => JsonValue.Create((long)v),
                    ulong v => JsonValue.Create(v),
                    float v => JsonValue.Create((double)v),
                    double v => JsonValue.Create(v),
                    bool v => JsonValue.Create(v),
                    string v => JsonValue.Create(v),
                    decimal v => JsonValue.Create(v),
                    _ => null,
                };
                if (node != null) array.Add(node);
            }
        }
        return Json.Write(array);
    }

    /// <summary>Stores the list's array text under the key, as a JSON string.</summary>
    public static void put(JsonBuilder builder, string key, IEnumerable? values) => builder.put(key, write(values));
}
