namespace Quiver.Client.Battle.Match;

/// <summary>The server's figures for an uploaded battle.</summary>
public class BattleResultReply : ResponseEnvelope
{
    public BattleResultData? data;
}
