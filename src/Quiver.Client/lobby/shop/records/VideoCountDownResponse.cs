namespace Quiver.Client.Lobby.Shop;

/// <summary>The payload of the video countdown reply.</summary>
public sealed class VideoCountDownData
{
    /// <summary>Videos the player may still watch for diamonds today.</summary>
    public int leftNum;
    public int totalNum;
    public long countDown;
    /// <summary>Free videos left for diamonds in the confirmation dialog.</summary>
    public int freeVideoNum;
    /// <summary>The server's time in milliseconds.</summary>
    public long serverTime;
}

/// <summary>The reply of the video countdown request.</summary>
public sealed class VideoCountDownResponse : ResponseEnvelope
{
    public VideoCountDownData? data;
}
