using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;

namespace Quiver.Client.Battle.Actors;

/// <summary>
/// The offline bots: eight per match in three tiers, each dead bot replaced by a fresh one of its tier; the
/// bot attribute table; and the list of every fighter and monster that target searches look through.
/// </summary>
public sealed class AIManager : Singleton<AIManager>
{
    public int AINumber = 8;
    public int heighNumber, middleNumber, commonNumber;
    public readonly List<SceneObject> m_AIList = new();
    public readonly List<SceneObject> m_heighList = new();
    public readonly List<SceneObject> m_middleList = new();
    public readonly List<SceneObject> m_commonList = new();
    public Dictionary<int, AiAttributeRow> m_AIAttriList = new();

    static readonly int[] BotSkins = { 202, 141, 138, 152, 201, 151, 135, 148, 117, 137, 118, 1, 11, 13, 129, 136, 143, 150, 20, 125 };
    static readonly int[] BotSkinsShort = { 1, 2, 3, 4, 5, 6, 7, 8, 10, 13 };

    /// <summary>Bots and stand-in draws of one world: seeded from the shared source, so a headless run repeats.</summary>
    public readonly RandomSource Random = new(RandomSource.Shared.Range(0, int.MaxValue));

    // The fighters under the container, in its children's order, made again when its children change (every bot's
    // search reads them, a hundred times a frame with a hundred bots) and let go at the frame's end, so no fighter
    // outlives its match through it. Whether each is active is read at each search.
    readonly List<PlayerEvent> _fighters = new();
    SceneObject? _fightersOf;
    int _fightersVersion;

    protected override void OnAfterFrame() => ForgetFighters();

    void ForgetFighters()
    {
        _fighters.Clear();
        _fightersOf = null;
    }

    void ReadFighters(SceneObject container)
    {
        var children = container.Transform;
        if (ReferenceEquals(_fightersOf, container) && _fightersVersion == children.ChildrenVersion) return;
        _fighters.Clear();
        // The fighters are the container's own children (their fighter sits on their root, their bodies under it
        // hold none): a walk of their whole trees, a hundred objects each, made the searches grow with the square
        // of the bots.
        for (int i = 0; i < children.ChildCount; i++) children.GetChild(i).Object.GetAll(_fighters);
        _fightersOf = container;
        _fightersVersion = children.ChildrenVersion;
    }

    /// <summary>Loads the attribute table and, offline, makes a fresh set of bots.</summary>
    public void onStart()
    {
        try
        {
            m_AIAttriList = NativeDataManager.getABTest() == 2 ? CsvTableManager.loadAiAttributesB() : CsvTableManager.loadAiAttributes();
        }
        catch (CsvTableException ex)
        {
            GlobalConfig.logError("bot attributes not loaded: " + ex.Message);
            m_AIAttriList = new Dictionary<int, AiAttributeRow>();
        }
        var values = GameValues.Instance;
        if (values != null && values.OnNet) return;
        heighNumber = Random.Range(1, 3);
        middleNumber = Random.Range(2, 4);
        commonNumber = AINumber - middleNumber - heighNumber;
        for (int i = 0; i < m_AIList.Count; i++)
            if (m_AIList[i] != null) m_AIList[i].Destroy();
        m_AIList.Clear();
        m_heighList.Clear();
        m_middleList.Clear();
        m_commonList.Clear();
        if (values != null && values.player != null) StartRoutine(createAIRoutine());
    }

    public void reset() => onStart();

    IEnumerator createAIRoutine()
    {
        if (GameUtils.noBots) { heighNumber = 0; middleNumber = 0; commonNumber = 0; }
        for (int i = 0; i < heighNumber; i++) createAI(AILevel.Heigh, m_heighList);
        for (int i = 0; i < middleNumber; i++) createAI(AILevel.Middle, m_middleList);
        for (int i = 0; i < commonNumber; i++) createAI(AILevel.Common, m_commonList);
        yield return Wait.NextFrame;
    }

