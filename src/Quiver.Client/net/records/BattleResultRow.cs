namespace Quiver.Client.Net;

/// <summary>One row of a battle ranking or result list; equal non-zero <see cref="points"/> share a place.</summary>
public class BattleResultRow
{
    public long entityId;
    /// <summary>A small code from one byte of the ranking frame.</summary>
    public int badge = 100;
    public string name = "";
    public int score;
    public int skinId = 1;
    public int points;
    /// <summary>Sent only in the modes 7, 8 and 9.</summary>
    public int extra = 0;

    public string nameForLabel() => LabelText.Escape(name);
}
