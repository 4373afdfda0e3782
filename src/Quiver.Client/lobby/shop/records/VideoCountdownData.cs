namespace Quiver.Client.Lobby.Shop;

/// <summary>Free videos left, or the milliseconds until the next one.</summary>
public sealed class VideoCountdownData
{
    public int freeVideos;
    public int reserved;
    public long waitMillis;
}
