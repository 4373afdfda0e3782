namespace Quiver.Client.Core;

public static class ModeTypes
{
    /// <summary>The current match's mode; outside a battle (no mode manager) it is the plain solo mode.</summary>
    public static ModeType Current()
    {
        var mode = BattleLinks.Current.Mode;
        return mode != null ? mode.Value : ModeType.eOneUnlimited;
    }
}
