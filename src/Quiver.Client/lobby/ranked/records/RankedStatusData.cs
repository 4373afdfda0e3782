using Quiver.Client.Config;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>The ranked polling status: the room entries become the polling's player list.</summary>
public class RankedStatusData
{
    public int value1;
    public int value2;
    public int value3;
    public int value4;
    public string? text1;
    public string? text2;
    public string? text3;
    public List<RankedRoomEntry>? rooms;
}
