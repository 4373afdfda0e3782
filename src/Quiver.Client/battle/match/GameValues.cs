using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.Match;

/// <summary>
/// The state of the match being played or about to be played: the battle scene's references, the mode
/// flags, the local fighter and the bot-name pool, and the operations that start, leave and empty a match.
/// Main thread only.
/// </summary>
public sealed class GameValues : Singleton<GameValues>
{
    /// <summary>Base seconds a companion takes to find its owner.</summary>
    [ProcessWide]
    public static float g_FindTime = 2f;

    public const string FighterBodyPath = "player/player0";
    public const string SkinModelName = "pp";
    public static readonly Vector3 SkinModelOffset = new(0f, -0.49f, 0f);
    public const float FighterHeight = 1f;
    public const float SpawnEdgeMargin = 1f;
    public const float SpawnClearance = 5f;
    public const int NamePoolRefillAt = 9;
    /// <summary>Redraws of a spawn point before the last draw is taken: a small arena may hold no point far enough away.</summary>
    public const int MaxSpawnRedraws = 64;

    // ---- mode flags and values ----
    public bool OnNet;
    public bool isUpdateNetFood = true;
    public bool isTestPlayer;
    public bool isTesting;
    public bool canChooseSkill;
    public float coinRatio = 1f;
    public float enterGameTime;

    bool _teamBattle;
    bool _team5V5Battle;
    public bool TeamBattle { get => _teamBattle; set => _teamBattle = value; }
    public bool Team5V5Battle { get => _team5V5Battle; set => _team5V5Battle = value; }

    // ---- the local fighter ----
    public SceneObject? player;
    public PlayerEvent? m_playerEvent;
    public SkillController? m_skillController;

    // ---- names and tables ----
    public List<string> m_nameList = new();
    public List<string> m_currentNameList = new();
    public List<BeatRow> m_beatList = new();

    // ---- scene references, assigned by the battle scene's start-up component before onStart ----
    public SceneObject? ArrowObjects, AIObjects, BabyObjects, ExpObjects, HPObjects, SkillObjectParent, ChestObjs,
        ObstacleObjects, Background, BG, wall;
    public SceneObject? ExpObj, Exp2Obj, HPObj, HP2Obj, SkillObj, ChestObj;
    public SceneObject? GameUI, StartUI, GuideUI, UIRoot, UITipsPanel, ExpArticle, moveJoy, arrowJoy, quitGameBtn,
        quitBtnLabel, rankObject, rank5V5Object, teamkilling5V5, maskPanel, guideTransfer, guidWall;
    public SceneObject? camera, cameraShakeAni, screenshadow1;
    public SceneObject? deviceListener;
    public SceneObject? skyPanel;
    public SceneObject? joyparent;

    /// <summary>Spawn points and bot names: seeded from the shared source, so a headless run repeats and a game does not.</summary>
    public readonly RandomSource Random = new(RandomSource.Shared.Range(0, int.MaxValue));

    /// <summary>Whether the move and attack joysticks are shown (the joysticks themselves when present).</summary>
    public bool MoveJoyShown, ArrowJoyShown;

    // ---------------------------------------------------------------- start-up

    public void onStart()
    {
        if (skyPanel == null)
        {
            var sky = Scene.FindByPath("cameraobj/Main Camera/sky_plane");
            if (sky != null) skyPanel = sky;
        }
        if (skyPanel != null) skyPanel.Active = false;
        if (ExpArticle != null)
        {
            var slider = ExpArticle.Get<Quiver.Engine.Ui.Slider>();
            if (slider != null) slider.Value = 0f;
        }
        m_nameList.Clear();
        m_currentNameList.Clear();
        try { m_nameList = CsvTableManager.loadNames(); }
        catch (CsvTableException ex)
        {
            // A broken name table leaves the pool empty; getRandomName then makes names of its own.
            GlobalConfig.logError("bot names not loaded: " + ex.Message);
            m_nameList = new List<string>();
        }
        m_currentNameList.AddRange(m_nameList);
    }

    // ---------------------------------------------------------------- starting a match

    public bool playAgain()
    {
        StartCommon();
        reset();
        // The copies the pools keep follow the last few matches' crowds, not the busiest moment of the session.
        InstancePool.EndRound();
        var pool = ObjectPool.Instance;
        if (pool != null) pool.reserveMatchCopies();
        MatchHeap.CollectAfterStart();
        return EnterOrGuide();
    }

