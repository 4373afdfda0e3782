namespace Quiver.Client.Battle.End;

/// <summary>Which result view a match end opens.</summary>
public enum GameOverKind
{
    GameOver = 0,
}
