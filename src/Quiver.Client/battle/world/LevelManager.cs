using Quiver.Client.Core;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
/// <summary>The local fighter's level in the match.</summary>
[StandIn("BattleWorld")]
public class LevelManager : Singleton<LevelManager>
{
    public int level = 1;
    /// <summary>The local player's score in the match.</summary>
    public Quiver.Engine.Ui.Slider? ExpBar;
    public Quiver.Engine.Ui.TextWidget? LabelLevel;
    public int maxLevel;
    public Quiver.Engine.Ui.SpriteWidget? levelBadge;

    /// <summary>Sets the maximum level and takes the level badge (the sprite of the level label's parent).</summary>
    public void onStart()
    {
        maxLevel = 25;
        var parent = LabelLevel != null ? LabelLevel.Transform.Parent : null;
        levelBadge = parent != null ? parent.Object.Get<Quiver.Engine.Ui.SpriteWidget>() : null;
    }
    public int getLevel() => level;
    public int totalCount;
    /// <summary>Adds experience; the score grows by ten times the amount.</summary>
    public void addExp(float amount) => totalCount += (int)(amount * 10f);
    public void reset() { level = 1; totalCount = 0; }
}
