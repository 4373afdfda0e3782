using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.World;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Battle.Skills;

// Least form: the per-player updater of the skills view replaces this file; it keeps the local player's HP and level in step.
/// <summary>The local player's view of its own battle server record.</summary>
[StandIn("SkillsAndView")]
public class PlayerMove : Behaviour
{
    PlayerEvent? _fighter;
    HPController? _hp;
    SkillController? _skills;

    public void check()
    {
        _fighter = Object.Get<PlayerEvent>();
        _hp = Object.Get<HPController>();
        _skills = Object.Get<SkillController>();
    }

    public void init(PlayerEntityState record) => Apply(record);

    public void onPlayerUpdate(PlayerEntityState record) => Apply(record);

    void Apply(PlayerEntityState record)
    {
        var level = LevelManager.Instance;
        if (level != null) level.updateExp(record.level, record.exp);
        if (_hp == null) return;
        _hp.setMaxHP(record.maxHp);
        _hp.setHP(record.hp);
        _hp.SetBlueHP(record.shieldHp);
    }

    public bool getIsMoving() => _fighter != null && _fighter.isMoving;
    public float getPlayerHP() => _hp != null ? _hp.getHP() : 0f;
    public float getPlayerMaxHP() => _hp != null ? _hp.getMaxHP() : 100f;
    public void playDead() { if (_fighter != null) _fighter.playFellGround(); }
    public bool getIsShowSlotMachine() => _skills != null && _skills.m_learnSkillList.Count < _skills.level;
}
