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

    /// <summary>The template a pool copies for a pickup type: HP and Exp give the templates themselves.</summary>
    public SceneObject? getObjByType(SkillType type)
    {
        if (type == SkillType.HP) return HPObj;
        if (type == SkillType.Exp) return ExpObj;
        var pool = ObjectPool.Instance;
        return pool == null ? null : pool.GetObjectByType(type);
    }
}
