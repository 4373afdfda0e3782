namespace Quiver.Client.Net;

/// <summary>Free videos left, or the milliseconds until the next one.</summary>
public sealed class VideoCountdownData
{
    public int freeVideos;
    public int reserved;
    public long waitMillis;
}
