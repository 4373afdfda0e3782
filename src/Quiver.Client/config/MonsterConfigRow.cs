namespace Quiver.Client.Config;

/// <summary>One row of "CSV/monsters".</summary>
public class MonsterConfigRow
{
    public int id;
    public MonsterType type = MonsterType.eStandShoot;
    public int group;
    public int weaponKind;
    /// <summary>Seconds between two actions; a whole number in the table.</summary>
    public float shotInterval;
    public int extraSkill;
    public float hit;
    public float hitSpeed;
    public float homeRadius;
    public int skinId;
    public float hp;
    public float exp;
    public float normalPoint;
    public float unusualPoint;
    public float scale;

    public static MonsterConfigRow FromCells(in CsvCells c) => new()
    {
        id = c.Whole(0),
        type = (MonsterType)c.Whole(1),
        group = c.Whole(2),
        weaponKind = c.Whole(3),
        shotInterval = c.Whole(4),
        extraSkill = c.Whole(5),
        hit = c.Decimal(6),
        hitSpeed = c.Decimal(7),
        homeRadius = c.DecimalOr(8, 0f),
        skinId = c.Whole(9),
        hp = c.Decimal(10),
        exp = c.Decimal(11),
        normalPoint = c.Decimal(12),
        unusualPoint = c.Decimal(13),
        // The last column tolerates a non-number: it falls back to 0.
        scale = CsvCells.TryDecimal(c.Cell(14), out var s) ? s : 0f,
    };
}
