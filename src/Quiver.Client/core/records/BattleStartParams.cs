namespace Quiver.Client.Core;

/// <summary>Made afresh when an online solo battle of mode 1 starts; the game-over panel clears the flag.</summary>
public sealed class BattleStartParams
{
    public int firstValue;
    public int secondValue;
    public bool celebrate;
}
