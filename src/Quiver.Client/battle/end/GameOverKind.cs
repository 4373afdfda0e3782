namespace Quiver.Client.Battle.End;

/// <summary>Which result view a match end opens.</summary>
public enum GameOverKind
{
    GameOver = 0,
    GameOver_5v5Match = 1,
    GameOver_BattleRoyale = 2,
}
