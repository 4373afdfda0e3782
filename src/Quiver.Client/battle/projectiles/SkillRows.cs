using Quiver.Client.Config;

namespace Quiver.Client.Battle.Projectiles;

/// <summary>The four values of a skill-table row, by number (1 to 4).</summary>
internal static class SkillRows
{
    public static float Value(SkillData row, int which) => which switch
    {
        1 => row.param1,
        2 => row.param2,
        3 => row.param3,
        _ => row.param4,
    };
}
