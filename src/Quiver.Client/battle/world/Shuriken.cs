using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.World;

/// <summary>
/// A bodyguard blade circling its fighter: on contact with another fighter it deals the owner's hit offline (with
/// kill rewards when this very hit emptied the victim), online reports the local owner's hit, and in both pushes
/// the victim and sounds the hit, whoever's blade it is.
/// </summary>
public class Shuriken : Behaviour
{
    public Transform? owner;
    public PlayerEvent? playerEvent;
    public bool isLocalOwner;

    public RandomSource Random = new(RandomSource.Shared.Range(0, int.MaxValue));

    // The pool makes the blade before the fighter hangs it on its ring, so the owner is read once it first runs.
    protected override void OnFirstFrame()
    {
        var mount = Transform.Parent;
        owner = mount != null ? mount.Parent : null;
        playerEvent = owner != null ? owner.Object.Get<PlayerEvent>() : null;
        isLocalOwner = playerEvent != null && playerEvent.playerType == PlayerKind.ePlayer;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other == null) return;
        var victim = other.Object;
        var mode = SceneRegistry.CurrentMode();
        if (mode is ModeType.e5V5Limited or ModeType.eQualifying && owner != null && GameUtil.isSameTeam(owner.Object, victim)) return;
        if (victim == null || !victim.HasTag("Player") || playerEvent == null) return;
        var values = GameValues.Instance;
        bool online = values != null && values.OnNet;
        var hp = victim.Get<HPController>();
        var monster = victim.Get<MonsterController>();
        var victimEvent = victim.Get<PlayerEvent>();
        if (!online)
        {
            bool alive = hp != null && hp.getHP() > 0f;
            bool emptied = hp != null && hp.reduceHP(playerEvent.hit);
            // A kill is the hit that took the victim from above 0 to 0; a hit on a fallen fighter grants nothing.
            bool killed = alive && emptied;
            var level = LevelManager.Instance;
            if (isLocalOwner && monster != null)
            {
                monster.setAttacked();
                if (killed && level != null) level.addExp(monster.getExp());
            }
            if (killed)
            {
                if (victimEvent != null && victimEvent.playerType == PlayerKind.eMonster && monster != null)
                {
                    MonsterManager.createNewMonster(monster.getMosterType());
                }
                if (isLocalOwner && level != null)
                {
                    var victimSkills = victim.Get<SkillController>();
                    level.addExp((victimSkills != null ? victimSkills.level : 1) * 10 * playerEvent.replyExp);
                }
            }
        }
        // Other fighters' blades hurt nobody here: the server reports what they did.
        else if (isLocalOwner) reportOnline(playerEvent, victim, victimEvent, hp, monster);
        // Every contact past the side and tag checks pushes and sounds, whoever owns the blade.
        if (owner == null) return;
        if (victimEvent != null) victimEvent.Hitted(-Transform.Euler, playerEvent.repel);
        var audio = AudioManager.Instance;
        if (audio != null)
            audio.playSound("hitother" + Random.Range(1, 4).ToString(CultureInfo.InvariantCulture), victim, isLocalOwner ? 5f : 1f);
    }

    // A monster's HP is this client's to change; a player's is set by the server from the reported hit.
    void reportOnline(PlayerEvent ownerEvent, SceneObject victim, PlayerEvent? victimEvent, HPController? hp, MonsterController? monster)
    {
        if (victimEvent != null && victimEvent.playerType == PlayerKind.eMonster)
        {
            if (hp != null) hp.reduceHP(ownerEvent.hit);
            if (monster != null) monster.setAttacked();
            return;
        }
        var move = victim.Get<EnemyMove>();
        var temp = TempNetData.Instance;
        if (move == null || temp == null) return;
        temp.myHurt += ownerEvent.vampireRatio * 10f - (victimEvent != null ? victimEvent.reboundHitRatio : 0f) * 10f;
        temp.enemyHurt -= 10f;
        temp.enemyId = move.entityId;
        var at = victim.Transform.Position;
        temp.enemyX = at.X;
        temp.enemyY = at.Z;
        SyncDirtyFlags.instance.markThird();
    }
}
