namespace Quiver.Client.Battle.Match;

/// <summary>The server's figures for an uploaded battle.</summary>
[JsonEachMember]
public class BattleResultReply : ResponseEnvelope
{
    public BattleResultData? data;
}