    public bool playAgainByRevive()
    {
        StartCommon();
        EnableJoysticks();
        var ai = AIManager.Instance; if (ai != null) ai.reset();
        if (!OnNet) { var skills = SkillManager.Instance; if (skills != null) skills.reset(); }
        return EnterOrGuide();
    }

    void StartCommon()
    {
        GameOverController.MatchStarted();
        AdsManager.gameStart();
        ConditionManager.clearBeatNum();
        enterGameTime = GameTime.Now;
        updateDarkShadow();
        showMoveJoy(true);
        showArrowJoy(true);
        var skills = SkillManager.Instance; if (skills != null) skills.isFirstChoose = true;
    }

    bool EnterOrGuide()
    {
        var user = UserDataManager.Instance;
        if (user != null && user.getIsFirstGame())
        {
            GuideManager.beginGuide();
            return false;
        }
        if (GameUI != null)
        {
            GameUI.Active = true;
            // The battle HUD (level bar, skill pick, quit button) is hidden on the start screen: a match shows it.
            var hud = GameUI.Transform.Child("UI Root_/hud");
            if (hud != null) hud.Object.Active = true;
        }
        setIsInGame(true);
        if (!OnNet || !isUpdateNetFood) { var foods = FoodsManager.Instance; if (foods != null) foods.initFoods(); }
        return true;
    }

    public void updateDarkShadow()
    {
        if (screenshadow1 == null) return;
        var age = AgeManager.Instance;
        screenshadow1.Active = age != null && age.arenaType == ArenaType.eDark;
    }

    public void reset()
    {
        if (!OnNet) createPlayer(false);
        EnableJoysticks();
        var ai = AIManager.Instance; if (ai != null) ai.reset();
        if (!OnNet) { var skills = SkillManager.Instance; if (skills != null) skills.reset(); }
        var level = LevelManager.Instance; if (level != null) level.reset();
    }

    void EnableJoysticks()
    {
        var move = JoystickOf(moveJoy);
        var aim = JoystickOf(arrowJoy);
        if (move != null) { move.Enabled = true; move.AxisSpeed = new Vector2(5f, 5f); }
        if (aim != null) aim.Enabled = true;
    }

    static VirtualJoystick? JoystickOf(SceneObject? joy) =>
        joy == null ? null : joy.GetInChildren<VirtualJoystick>(includeInactive: true);

    // ---------------------------------------------------------------- leaving a match

    public void resetAndPause(bool clearWorld, bool quitLoop)
    {
        showMoveJoy(false);
        showArrowJoy(false);
        if (clearWorld) clear(true);
        setIsInGame(false);
        DestroyPlayer();
        var foods = FoodsManager.Instance; if (foods != null) foods.onStart();
        LeaveCommon(quitLoop);
    }

    public void goGiftBox5v5Pause()
    {
        showMoveJoy(false);
        showArrowJoy(false);
        setIsInGame(false);
        clear(false);
        DestroyPlayer();
        LeaveCommon(quitLoop: true);
    }

    void LeaveCommon(bool quitLoop)
    {
        if (GameUI != null) GameUI.Active = false;
        var temp = TempNetData.Instance;
        if (temp != null)
        {
            temp.closeType = CloseType.E_Type_Exit_Game;
            // Nothing else takes the flow state out of the match: a later pairing must start from a clean state.
            if (temp.gameState == GameFlowState.E_Game_In_Game) temp.gameState = GameFlowState.E_Game_Node;
        }
        if (quitGameBtn != null && quitGameBtn.Active) quitGameBtn.Active = false;
        var battle = BattleManager.Instance; if (battle != null) battle.removeCountDwon();
        var clock = SceneRegistry.getUITimeController(); if (clock != null) clock.EndTime();
        if (OnNet)
        {
            GlobalConfig.log("gamevalue.resetandpause");
            var net = NetManager.Instance;
            if (net != null)
            {
                if (quitLoop) net.quitTaskLoop(NetEndpoints.WsTaskName);
                net.cancelCheckNetState();
            }
        }
        TeamBattle = false;
    }

