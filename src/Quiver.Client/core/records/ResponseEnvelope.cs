using System.Text.Json.Nodes;

namespace Quiver.Client.Core;

/// <summary>Base of the game server's typed replies: <see cref="code"/> stays -1 until a reply sets it; 0 is success.</summary>
public class ResponseEnvelope
{
    public int code = -1;
    public int key;
    public string message = "";

    public bool isSuccess() => code == 0;

    /// <summary>The server's message escaped for a label.</summary>
    public string messageForLabel() => LabelText.Escape(message);

    /// <summary>
    /// Maps a reply text only when it is a JSON object whose "code" is present and reads 0; otherwise, or when the
    /// text does not map, the reply is left unread (false) and nothing changes.
    /// </summary>
    public static bool tryReadSucceeded<T>(string? text, out T? reply) where T : ResponseEnvelope
    {
        reply = null;
        return Json.TryParse(text, out var node) && tryReadSucceeded(node, out reply);
    }

    /// <summary>The same for a reply already parsed (the shared reply bookkeeping hands one out): its text is not parsed again.</summary>
    public static bool tryReadSucceeded<T>(JsonNode? node, out T? reply) where T : ResponseEnvelope
    {
        reply = null;
        if (node is not JsonObject obj) return false;
        if (!obj.TryGetPropertyValue("code", out var code) || !JsonValues.TryInt32(code, out int value) || value != 0) return false;
        return Json.TryRead(obj, out reply) && reply != null;
    }
}
