
namespace Quiver.Client.Core;

// Battle constants of the current match that the match session writes.
public static class BattleConstants
{
    /// <summary>The score in the first arena that unlocks the second (the unlock conditions read it below the battle).</summary>
    public const int arenaUnlockScore = 2500;

    internal static void ResetWorld()
    {
        toxicSmogList = null;
    }

    /// <summary>The battle-royale smog schedule of the current match, none outside one.</summary>
    public static List<ToxicSmogStage>? toxicSmogList;
}
