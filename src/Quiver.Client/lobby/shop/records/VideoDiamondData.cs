namespace Quiver.Client.Lobby.Shop;

/// <summary>The free-diamond offer: the server's time and the diamonds a video gives.</summary>
public class VideoDiamondData
{
    /// <summary>Server time, Unix milliseconds.</summary>
    public long serverTime;
    public int diamonds;
}
