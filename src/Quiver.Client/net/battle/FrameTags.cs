namespace Quiver.Client.Net;

/// <summary>The two-byte tags of a battle frame, first byte high.</summary>
public static class FrameTags
{
    public const int Spike = 0x7370;        // "sp"
    public const int Saw = 0x6369;          // "ci"
    public const int SmogCircle = 0x5523;   // "U#"
    public const int Kills = 0x1112;
    public const int Entity = 0x456E;       // "En"
    public const int EnterRoom = 0x6572;    // "er"
    public const int End = 0x0000;

    public const int Buffs = 0x6275;        // "bu"
    public const int Babies = 0x6261;       // "ba"
    public const int SkillCast = 0x736B;    // "sk"
    public const int SkillGroups = 0x737D;  // "s}"

    public const int SoloRanking = 0x736C;  // "sl"
    public const int TimeTrialEnd = 0x746D; // "tm"
    public const int TeamRanking = 0x838C;
    public const int TeamTimeTrialEnd = 0x848D;
    public const int EscapeRank = 0x7360;

    public const byte EntityPlayer = 0;
    public const byte EntityFood = 1;

    public const int HeaderLength = 19;
    public const int MaxPlayerNameBytes = 99;
    public const int MaxKillNameBytes = 100;
}
