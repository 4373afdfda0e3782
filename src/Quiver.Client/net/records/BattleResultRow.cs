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

    /// <summary>
    /// Takes another row's place code, name, score and entity into this shown row; with <paramref name="counts"/>
    /// its points and extra as well. The skin stays.
    /// </summary>
    public void showFrom(BattleResultRow from, bool counts = false)
    {
        badge = from.badge;
        name = from.name;
        score = from.score;
        entityId = from.entityId;
        if (!counts) return;
        points = from.points;
        extra = from.extra;
    }
}
