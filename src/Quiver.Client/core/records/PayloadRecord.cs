using System.Text.Json.Nodes;

namespace Quiver.Client.Core;

/// <summary>A reply with one payload record; base of the team creation reply.</summary>
public class PayloadRecord : DataRecordBase
{
    public JsonObject? data;
}
