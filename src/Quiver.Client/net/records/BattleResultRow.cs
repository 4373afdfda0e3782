namespace Quiver.Client.Net;

/// <summary>One row of a battle ranking or result list, filled from the battle server's ranking frames.</summary>
public class BattleResultRow
{
    public long entityId;
    /// <summary>The place code the battle server gave the entry (solo lists only); 100 in a new row.</summary>
    public int badge = 100;
    public string name = "";
    public int score;
    public int skinId = 1;
    /// <summary>The number the result panels show (the kills); equal non-zero values share a place.</summary>
    public int points;
    /// <summary>Sent only in the modes 7, 8 and 9 (the monster kills).</summary>
    public int extra;

    public string nameForLabel() => LabelText.Escape(name);
}
