using Quiver.Client.Battle.Match;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.Actors;

// Least form: only what the core services and the match session use; the fighter subsystem replaces this file.
/// <summary>The bots of the current match.</summary>
[StandIn("BattleActors")]
public class AIManager : Singleton<AIManager>
{
    public readonly List<SceneObject> m_AIList = new();
    public int ResetCount { get; private set; }
    /// <summary>The A/B group whose bot table was taken at the last start.</summary>
    public int tableGroup;

    /// <summary>Takes the bot table by the A/B group and clears the bots left from a previous match.</summary>
    public void onStart()
    {
        tableGroup = Quiver.Client.Player.NativeDataManager.getABTest();
        clear();
    }

    /// <summary>Destroys every bot under the AI container and empties the lists.</summary>
    public void clear()
    {
        var values = GameValues.Instance;
        var parent = values != null ? values.AIObjects : null;
        if (parent != null)
        {
            var t = parent.Transform;
            for (int i = t.ChildCount - 1; i >= 0; i--) t.GetChild(i).Object.Destroy();
        }
        m_AIList.Clear();
    }

    /// <summary>Restarts the bots of the mode.</summary>
    public void reset() => ResetCount++;
}
