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

    protected override void OnAfterFrame()
    {
        ForgetFighters();
        ForgetCandidates();
    }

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
        if (parent != null) parent.DestroyChildren();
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

    // The candidates of this frame's searches in getAllObjs' order (the fighters, the local player, the monsters),
    // made again when one of those lists changes and let go at the frame's end with the fighters. What may change
    // between two searches of a frame (a fighter's life, activity, parent, team) is read at each search, as
    // getAllObjs reads it; each candidate's place is read again only when its transform moved since (its version),
    // and only those within reach are measured exactly: a hundred bots' searches no longer grow with the square of
    // the fighters, and every search still finds what a walk of getAllObjs would.
    struct Candidate
    {
        public SceneObject? Obj;
        public PlayerEvent? Fighter;
        public Transform? Place;
        public int Version;
        public Vector3 At;
        public bool IsPlayer;
    }

    Candidate[] _candidates = new Candidate[16];
    int _candidateCount;
    bool _candidatesMade;
    SceneObject? _candidatesContainer, _candidatesPlayer;
    int _candidatesChildren;
    readonly List<SceneObject> _candidateMonsters = new();

    /// <summary>
    /// What <see cref="AIController.findTarget"/> finds over <see cref="getAllObjs(SceneObject?, List{SceneObject})"/>
    /// for <paramref name="self"/>: the nearest candidate other than itself strictly within
    /// <paramref name="findDistance"/> of <paramref name="own"/> (its height ignored, as <paramref name="own"/>'s must
    /// be 0) and nearer than 100, the earlier of two at the same distance; none when there is none.
    /// </summary>
    public SceneObject? nearestCandidate(SceneObject self, Vector3 own, float findDistance)
    {
        var values = GameValues.Instance;
        var mode = SceneRegistry.CurrentMode();
        bool all = mode == ModeType.e5V5Limited || mode == ModeType.eQualifying;
        var container = values != null ? values.AIObjects : null;
        var player = values != null ? values.player : null;
        var monsters = MonsterManager.getMonsterObjects();
        if (!CandidatesCurrent(container, player, monsters)) MakeCandidates(container, player, monsters);
        bool fightersIn = container != null && container.ActiveInTree;
        // Squared reach with room for rounding: what lies beyond it is not within findDistance however measured.
        float reach = findDistance * 1.0001f + 1e-4f;
        float reach2 = reach * reach;
        float best = 100f;
        SceneObject? target = null;
        var candidates = _candidates;
        for (int i = 0; i < _candidateCount; i++)
        {
            ref var e = ref candidates[i];
            var place = e.Place;
            if (place is null) continue;
            int version = place.Version;
            if (version != e.Version)
            {
                var p = place.Position;
                p.Y = 0f;
                e.At = p;
                e.Version = version;
            }
            float dx = e.At.X - own.X, dz = e.At.Z - own.Z;
            if (dx * dx + dz * dz > reach2) continue;
            var c = e.Obj;
            if (!ReferenceEquals(e.Fighter, null))
            {
                if (!fightersIn || !e.Fighter.IsAlive || !c!.ActiveInTree || !ReferenceEquals(c.Transform.Parent, container!.Transform)) continue;
                if (!all && GameUtil.isSameTeam(self, c)) continue;
            }
            else if (e.IsPlayer && !all && (c == null || GameUtil.isSameTeam(self, c))) continue;
            if (c == null || ReferenceEquals(c, self)) continue;
            float d = Vector3.Distance(own, e.At);
            if (best > d && d < findDistance)
            {
                target = c;
                best = d;
            }
        }
        return target;
    }

    bool CandidatesCurrent(SceneObject? container, SceneObject? player, List<SceneObject> monsters)
    {
        if (!_candidatesMade || !ReferenceEquals(container, _candidatesContainer) || !ReferenceEquals(player, _candidatesPlayer)) return false;
        if (!ReferenceEquals(container, null) && container.Transform.ChildrenVersion != _candidatesChildren) return false;
        if (monsters.Count != _candidateMonsters.Count) return false;
        for (int i = 0; i < monsters.Count; i++)
            if (!ReferenceEquals(monsters[i], _candidateMonsters[i])) return false;
        return true;
    }

    void MakeCandidates(SceneObject? container, SceneObject? player, List<SceneObject> monsters)
    {
        ForgetCandidates();
        _candidatesMade = true;
        _candidatesContainer = container;
        _candidatesPlayer = player;
        if (!ReferenceEquals(container, null))
        {
            _candidatesChildren = container.Transform.ChildrenVersion;
            ReadFighters(container);
            for (int i = 0; i < _fighters.Count; i++) AddCandidate(_fighters[i].Object, _fighters[i], false);
        }
        AddCandidate(player, null, true);
        for (int i = 0; i < monsters.Count; i++)
        {
            _candidateMonsters.Add(monsters[i]);
            AddCandidate(monsters[i], null, false);
        }
    }

    void AddCandidate(SceneObject? obj, PlayerEvent? fighter, bool isPlayer)
    {
        if (_candidateCount == _candidates.Length) Array.Resize(ref _candidates, _candidates.Length * 2);
        ref var e = ref _candidates[_candidateCount++];
        e.Obj = obj;
        e.Fighter = fighter;
        e.IsPlayer = isPlayer;
        // A place never read yet: the first search reads it (a version a transform never has).
        e.Place = ReferenceEquals(obj, null) ? null : obj.Transform;
        e.Version = e.Place is not null ? e.Place.Version - 1 : 0;
        e.At = default;
    }

    void ForgetCandidates()
    {
        Array.Clear(_candidates, 0, _candidateCount);
        _candidateCount = 0;
        _candidatesMade = false;
        _candidatesContainer = _candidatesPlayer = null;
        _candidateMonsters.Clear();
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
