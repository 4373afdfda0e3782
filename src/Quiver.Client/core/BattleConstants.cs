
namespace Quiver.Client.Core;

// Battle constants of the current match that the match session writes.
public static class BattleConstants
{
    internal static void ResetWorld()
    {
        toxicSmogList = null;
    }

    /// <summary>The battle-royale smog schedule of the current match, none outside one.</summary>
    public static List<ToxicSmogStage>? toxicSmogList;
}
