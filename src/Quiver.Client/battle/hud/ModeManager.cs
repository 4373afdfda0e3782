using Quiver.Client.Config;

namespace Quiver.Client.Battle.Hud;

/// <summary>The game-mode component of a battle scene; readers reach it through the scene registry.</summary>
public class ModeManager : Behaviour
{
    public ModeType modeType = ModeType.eOneUnlimited;

    protected override void OnFirstFrame() => SceneRegistry.setModeManager(this);

    public ModeType getModeType() => modeType;

    /// <summary>Stores the mode as given; values outside the enumeration are kept too.</summary>
    public void setModeType(ModeType mode) => modeType = mode;

    /// <summary>
    /// Whether the match is played under the limited rules: false for 1, 2, 5, 7, 8, 9 and 10, true for 3 and 4
    /// and for every number outside the enumeration (so 5v5 counts as not limited, whatever its name says).
    /// </summary>
    public bool getModeLimited() => (int)modeType switch
    {
        1 or 2 or 5 or 7 or 8 => false,
        9 or 10 => false,
        _ => true,
    };
}
