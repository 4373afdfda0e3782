namespace Quiver.Client.Net;

// Least form: the battle messages subsystem replaces this file.
/// <summary>One entry of a ranking or result list.</summary>
public class BattleResultRow
{
    public long entityId;
    public int rank = 100;
    public string name = "";
    public int score;
    public int kills;
    public int unused = 1;
    public int monsterKills;
}
