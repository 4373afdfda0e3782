namespace Quiver.Client.Core;

/// <summary>The match modes; the numbers are the server's.</summary>
public enum ModeType
{
    eOneUnlimited = 1,
    eTeamUnlimited = 2,
    eOneLimited = 3,
    eTeamLimited = 4,
    e5V5Limited = 5,
    eOneUnlimitedNew = 7,
    eOneUnlimitedRoomNew = 8,
    eBattleRoyale = 9,
    eQualifying = 10,
}
