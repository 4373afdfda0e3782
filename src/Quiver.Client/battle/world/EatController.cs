using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.World;

/// <summary>
/// A fighter's eat box ("box_eat"): collects orbs, skill drops and chests on contact. Offline the client grants the
/// gains and recycles the orb; online the local player's eat goes into the next state message and the pickup
/// disappears here. With the magnet the box is larger and every orb eaten is shown flying in.
/// </summary>
public class EatController : Behaviour
{
    const float MagnetFlight = 0.15f;
    const float MagnetCopyLife = 0.2f;
    static readonly TweenCurve MagnetEase = new(new TweenCurveKey(0f, 0f), new TweenCurveKey(0.5f, 0.3f), new TweenCurveKey(1f, 1f));

    public PlayerEvent? playerEvent;
    public BoxCollider? eatBox;
    public SkillController? skillController;
    public bool isMagnet;

    public void check() => init();

    public void init()
    {
        var parent = Transform.Parent;
        playerEvent = parent != null ? parent.Object.Get<PlayerEvent>() : null;
        skillController = parent != null ? parent.Object.Get<SkillController>() : null;
        eatBox = Object.Get<BoxCollider>();
    }

    /// <summary>The magnet: each side of the box grows by the factor, cumulatively.</summary>
    public void setScale(float factor)
    {
        isMagnet = true;
        if (eatBox != null) eatBox.Size *= factor;
    }

    Transform? Fighter => Transform.Parent;
    SceneObject? FighterObject => Transform.Parent != null ? Transform.Parent.Object : null;

    protected override void OnTriggerEntered(Collider other)
    {
        if (playerEvent == null || other == null) return;
        var pickup = other.Object;
        if (pickup == null) return;
        if (pickup.HasTag("Exp") || pickup.HasTag("Exp2"))
        {
            if (GuideManager.guideStep == GuideStep.StepFirst)
            {
                pickup.Destroy();
                var guide = GuideManager.Instance;
                if (guide != null) guide.eatExp();
                return;
            }
            var kind = pickup.HasTag("Exp") ? EatKind.EXP : EatKind.EXP2;
            if (isMagnet) magnetEat(pickup, kind); else eatExpOrb(pickup, kind);
        }
        if (pickup.HasTag("HP") || pickup.HasTag("HP2"))
        {
            var kind = pickup.HasTag("HP") ? EatKind.HP : EatKind.HP2;
            if (isMagnet) magnetEat(pickup, kind); else eatHpOrb(pickup, kind);
        }
        if (pickup.HasTag("Skill")) eatSkillDrop(pickup);
        if (pickup.HasTag("CHEST")) eatChest(pickup, EatKind.CHEST);
    }

    static bool Online(out GameValues? values)
    {
        values = GameValues.Instance;
        return values != null && values.OnNet;
    }

    bool IsLocal => playerEvent != null && playerEvent.playerType == PlayerKind.ePlayer;

    void eatExpOrb(SceneObject orb, EatKind kind)
    {
        { var fx = PlayerEffect.Instance; if (fx != null) fx.EatExp(FighterObject); }
        if (reportedOnline(orb, kind)) return;
        var food = orb.Get<FoodsController>();
        if (!IsLocal)
        {
            if (skillController != null) skillController.totalCount += 10;
        }
        else
        {
            var level = LevelManager.Instance;
            if (level != null && playerEvent != null) level.addExp((food != null ? food.value : 0f) * playerEvent.replyExp);
        }
        usedUp(FoodType.Exp, orb);
    }

    void eatHpOrb(SceneObject orb, EatKind kind)
    {
        { var fx = PlayerEffect.Instance; if (fx != null) fx.EatHP(FighterObject); }
        if (reportedOnline(orb, kind)) return;
        var food = orb.Get<FoodsController>();
        var hp = playerEvent != null ? playerEvent.Object.Get<HPController>() : null;
        if (hp != null && playerEvent != null) hp.addHP((food != null ? food.value : 0f) * playerEvent.replyHP);
        usedUp(FoodType.HP, orb);
    }

    void eatSkillDrop(SceneObject drop)
    {
        { var fx = PlayerEffect.Instance; if (fx != null) fx.EatSkill(FighterObject); }
        reportedOnline(drop, EatKind.SKILL);
    }

    void eatChest(SceneObject chest, EatKind kind)
    {
        { var fx = PlayerEffect.Instance; if (fx != null) fx.EatExp(FighterObject); }
        reportedOnline(chest, kind);
    }

