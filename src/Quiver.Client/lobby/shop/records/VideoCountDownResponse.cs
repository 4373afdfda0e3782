namespace Quiver.Client.Lobby.Shop;

/// <summary>The payload of the video countdown reply.</summary>
public sealed class VideoCountDownData
{
    /// <summary>
    /// Videos the player may still watch for diamonds today, for the theatre and the confirmation dialog alike. The
    /// record's own name; the dialog's side calls it "freeVideoNum" and the theatre's "leftNum", both read too.
    /// </summary>
    [JsonAlsoRead("freeVideoNum", "leftNum")] public int freeVideos;
    /// <summary>Not read.</summary>
    public int reserved;
    /// <summary>When no free video is left, the milliseconds until the next one; 0 when the reply leaves it out.</summary>
    public long waitMillis;
    /// <summary>The server's time in milliseconds.</summary>
    public long serverTime;
}

/// <summary>The reply of the video countdown request.</summary>
public sealed class VideoCountDownResponse : ResponseEnvelope
{
    public VideoCountDownData? data;
}
