using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Battle.End;

/// <summary>The room component of a match's end.</summary>
public class RoomManager : Behaviour
{
    protected override void OnFirstFrame() => SceneRegistry.setRoomManager(this);

    /// <summary>The leader's name and score and the local player's rank and score, as the rank board last saw them.</summary>
    public string MVPName = "";
    public int MVPScore;
    public int myRank;
    public int myScore;
}
