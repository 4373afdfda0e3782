namespace Quiver.Client.Net;

/// <summary>Base of the game server's typed replies: <see cref="code"/> stays -1 until a reply sets it; 0 is success.</summary>
public class ResponseEnvelope
{
    public int code = -1;
    public int key;
    public string message = "";

    public bool isSuccess() => code == 0;

    /// <summary>The server's message escaped for a label.</summary>
    public string messageForLabel() => LabelText.Escape(message);
}
