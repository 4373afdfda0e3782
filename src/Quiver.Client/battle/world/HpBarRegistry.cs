using Quiver.Client.Battle.Actors;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
/// <summary>The fighters' HP bars.</summary>
[StandIn("BattleWorld")]
public sealed class HpBarRegistry
{
    static readonly HpBarRegistry s_instance = new();

    public static HpBarRegistry instance() => s_instance;

    public void show(SceneObject fighter) => SetBar(fighter, true);
    public void hide(SceneObject fighter) => SetBar(fighter, false);

    static void SetBar(SceneObject fighter, bool on)
    {
        var bar = fighter.Transform.AtPath("HP");
        if (bar != null) bar.Object.Active = on;
    }

    /// <summary>Shows the kill title over the bar when the count is above 0.</summary>
    public void setLevelTitle(SceneObject fighter, int count)
    {
        if (count <= 0) return;
        var label = fighter.Transform.AtPath("HP/Lv/Label");
        var text = label != null ? label.Object.Get<WorldText>() : null;
        if (text != null) text.Text = PlayerEvent.getTitleOfIndex(count);
    }
}
