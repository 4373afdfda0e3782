namespace Quiver.Client.Config;

/// <summary>
/// A skill row as the game configuration carries it: the scalars of <see cref="SkillData"/> in the same order,
/// floats widened to doubles, without the effect-bullet list.
/// </summary>
public class SkillConfigRow : JsonRecord
{
    public int type;
    public int contentId;
    public double hitFactor = 1;
    public double defenceFactor = 1;
    public double speedFactor = 1;
    public double distanceFactor = 1;
    public double hitSpeedFactor = 1;
    public double hitIntervalDivisor = 1;
    public double maxHpAdd;
    public double extraFactor = 1;
    public int maxLevel;
    public double value1;
    public double value2;
    public double value3;
    public double value4;
    public double repelFactor = 1;
    public double arrowScaleFactor = 1;
    public string? icon;
    public int level = 1;
    public string objectPath = "";
}