    // Online the server decides every eat: only the local player's is reported, and nothing happens here. False offline.
    bool reportedOnline(SceneObject pickup, EatKind kind)
    {
        if (!Online(out var values)) return false;
        if (IsLocal) onlineReport(pickup, kind, values!);
        return true;
    }

    // An offline orb is used up at once.
    static void usedUp(FoodType type, SceneObject orb)
    {
        var foods = FoodsManager.Instance;
        if (foods != null) foods.removeFood(type, orb);
    }

    /// <summary>
    /// Records the local player's eat for the next state message and takes the pickup off this client. A name
    /// that is not an id drops the eat (logged); the same pickup at the same place is reported once.
    /// </summary>
    void onlineReport(SceneObject pickup, EatKind kind, GameValues values)
    {
        var temp = TempNetData.Instance;
        if (temp == null) return;
        var foods = FoodsManager.Instance;
        if (!values.isUpdateNetFood)
        {
            temp.eatObjId = 1;
            temp.eatObjType = kind is EatKind.EXP or EatKind.EXP2 or EatKind.CHEST ? 1 : 2;
            if (foods != null) foods.removeFood(kind is EatKind.HP or EatKind.HP2 ? FoodType.HP : FoodType.Exp, pickup);
            SyncDirtyFlags.instance.markEaten();
            return;
        }
        if (!int.TryParse(pickup.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
        {
            string what = kind == EatKind.CHEST ? "error-----eatChest ====name ===" : "error-----eatExp ====name ===";
            var test = TestManager.Instance;
            if (test != null) test.showLog(what + pickup.Name);
            GlobalConfig.log("pickup name " + pickup.Name + " is not an id; eat dropped");
            return;
        }
        var at = pickup.Transform.Position;
        if (temp.eatObjX == at.X && temp.eatObjY == at.Z && id == temp.eatOldId) return;
        if (kind == EatKind.SKILL)
        {
            var skill = pickup.Get<MonsterSkillController>();
            int skillId = skill != null ? skill.getSkillID() : 0;
            var tips = TipsManager.Instance;
            if (tips != null) tips.showTips(skillId);
            var own = values.m_skillController;
            if (own != null) own.switchSkillType(skillId, SkillSource.eMonster, false);
        }
        temp.eatObjId = id;
        temp.eatObjType = (int)kind;
        temp.eatObjX = at.X;
        temp.eatObjY = at.Z;
        temp.eatOldId = id;
        if (foods != null) foods.removeFood(pickup);
        SyncDirtyFlags.instance.markEaten();
    }

    void magnetEat(SceneObject orb, EatKind kind)
    {
        var p = orb.Transform.Position;
        string template;
        switch (kind)
        {
            case EatKind.EXP: eatExpOrb(orb, kind); template = "prefab/Foods/Exp"; break;
            case EatKind.HP: eatHpOrb(orb, kind); template = "prefab/Foods/HP"; break;
            case EatKind.EXP2: eatExpOrb(orb, kind); template = "prefab/Foods/Exp_b"; break;
            default: eatHpOrb(orb, kind); template = "prefab/Foods/HP_b"; break;
        }
        var pool = ObjectPool.Instance;
        var copy = pool != null ? pool.GetObjectByName(template) : null;
        if (copy == null) return;
        var box = copy.Get<BoxCollider>();
        if (box != null) box.Enabled = false;
        var from = new Vector3(p.X, 0.6f, p.Z);
        copy.Transform.Position = from;
        copy.Transform.LocalEuler = new Vector3(90f, 0f, 0f);
        var fighter = Fighter;
        var to = fighter != null ? new Vector3(fighter.Position.X, 0.6f, fighter.Position.Z) : from;
        var move = copy.Add<PositionTween>();
        move.WorldSpace = true;
        move.From = from;
        move.To = to;
        move.Duration = MagnetFlight;
        move.Curve = MagnetEase;
        move.Rewind();
        move.Run();
        UiTweens.FadeOut(copy, MagnetFlight, 0f);
        destroyLater(copy);
    }

    /// <summary>
    /// Lets the flying copy go 0.2 s of game time later. The wait is the world's own delayed destroy, not a routine
    /// of this component: a fighter destroyed or hidden within those 0.2 s (a match's end, a fall) stopped such a
    /// routine and left the copy in the world for the rest of the session.
    /// </summary>
    void destroyLater(SceneObject copy) => copy.Destroy(MagnetCopyLife);
}
