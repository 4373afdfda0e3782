using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Projectiles;

/// <summary>
/// The attack component of every fighter: what it holds in its hand, how many projectiles an attack makes in
/// which directions, the attack mode and automatic fire, the aim, its traps and the melee swings. The input and
/// shot loop, the volleys, the held-object layout and the swings live in the other ArrowEvent files.
/// </summary>
public partial class ArrowEvent : Behaviour
{
    public const string ChargeReleasePath = "prefab/xuli";
    public const string ChargeHeldPath = "prefab/xuli1";
    public const string BowFolder = "player/zhuangbei/";
    public const string DefaultBowPath = "player/zhuangbei/char_gong";
    public const string BowName = "char_gong";
    public const string DefaultHandPath = "prefab/arrowhand/arrow";
    public const string GiftHandPath = "player/weapon/hand_baoxiang";
    public const string SightGlassTexture = "player/gong/sightglass";

    public Transform? body;
    public Transform? arrowHolder;
    public readonly List<SceneObject> heldArrows = new();
    public readonly List<SceneObject> shurikenCopies = new();
    public readonly List<Vector3> launchPoints = new();
    public readonly List<float> arrowAngles = new();
    public SceneObject? aimIndicator;
    public PlayerEvent? playerEvent;
    public SkillController? skillController;
    public HPController? hpController;
    public BodyController? bodyCtrl;
    public float aimAngle;
    public float aimX, aimY;
    public AttackState state = AttackState.Enable;
    public bool istouchEnd = true;
    public int forwardCount = 1;
    public int backwardCount;
    public int continueCount = 1;
    public int forward1Count;
    public int forward2Count;
    public int upCount;
    public int downCount;
    public bool fourDorection;
    public bool bLearnSniper;
    public SkillType autoType = SkillType.TYPE_END;
    public bool fireHeld = true;
    public float lastAttackTime;
    public float updateTimeInit = 0.3f;
    public float updateTime;
    public bool swingActive;
    public SkillType trajectory = SkillType.TYPE_END;
    public SkillType scaleType = SkillType.TYPE_END;
    public bool isMelee;
    public SkillType meleeType = SkillType.TYPE_END;
    public SaberPhase saberPhase = SaberPhase.None;
    public CudgelPhase cudgelPhase = CudgelPhase.None;
    public int saberStep;
    public int cudgelStep;
    public float scaleRatio = 1f;
    public float scaleRInit = 1f;
    public SkillType handType = SkillType.TYPE_END;
    public string handPath = DefaultHandPath;
    public ChargeMode attackType = ChargeMode.eNormal;
    public bool chargeReady;
    public float chargeTime = 0.5f;
    public SceneObject? chargeEffect;
    public SceneObject? autoChargeEffect;
    public readonly List<SceneObject> trapList = new();
    public bool dragonAtkDouble = true;
    public int saberReach = 8;
    public SkinConfigItem? skinConfig;

    // The bow this component put in the hand, so a re-spawn replaces it instead of adding a second one.
    SceneObject? _bow;

    bool IsLocalPlayer => playerEvent != null && playerEvent.playerType == 0;

    // ---------------------------------------------------------------- attack classes

    /// <summary>The attack class of the hand weapon, 1 to 7; class 2 is the thrown class.</summary>
    public int getAttackType() => AttackClassOf(handType);

    public static int AttackClassOf(SkillType type) => type switch
    {
        SkillType.Change_FireBall or SkillType.Change_Sickle or SkillType.Change_Dumbbell or SkillType.Change_BombCircle
            or SkillType.ChangeTop_gift or SkillType.Change_BombCross or SkillType.Change_Cross or SkillType.Change_Trap
            or SkillType.Change_MonsterFireBall => 2,
        SkillType.Change_Crescent => 3,
        SkillType.Change_Javelin => 4,
        SkillType.Change_Shuriken => 5,
        SkillType.Change_LaserCannon => 6,
        SkillType.Change_BlowArrow => 7,
        _ => 1,
    };

    public static string AttackClipOf(int attackClass) => attackClass switch
    {
        2 => "attack2",
        3 => "knifeAttack",
        4 => "javelinAttack_b",
        5 => "ShurikenAttack_b",
        6 => "GunAttack",
        7 => "DartAttack",
        _ => "attack",
    };

    /// <summary>Plays the clip of the current attack class on the fighter.</summary>
    public void playAttack()
    {
        if (playerEvent != null) playerEvent.play3DAnimation(AttackClipOf(getAttackType()));
    }

    // ---------------------------------------------------------------- set-up and lifecycle

