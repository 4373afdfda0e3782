namespace Quiver.Client.Battle.Match;

/// <summary>One contestant of the offline solo rank board.</summary>
public class RankRowView
{
    public SceneObject? owner;
    public string name = "";
    public int score;
    public long entityId;
}
