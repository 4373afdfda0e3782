using System.Text.Json;

namespace Quiver.Client.Core;

/// <summary>Base of the records that travel as a request's JSON content: one member per public field, in declaration order.</summary>
public class JsonRecord
{
    /// <summary>The record as JSON text by its run-time type, under the shared JSON rules.</summary>
    public virtual string toJson() => JsonSerializer.Serialize(this, GetType(), Json.Options);
}
