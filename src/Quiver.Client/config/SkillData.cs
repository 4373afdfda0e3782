namespace Quiver.Client.Config;

/// <summary>
/// One row of "CSV/skill", and a fighter's runtime skill entry. Empty factor cells mean 1 and empty
/// additive cells 0, so an empty cell leaves the fighter unchanged in that respect.
/// </summary>
public class SkillData
{
    public int skillType;
    public int textNumber;
    public float hitRate = 1f;
    public float defenceRate = 1f;
    public float moveSpeedRate = 1f;
    public float distanceRate = 1f;
    public float hitSpeedRate = 1f;
    public float attackRateFactor = 1f;
    public float addMaxHp;
    public int maxLevel;
    public float param1;
    public float param2;
    public float param3;
    public float param4;
    public string iconName = "";
    public float repelRate = 1f;
    public float multiplierA = 1f;
    public float multiplierB = 1f;
    public string resourcePath = "";
    public List<int> linkedSkills = new();

    /// <summary>A fighter's level of the skill; not read from the table.</summary>
    public int level = 1;

    public static SkillData FromCells(in CsvCells c)
    {
        var row = new SkillData
        {
            skillType = c.Whole(1),
            textNumber = c.WholeOr(3, 0),
            hitRate = c.DecimalOr(4, 1f),
            defenceRate = c.DecimalOr(5, 1f),
            moveSpeedRate = c.DecimalOr(6, 1f),
            distanceRate = c.DecimalOr(7, 1f),
            hitSpeedRate = c.DecimalOr(8, 1f),
            attackRateFactor = c.DecimalOr(9, 1f),
            addMaxHp = c.DecimalOr(10, 0f),
            maxLevel = c.WholeOr(11, 0),
            param1 = c.DecimalOr(12, 0f),
            param2 = c.DecimalOr(13, 0f),
            param3 = c.DecimalOr(14, 0f),
            param4 = c.DecimalOr(15, 0f),
            iconName = c.Cell(17),
            repelRate = c.DecimalOr(18, 1f),
            multiplierA = c.DecimalOr(19, 1f),
            multiplierB = c.DecimalOr(20, 1f),
            resourcePath = c.Cell(21),
        };
        // The related-skill list is the one optional trailing cell.
        if (c.Count > 22) row.linkedSkills = c.WholeList(22, ';');
        return row;
    }

    /// <summary>A separate entry with the same values, for a fighter's own list.</summary>
    public SkillData Clone()
    {
        var copy = (SkillData)MemberwiseClone();
        copy.linkedSkills = new List<int>(linkedSkills);
        return copy;
    }
}
