namespace Quiver.Client.Player;

/// <summary>The first-charge reply: the envelope's three fields repeated, then the offer.</summary>
public sealed class FirstChargeReply : JsonRecord
{
    public int code = -1;
    public int key;
    public string message = "";
    public FirstChargeData? data;
}
