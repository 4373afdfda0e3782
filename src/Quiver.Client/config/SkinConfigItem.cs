namespace Quiver.Client.Config;

/// <summary>One row of "CSV/skin": a hero or skin, how it is obtained and the models it uses.</summary>
public class SkinConfigItem
{
    public int id;
    public string name = "";
    public string resId = "";
    public int hp;
    public string initSkills = "";
    public string detail = "";
    public int unlockType;
    public int price;
    public string unlockCondition = "";
    public int heroType;
    public int sortOrder;
    public int isNew;
    public string deathEffect = "";
    public float hpBarOffset;
    public string modelName = "";
    public string handModel = "";
    public int weaponFilter = -1;
    public string arrowModel = "";
    public string equipModel = "";
    public string weaponIcon = "";
    public int iconSizeType;
    public string? note;

    /// <summary>True when the skin's weapon icon stands in for its first skill's icon.</summary>
    public bool hasWeaponIcon() => weaponIcon != "-1";

    public static SkinConfigItem FromCells(in CsvCells c) => new()
    {
        id = c.Whole(1),
        name = c.Cell(2),
        resId = c.Cell(3),
        hp = c.Whole(4),
        initSkills = c.Cell(5),
        detail = c.Cell(6),
        unlockType = c.Whole(8),
        price = c.Whole(9),
        unlockCondition = c.Cell(10),
        heroType = c.Whole(11),
        sortOrder = c.Whole(12),
        isNew = c.Whole(13),
        deathEffect = c.Cell(14),
        hpBarOffset = c.Decimal(15),
        modelName = c.Cell(16),
        handModel = c.Cell(17),
        weaponFilter = c.Whole(18),
        arrowModel = c.Cell(19),
        equipModel = c.Cell(20),
        weaponIcon = c.Cell(21),
        iconSizeType = c.Whole(22),
    };
}
