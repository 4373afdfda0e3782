/*
 * Names some of the integer kinds that key the skill table. Reel tiles carry a kind as a plain int
 * and cast it to this type for the lookup, so changing a number here makes its name select another
 * row or none. The cast does not check for a name, so users of these values must also expect
 * unnamed numbers.
 */
using Quiver.Client.Core;

namespace Quiver.Client.Battle.Skills;

// Least form: the kinds the core services name; the skills subsystem completes the enumeration.
/// <summary>Skill, weapon and pickup kinds.</summary>
[StandIn("SkillsAndView")]
public enum SkillType
{
    ChestObj = -6,
    SkillObj = -5,
    Exp2 = -4,
    HP2 = -3,
    Exp = -2,
    /// <summary>
    /// The slot machine also passes -1 as a tile's type when there is no skill controller, so the
    /// number alone cannot tell the two cases apart.
    /// </summary>
    HP = -1,
    /// <summary>
    /// Zero is the enum's default: a tile's skillType reads as this until SetTileType first runs.
    /// </summary>
    TYPE_END = 0,
    Change_RotateBall = 8,
    Change_LaserCannon = 9,
    Change_BigArrow = 10,
    Change_Track = 11,
    Change_Sputter = 12,
    Change_Radial = 13,
    Special_Sniper = 14,
    Change_Boomerang = 15,
    Change_FireBall = 35,
    Change_Sickle = 36,
    Change_Shuriken = 37,
    Change_Wave = 38,
    Change_Dumbbell = 39,
    Change_BombCircle = 48,
    ChangeTop_gift = 49,
    Change_BombCross = 50,
    Change_Cross = 96,
    Melee_Fire = 97,
    Melee_LightSaber = 98,
    Melee_Sickle = 99,
    Change_BigLascon = 131,
    Change_Electric = 138,
    Dec_Throw = 140,
    Dec_Melee = 141,
    Dec_Trap = 142,
    Special_BlueHP = 158,
    Change_Javelin = 159,
    Change_Trap = 176,
    Change_Crescent = 177,
    Change_BlowArrow = 184,
    Change_ElectricBall = 185,
    Melee_GoldenCudgel = 186,
    Change_SnowBall = 189,
    Change_FireCracker = 190,
    Change_MonsterFireBall = 350,
    Relive_Skill = 401,
    Type_Over = 1152,
}
