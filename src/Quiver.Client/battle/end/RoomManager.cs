using Quiver.Client.Config;

namespace Quiver.Client.Battle.End;

/// <summary>The room component of a match: the room summary the solo board writes and the room's game-over request.</summary>
public class RoomManager : Behaviour
{
    RoomNet? _roomNet;

    /// <summary>The component that carries the room's game-over request; added when the room starts.</summary>
    public RoomNet? RoomNet => _roomNet;

    protected override void OnFirstFrame()
    {
        SceneRegistry.setRoomManager(this);
        var net = Get<RoomNet>();
        if (net == null) net = Object.Add<RoomNet>();
        _roomNet = net;
    }

    /// <summary>The leader's name and score and the local player's rank and score, as the rank board last saw them.</summary>
    public string MVPName = "";
    public int MVPScore;
    public int myRank;
    public int myScore;
}
