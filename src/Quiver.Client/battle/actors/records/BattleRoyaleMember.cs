namespace Quiver.Client.Battle.Actors;

/// <summary>One player waiting in the battle-royale room, as the poll reply lists it and the matching panel shows it.</summary>
public sealed class BattleRoyaleMember
{
    public int userId;
    [JsonAlsoRead("name")] public string nickName = "";
    public int skinId;
    /// <summary>The place in which the panel first listed the member; set by the client, not sent.</summary>
    public int joinOrder;
}