    /// <summary>Empties the battle world; the flag changes nothing.</summary>
    public void clear(bool full)
    {
        DestroyPlayer();
        var babies = BabyManager.Instance; if (babies != null) babies.clear();
        var ai = AIManager.Instance; if (ai != null) ai.clear();
        var rank = RankManager.Instance; if (rank != null && rank.singleRanking != null) rank.singleRanking.forgetContestants();
        var foods = FoodsManager.Instance; if (foods != null) foods.reset();
        var enemies = EnemyManager.Instance; if (enemies != null) enemies.Clear();
        if (ArrowObjects != null) ArrowObjects.DestroyChildren();
        if (BabyObjects != null) BabyObjects.DestroyChildren();
        var skills = SkillManager.Instance; if (skills != null) skills.clear();
        var fog = SceneRegistry.getEscape(); if (fog != null) fog.Destroy();
        var net = BattleNet.Instance; if (net != null) net.cancleRankingList();
        if (camera != null)
        {
            var parent = camera.Transform.Parent;
            var rig = parent != null ? parent.Object.Get<CameraManager>() : camera.Get<CameraManager>();
            if (rig != null) rig.resetCamera();
        }
    }

    void DestroyPlayer()
    {
        if (player != null) player.Destroy();
        player = null;
        // A destroyed fighter already reads as none; letting go of it frees the match it holds on to.
        m_playerEvent = null;
        m_skillController = null;
    }

    /// <summary>Shows the battle HUD with its quit button (an online match the server has not started); false without one.</summary>
    public bool showBattleQuit()
    {
        if (GameUI == null || quitGameBtn == null) return false;
        GameUI.Active = true;
        var hud = GameUI.Transform.Child("UI Root_/hud");
        if (hud != null) hud.Object.Active = true;
        quitGameBtn.Active = true;
        return true;
    }

    public void setIsInGame(bool inGame)
    {
        var temp = TempNetData.Instance;
        if (temp != null) temp.isInGame = inGame;
    }

    public void showMoveJoy(bool show)
    {
        MoveJoyShown = show;
        if (moveJoy != null) moveJoy.Active = show;
    }

    public void showArrowJoy(bool show)
    {
        ArrowJoyShown = show;
        if (arrowJoy != null) arrowJoy.Active = show;
    }

    // ---------------------------------------------------------------- templates and ordering

    /// <summary>The template a pool copies for a pickup type: HP and Exp give the scene templates themselves.</summary>
    public SceneObject? getObjByType(SkillType type)
    {
        if (type == SkillType.HP) return HPObj;
        if (type == SkillType.Exp) return ExpObj;
        var pool = ObjectPool.Instance;
        return pool == null ? null : pool.GetObjectByType(type);
    }

    /// <summary>Highest score first; an absent row goes after.</summary>
    public static int CompareScoreClass(RankRowView? a, RankRowView? b) =>
        CompareScores(a is not null, a?.score ?? 0, b is not null, b?.score ?? 0);

    public static int CompareScoreData(BattleResultRow? a, BattleResultRow? b) =>
        CompareScores(a is not null, a?.score ?? 0, b is not null, b?.score ?? 0);

    static int CompareScores(bool hasA, int a, bool hasB, int b)
    {
        if (!hasA) return hasB ? 1 : 0;
        if (!hasB) return -1;
        return b < a ? -1 : b == a ? 0 : 1;
    }

    // ---------------------------------------------------------------- spawning

    /// <summary>Makes the local fighter here (offline, the tutorial, an offline revive) at a random spawn point.</summary>
    public SceneObject? createPlayer(bool revive)
    {
        DestroyPlayer();
        var user = UserDataManager.Instance;
        int skinId = user != null ? user.getSkinId() : 1;
        var body = MakeFighter(skinId, revive);
        if (body == null) return null;
        var p = randomPosition();
        body.Transform.Position = new Vector3(p.X, FighterHeight, p.Y);
        m_skillController = body.Get<SkillController>();
        if (m_playerEvent != null) { m_playerEvent.setName(localFighterName(user != null ? user.NickName : "")); m_playerEvent.initBody(); }
        if (isTestPlayer) body.Add<AIController>();
        return body;
    }