    /// <summary>Set-up at every spawn of the fighter.</summary>
    public void check()
    {
        updateTime = updateTimeInit;
        var arenas = AgeManager.Instance;
        autoType = arenas != null && arenas.arenaType == ArenaType.eHot ? SkillType.Barrage_AK47 : SkillType.TYPE_END;
        trajectory = SkillType.TYPE_END;
        scaleType = SkillType.TYPE_END;

        hpController = Get<HPController>();
        playerEvent = Get<PlayerEvent>();
        skillController = Get<SkillController>();
        // The body is attached with the hero's look: until then there is none.
        body = Transform.OptionalChild("pp");
        bodyCtrl = body != null ? body.Object.Get<BodyController>() : null;
        var hand = HandAnchor();
        var effects = EffectAnchor();

        // Release-charge effect, hidden until a release charges.
        // Without the body's anchors there is nowhere to hang them, and nothing is left lying in the arena.
        if (autoChargeEffect != null) autoChargeEffect.Destroy();
        autoChargeEffect = effects != null ? Take(ChargeReleasePath) : null;
        if (autoChargeEffect != null)
        {
            var t = autoChargeEffect.Transform;
            t.SetParent(effects!.Transform, keepWorld: false);
            t.LocalPosition = new Vector3(2f, 0f, 0f);
            t.LocalEuler = new Vector3(90f, 90f, 0f);
            t.LocalScale = new Vector3(2f, 8f, 2f);
            autoChargeEffect.Active = false;
        }

        // The bow: the skin's equipment, else the default; whatever its path it is called "char_gong".
        if (_bow != null) _bow.Destroy();
        _bow = hand != null ? Take(BowPathOf(skinConfig)) : null;
        if (_bow != null)
        {
            _bow.Transform.SetParent(hand!.Transform, keepWorld: false);
            _bow.Transform.LocalPosition = Vector3.Zero;
            _bow.Transform.LocalRotation = Quaternion.Identity;
            _bow.Transform.LocalScale = Vector3.One;
            _bow.Name = BowName;
        }

        // The holder of the held objects moves under the hand once; a re-spawn finds it there already.
        // Only the shooters whose shadow holds an arrow have this node.
        var holder = Transform.OptionalChild("yinying/arrow");
        if (holder != null) arrowHolder = holder;
        if (arrowHolder != null && hand != null)
        {
            arrowHolder.SetParent(hand.Transform, keepWorld: false);
            arrowHolder.LocalEuler = new Vector3(90f, 90f, 0f);
            arrowHolder.LocalPosition = Vector3.Zero;
        }

        scaleRInit = 1f;
        scaleRatio = 1f;
        updateArrow();

        if (IsLocalPlayer)
        {
            var indicator = Transform.Child("jiantou");
            aimIndicator = indicator != null ? indicator.Object : null;
        }
    }

    /// <summary>The bow model's path for a skin row: its equipment under the bow folder, else the default bow.</summary>
    public static string BowPathOf(SkinConfigItem? row)
    {
        if (row == null || row.column20 == "-1" || string.IsNullOrEmpty(row.column20)) return DefaultBowPath;
        string path = BowFolder + row.column20;
        return Assets.IsValidPath(path) ? path : DefaultBowPath;
    }

    bool _started;

    protected override void OnEnabled()
    {
        playerEvent = Get<PlayerEvent>();
        // Disabling removes the stick handlers; a started component enabled again takes them back, or the hero
        // could never aim again after its object was switched off once.
        if (_started && IsLocalPlayer) Subscribe();
    }

    protected override void OnFirstFrame()
    {
        saberReach = 10;
        _started = true;
        if (IsLocalPlayer) Subscribe();
    }

    protected override void OnDisabled() => Unsubscribe();

    protected override void OnDestroyed()
    {
        Unsubscribe();
        // The held objects go back to their pools with the fighter (or now, when only this component goes): no
        // handle to them is kept past it.
        DestroyGuarded(heldArrows);
        DestroyGuarded(shurikenCopies);
    }

    protected override void OnPhysicsStep()
    {
        if (!swingActive) return;
        if (meleeType == SkillType.Melee_LightSaber) stepLightSaber();
        else if (meleeType == SkillType.Melee_GoldenCudgel) stepGoldenCudgel();
    }

    bool _subscribed;

