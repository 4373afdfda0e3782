using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.World;

/// <summary>
/// The neutral monsters of a battle played on the device: the table by spawn group, the arena's numbered spawn
/// points, building a monster on a free point, the reward and skill drop of a death, and a respawn 2 s after a kill.
/// </summary>
public class MonsterManager : Singleton<MonsterManager>
{
    public const string FighterTemplate = "player/player0";
    public const string ModelFolder = "monster/mm";
    public const string SkillPickupPath = "prefab/monsterSkill";
    const float RespawnDelay = 2f;

    public List<MonsterConfigRow> monsterRows = new();
    public readonly Dictionary<int, List<MonsterConfigRow>> rowsByGroup = new();
    public Transform? monsterNode;
    public readonly List<Transform> spawnPoints = new();
    public readonly List<SceneObject> monsterObjects = new();
    public readonly int[] groupCounts = { 2, 2, 1, 1 };

    public RandomSource Random = new(RandomSource.Shared.Range(0, int.MaxValue));

    public void updateMonsterList(List<MonsterConfigRow> rows)
    {
        monsterRows = rows;
        foreach (var row in rows)
        {
            if (!rowsByGroup.TryGetValue(row.group, out var list)) rowsByGroup[row.group] = list = new List<MonsterConfigRow>();
            list.Add(row);
        }
    }

    /// <summary>The match's battle-start hook; the arena set-up spawns monsters through <see cref="initMonsterData"/>.</summary>
    public static void MonsterInit() { }

    /// <summary>
    /// Fills the arena with its first monsters. The lists of an earlier arena are cleared first, so calling it
    /// for each new arena neither doubles the spawn points nor keeps monsters that are gone.
    /// </summary>
    public void initMonsterData()
    {
        // The monsters of an earlier set-up go with it; they leave their points at once, so the points are free.
        foreach (var old in monsterObjects)
        {
            if (old == null) continue;
            old.Transform.SetParent(null);
            old.Destroy();
        }
        spawnPoints.Clear();
        monsterObjects.Clear();
        StopAllRoutines();
        var node = Scene.FindByTag("Monster");
        if (node == null)
        {
            GlobalConfig.logError("==========monsterNode not found !!!");
            return;
        }
        monsterNode = node.Transform;
        collectSpawnPoints();
        spawnAllMonsters();
    }

    void collectSpawnPoints()
    {
        if (monsterNode == null) return;
        for (int n = 1; ; n++)
        {
            // Spawn points are numbered from 1 up: the first missing number ends the list.
            var point = monsterNode.OptionalChild(n.ToString(CultureInfo.InvariantCulture));
            if (point == null) break;
            spawnPoints.Add(point);
        }
    }

    // The free points of one pick, kept: a respawn picks one every time a monster falls.
    readonly List<Transform> _freePoints = new();

    internal Transform? pickFreeSpawnPoint()
    {
        var free = _freePoints;
        free.Clear();
        foreach (var p in spawnPoints) if (p != null && p.ChildCount == 0) free.Add(p);
        var picked = free.Count == 0 ? null : free[Random.Range(0, free.Count)];
        free.Clear();
        return picked;
    }

    void spawnAllMonsters()
    {
        if (spawnPoints.Count < 2) return;
        for (int g = 0; g < groupCounts.Length; g++)
        {
            for (int i = 0; i < groupCounts[g]; i++)
            {
                var point = pickFreeSpawnPoint();
                if (point == null) continue;
                var row = PickRow(g);
                if (row != null) createMonsterByType(row, point);
            }
        }
    }

    MonsterConfigRow? PickRow(int group) =>
        rowsByGroup.TryGetValue(group, out var rows) && rows.Count > 0 ? rows[Random.Range(0, rows.Count)] : null;

    SceneObject? createMonsterByType(MonsterConfigRow row, Transform point)
    {
        var pool = ObjectPool.Instance;
        var fighter = pool != null ? pool.GetObjectByName(FighterTemplate) : null;
        if (fighter == null) return null;
        var model = pool!.GetObjectByName(ModelFolder + row.skinId.ToString(CultureInfo.InvariantCulture));
        if (model == null) model = pool.GetObjectByName(ModelFolder + "1");
        if (model != null)
        {
            model.Transform.SetParent(fighter.Transform, keepWorld: false);
            model.Name = "pp";
        }
        var pe = fighter.Get<PlayerEvent>();
        if (pe != null)
        {
            pe.initBody();
            pe.skinId = row.skinId;
            pe.playerType = PlayerKind.eMonster;
            pe.checkOfEmagLogic();
        }
        var monster = fighter.Add<MonsterController>();
        var check = fighter.Get<CheckController>();
        if (check != null) check.check();
        else monster.check();
        var values = GameValues.Instance;
        if (pe != null)
        {
            pe.defence = 0f;
            pe.setHP(row.hp);
            pe.setName(values != null ? values.getBotName() : "monster");
        }
        fighter.Transform.SetParent(point);
        monster.setMonsterData(row);
        var p = point.Position;
        fighter.Transform.Position = new Vector3(p.X, 1f, p.Z);
        monster.updateStartPosition();
        monsterObjects.Add(fighter);
        return fighter;
    }

