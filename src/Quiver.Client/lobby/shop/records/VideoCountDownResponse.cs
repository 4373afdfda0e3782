namespace Quiver.Client.Lobby.Shop;

/// <summary>The payload of the video countdown reply.</summary>
public sealed class VideoCountDownData
{
    /// <summary>Videos the player may still watch for diamonds today.</summary>
    public int leftNum;
    public int totalNum;
    public long countDown;
}

/// <summary>The reply of the video countdown request.</summary>
public sealed class VideoCountDownResponse : ResponseEnvelope
{
    public VideoCountDownData? data;
}
