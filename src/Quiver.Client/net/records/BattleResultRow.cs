namespace Quiver.Client.Net;

/// <summary>One row of a battle ranking or result list.</summary>
public class BattleResultRow
{
    public long entityId;
    /// <summary>The place the battle server gave the entry (solo lists only).</summary>
    public int rank = 100;
    public string name = "";
    public int score;
    public int killCount;
    public int skinId = 1;
    /// <summary>Sent only in the modes 7, 8 and 9.</summary>
    public int monsterKills;

    public string nameForLabel() => LabelText.Escape(name);
}
