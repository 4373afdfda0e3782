/*
 * Keeps a fighter's learned skills and turns them into combat numbers. The centre is
 * switchSkillType: it records the id, puts a copy of the table row into m_currentSkillList,
 * applies its effect and calls updateBaseAttributes, which rebuilds the numbers from base values
 * and that map. The pool m_currentSkill is filled from one weight row, picked once; learning takes
 * ids out and dropping a replaced skill puts them back. Remote fighters come in through
 * checkNewSkill, which feeds ids to switchSkillType silently. Call checkTarget before learning,
 * since it finds the components the results are written to, and steps whose component is null are
 * skipped.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Skills;

/// <summary>
/// What a fighter has learned and everything derived from it: its own copy of each learned skill, the records of
/// what came from where, its draw pool for level-up picks, learning (report, effect, recomputation), the level
/// scale, the body nails and the replay of a remote fighter's skills. Main thread only.
/// </summary>
public partial class SkillController : Behaviour
{
    public const SkillSource SourceLevel = SkillSource.eLevel, SourceMonster = SkillSource.eMonster;
    public const int unusualCap = 5;
    public const int bestCap = 1;
    [ProcessWide]
    public static int V2MaxNumber = 5;
    [ProcessWide]
    public static int v3MaxNumber = 1;
    /// <summary>Draws of one cell before a draw gives up: a pool of only unusable ids must not hang a pick.</summary>
    public const int MaxDraws = 256;
    /// <summary>
    /// Upper limit for the move speed, applied in updateBaseAttributes after the skill factors.
    /// </summary>
    const float SpeedCap = 7.5f;

    /// <summary>
    /// Learned skills by id, one entry per id however often it was learned. The values are this
    /// fighter's own copies, and updateBaseAttributes derives the attributes from them.
    /// </summary>
    public readonly Dictionary<int, SkillData> m_currentSkillList = new();
    /// <summary>
    /// A snapshot of m_currentSkill, refreshed by ResetCurrentSkillShow, so taking ids out of it
    /// leaves the real pool as it was.
    /// </summary>
    public readonly List<int> m_currentSkillShow = new();
    /// <summary>
    /// The draw pool. An id may stand in it several times, and draws pick a uniform index, so the
    /// number of copies is the id's weight.
    /// </summary>
    public readonly List<int> m_currentSkill = new();
    /// <summary>
    /// Ids learned with source eLevel, in order and with duplicates. checkNewSkill uses the count
    /// as its position in the remote list, so an id must not be left out because it is already
    /// held.
    /// </summary>
    public readonly List<SkillType> m_learnSkillList = new();
    public readonly List<SkillType> m_skinSkillList = new();
    public readonly List<SkillType> m_allLearnList = new();
    public List<int> m_unsualList = new();
    public List<int> m_bestList = new();
    public PlayerEvent? playerEvent;
    public ArrowEvent? arrowEvent;
    public EatController? eatController;
    public HPController? hpController;
    public int level = 1;
    public int maxLevel = 30;
    public int totalCount;
    /// <summary>
    /// Key of the weight row this fighter draws from; -1 means not chosen yet. Once it is set,
    /// fillSkillPool does nothing, and returnToPool reads the same row to restore weights.
    /// </summary>
    public int skillRandomMix = -1;
    public int initSkillNumber;
    /// <summary>
    /// Ids that getRandomUnusual must not return again; -1 marks an empty cell.
    /// </summary>
    public readonly int[] m_ran9 = { -1, -1, -1, -1, -1, -1, -1, -1, -1 };
    public int unusualCount;
    public int bestCount;
    public bool hasChargeSkill;
    public readonly List<SceneObject> nailObjects = new();

    /// <summary>The draws of this fighter; seeded from the shared source so a headless run repeats.</summary>
    public RandomSource Random = new(RandomSource.Shared.Range(0, int.MaxValue));

    /// <summary>
    /// Weapon skills that a new weapon replaces. The order matters for repeatable runs: dropped ids
    /// are appended to the pool in this order, and a seeded draw picks by index.
    /// </summary>
    static readonly int[] WeaponDropOrder = { 48, 50, 15, 96, 39, 35, 9, 131, 13, 37, 36, 14, 11, 159, 176, 177, 184, 185, 189, 190 };
    static readonly int[] MeleeDropOrder = { 98, 99, 186 };
    static readonly int[] TrajectoryDropOrder = { 59, 61, 62 };
    static readonly int[] CowardSkills = { 151, 1151 };
    static readonly int[] ArmourSkills = { 72, 502, 503, 121 };

    /// <summary>Takes every copy of the id out of the list (no closure, so a learn allocates little).</summary>
    static void RemoveEvery(List<int> list, int id)
    {
        // Compacts in place: kept entries move forward over the removed ones, then the leftover
        // tail is cut. With [4, 7, 4, 9] and id 4, w ends at 2, the list starts 7, 9, and the last
        // two entries go.
        int w = 0;
        for (int r = 0; r < list.Count; r++) if (list[r] != id) list[w++] = list[r];
        list.RemoveRange(w, list.Count - w);
    }

    public void check()
    {
        checkTarget();
        fillSkillPool();
    }

    /// <summary>
    /// Looks up the fighter's components again and makes sure the pool is filled. A missing
    /// "box_eat" child leaves eatController null.
    /// </summary>
    public void checkTarget()
    {
        playerEvent = Object.Get<PlayerEvent>();
        arrowEvent = Object.Get<ArrowEvent>();
        hpController = Object.Get<HPController>();
        var box = Transform.Child("box_eat");
        eatController = box != null ? box.Object.Get<EatController>() : null;
        fillSkillPool();
        ResetCurrentSkillShow();
    }

    public void resetSkill()
    {
        fillSkillPool();
        ResetCurrentSkillShow();
    }

    static SkillManager? Manager => SkillManager.Instance;

    // ---------------------------------------------------------------- the pool

    void fillSkillPool()
    {
        // The pool is filled once per fighter. A second fill would append the row again, which
        // would double the weights and bring back ids already learned or masked.
        if (skillRandomMix != -1) return;
        var manager = Manager;
        // Returning before skillRandomMix is set leaves the fill open for a later call, once the
        // manager exists.
        if (manager == null) return;
        skillRandomMix = pickWeightTableId(manager);
        if (manager.m_skillWeight.Count == 0) manager.m_skillWeight = SkillManager.LoadWeights(SkillManager.WeightPath());
        if (manager.m_skillWeight.TryGetValue(skillRandomMix, out var row)) m_currentSkill.AddRange(row);
    }

    /// <summary>
    /// Picks a uniform row key with this fighter's own Random. Keys need not run from 0, so the
    /// drawn index is counted down over the key enumeration: with keys 1, 4, 7 and index 1, the
    /// second key, 4, is returned. An empty table gives 1.
    /// </summary>
    int pickWeightTableId(SkillManager manager)
    {
        if (manager.m_skillWeight.Count == 0) manager.m_skillWeight = SkillManager.LoadWeights(SkillManager.WeightPath());
        int count = manager.m_skillWeight.Count;
        if (count == 0) return 1;
        int index = Random.Range(0, count) % count;
        foreach (var key in manager.m_skillWeight.Keys)
        {
            if (index-- == 0) return key;
        }
        return 1;
    }

    List<int>? ChosenRow()
    {
        var manager = Manager;
        return manager != null && manager.m_skillWeight.TryGetValue(skillRandomMix, out var row) ? row : null;
    }

    /// <summary>
    /// Puts a dropped skill back with its full weight by adding it once for each time it stands in
    /// the chosen row. If the row is 5, 5, 7, returning 5 adds two entries; an id the row lacks
    /// adds nothing.
    /// </summary>
    void returnToPool(int id)
    {
        var row = ChosenRow();
        if (row == null) return;
        foreach (int entry in row)
        {
            if (entry == id) m_currentSkill.Add(id);
        }
    }

    void removeMaskedSkills(int id)
    {
        var manager = Manager;
        if (manager == null || !manager.m_SkillMask.TryGetValue(id, out var masked)) return;
        foreach (int m in masked) RemoveEvery(m_currentSkill, m);
    }

    /// <summary>
    /// Goes over the whole learned map, not just the newest skill, because returnToPool may have
    /// put back an id that a skill still held masks.
    /// </summary>
    void applySkillMasks()
    {
        foreach (var data in m_currentSkillList.Values) removeMaskedSkills(data.type);
    }

    public void ResetCurrentSkillShow()
    {
        m_currentSkillShow.Clear();
        m_currentSkillShow.AddRange(m_currentSkill);
    }

    // ---------------------------------------------------------------- learning

    /// <summary>Learns a skill: record, report (online local player), own copy, type effect, recomputation.</summary>
    public void switchSkillType(int id, SkillSource source, bool silent)
    {
        var manager = Manager;
        // Ids outside 1 to 1151, or without a row in the skill table, are dropped before anything
        // is recorded.
        if (id < 1 || id > 1151 || manager == null || !manager.m_SkillList.TryGetValue((SkillType)id, out var row)) return;
        var values = GameValues.Instance;
        bool online = values != null && values.OnNet;
        bool local = playerEvent != null && playerEvent.playerType == PlayerKind.ePlayer;
        // Ids 124 to 128 are respins: they are neither reported nor put in the learn lists, though
        // they still go into m_mySkill and the learned map.
        bool respin = id is >= 124 and <= 128;
        if (online && local && !respin && !silent)
        {
            // A leading -1 stands for "nothing learned yet" and has to go before the first real id
            // is added below.
            if (manager.m_mySkill.Count > 0 && (int?)manager.m_mySkill[0] == -1) manager.m_mySkill.Clear();
            if (GlobalConfig.debugLog) GlobalConfig.log("[test] learnSkillId " + id + " " + (SkillType)id + " " + source);
            var temp = TempNetData.Instance;
            if (temp != null)
            {
                temp.learnSkillId = id;
                temp.learnSkillType = (int)source;
            }
            // Marked after the id and source are stored, so the data is complete by the time the
            // flag is seen.
            SyncDirtyFlags.instance.markSecond();
        }
        if (!respin)
        {
            if (source == SkillSource.eLevel) m_learnSkillList.Add((SkillType)id);
            else
            {
                // The skin data is set up before the first entry goes in, while the list is still
                // empty; the empty list is also what marks this as the first time.
                if (m_skinSkillList.Count == 0 && local && playerEvent != null) playerEvent.initSkinData();
                m_skinSkillList.Add((SkillType)id);
            }
            m_allLearnList.Add((SkillType)id);
        }
        manager.m_mySkill.Add(id);
        // A repeated id stops here: it has been recorded above, so list counts still match the
        // remote lists, but its effect, max HP and arrow scale are not applied twice.
        if (m_currentSkillList.ContainsKey(id)) return;
        // A copy rather than the table row itself, so that changing this fighter's values leaves
        // the row shared by other fighters untouched.
        var own = new SkillData
        {
            level = 1,
            maxLevel = row.maxLevel,
            value1 = row.value1,
            value2 = row.value2,
            value3 = row.value3,
            value4 = row.value4,
            type = row.type,
            icon = row.icon,
            hitSpeedFactor = row.hitSpeedFactor,
            defenceFactor = row.defenceFactor,
            distanceFactor = row.distanceFactor,
            hitFactor = row.hitFactor,
            hitIntervalDivisor = row.hitIntervalDivisor,
            maxHpAdd = row.maxHpAdd,
            speedFactor = row.speedFactor,
            extraFactor = row.extraFactor,
            repelFactor = row.repelFactor,
            arrowScaleFactor = row.arrowScaleFactor,
        };
        // Stored before the effect and the recomputation run, because updateBaseAttributes reads
        // the new skill's factors from this map.
        m_currentSkillList[id] = own;
        applySkillEffect(own, local, online);
        if (own.maxHpAdd != 0f && hpController != null) hpController.addMaxHP(own.maxHpAdd);
        if (playerEvent != null) playerEvent.babyAutoShoot();
        updateBaseAttributes();
        if (playerEvent != null)
        {
            playerEvent.updateRealDistance();
            playerEvent.updateArrowTypeThroughWall();
        }
        if (arrowEvent != null) arrowEvent.updateArrow();
        // Multiplied onto the current scale, not rebuilt from a base as the attributes are. The
        // early return for held ids keeps a repeated learn from scaling the arrow again.
        if (playerEvent != null) playerEvent.arrowScale *= own.arrowScaleFactor;
        // The pool is settled before it is copied: first the learned id leaves, then the ids
        // masked by held skills, and ResetCurrentSkillShow takes its snapshot last.
        RemoveEvery(m_currentSkill, id);
        applySkillMasks();
        fillSkillPool();
        ResetCurrentSkillShow();
        updateEffectBulletSkill();
    }

    /// <summary>The first learned id whose row in the skill file lists effect bullets.</summary>
    void updateEffectBulletSkill()
    {
        if (playerEvent == null) return;
        // Reset first, so 0 remains when no learned skill has effect bullets.
        playerEvent.EffetBulletSkillID = 0;
        foreach (var id in m_allLearnList)
        {
            if (CsvTableManager.hasEffectBullets((int)id))
            {
                playerEvent.EffetBulletSkillID = (int)id;
                return;
            }
        }
    }

    // ---------------------------------------------------------------- replacements

    void dropReplacedSkill(int newId, int oldId)
    {
        // The new skill is already in the map when its effect runs, so skipping its own id keeps
        // it from being dropped by its own list. An old id that was not held gives nothing back to
        // the pool.
        if (newId == oldId || !m_currentSkillList.Remove(oldId)) return;
        returnToPool(oldId);
    }

    public void dropWeaponSkills(int newId)
    {
        foreach (int old in WeaponDropOrder) dropReplacedSkill(newId, old);
        dropMeleeSkills(newId);
    }

    void dropMeleeSkills(int newId)
    {
        foreach (int x in MeleeDropOrder)
        {
            // The melee state is reset just when another melee skill was really held; a new melee
            // skill therefore does not clear its own state here.
            if (x == newId || !m_currentSkillList.Remove(x)) continue;
            if (arrowEvent != null)
            {
                arrowEvent.isMelee = false;
                arrowEvent.meleeType = SkillType.TYPE_END;
            }
            returnToPool(x);
        }
    }

    void dropTrajectorySkills(int newId)
    {
        foreach (int old in TrajectoryDropOrder) dropReplacedSkill(newId, old);
    }

    // ---------------------------------------------------------------- attributes

    /// <summary>
    /// Recomputes hit, distance, defence, interval, projectile speed, damage taken, repel and move speed from the
    /// base values and the learned skills. Move speed starts afresh every time (the local player's by its level
    /// rule, every other fighter's from its base), so the factors never compound over recomputations.
    /// </summary>
    public void updateBaseAttributes()
    {
        var pe = playerEvent;
        if (pe == null) return;
        pe.hit = pe.baseHit;
        pe.distance = pe.baseDistance;
        pe.defence = pe.baseDefence;
        pe.hitInter = pe.baseHitInter;
        pe.hitSpeed = pe.baseHitSpeed;
        // Factor on damage taken: the hot arena and the armour skills below multiply it, so a
        // smaller value means less damage.
        pe.hitted = PlayerEvent.hittedInit;
        pe.repel = 1f;
        var age = AgeManager.Instance;
        if (age != null && age.arenaType == ArenaType.eHot) pe.hitted *= 0.65f;
        if (arrowEvent != null) arrowEvent.updateTime = arrowEvent.updateTimeInit;
        if (pe.playerType == PlayerKind.ePlayer) pe.updateSpeed();
        else pe.moveSpeed = pe.moveSpeedBase;
        foreach (var s in m_currentSkillList.Values)
        {
            pe.hit *= s.hitFactor;
            pe.distance *= s.distanceFactor;
            pe.defence *= s.defenceFactor;
            // The interval is divided, so a divisor above 1 means faster attacks: an interval of 1
            // with divisor 1.25 becomes 0.8. The arrow's updateTime is divided alike to stay in
            // step.
            pe.hitInter /= s.hitIntervalDivisor;
            if (arrowEvent != null) arrowEvent.updateTime /= s.hitIntervalDivisor;
            pe.hitSpeed *= s.hitSpeedFactor;
            // Skins 22 and 122 are spared the speed factor of Special_ThroughSlow.
            if (!(s.type == (int)SkillType.Special_ThroughSlow && pe.skinId is 22 or 122)) pe.moveSpeed *= s.speedFactor;
            // Zero stays zero under the later factors, so these two skills switch repel off
            // wherever they come in the map.
            if (s.type is (int)SkillType.Change_Trap or (int)SkillType.Change_Crescent) pe.repel = 0f;
            else pe.repel *= s.repelFactor;
        }
        if (pe.isCoward && hpController != null)
        {
            foreach (int coward in CowardSkills)
            {
                if (!m_currentSkillList.TryGetValue(coward, out var s)) continue;
                // HP is compared at the moment of recomputation, so a change in HP alters these
                // bonuses when updateBaseAttributes runs next.
                if (hpController.getHP() <= s.value1)
                {
                    pe.hit *= s.value3;
                    pe.moveSpeed *= s.value2;
                }
            }
        }
        foreach (int armour in ArmourSkills)
        {
            if (m_currentSkillList.TryGetValue(armour, out var s)) pe.hitted *= s.value1;
        }
        // Capped after the factors, so a speed of 6 with a factor of 1.5 gives 7.5 and not 9. The
        // joystick below then gets the capped value.
        if (pe.moveSpeed > SpeedCap) pe.moveSpeed = SpeedCap;
        if (pe.playerType == PlayerKind.ePlayer)
        {
            var values = GameValues.Instance;
            var joy = values != null && values.moveJoy != null ? values.moveJoy.GetInChildren<VirtualJoystick>(true) : null;
            if (joy != null) joy.AxisSpeed = new Vector2(pe.moveSpeed, pe.moveSpeed);
        }
    }

    /// <summary>The body scale of a level; a repeated level changes nothing.</summary>
    public void updateLevel(int n)
    {
        if (n == level) return;
        level = n;
        // Grows by 0.05 a level and stops at 1.7: level 5 gives 1.2, level 15 reaches 1.7, and
        // later levels keep it.
        if (playerEvent != null) playerEvent.setPlayerScale(MathF.Min(1f + 0.05f * (n - 1), 1.7f));
    }

    // ---------------------------------------------------------------- remote fighters

    /// <summary>
    /// The number of ids in the remote lists this fighter last learned from; -1 before any. A record that lists an
    /// id twice (or one a later skill replaced) holds more ids than the learned map ever will: the fighter made from
    /// it would come out the same, so it stays.
    /// </summary>
    int _learnedRecordIds = -1;

    static int CountIds(Dictionary<int, List<int>> map)
    {
        int sum = 0;
        foreach (var list in map.Values) sum += list != null ? list.Count : 0;
        return sum;
    }

    /// <summary>
    /// Decides whether a remote monster no longer matches its record and, if so, destroys it and
    /// returns true. It stays while the record's id count equals the learned map or the record last
    /// learned from. For example, lists of 5, 5 and 9 count 3 while the map holds 2, but
    /// _learnedRecordIds is 3, so nothing is rebuilt. A monster that has learned nothing is left
    /// alone.
    /// </summary>
    public bool isMonsterHaveRebuild(Dictionary<int, List<int>> map)
    {
        if (playerEvent == null || !playerEvent.isMonster || m_currentSkillList.Count == 0) return false;
        int sum = CountIds(map);
        if (sum == m_currentSkillList.Count || sum == _learnedRecordIds) return false;
        var enemies = EnemyManager.Instance;
        if (enemies != null) enemies.destoryEnemy(playerEvent.eid);
        return true;
    }

    /// <summary>Learns, silently, the tail of each remote list beyond what this fighter already holds.</summary>
    public void checkNewSkill(Dictionary<int, List<int>>? map)
    {
        if (map == null || map.Count == 0) return;
        foreach (var pair in map)
        {
            var ids = pair.Value;
            if (ids == null) continue;
            var source = pair.Key == (int)SkillSource.eLevel ? SkillSource.eLevel : SkillSource.eMonster;
            // Positions are compared, not ids, so the remote lists must grow at the end. With
            // three level skills learned and five listed, indexes 3 and 4 are learned.
            int from = source == SkillSource.eLevel ? m_learnSkillList.Count : m_skinSkillList.Count;
            for (int i = from; i < ids.Count; i++) switchSkillType(ids[i], (SkillSource)pair.Key, true);
        }
        _learnedRecordIds = CountIds(map);
        // Set after the loop, because each learn recomputes distance from the base value and would
        // overwrite it.
        if (playerEvent != null && playerEvent.isMonster) playerEvent.distance = 8f;
    }

    // ---------------------------------------------------------------- drops and bots

    /// <summary>A common skill for a monster drop; -1 when the pool holds nothing but respins.</summary>
    public int getMonsterV1()
    {
        if (m_currentSkill.Count == 0) return -1;
        for (int i = 0; i < MaxDraws; i++)
        {
            // Drawing by index respects the weights. The id stays in the pool, so the same one can
            // drop again.
            int id = m_currentSkill[Random.Range(0, m_currentSkill.Count)];
            if (id is < 124 or > 128) return id;
        }
        return -1;
    }

    /// <summary>A rare skill for a monster drop; -1 when the fighter has no rare list.</summary>
    public int getMonsterV2() => m_unsualList.Count == 0 ? -1 : m_unsualList[Random.Range(0, m_unsualList.Count)];

    public int getRandomV3() => m_bestList.Count == 0 ? -1 : m_bestList[Random.Range(0, m_bestList.Count)];

    public int getRandomAISkill()
    {
        int id = getRandomV1();
        clearRan9();
        return id;
    }

    public int getRandomAISkillLow() => AiDraw(0.2f);
    public int getRandomAISkillHeigh() => AiDraw(0.3f);

    /// <summary>
    /// One roll decides the rarity for a bot. With rareBelow 0.2, a roll of 0.25 gives a common
    /// skill; with 0.3 it gives a rare one. A roll between 0.3 and 0.4 gives a best skill from
    /// level 5 on. Once a cap is reached, its share falls to the common draw. The counts are read
    /// here, not raised, and an empty rare or best list gives -1.
    /// </summary>
    int AiDraw(float rareBelow)
    {
        float r = Random.Value;
        int id;
        if (r < rareBelow && unusualCount < unusualCap) id = getRandomUnusual();
        else if (r > 0.3f && r < 0.4f && level >= 5 && bestCount < bestCap) id = getRandomV3();
        else id = getRandomV1();
        clearRan9();
        return id;
    }

    /// <summary>A rare id none of the reels shows; -1 when the bounded search finds none.</summary>
    int getRandomUnusual()
    {
        if (m_unsualList.Count == 0) return -1;
        for (int i = 0; i < MaxDraws; i++)
        {
            int id = m_unsualList[Random.Range(0, m_unsualList.Count)];
            if (Array.IndexOf(m_ran9, id) < 0) return id;
        }
        return -1;
    }

    // ---------------------------------------------------------------- body nails

    public void UpdateBodyNail()
    {
        // Old nails go first, so repeated calls, for instance after a change of scale, do not pile
        // up. Without a playerEvent the fighter is left with none.
        foreach (var nail in nailObjects) if (nail != null) nail.Destroy();
        nailObjects.Clear();
        if (playerEvent == null) return;
        float s = playerEvent.playerCurrentScale;
        var pool = ObjectPool.Instance;
        var parent = Transform.Child("baby");
        // The damage comes from the held Get_Nail skill; without it the nails are still placed,
        // with hit 0.
        float hit = m_currentSkillList.TryGetValue((int)SkillType.Get_Nail, out var nailSkill) ? nailSkill.value1 : 0f;
        foreach (var dir in NailDirections)
        {
            var nail = pool != null ? pool.GetObjectByName("prefab/arrow/arrow_dingzi") : null;
            if (nail == null) continue;
            var arrow = nail.Get<ArrowController>();
            if (arrow != null) arrow.setPlayer(Object, false);
            // Parented before the local values are set, since position, rotation and scale below
            // are relative to "baby", or to the fighter itself when that child is missing.
            nail.Transform.SetParent(parent != null ? parent : Transform, keepWorld: false);
            nail.Transform.LocalPosition = dir * 0.6f * s + new Vector3(0f, -0.3f, 0f);
            nail.Transform.LocalRotation = Quaternion.Identity;
            nail.Transform.LocalScale = new Vector3(2.5f * s);
            if (arrow != null)
            {
                // These two flags are turned off because body nails are kept in nailObjects until
                // the next rebuild, unlike a shot arrow.
                arrow.m_destroy = false;
                arrow.m_wallDestroy = false;
                arrow.hit = hit;
                arrow.setArrowType(SkillType.Change_Radial);
            }
            var box = nail.Get<BoxCollider>();
            if (box != null) box.Size = new Vector3(box.Size.X, box.Size.Z, box.Size.Y);
            // Without its rigid body, the nail is no longer moved by physics and follows its
            // parent.
            var body = nail.Get<RigidBody>();
            if (body != null) body.Destroy();
            nailObjects.Add(nail);
        }
    }

    /// <summary>
    /// Eight directions around the body in the ground plane, 45 degrees apart; 0.7 approximates the
    /// diagonal, so those nails sit at almost the same distance.
    /// </summary>
    static readonly Vector3[] NailDirections =
    {
        new(0f, 0f, 1f), new(0.7f, 0f, 0.7f), new(1f, 0f, 0f), new(0.7f, 0f, -0.7f),
        new(0f, 0f, -1f), new(-0.7f, 0f, -0.7f), new(-1f, 0f, 0f), new(-0.7f, 0f, 0.7f),
    };
}
