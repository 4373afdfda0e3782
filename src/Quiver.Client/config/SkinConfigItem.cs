namespace Quiver.Client.Config;

/// <summary>One row of "CSV/skin": a hero or skin, how it is obtained and the models it uses.</summary>
public class SkinConfigItem
{
    public int id;
    public string name = "";
    /// <summary>Portrait sprite "char_"+resId; the player's stored skin resource id.</summary>
    public string resId = "";
    /// <summary>HP rating: the fighter's maximum HP is hp × 25.</summary>
    public int hp;
    /// <summary>Innate skill ids separated by ";".</summary>
    public string skills = "";
    public string column6 = "";
    /// <summary>How the skin is obtained: 0 by play, 1 coins, 2 diamonds, 3 first purchase, 4 hero activity, 6 pieces, 7, 8, 10 events.</summary>
    public int buy;
    public int price;
    /// <summary>Unlock conditions "id:arena:threshold" joined by ",".</summary>
    public string condition = "";
    /// <summary>Page of the skin panel (1 or 2).</summary>
    public int tab;
    public int order;
    public int isNew;
    public string deadEffect = "";
    public float hpBarHeight;
    /// <summary>Appended to "player/skin/pp"; "-1" appends the skin id.</summary>
    public string modelName = "";
    public string handName = "";
    public string arrowName = "";
    public string column20 = "";
    /// <summary>Weapon icon and text key; "-1" for none.</summary>
    public string weapon = "";
    public int iconSizeType;
    /// <summary>Weapon type for which the hand and arrow objects apply.</summary>
    public int weaponType = -1;

    /// <summary>True when the skin has a weapon of its own.</summary>
    public bool hasExtra() => weapon != "-1";

    /// <summary>The first row of the id in <paramref name="rows"/>, or none.</summary>
    public static SkinConfigItem? OfId(List<SkinConfigItem>? rows, int id)
    {
        if (rows == null) return null;
        foreach (var row in rows) if (row.id == id) return row;
        return null;
    }

    public static SkinConfigItem FromCells(in CsvCells c) => new()
    {
        id = c.Whole(1),
        name = c.Cell(2),
        resId = c.Cell(3),
        hp = c.Whole(4),
        skills = c.Cell(5),
        column6 = c.Cell(6),
        buy = c.Whole(8),
        price = c.Whole(9),
        condition = c.Cell(10),
        tab = c.Whole(11),
        order = c.Whole(12),
        isNew = c.Whole(13),
        deadEffect = c.Cell(14),
        hpBarHeight = c.Decimal(15),
        modelName = c.Cell(16),
        handName = c.Cell(17),
        weaponType = c.Whole(18),
        arrowName = c.Cell(19),
        column20 = c.Cell(20),
        weapon = c.Cell(21),
        iconSizeType = c.Whole(22),
    };
}
