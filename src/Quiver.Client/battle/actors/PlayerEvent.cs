using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.Actors;

/// <summary>
/// The fighter: one component on the root of every hero, bot, remote player and monster of a battle. It
/// holds the fighter's kind, its links to the sibling components, its movement, size, animation and combat
/// attributes, and the state of hits, death, terrain and equipment. The behaviour is spread over the partial
/// files beside this one (movement, animation, weapon, body, combat, outcome, equipment).
/// </summary>
public sealed partial class PlayerEvent : Behaviour
{
    // ---- class constants ----
    public const float playerY = 1f;
    public const float HitInterInit = 0.5f;
    public const float hitSpeedInit = 30f;
    public const float distanceInit = 6f;
    public const float hitInit = 25f;
    public const float defenceInit = 0f;
    public const string arrowDefaultPath = "prefab/arrow/arrow";
    /// <summary>Walking speed at level 1, units per second.</summary>
    [ProcessWide]
    public static float BaseMoveSpeed = 5f;
    public const float MaxScale = 1.7f;

    // ---- identity and kind ----
    public PlayerKind playerType = PlayerKind.ePlayer;
    public bool isMonster;
    public long eid = -1;
    public int skinId = 1;
    public SkinConfigItem? skinConfig;
    public bool isRelieve;
    public bool isBigDragon;
    public int killCount;
    bool reliveFlag;
    public GameOverKind gameOverType = GameOverKind.GameOver;

    /// <summary>Reading the revive flag through the property clears it.</summary>
    public bool ReliveFlag
    {
        get { bool v = reliveFlag; reliveFlag = false; return v; }
        set => reliveFlag = value;
    }

    // ---- links, found once at the spawn check ----
    public ArrowEvent? m_arrowEvent;
    public SkillController? m_skillController;
    public HPController? m_hpController;
    public BodyController? m_bodyctrl;
    public Transform? body;
    public ClipPlayer? bodyAnimation;
    public Transform? rotateDun, rotateSh;
    public SceneObject? staticdun;
    public List<WorldSprite> spriteRenderers = new();
    public SceneObject? moveJoystick, attackJoystick;
    RigidBody? rigidbodyCache;

    // ---- movement ----
    public float moveSpeed = 5f;
    public float moveSpeedBase = BaseMoveSpeed;
    public float SpeedInit, SpeedInit2;
    public bool isMoving;
    public bool isArrowMoving;
    public bool moveReleased = true;
    public float lastInputX, lastInputY;
    public Vector3 spawnPosition;
    public float lastMoveDirX, lastMoveDirZ;
    public bool isJump;
    public bool isBeingPushed;
    public bool runSoundReady = true;

    // ---- size and body ----
    public float playerCurrentScale = 1f;
    public float ppScaleInit = 1f;
    public Vector3 baseColliderSize = new(0.8f, 1f, 0.8f);
    public Vector3 baseGroundBoxSize = new(0.8f, 1f, 0.8f);
    public float hpBarHeight, nameHeight;
    public bool bodyVisible = true;
    List<Visual>? renderList;
    List<ParticleEffect>? particleList;
    public bool skinDataDone;

    // ---- animation ----
    public float crossFadeTime = 0.1f;
    public string currentClip = "stand1";
    public ControlState controlState = ControlState.eNone;
    public bool started;
    public bool appearChecked;

    // ---- combat attributes ----
    public float baseHit = hitInit, hit = hitInit;
    float baseDistanceValue = distanceInit;
    public float distance = distanceInit;
    public float baseDefence, defence;
    public float baseHitInter = HitInterInit, hitInter = HitInterInit;
    public float baseHitSpeed = hitSpeedInit, hitSpeed = hitSpeedInit;
    public float realDistance = distanceInit;
    public float hp;
    public float replyHP = 1f, replyExp = 1f, critRate, defenceRatio = 1f, vampireRatio, reboundHitRatio;
    public int reboundCount;
    public float repel = 1f, arrowScale = 1f, hitted = 1f, nailRatio = 1f, chanllengeRatio = 1f, lessHP, killAddHP;
    public bool leveluphpmax, isCoward, staticMiss, arrowThroughWall;
    public int EffetBulletSkillID;
    public bool canHitBack = true;
    public Dictionary<SkillType, float> m_decList = new();

    // ---- weapon ----
    SkillType arrowTypePrivate = SkillType.TYPE_END;
    SkillType arrowTopTypeValue = SkillType.TYPE_END;
    public SkillType arrowImageType = SkillType.TYPE_END;
    public string arrowPath = arrowDefaultPath;
    public bool arrowTypeThroughWall;
    public bool throughWall;

    // ---- hits, death, equipment ----
    public bool isDead;
    public SceneObject? invincibleEffect;
    public float hitInterval = 0.3f;
    public float lastHitTime;
    public Vector3 lastHitAngle, hittedAngle;
    public int shieldCount;
    public List<SceneObject> shieldList = new();
    public List<SceneObject> shurikenList = new();
    public List<SceneObject> babyList = new();
    public bool nail;
    public Vector3 lastNailPos;
    public bool grassSlowed;
    public Dictionary<string, SceneObject> fadedGrassTiles = new(StringComparer.Ordinal);

    Action<JoystickMove>? _onMoveStart, _onMove, _onMoveEnd;
    bool _subscribed;

    /// <summary>True for the local player.</summary>
    public bool IsSelf => playerType == PlayerKind.ePlayer;

    // ---------------------------------------------------------------- start step

