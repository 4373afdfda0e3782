using Quiver.Client.Config;

namespace Quiver.Client.Battle.Projectiles;

/// <summary>The four values of a skill-table row, by number (1 to 4).</summary>
internal static class SkillRows
{
    public static float Value(SkillData row, int which) => which switch
    {
        1 => row.value1,
        2 => row.value2,
        3 => row.value3,
        _ => row.value4,
    };
}
