using System.Text.Json.Nodes;

namespace Quiver.Client.Net;

/// <summary>One finished request as its callback sees it.</summary>
public sealed class HttpResponse
{
    public bool isSuccess;
    public long statusCode = 200;
    public string? text;
    public string key = "";
    public JsonNode? json;
    public byte[]? bytes;
    public int length;
}

/// <summary>A feature's handler of one request's response.</summary>
public delegate void HttpCallback(HttpResponse response);