    protected override void OnFirstFrame()
    {
        started = true;
        // Written whatever the debug switch says; at information level, so a spawn is not counted as a fault.
        Log.Info("PlayerEvent.start" + Object.Name);
        var values = GameValues.Instance;
        if (playerType == PlayerKind.ePlayer) Subscribe();
        else if (values != null && values.OnNet)
        {
            var box = ChildCollider("box_obstacle");
            if (box != null) box.IsTrigger = true;
        }
        if (playerType == PlayerKind.ePlayer)
        {
            var levels = LevelManager.Instance;
            int level = levels != null ? levels.getLevel() : 1;
            setPlayerScale(MathF.Min(1f + 0.05f * (level - 1), MaxScale));
        }
        var attack = m_arrowEvent;
        play3DAnimation(attack != null && attack.handType == SkillType.Change_Crescent ? "stand4" : "stand1");
        var row = getCurSkinItemConfig();
        if (row == null || row.id != 201) createRunBubble();
        if (isRelieve) { isRelieve = false; return; }
        if (playerType != PlayerKind.eEnemy) initSkinData();
    }

    // ---------------------------------------------------------------- spawn check

    /// <summary>Re-initialises the fighter at every spawn, also of a reused object.</summary>
    public void check()
    {
        var values = GameValues.Instance;
        moveJoystick = values != null ? values.moveJoy : null;
        attackJoystick = values != null ? values.arrowJoy : null;
        spawnPosition = Transform.LocalPosition;
        // The body "pp" is attached with the hero's look: a fighter may be set up before it has one.
        body = Transform.OptionalChild("pp");
        bodyAnimation = body != null ? body.Object.GetInChildren<ClipPlayer>(includeInactive: true) : null;
        rotateDun = Transform.Child("rotateDun");
        rotateSh = Transform.Child("rotateSh");
        spriteRenderers.Clear();
        Object.GetAllInChildren(spriteRenderers, includeInactive: true);
        m_hpController = Get<HPController>();
        m_arrowEvent = Get<ArrowEvent>();
        m_skillController = Get<SkillController>();
        arrowTypePrivate = SkillType.TYPE_END;
        arrowImageType = SkillType.TYPE_END;
        hit = hitInit; distance = distanceInit; defence = defenceInit; hitInter = HitInterInit; hitSpeed = hitSpeedInit;
        baseHit = hitInit;
        baseDistance = distanceInit;
        baseDefence = defenceInit;
        baseHitInter = HitInterInit;
        baseHitSpeed = hitSpeedInit;
        isDead = false;
        if (values != null && !values.OnNet && playerType == PlayerKind.ePlayer)
        {
            var user = UserDataManager.Instance;
            if (user == null || !user.getIsFirstGame()) showInvincibleEffect();
            CancelCalls(nameof(endInvincibility));
            CallLater(nameof(endInvincibility), OfflineInvincibleSeconds);
        }
    }

    /// <summary>Seconds the local player stays invincible after an offline spawn.</summary>
    public const float OfflineInvincibleSeconds = 3f;

    // ---------------------------------------------------------------- enable, disable, destroy

    protected override void OnDisabled()
    {
        Unsubscribe();
        if (!Object.ActiveInTree) EndCutShortMoves();
    }

    protected override void OnDestroyed() => Unsubscribe();

    void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        _onMoveStart ??= onMoveStart;
        _onMove ??= onMove;
        _onMoveEnd ??= onMoveEnd;
        Joysticks.Started += _onMoveStart;
        Joysticks.Moved += _onMove;
        Joysticks.Ended += _onMoveEnd;
    }

    void Unsubscribe()
    {
        if (!_subscribed || playerType != PlayerKind.ePlayer) return;
        _subscribed = false;
        Joysticks.Started -= _onMoveStart!;
        Joysticks.Moved -= _onMove!;
        Joysticks.Ended -= _onMoveEnd!;
        KeyboardController.On_ButtonDown -= _onMoveStart;
        KeyboardController.On_ButtonPress -= _onMove;
        KeyboardController.On_ButtonUp -= _onMoveEnd;
    }

    // ---------------------------------------------------------------- physics step

    protected override void OnPhysicsStep()
    {
        if (isDead) return;
        if (playerType == PlayerKind.ePlayer && !isMoving && HoldsSkill(SkillIds.Special_ADHD))
        {
            Transform.Move(new Vector3(lastMoveDirX, 0f, lastMoveDirZ) * GameTime.PhysicsStep * moveSpeed, Space.Own);
            clampToMap();
        }
        if (rotateDun != null && shieldCount > 0) turnShieldRing();
        if (rotateSh != null && shurikenList.Count > 0) turnShurikenRing();
        if (GameTime.Frame % 5 == 0 && playerType == PlayerKind.ePlayer)
        {
            var mode = SceneRegistry.CurrentMode();
            if (mode == ModeType.e5V5Limited || mode == ModeType.eBattleRoyale || mode == ModeType.eQualifying) updateGrassState();
        }
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>Whether the fighter's skill component holds the skill among its current skills.</summary>
    public bool HoldsSkill(int id)
    {
        var skills = m_skillController != null ? m_skillController : Get<SkillController>();
        return skills != null && skills.m_currentSkillList.ContainsKey(id);
    }

    /// <summary>The current skill record of an id, or none.</summary>
    SkillData? HeldSkill(int id)
    {
        var skills = m_skillController != null ? m_skillController : Get<SkillController>();
        if (skills == null) return null;
        return skills.m_currentSkillList.TryGetValue(id, out var data) ? data : null;
    }

    BoxCollider? ChildCollider(string name)
    {
        // Heroes, AI fighters and bare rigs differ in their colliders: a part one lacks is skipped.
        var t = Transform.OptionalChild(name);
        return t != null ? t.Object.Get<BoxCollider>() : null;
    }

    static ModeType? CurrentMode() => SceneRegistry.CurrentMode();
}
