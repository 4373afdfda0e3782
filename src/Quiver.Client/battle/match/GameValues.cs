using Quiver.Client.Battle.Skills;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.Match;

// Least form: only what the core services use; the match subsystem replaces this file.
/// <summary>The match state.</summary>
public sealed class GameValues : Singleton<GameValues>
{
    /// <summary>True while the current match is online.</summary>
    public bool OnNet;

    /// <summary>Templates of the food pickups; the app bootstrap fills them from its scene settings.</summary>
    public SceneObject? HPObj;
    public SceneObject? ExpObj;
    public SceneObject? HP2Obj;
    public SceneObject? Exp2Obj;
    public SceneObject? SkillObj;
    public SceneObject? ChestObj;
    /// <summary>The scene's camera object, stored by the app bootstrap at start.</summary>
    public SceneObject? camera;

    /// <summary>The kind of the current match.</summary>
    public bool TeamBattle;
    public bool Team5V5Battle;
    /// <summary>The local player's scene object; null while there is no match.</summary>
    public SceneObject? player;
    public bool ArrowJoyShown, MoveJoyShown;

    /// <summary>Clears the match: player, pets, bots, food, enemies, projectiles, skills.</summary>
    public void clear(bool full)
    {
        if (player != null) player.Destroy();
        player = null;
    }

    /// <summary>Leaves the match.</summary>
    public void resetAndPause(bool reset, bool pause)
    {
        clear(true);
        var temp = TempNetData.Instance;
        if (temp != null)
        {
            temp.isInGame = false;
            temp.gameState = GameFlowState.E_Game_Node;
        }
    }

    public void showArrowJoy(bool show) => ArrowJoyShown = show;
    public void showMoveJoy(bool show) => MoveJoyShown = show;

    /// <summary>The template a pool copies for a pickup type: HP and Exp give the templates themselves.</summary>
    public SceneObject? getObjByType(SkillType type)
    {
        if (type == SkillType.HP) return HPObj;
        if (type == SkillType.Exp) return ExpObj;
        var pool = ObjectPool.Instance;
        return pool == null ? null : pool.GetObjectByType(type);
    }
}
