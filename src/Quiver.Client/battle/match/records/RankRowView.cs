using Quiver.Engine;

namespace Quiver.Client.Battle.Match;

/// <summary>One row of the single-player rank board.</summary>
public class RankRowView
{
    public SceneObject? fighter;
    public string name = "";
    public int score;
    public long playerId;
}
