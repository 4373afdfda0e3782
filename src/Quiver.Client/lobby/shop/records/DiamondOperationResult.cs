namespace Quiver.Client.Lobby.Shop;

/// <summary>The payload of the diamond-operation and video-countdown replies; a result code of -1 means not enough diamonds.</summary>
public sealed class DiamondOperationResult
{
    public int resultCode;
    public int operationKind;
    public int diamonds;
    public string text = "";
    public int value;
    public long time;
}
