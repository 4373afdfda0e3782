namespace Quiver.Client.Config;

/// <summary>
/// One row of "CSV/skill", and a fighter's runtime skill entry. Empty factor cells mean 1 and empty
/// additive cells 0, so an empty cell leaves the fighter unchanged in that respect.
/// </summary>
public class SkillData
{
    public int type;
    public int contentId;
    public float hitFactor = 1f;
    public float defenceFactor = 1f;
    public float speedFactor = 1f;
    public float distanceFactor = 1f;
    public float hitSpeedFactor = 1f;
    public float hitIntervalDivisor = 1f;
    public float maxHpAdd;
    public int maxLevel;
    public float value1;
    public float value2;
    public float value3;
    public float value4;
    public string icon = "";
    public float repelFactor = 1f;
    public float arrowScaleFactor = 1f;
    public float extraFactor = 1f;
    public string objectPath = "";
    public List<int> effectList = new();

    /// <summary>A fighter's level of the skill; not read from the table.</summary>
    public int level = 1;

    public static SkillData FromCells(in CsvCells c)
    {
        var row = new SkillData
        {
            type = c.Whole(1),
            contentId = c.WholeOr(3, 0),
            hitFactor = c.DecimalOr(4, 1f),
            defenceFactor = c.DecimalOr(5, 1f),
            speedFactor = c.DecimalOr(6, 1f),
            distanceFactor = c.DecimalOr(7, 1f),
            hitSpeedFactor = c.DecimalOr(8, 1f),
            hitIntervalDivisor = c.DecimalOr(9, 1f),
            maxHpAdd = c.DecimalOr(10, 0f),
            maxLevel = c.WholeOr(11, 0),
            value1 = c.DecimalOr(12, 0f),
            value2 = c.DecimalOr(13, 0f),
            value3 = c.DecimalOr(14, 0f),
            value4 = c.DecimalOr(15, 0f),
            icon = c.Cell(17),
            repelFactor = c.DecimalOr(18, 1f),
            arrowScaleFactor = c.DecimalOr(19, 1f),
            extraFactor = c.DecimalOr(20, 1f),
            objectPath = c.Cell(21),
        };
        // The related-skill list is the one optional trailing cell.
        if (c.Count > 22) row.effectList = c.WholeList(22, ';');
        return row;
    }

    /// <summary>The skill of a configuration row: every scalar narrowed to float, no effect bullets.</summary>
    public static SkillData fromConfigRow(SkillConfigRow row) => new()
    {
        type = row.type,
        contentId = row.contentId,
        hitFactor = (float)row.hitFactor,
        defenceFactor = (float)row.defenceFactor,
        speedFactor = (float)row.speedFactor,
        distanceFactor = (float)row.distanceFactor,
        hitSpeedFactor = (float)row.hitSpeedFactor,
        hitIntervalDivisor = (float)row.hitIntervalDivisor,
        maxHpAdd = (float)row.maxHpAdd,
        extraFactor = (float)row.extraFactor,
        maxLevel = row.maxLevel,
        value1 = (float)row.value1,
        value2 = (float)row.value2,
        value3 = (float)row.value3,
        value4 = (float)row.value4,
        repelFactor = (float)row.repelFactor,
        arrowScaleFactor = (float)row.arrowScaleFactor,
        icon = row.icon ?? "",
        level = row.level,
        objectPath = row.objectPath ?? "",
    };

    /// <summary>A separate entry with the same values, for a fighter's own list.</summary>
    public SkillData Clone()
    {
        var copy = (SkillData)MemberwiseClone();
        copy.effectList = new List<int>(effectList);
        return copy;
    }
}
