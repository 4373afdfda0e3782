namespace Quiver.Client.Battle.Actors;

/// <summary>Who a fighter is: the local player, an offline bot, a remote player, a guide dummy or a monster.</summary>
public enum PlayerKind
{
    ePlayer = 0,
    eAI = 1,
    eEnemy = 2,
    eGuide = 3,
    eMonster = 4,
}
