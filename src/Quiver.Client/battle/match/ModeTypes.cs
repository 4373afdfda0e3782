using Quiver.Client.Config;

namespace Quiver.Client.Battle.Match;

public static class ModeTypes
{
    /// <summary>The current match's mode; outside a battle (no mode manager) it is the plain solo mode.</summary>
    public static ModeType Current()
    {
        var manager = SceneRegistry.getModeManager();
        return manager != null ? manager.getModeType() : ModeType.eOneUnlimited;
    }
}
