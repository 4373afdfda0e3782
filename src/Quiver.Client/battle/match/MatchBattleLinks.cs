/*
 * Answers questions about the running match by reading the battle's managers and static state
 * afresh on each call, and keeps nothing of its own, so an answer holds only until that state
 * changes. Most answers come from GameValues, the others from the network state, the skill table,
 * the mode lookup and the fighter's own components. Where a manager it reads through Instance is
 * absent, a query gives null, false or 0 instead of throwing. Three methods act on the battle
 * instead of describing it: they set the online flag, hide the controls and reset the mode.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Match;

/// <summary>The match session's answers to what the core services ask of the battle.</summary>
public sealed class MatchBattleLinks : IBattleLinks
{
    public SceneObject? Camera
    {
        get
        {
            var values = GameValues.Instance;
            return values == null ? null : values.camera;
        }
    }

    public bool Online
    {
        get
        {
            var values = GameValues.Instance;
            return values != null && values.OnNet;
        }
    }

    public ModeType? Mode => SceneRegistry.CurrentMode();

    /// <summary>
    /// With no network state the answer is 0, so a caller cannot tell that case from a stored id of
    /// 0.
    /// </summary>
    public long LocalEntityId
    {
        get
        {
            var state = TempNetData.Instance;
            return state == null ? 0 : state.entityId;
        }
    }

    /// <summary>
    /// A null mode is not eQualifying, so it takes the game-over controller's size.
    /// </summary>
    public int SideSize => SceneRegistry.CurrentMode() == ModeType.eQualifying ? RankTierInfo.qualifyingUserCount : GameOverController.sideSize;

    public SceneObject? PickupTemplate(SkillType type)
    {
        var values = GameValues.Instance;
        if (values == null) return null;
        // HP and every type not listed here share the HP template. PoolTemplate differs: for Exp2
        // this gives Exp2Obj, while getObjByType asks the object pool.
        return type switch
        {
            SkillType.ChestObj => values.ChestObj,
            SkillType.SkillObj => values.SkillObj,
            SkillType.Exp2 => values.Exp2Obj,
            SkillType.HP2 => values.HP2Obj,
            SkillType.Exp => values.ExpObj,
            _ => values.HPObj,
        };
    }

    public SceneObject? PoolTemplate(SkillType type)
    {
        var values = GameValues.Instance;
        return values == null ? null : values.getObjByType(type);
    }

    public string? SkillObjectPath(SkillType type)
    {
        var skills = SkillManager.Instance;
        return skills != null && skills.m_SkillList.TryGetValue(type, out var row) ? row.objectPath : null;
    }

    public bool IsLocalFighter(SceneObject fighter)
    {
        var ev = fighter.Get<PlayerEvent>();
        return ev != null && ev.playerType == 0;
    }

    public long? EntityIdOf(SceneObject fighter)
    {
        var move = fighter.Get<EnemyMove>();
        return move == null ? null : move.entityId;
    }

    /// <summary>
    /// Null between matches too, since GameValues drops its reference when it destroys the fighter.
    /// </summary>
    public SceneObject? LocalFighter
    {
        get
        {
            var values = GameValues.Instance;
            return values != null ? values.player : null;
        }
    }

    public SceneObject? UIRoot
    {
        get
        {
            var values = GameValues.Instance;
            return values != null ? values.UIRoot : null;
        }
    }

    public SceneObject? TipsPanel
    {
        get
        {
            var values = GameValues.Instance;
            return values != null ? values.UITipsPanel : null;
        }
    }

    public bool InTutorial => GuideManager.guideStep != GuideStep.None;

    /// <summary>
    /// The result tells whether the flag was stored, not its value: TakeOnline(false) returns true
    /// when GameValues exists.
    /// </summary>
    public bool TakeOnline(bool online)
    {
        var values = GameValues.Instance;
        if (values == null) return false;
        values.OnNet = online;
        return true;
    }

    public int? SkillContentNumber(int skillId)
    {
        var skills = SkillManager.Instance;
        // The cast accepts any number, so an unknown id simply misses the table and gives null.
        if (skills == null || !skills.m_SkillList.TryGetValue((SkillType)skillId, out var data) || data == null) return null;
        return data.contentId;
    }

    public void HideBattleControls()
    {
        var values = GameValues.Instance;
        // Switches the objects directly, so MoveJoyShown and ArrowJoyShown keep their values,
        // unlike with showMoveJoy and showArrowJoy.
        if (values != null && values.moveJoy != null) values.moveJoy.SetActive(false);
        if (values != null && values.arrowJoy != null) values.arrowJoy.SetActive(false);
        if (SkillManager.SkillObject != null) SkillManager.SkillObject.SetActive(false);
    }

    public void ResetMatchMode()
    {
        var mode = SceneRegistry.getModeManager();
        if (mode != null) mode.setModeType(ModeType.eOneUnlimited);
    }
}