    /// <summary>Builds a monster of the type on a free spawn point 2 s later (a routine on the manager).</summary>
    public static void createNewMonster(MonsterType type)
    {
        var manager = Instance;
        if (manager != null) manager.RunRoutine(manager.TakeRespawn(type));
    }

    // Each fall waits its delay before the respawn, so a few respawns are kept from the start and run again: room
    // for more than the arena's monsters falling together (the first time several fall at once is often deep into a
    // match).
    const int KeptRespawns = 8;
    readonly RoutineBodies<Respawn> _respawns = new(KeptRespawns);

    public MonsterManager()
    {
        for (int i = 0; i < KeptRespawns; i++) _respawns.Keep(new Respawn(this));
    }

    IEnumerator TakeRespawn(MonsterType type)
    {
        if (_respawns.TryTake(out var respawn)) { respawn.Type = type; return respawn; }
        return _respawns.HasRoom ? _respawns.Keep(new Respawn(this) { Type = type }) : MonsterRespawnRoutine(type);
    }

    /// <summary>The steps of <see cref="MonsterRespawnRoutine"/>, as an enumerator that starts again after its end.</summary>
    sealed class Respawn(MonsterManager manager) : IRerunnable
    {
        public MonsterType Type;
        public bool Running { get; private set; }
        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!Running)
            {
                Running = true;
                Current = Wait.Seconds(RespawnDelay);
                return true;
            }
            Reset();
            manager.RespawnNow(Type);
            return false;
        }

        public void Reset() { Running = false; Current = null; }
    }

    IEnumerator MonsterRespawnRoutine(MonsterType type)
    {
        yield return Wait.Seconds(RespawnDelay);
        RespawnNow(type);
    }

    void RespawnNow(MonsterType type)
    {
        var point = pickFreeSpawnPoint();
        var row = PickRow((int)type);
        if (point != null && row != null) createMonsterByType(row, point);
    }

    /// <summary>The reward of a monster that died. The monster leaves the live list first, whatever follows.</summary>
    public static void monsterDead(MonsterController monster)
    {
        var manager = Instance;
        if (manager != null) manager.MonsterDied(monster);
    }

    static bool LocalFighterInPlay(GameValues? values)
    {
        var hero = values != null ? values.player : null;
        if (hero == null) return false;
        var fighter = hero.Get<PlayerEvent>();
        return fighter == null || !fighter.isDead;
    }

    void MonsterDied(MonsterController monster)
    {
        var body = monster.Object;
        var at = monster.Transform.Position;
        monsterObjects.Remove(body);
        var values = GameValues.Instance;
        if (values != null && values.OnNet)
        {
            var temp = TempNetData.Instance;
            if (temp != null) temp.incExp = monster.getExp();
        }
        else if (LocalFighterInPlay(values))
        {
            // Whoever made the kill; but a fallen hero's match is over (its score is booked, a revive brings back
            // the score it fell with), so nothing more is paid to it while it lies or waits for a revive.
            var level = LevelManager.Instance;
            if (level != null) level.addExp(monster.getExp() * 0.5f);
        }
        var skills = values != null ? values.m_skillController : null;
        if (skills == null) return;
        int skill = -1;
        if (Random.Value < monster.getUnusualPoint())
        {
            GlobalConfig.log("爆出了稀有技能");
            skill = skills.getMonsterV2();
        }
        else if (Random.Value < monster.getNormalPoint())
        {
            GlobalConfig.log("爆出了普通技能");
            skill = skills.getMonsterV1();
        }
        if (skill > 0) dropSkill(skill, at);
    }

    void dropSkill(int skill, Vector3 position)
    {
        var pool = ObjectPool.Instance;
        var drop = pool != null ? pool.GetObjectByName(SkillPickupPath) : null;
        if (drop == null) return;
        var values = GameValues.Instance;
        if (values != null && values.BabyObjects != null) drop.Transform.SetParent(values.BabyObjects.Transform, keepWorld: false);
        drop.Transform.Position = new Vector3(position.X, 0f, position.Z);
        drop.Transform.LocalScale = Vector3.One;
        drop.Transform.LocalRotation = Quaternion.Identity;
        var controller = drop.Get<MonsterSkillController>();
        if (controller == null) controller = drop.Add<MonsterSkillController>();
        controller.setSkillID(skill);
    }

    /// <summary>The live monsters (the manager's own list); empty without a manager.</summary>
    public static List<SceneObject> getMonsterObjects()
    {
        var manager = Instance;
        return manager != null ? manager.monsterObjects : new List<SceneObject>();
    }
}
