namespace Quiver.Client.Battle.Hud;

/// <summary>A battle-royale poll reply while the server is still matching: the state and the players waiting.</summary>
public sealed class BattleRoyaleStateReply : ResponseEnvelope
{
    public BattleRoyaleStateData? data;
}

public sealed class BattleRoyaleStateData
{
    public int state;
    public List<Actors.BattleRoyaleMember>? members;
}
