namespace Quiver.Client.Core;

/// <summary>Made afresh when an online solo battle of mode 1 starts; the game-over panel clears the flag.</summary>
public sealed class BattleStartParams
{
    /// <summary>Ticks of the people counter so far.</summary>
    public int elapsedSeconds;
    /// <summary>Rows of the solo rank list at the last tick.</summary>
    public int playerCount;
    /// <summary>The battle was left because the player stayed alone in it.</summary>
    public bool endedAlone;
}
