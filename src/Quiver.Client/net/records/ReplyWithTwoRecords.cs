using System.Text.Json.Nodes;

namespace Quiver.Client.Net;

/// <summary>A reply carrying two nested records; the client reads neither.</summary>
public class ReplyWithTwoRecords : ResponseEnvelope
{
    public JsonObject? first;
    public JsonObject? second;
}
