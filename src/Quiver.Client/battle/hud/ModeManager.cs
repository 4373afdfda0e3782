using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Battle.Hud;

/// <summary>The game-mode component of a battle scene; readers reach it through the scene registry.</summary>
public class ModeManager : Behaviour
{
    public ModeType modeType = ModeType.eOneUnlimited;

    protected override void OnFirstFrame() => SceneRegistry.setModeManager(this);

    public ModeType getModeType() => modeType;

    /// <summary>True in the limited modes 3 and 4.</summary>
    public bool getModeLimited() => modeType is ModeType.eOneLimited or ModeType.eTeamLimited;
}