    /// <summary>Makes the local fighter from the battle server's record of the player.</summary>
    public SceneObject? createPlayerFromNet(Vector3 position, string name, int skinId, float unused, bool revive)
    {
        DestroyPlayer();
        if (HPController.SkinRow(skinId) == null)
        {
            // A skin the tables do not know would make a fighter with no model: the first skin plays instead.
            Log.Warn("the battle server's skin " + skinId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not in the skin table; skin 1 plays instead");
            skinId = 1;
        }
        var body = MakeFighter(skinId, revive);
        if (body == null) return null;
        if (m_playerEvent != null) { m_playerEvent.setName(name ?? ""); m_playerEvent.initBody(); }
        body.Transform.Position = new Vector3(position.X, FighterHeight, position.Z);
        m_skillController = body.Get<SkillController>();
        if (isTestPlayer && GlobalConfig.testMode) body.Add<AIController>();
        return body;
    }

    // Steps shared by both creations: body from the pool, skin model "pp", entity checks, under GameUI.
    SceneObject? MakeFighter(int skinId, bool revive)
    {
        var pool = ObjectPool.Instance;
        var body = pool != null ? pool.GetObjectByName(FighterBodyPath) : null;
        if (body == null) return null;
        player = body;
        var model = pool!.GetObjectByName(GameUtils.fighterBodyPath(skinId));
        if (model != null)
        {
            model.Transform.SetParent(body.Transform, keepWorld: false);
            model.Transform.LocalPosition = SkinModelOffset;
            model.Name = SkinModelName;
        }
        m_playerEvent = body.Get<PlayerEvent>();
        if (m_playerEvent != null)
        {
            m_playerEvent.skinId = skinId;
            m_playerEvent.checkOfEmagLogic();
            m_playerEvent.ReliveFlag = revive;
        }
        var check = body.Get<CheckController>();
        if (check != null) check.check();
        if (GameUI != null) body.Transform.SetParent(GameUI.Transform);
        return body;
    }

    /// <summary>
    /// A uniform point of the arena, at least 5 units from the local fighter. After a bounded number of
    /// redraws the last draw is taken, so an arena too small for such a point cannot hang the frame.
    /// </summary>
    public Vector2 randomPosition()
    {
        float s = MapRandomer.mapSize;
        float low = SpawnEdgeMargin - s / 2f, high = s / 2f - SpawnEdgeMargin;
        float x = Random.Range(low, high), z = Random.Range(low, high);
        if (player == null) return new Vector2(x, z);
        var at = player.Transform.Position;
        for (int i = 0; i < MaxSpawnRedraws && Vector3.Distance(new Vector3(x, FighterHeight, z), at) < SpawnClearance; i++)
        {
            x = Random.Range(low, high);
            z = Random.Range(low, high);
        }
        return new Vector2(x, z);
    }

    /// <summary>
    /// The name the local fighter shows over its head, on the rank board and in the kill feed: the nickname; with
    /// none set (an offline start needs none), the name last typed or drawn in the lobby, else a name drawn now and
    /// kept as that name, so the player keeps one name from match to match (a team join registers under it too).
    /// The stored nickname itself stays as the player left it.
    /// </summary>
    public string localFighterName(string nickName)
    {
        if (!string.IsNullOrWhiteSpace(nickName)) return nickName;
        string kept = NativeDataManager.GetTempNickName();
        if (!string.IsNullOrWhiteSpace(kept)) return kept;
        string given = getRandomName().Trim();
        NativeDataManager.SetTempNickName(given);
        return given;
    }

    /// <summary>
    /// A name for a bot or a monster of this match: drawn like any, but never the name the local fighter plays under
    /// (that name comes from the same pool, or a nickname may match one; the board and the kill feed would show two
    /// fighters of one name).
    /// </summary>
    public string getBotName()
    {
        string mine = player != null ? player.Name.Trim() : "";
        string name = getRandomName();
        for (int tries = 0; tries < 4 && mine.Length > 0
            && string.Equals(name.Trim(), mine, StringComparison.OrdinalIgnoreCase); tries++)
            name = getRandomName();
        return name;
    }

    /// <summary>Draws a bot name without repeats until the pool is refilled; an empty table gives generated names.</summary>
    public string getRandomName()
    {
        if (m_currentNameList.Count <= NamePoolRefillAt)
        {
            m_currentNameList.Clear();
            m_currentNameList.AddRange(m_nameList);
        }
        int n = m_currentNameList.Count;
        if (n == 0) return "Player" + Random.Range(1000, 10000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        int i = Random.Range(0, n) % n;
        var name = m_currentNameList[i];
        m_currentNameList.Remove(name);
        return name;
    }
}
