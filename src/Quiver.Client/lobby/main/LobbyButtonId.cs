namespace Quiver.Client.Lobby.Main;

/// <summary>The lobby's actions, by which an entry that must wait for the account synchronisation is remembered.</summary>
public enum LobbyButtonId
{
    None = 0,
    publicPorted = 1,
    TeamBattle = 2,
    TimeLimited = 3,
    Team5v5 = 4,
    ChooseHero = 5,
    Gold = 6,
    diamond = 7,
    Notice = 8,
    BattleRoyale = 9,
}
