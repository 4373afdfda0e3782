namespace Quiver.Client.Battle.Match;

// Least form: match-making replaces this file.
/// <summary>Match-making requests.</summary>
public static class BattleStartNet
{
    /// <summary>Allows the match-making requests again; the battle connection sets it when a connection ends.</summary>
    public static volatile bool isCanSendMsg = true;
}