    /// <summary>Makes one bot of the tier; none when the pool cannot make the fighter.</summary>
    public SceneObject? createAI(AILevel level, List<SceneObject> list)
    {
        var pool = ObjectPool.Instance;
        var bot = pool != null ? pool.GetObjectByName(GameValues.FighterBodyPath) : null;
        if (bot == null) return null;
        int skin = randomAISkinId();
        var model = pool!.GetObjectByName(GameUtils.fighterBodyPath(skin));
        if (model != null)
        {
            model.Transform.SetParent(bot.Transform, keepWorld: false);
            model.Transform.LocalPosition = GameValues.SkinModelOffset;
            model.Name = GameValues.SkinModelName;
        }
        var fighter = bot.Get<PlayerEvent>();
        if (fighter != null)
        {
            fighter.initBody();
            fighter.skinId = skin;
            fighter.playerType = PlayerKind.eAI;
            fighter.checkOfEmagLogic();
        }
        var controller = bot.Add<AIController>();
        var check = bot.Get<Match.CheckController>();
        if (check != null) check.check();
        var values = GameValues.Instance;
        if (fighter != null)
        {
            fighter.defence = 0f;
            fighter.setHP(HPController.MAXHPINIT);
            fighter.setName(values != null ? values.getBotName() : "");
        }
        if (values != null && values.AIObjects != null) bot.Transform.SetParent(values.AIObjects.Transform);
        var at = values != null ? values.randomPosition() : Vector2.Zero;
        bot.Transform.Position = new Vector3(at.X, PlayerEvent.playerY, at.Y);
        controller.setType(level);
        if (GameUtils.offlineKillCounting && fighter != null)
        {
            fighter.killCount = level switch
            {
                AILevel.Heigh => Random.Range(5, 50),
                AILevel.Common => Random.Range(0, 5),
                _ => Random.Range(5, 30),
            };
            fighter.RefreshKillCount();
        }
        list.Add(bot);
        m_AIList.Add(bot);
        if (GuideManager.guideStep == GuideStep.StepThird) controller.Enabled = false;
        return bot;
    }

    public int randomAISkinId()
    {
        var skins = GameUtils.botSkinListSwitch ? BotSkins : BotSkinsShort;
        return skins[Random.Range(0, skins.Length)];
    }

    /// <summary>Destroys every object under the bot container and forgets the bots.</summary>
    public void clear()
    {
        var values = GameValues.Instance;
        var parent = values != null ? values.AIObjects : null;
        if (parent != null)
        {
            var t = parent.Transform;
            for (int i = t.ChildCount - 1; i >= 0; i--) t.GetChild(i).Object.Destroy();
        }
        m_AIList.Clear();
        m_heighList.Clear();
        m_middleList.Clear();
        m_commonList.Clear();
    }

    public void StartAI() => SetControllers(true);
    public void StopAI() => SetControllers(false);

    void SetControllers(bool on)
    {
        for (int i = 0; i < m_AIList.Count; i++)
        {
            var bot = m_AIList[i];
            var c = bot != null ? bot.Get<AIController>() : null;
            if (c != null) c.Enabled = on;
        }
    }

    /// <summary>Removes a dead bot, replacing it by a new one of its tier first.</summary>
    public void destoryAI(SceneObject bot)
    {
        if (m_heighList.Remove(bot)) createAI(AILevel.Heigh, m_heighList);
        else if (m_middleList.Remove(bot)) createAI(AILevel.Middle, m_middleList);
        else if (m_commonList.Remove(bot)) createAI(AILevel.Common, m_commonList);
        m_AIList.Remove(bot);
        if (bot != null) bot.Destroy();
    }

    /// <summary>Every fighter and monster that takes part: the fighters under the bot container, the local player, the monsters.</summary>
    public List<SceneObject> getAllObjs(SceneObject? exclude)
    {
        var result = new List<SceneObject>();
        getAllObjs(exclude, result);
        return result;
    }

    /// <summary>The same list into a list the caller keeps (no allocation). In modes 5 and 10 a missing local
    /// player is an entry that is none: callers test every entry.</summary>
    public void getAllObjs(SceneObject? exclude, List<SceneObject> into)
    {
        into.Clear();
        var values = GameValues.Instance;
        var mode = SceneRegistry.CurrentMode();
        bool all = mode == ModeType.e5V5Limited || mode == ModeType.eQualifying;
        var container = values != null ? values.AIObjects : null;
        if (container != null && container.ActiveInTree)
        {
            ReadFighters(container);
            for (int i = 0; i < _fighters.Count; i++)
            {
                var fighter = _fighters[i];
                var o = fighter.Object;
                // As a walk of the container would: active children, live fighters, still under it.
                if (!fighter.IsAlive || !o.ActiveInTree || !ReferenceEquals(o.Transform.Parent, container.Transform)) continue;
                if (all || !GameUtil.isSameTeam(exclude!, o)) into.Add(o);
            }
        }
        var player = values != null ? values.player : null;
        if (all) into.Add(player!);
        else if (player != null && !GameUtil.isSameTeam(exclude!, player)) into.Add(player);
        var monsters = MonsterManager.getMonsterObjects();
        for (int i = 0; i < monsters.Count; i++) into.Add(monsters[i]);
    }

    // Filled and read within one isInAllList call (main thread), so the homing turn of every frame allocates nothing.
    readonly List<SceneObject> _membership = new();

    public bool isInAllList(SceneObject obj)
    {
        var list = _membership;
        getAllObjs(obj, list);
        bool found = false;
        for (int i = 0; i < list.Count && !found; i++)
            if (list[i] != null && ReferenceEquals(list[i], obj)) found = true;
        list.Clear();
        return found;
    }

    public bool isInList(SceneObject obj) => m_AIList.Contains(obj);
}
