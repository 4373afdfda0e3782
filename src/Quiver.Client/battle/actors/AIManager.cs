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

    /// <summary>Every fighter a search may aim at: the fighters under the AI container, then the local player.</summary>
    public List<SceneObject> getAllObjs(SceneObject? exclude)
    {
        var list = new List<SceneObject>();
        getAllObjs(exclude, list);
        return list;
    }

    /// <summary>The same candidates, into a list the caller keeps (cleared first).</summary>
    public void getAllObjs(SceneObject? exclude, List<SceneObject> into)
    {
        into.Clear();
        var values = GameValues.Instance;
        if (values == null) return;
        var parent = values.AIObjects;
        if (parent != null)
        {
            var t = parent.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var o = t.GetChild(i).Object;
                if (!o.ActiveInTree || o.Get<PlayerEvent>() == null) continue;
                if (exclude != null && !GameUtil.isSameTeam(exclude, o)) into.Add(o);
            }
        }
        if (values.player != null && exclude != null && !GameUtil.isSameTeam(exclude, values.player)) into.Add(values.player);
    }

    readonly List<SceneObject> _scratch = new();

    /// <summary>Whether the object is among the candidates of its own search.</summary>
    public bool isInAllList(SceneObject? obj)
    {
        if (obj == null) return false;
        getAllObjs(obj, _scratch);
        return _scratch.Contains(obj);
    }
}
