using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Skills;

/// <summary>
/// Applies the battle server's record of the local player to its own fighter: level and experience, shield and
/// dart buffs, companions, nail trail and invincibility, HP and shield HP, the bar's side colour and, in the team
/// modes, the team marker under the fighter.
/// </summary>
public class PlayerMove : Behaviour
{
    public const string TeamMarkerPath = "player/duiwu";
    public static readonly Color BlueSide = new(0.40784314f, 0.85882354f, 0.06666667f, 1f);
    public static readonly Color RedSide = new(0.96862745f, 0.19607843f, 0.047058824f, 1f);

    public HPController? hpController;
    public SkillController? skillController;
    PlayerEvent? _playerEvent;
    int _playerLevel;
    public SceneObject? teamObj;
    public bool isBlue;

    public void check()
    {
        hpController = Object.Get<HPController>();
        skillController = Object.Get<SkillController>();
        _playerEvent = Object.Get<PlayerEvent>();
    }

    static ModeType? Mode() => SceneRegistry.CurrentMode();

    public void init(PlayerEntityState record)
    {
        if (skillController != null) skillController.checkNewSkill(record.skillClassifies);
        if (_playerEvent != null)
        {
            _playerEvent.initHP(record.hp, record.maxHp);
            _playerEvent.SetBlueHp(record.shieldHp);
        }
        ApplyState(record);
        var mode = Mode();
        // 5v5 keeps an existing marker; the ranked mode replaces it so the marker always matches the side.
        if ((teamObj == null && mode == ModeType.e5V5Limited) || mode == ModeType.eQualifying) MakeTeamMarker();
    }

    void MakeTeamMarker()
    {
        var temp = TempNetData.Instance;
        isBlue = GameUtil.isSameSideId(temp != null ? temp.entityId : 0);
        var parent = _playerEvent != null && _playerEvent.m_bodyctrl != null ? _playerEvent.m_bodyctrl.EffectMask : null;
        var template = Assets.Load<SceneObject>(TeamMarkerPath);
        if (template == null) return;
        if (teamObj != null) teamObj.Destroy();
        var marker = SceneObject.Copy(template, parent != null ? parent.Transform : Transform);
        EnemyMove.showSide(marker, isBlue);
        teamObj = marker;
    }

    void ApplyLevel(PlayerEntityState record)
    {
        var levels = LevelManager.Instance;
        if (levels != null) levels.updateExp(record.level, record.exp);
        _playerLevel = record.level;
        var temp = TempNetData.Instance;
        if (temp != null) temp.playerLevel = record.level;
    }

    // What every state message of the local player carries: the level, the buffs, the companions, the nail and
    // bubble skills and the invincibility.
    void ApplyState(PlayerEntityState record)
    {
        ApplyLevel(record);
        updateBuffs(record.buffs);
        updateBabys(record.babies);
        if (_playerEvent != null)
        {
            _playerEvent.updateNailAndBubble();
            _playerEvent.updateWudi(record.invincibleEndTime);
        }
    }

    public void onPlayerUpdate(PlayerEntityState record)
    {
        ApplyState(record);
        if (hpController == null) return;
        hpController.setHP(record.hp);
        hpController.SetBlueHP(record.shieldHp);
        var mode = Mode();
        bool team = mode is ModeType.e5V5Limited or ModeType.eQualifying;
        hpController.setColor(team && isBlue ? BlueSide : RedSide);
    }

    public void updateBuffs(List<SnapshotIdTime>? buffs) => EnemyMove.applyBuffs(_playerEvent, buffs);

    public void updateBabys(List<CloneableRecord>? babies)
    {
        if (babies == null || babies.Count == 0) return;
        var registry = BabyManager.Instance;
        if (registry == null) return;
        foreach (var baby in babies)
        {
            if (baby == null) continue;
            var at = baby.motion;
            registry.checkBaby(baby.eid, baby.sid, baby.ownerId, at != null ? at.x : 0f, at != null ? at.y : 0f);
        }
    }

    public bool getIsMoving() => _playerEvent != null && _playerEvent.isMoving;

    public void playDead()
    {
        if (_playerEvent != null) _playerEvent.playFellGround();
    }

    public float getPlayerHP() => hpController != null ? hpController.getHP() : 0f;

    public float getPlayerMaxHP() => hpController != null ? hpController.getMaxHP() : 100f;

    /// <summary>A skill pick is owed while fewer skills are learned than the level.</summary>
    public bool getIsShowSlotMachine() => skillController != null && skillController.m_learnSkillList.Count < _playerLevel;
}