    void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        Joysticks.Started += onAimStart;
        Joysticks.Moved += aimFromJoystick;
        Joysticks.Ended += onAimEnd;
        // The weapon pairs with the keyboard side's joystick events; its button events are the fighter's movement.
        KeyboardController.On_JoystickMoveStart += onAimStart;
        KeyboardController.On_JoystickMove += aimFromJoystick;
        KeyboardController.On_JoystickMoveEnd += onAimEnd;
    }

    void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        Joysticks.Started -= onAimStart;
        Joysticks.Moved -= aimFromJoystick;
        Joysticks.Ended -= onAimEnd;
        KeyboardController.On_JoystickMoveStart -= onAimStart;
        KeyboardController.On_JoystickMove -= aimFromJoystick;
        KeyboardController.On_JoystickMoveEnd -= onAimEnd;
    }

    // ---------------------------------------------------------------- hand weapon

    /// <summary>The resource of one held object by weapon type.</summary>
    public static string HandPathOf(SkillType type) => type switch
    {
        SkillType.Change_LaserCannon or SkillType.Change_BigLascon => "player/zhuangbei/char_qiang",
        SkillType.Change_Track => "prefab/arrowhand/arrow_genzong",
        SkillType.Special_Sniper => "prefab/arrowhand/arrow_juji",
        SkillType.Change_Boomerang => "prefab/arrowhand/arrow_huixuan",
        SkillType.Change_FireBall or SkillType.Change_MonsterFireBall => "prefab/arrowhand/arrow_fireball",
        SkillType.Change_Sickle => "prefab/arrowhand/arrow_sickle",
        SkillType.Change_Shuriken => "prefab/arrowhand/arrow_shuriken",
        SkillType.Change_Dumbbell => "prefab/arrowhand/arrow_dumbbell",
        SkillType.Change_BombCircle or SkillType.Change_BombCross => "prefab/arrowhand/arrow_bombcircle",
        SkillType.ChangeTop_gift => GiftHandPath,
        SkillType.Change_Cross => "prefab/arrowhand/arrow_cross",
        SkillType.Change_Javelin => "prefab/arrowhand/arrow_biaoqiang",
        SkillType.Change_Trap => "prefab/arrowhand/arrow_shoujia",
        SkillType.Change_Crescent => "player/zhuangbei/char_taidao",
        SkillType.Change_BlowArrow => "prefab/arrowhand/arrow_blowarrow",
        SkillType.Change_ElectricBall => "prefab/arrowhand/arrow_dianciqiu",
        SkillType.Change_SnowBall => "prefab/arrowhand/arrow_snowball",
        SkillType.Change_FireCracker => "prefab/arrowhand/arrow_firecracker",
        _ => DefaultHandPath,
    };

    /// <summary>Takes the hand weapon of a weapon type; the gift box, once learned, wins over every type.</summary>
    public void changHandArrow(SkillType type)
    {
        if (skillController != null && skillController.m_currentSkillList.ContainsKey((int)SkillType.ChangeTop_gift))
        {
            handType = SkillType.ChangeTop_gift;
            handPath = GiftHandPath;
            return;
        }
        handType = type;
        handPath = HandPathOf(type);
        checkOfEmagLogic(skinConfig, (int)type);
    }

    /// <summary>
    /// Applies the skin's own hand weapon when the row names one for this type (or for any type, −1). A path the
    /// resource loader would refuse leaves the table's hand weapon.
    /// </summary>
    public void checkOfEmagLogic(SkinConfigItem? row, int type)
    {
        skinConfig = row;
        if (row == null || row.handName == "-1") return;
        if (type != -1 && type != row.weaponType) return;
        if (!Assets.IsValidPath(row.handName))
        {
            GlobalConfig.logError("skin " + row.id + ": hand weapon path refused, default kept");
            return;
        }
        handPath = row.handName;
    }

    /// <summary>After a weapon-changing skill: new hand weapon and held objects.</summary>
    public void changeArrow()
    {
        DestroyAll(heldArrows);
        updateBowVisibility();
        changHandArrow(handType);
        updateArrow();
        if (playerEvent != null) playerEvent.checkAnimation();
    }

    public static bool HidesBow(SkillType type) => type is SkillType.Change_LaserCannon or SkillType.Change_Radial
        or SkillType.Change_FireBall or SkillType.Change_Sickle or SkillType.Change_Shuriken or SkillType.Change_Dumbbell
        or SkillType.Change_BombCircle or SkillType.ChangeTop_gift or SkillType.Change_BombCross or SkillType.Change_Cross
        or SkillType.Change_BigLascon or SkillType.Change_Thunder or SkillType.Change_Javelin or SkillType.Change_Trap
        or SkillType.Change_Crescent or SkillType.Change_BlowArrow or SkillType.Change_ElectricBall
        or SkillType.Change_SnowBall or SkillType.Change_FireCracker or SkillType.Change_MonsterFireBall;

    public void updateBowVisibility()
    {
        var bow = BowObject();
        if (bow != null) bow.Active = !isMelee && !HidesBow(handType);
    }

    public void hideHandWeapon()
    {
        var bow = BowObject();
        if (bow != null) bow.Active = false;
    }

    SceneObject? BowObject()
    {
        var hand = HandAnchor();
        if (hand == null) return null;
        var t = hand.Transform.Child(BowName);
        return t != null ? t.Object : null;
    }

    /// <summary>The sight-glass look of the local player's aim indicator.</summary>
    public void changeSightGlass()
    {
        if (!IsLocalPlayer || aimIndicator == null) return;
        var texture = Assets.Load<Texture>(SightGlassTexture);
        var sprite = aimIndicator.Get<WorldSprite>();
        if (sprite == null && texture != null)
        {
            // An indicator drawn from shapes shows the glass instead, as a sprite of its own ahead of the fighter.
            var t = aimIndicator.Transform;
            for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Object.Active = false;
            var glass = new SceneObject("sightglass");
            glass.Transform.SetParent(t, keepWorld: false);
            glass.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
            sprite = glass.Add<WorldSprite>();
        }
        if (sprite != null && texture != null) sprite.Sprite = Sprite.FromTexture(texture);
        aimIndicator.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
    }

    public void setScaleRatio(float ratio) => scaleRatio = scaleRInit * ratio;

    /// <summary>
    /// Turns the body and the aim indicator to an aim direction (remote fighters, monsters). The aim of a remote
    /// attack comes from the network: one that is not finite is ignored, a finite one held within −1..1.
    /// </summary>
    public void changeArrowAngle(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return;
        x = Math.Clamp(x, -1f, 1f);
        y = Math.Clamp(y, -1f, 1f);
        aimAngle = GameUtil.directionToSpriteAngle(x, y);
        if (body != null) body.LocalEuler = new Vector3(0f, -90f - aimAngle, 0f);
        if (x == 0f && y == 0f) return;
        TurnIndicator(aimAngle);
    }

    void TurnIndicator(float angle)
    {
        if (aimIndicator == null) return;
        float q = aimIndicator.Transform.LocalRotation.Y;
        aimIndicator.Transform.LocalEuler = new Vector3(90f, q, angle);
    }

    /// <summary>Sets the aim from an angle (Euler z).</summary>
    public void setRotation(Vector3 euler)
    {
        float r = euler.Z * MathF.PI / 180f;
        aimX = -MathF.Sin(r);
        aimY = MathF.Cos(r);
        var temp = TempNetData.Instance;
        if (temp != null)
        {
            temp.moveX = aimX;
            temp.moveY = aimY;
        }
        if (body != null) body.LocalEuler = euler;
        if (isMelee || playerEvent == null) return;
        if (autoType != SkillType.TYPE_END) playerEvent.babyShootOver();
        else playerEvent.babyShoot();
    }

    public Vector3 getCurrentRotation() => body != null ? body.LocalEuler : Vector3.Zero;

    public Vector2 getLastMove() => new(aimX, aimY);

    /// <summary>Shows or hides the aim indicator; a dead fighter never shows it.</summary>
    public void jiantouShow(bool show)
    {
        if (aimIndicator == null) return;
        aimIndicator.Active = show && !(playerEvent != null && playerEvent.getIsDead());
    }

    public void addLightSaberDistance() => saberReach += 1;

    public void SetDragonAtkDouble(bool flag) => dragonAtkDouble = flag;
    public bool GetDragonAtkDouble() => dragonAtkDouble;
    public void setXuliTime(float seconds) => chargeTime = seconds;
    public SkinConfigItem? getCurSkinItemConfig() => skinConfig;

    /// <summary>Destroys the traps still standing; the entries stay in the list.</summary>
    public void clearTrapList()
    {
        for (int i = 0; i < trapList.Count; i++)
        {
            if (trapList[i] != null) trapList[i].Destroy();
        }
    }

    public void removeTrapList(SceneObject trap) => trapList.Remove(trap);

    // ---------------------------------------------------------------- helpers

    SceneObject? HandAnchor() => bodyCtrl != null ? bodyCtrl.HandMask : null;
    SceneObject? EffectAnchor() => bodyCtrl != null ? bodyCtrl.EffectMask : null;

    internal static SceneObject? Take(string path)
    {
        var pool = ObjectPool.Instance;
        return pool != null ? pool.GetObjectByName(path) : null;
    }

    static void DestroyAll(List<SceneObject> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] != null) list[i].Destroy();
        }
        list.Clear();
    }
}
