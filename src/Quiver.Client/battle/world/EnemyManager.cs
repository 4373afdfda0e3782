/*
 * Turns entity records into scene fighters and keeps one EnemyMove per entity id in enemyDic.
 * createEnemy chooses between a player's body and a monster's; both builders take a fighter from
 * the pool, attach a body, set up its PlayerEvent and end in Register, which places it and writes
 * the entry. onEnemyUpdate compares each snapshot with lastEntities, the one before, builds or
 * updates what is present, then hides or drops what has gone. The local fighter stays out of
 * enemyDic: createPlayer keeps it in _player and playerMove, which the player queries read.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;

namespace Quiver.Client.Battle.World;

/// <summary>
/// The fighters of an online battle built from the battle server's entity records: the local player, the other
/// players and the server's monsters, kept in step with every snapshot and looked up by entity id.
/// </summary>
public class EnemyManager : Singleton<EnemyManager>
{
    public const string FighterTemplate = "player/player0";
    /// <summary>
    /// The model number is appended, so model 3 loads monster/mm3.
    /// </summary>
    public const string MonsterModelFolder = "monster/mm";
    /// <summary>Model numbers there are monster models for; a server skin outside them gets the first.</summary>
    public const int MonsterModelCount = 5;

    /// <summary>
    /// Holds hidden fighters as well as visible ones. Readers must allow for a null value.
    /// </summary>
    public readonly Dictionary<long, EnemyMove?> enemyDic = new();
    /// <summary>
    /// Held by reference as the baseline for finding vanished ids, so a caller must pass a new
    /// dictionary for each snapshot; refilling the old one would hide every disappearance.
    /// </summary>
    public Dictionary<long, PlayerEntityState>? lastEntities;
    /// <summary>
    /// Scratch position shared by createPlayer and Register. They write X and Z only, which leaves
    /// Y at its starting height of 1.
    /// </summary>
    public Vector3 netPosition = new(0f, 1f, 0f);
    public SceneObject? _player;
    public PlayerMove? playerMove;
    public bool isShowingMachine;
    /// <summary>
    /// Reused by each onEnemyUpdate, which clears it first. Ids are gathered before the updates and
    /// acted on after them.
    /// </summary>
    readonly List<long> _removals = new();

    static ModeType? Mode() => SceneRegistry.CurrentMode();
    static bool SideMode() => Mode() is ModeType.e5V5Limited or ModeType.eQualifying;

    /// <summary>Empties the registry (the objects stay) and zeroes the attack time.</summary>
    public void Clear()
    {
        enemyDic.Clear();
        var temp = TempNetData.Instance;
        if (temp != null) temp.skillTime = 0;
    }

    /// <summary>Builds the local fighter from its own record.</summary>
    public SceneObject? createPlayer(PlayerEntityState entity)
    {
        // The record's flat y becomes the world's Z; a missing position means 0, 0.
        var at = entity.position;
        netPosition.X = at != null ? at.x : 0f;
        netPosition.Z = at != null ? at.y : 0f;
        var skills = SkillManager.Instance;
        if (skills != null) skills.reset();
        var values = GameValues.Instance;
        if (values == null) return null;
        _player = values.createPlayerFromNet(netPosition, entity.nickNameForLabel(), entity.skinId, entity.maxHp, entity.reliveFlag);
        if (_player == null) return null;
        // check() runs only for a component added here, and ahead of init(), which then takes the
        // record.
        if (_player.Get<PlayerMove>() == null)
        {
            playerMove = _player.Add<PlayerMove>();
            playerMove.check();
        }
        if (playerMove != null) playerMove.init(entity);
        GlobalConfig.log("111111================================_PlayerMove init");
        return _player;
    }

    public void createHttpEnemys(Dictionary<long, PlayerEntityState>? players)
    {
        // Set even when players is null: the next onEnemyUpdate then has nothing to compare with
        // and removes nothing.
        lastEntities = players;
        if (players == null) return;
        foreach (var record in players.Values) createEnemy(record);
    }

    public void onEnemyUpdateByEntityId(long id, PlayerEntityState record)
    {
        // An entry with a null value is built again here, whereas onEnemyUpdate passes over it.
        // This path leaves lastEntities alone.
        if (enemyDic.TryGetValue(id, out var move) && move != null) move.onNetUpdate(record);
        else createEnemy(record);
    }

    public void onPlayerUpdate(PlayerEntityState entity)
    {
        var temp = TempNetData.Instance;
        if (_player == null || playerMove == null || temp == null || entity.userId != temp.userId) return;
        playerMove.onPlayerUpdate(entity);
    }

    public void createEnemy(PlayerEntityState record)
    {
        var temp = TempNetData.Instance;
        // The local player's record may stand among the others; without this check he would get a
        // second fighter, driven as an enemy.
        if (temp != null && record.userId == temp.userId) return;
        // The id decides only in these three modes: there 1,000,000 is built as a monster and
        // 999,999 as a player. In other modes every id gets a player's body.
        if (Mode() is ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew or ModeType.eBattleRoyale && record.entityId >= 1_000_000)
        {
            createMonsterInOnUnlimited(record);
            return;
        }
        GlobalConfig.log("createEnemy enemyData.entityId:" + record.entityId.ToString(CultureInfo.InvariantCulture));
        var fighter = NewFighter();
        if (fighter == null) return;
        // The checked skin goes to both the body and the PlayerEvent, so an id without a table row
        // is skin 1 in both.
        int skin = KnownSkin(record.skinId);
        // The body has to hang on the fighter before SetUpFighter calls initBody and before
        // Register, where EnemyMove.check looks for it.
        AttachBody(fighter, SkinBodyPath(skin), new Vector3(0f, -0.49f, 0f));
        var pe = SetUpFighter(fighter, skin, record);
        Check(fighter);
        if (pe != null)
        {
            pe.defence = 0f;
            pe.setName(record.nickNameForLabel());
        }
        Register(fighter, record);
    }

    // The fighter of another player or a monster: its body's parts, its skin, its kind and the sent health.
    static PlayerEvent? SetUpFighter(SceneObject fighter, int skin, PlayerEntityState record)
    {
        var pe = fighter.Get<PlayerEvent>();
        if (pe == null) return null;
        pe.initBody();
        pe.skinId = skin;
        pe.playerType = PlayerKind.eEnemy;
        pe.checkOfEmagLogic();
        pe.initHP(record.hp, record.maxHp);
        return pe;
    }

    public void createMonsterInOnUnlimited(PlayerEntityState record)
    {
        var fighter = NewFighter();
        if (fighter == null) return;
        // Skin 2 wears model 5 while canReporteKillNianShou() holds. Only the body changes: the
        // PlayerEvent and the SetBigDragon test still go by the record's skinId.
        int model = record.skinId == 2 && NianShouDataManager.canReporteKillNianShou() ? 5 : record.skinId;
        if (model < 1 || model > MonsterModelCount)
        {
            GlobalConfig.logError("no monster model " + model + "; the first is used");
            model = 1;
        }
        var body = AttachBody(fighter, MonsterModelFolder + model.ToString(CultureInfo.InvariantCulture), Vector3.Zero);
        var eat = fighter.Transform.Child("box_eat");
        var eatBox = eat != null ? eat.Object.Get<BoxCollider>() : null;
        // The eat box collects orbs and drops on contact, so switching it off keeps monsters from
        // taking them.
        if (eatBox != null) eatBox.Enabled = false;
        // Body and collider grow by the same factor so that they stay matched: a collider side of
        // 1 becomes 2 for entityType 1 and 1.5 for entityType 2.
        float factor = record.entityType switch { 1 => 2f, 2 => 1.5f, _ => 1f };
        if (body != null) body.Transform.LocalScale = Vector3.One * factor;
        var own = fighter.Get<BoxCollider>();
        if (own != null) own.Size *= factor;
        var pe = SetUpFighter(fighter, record.skinId, record);
        Check(fighter);
        if (pe != null)
        {
            pe.canHitBack = false;
            pe.defence = 0f;
            pe.setName(record.nickNameForLabel());
            pe.monsterInit(record.entityId);
            if (record.skinId == 2) pe.SetBigDragon();
        }
        Register(fighter, record);
    }

    static SceneObject? NewFighter()
    {
        var pool = ObjectPool.Instance;
        return pool != null ? pool.GetObjectByName(FighterTemplate) : null;
    }

    static SceneObject? AttachBody(SceneObject fighter, string path, Vector3 local)
    {
        // Without a pool or a template the result is null and the fighter goes on without a body,
        // so callers must check it.
        var pool = ObjectPool.Instance;
        var body = pool != null ? pool.GetObjectByName(path) : null;
        if (body == null) return null;
        body.Transform.SetParent(fighter.Transform, keepWorld: false);
        body.Transform.LocalPosition = local;
        // EnemyMove.check finds the body, and through it the animator, by this exact name.
        body.Name = "pp";
        return body;
    }

    /// <summary>The skin's body template; a skin table that does not load gives the id's own path.</summary>
    internal static string SkinBodyPath(int skin)
    {
        try { return GameUtils.getSkinModelPath(skin); }
        catch (CsvTableException) { return GameUtils.SkinModelFolder + skin.ToString(CultureInfo.InvariantCulture); }
    }

    static int KnownSkin(int skinId) => HPController.SkinRow(skinId) != null ? skinId : 1;

    static void Check(SceneObject fighter)
    {
        var check = fighter.Get<CheckController>();
        if (check != null) check.check();
    }

    /// <summary>Steps shared by both builders: placed under the other fighters, registered (a repeated id replaces the entry).</summary>
    void Register(SceneObject fighter, PlayerEntityState record)
    {
        var values = GameValues.Instance;
        // Parented first and placed afterwards, so the world position set below holds whatever the
        // parent's own transform is.
        if (values != null && values.AIObjects != null) fighter.Transform.SetParent(values.AIObjects.Transform);
        var at = record.position;
        netPosition.X = at != null ? at.x : 0f;
        netPosition.Z = at != null ? at.y : 0f;
        fighter.Transform.Position = netPosition;
        var move = fighter.Get<EnemyMove>();
        // The position is already set at this point because check() stores it as lastPos.
        if (move == null)
        {
            move = fighter.Add<EnemyMove>();
            move.check();
        }
        move.entityId = record.entityId;
        // Marks the cast already in the record as played; otherwise the first onNetUpdate would
        // take its time for a new one and fire an old attack.
        if (record.skillCast != null) move.lastSkillTime = record.skillCast.time;
        if (enemyDic.TryGetValue(record.entityId, out var old) && old != null && !ReferenceEquals(old, move))
            GlobalConfig.log("fighter " + record.entityId + " registered again; the new one replaces it");
        enemyDic[record.entityId] = move;
        // The building record does not go through onNetUpdate, so its skills, buffs and companions
        // are applied here.
        if (record.skillClassifies != null && record.skillClassifies.Count > 0) move.onCheckSkill(record.skillClassifies);
        if (record.buffs != null && record.buffs.Count > 0) move.updateBuffs(record.buffs);
        if (record.babies != null && record.babies.Count > 0) move.updateBabys(record.babies);
    }

    /// <summary>Reconciles the registry with one snapshot: new ids built, known ones updated, vanished ones hidden or dropped.</summary>
    public void onEnemyUpdate(Dictionary<long, PlayerEntityState>? players)
    {
        if (players == null) return;
        _removals.Clear();
        bool sides = SideMode();
        if (lastEntities != null)
        {
            // Gone means present in the last snapshot and absent from this one. enemyDic is not
            // consulted, so a queued id may have no entry.
            foreach (var id in lastEntities.Keys) if (!players.ContainsKey(id)) _removals.Add(id);
            if (sides)
            {
                foreach (var pair in players)
                {
                    // In the side modes a fighter at 0 HP counts as gone although it is still
                    // sent. These ids are in players and those above are not, so none is queued
                    // twice.
                    if (pair.Value.hp > 0f || !lastEntities.ContainsKey(pair.Key)) continue;
                    GlobalConfig.log("-----> delete :   " + pair.Value.hp + "name :  " + pair.Value.nickName);
                    _removals.Add(pair.Key);
                }
            }
        }
        lastEntities = players;
        foreach (var pair in players)
        {
            if (enemyDic.TryGetValue(pair.Key, out var move))
            {
                if (move == null) continue;
                // Wakes a fighter hidden by an earlier snapshot. Being disabled reset its
                // lastNetTime, so onNetUpdate puts it straight at the new place instead of walking
                // it there.
                move.Object.Active = true;
                if (move.playerEvent != null) move.playerEvent.babyShow(true);
                move.onNetUpdate(pair.Value);
            }
            else if (!sides || pair.Value.hp > 0f) createEnemy(pair.Value);
        }
        // Must follow the updates: the loop above reactivates known fighters, so one at 0 HP in a
        // side mode would be shown again if it were hidden earlier.
        foreach (var id in _removals)
        {
            if (!enemyDic.TryGetValue(id, out var move)) continue;
            if (move == null) { enemyDic.Remove(id); continue; }
            var pe = move.playerEvent;
            // A dead fighter loses its entry and its object is left as it is; a live one is hidden
            // but keeps its entry for its return. In a side mode, id 7 dropped at 0 HP is not
            // rebuilt until a snapshot sends it with HP above 0.
            if (pe != null && pe.getIsDead()) { enemyDic.Remove(id); continue; }
            if (pe != null) pe.babyShow(false);
            move.Object.Active = false;
        }
    }

    public void destoryEnemy(long id)
    {
        if (!enemyDic.TryGetValue(id, out var move)) return;
        // The entry goes at once, so lookups miss the fighter while its object lasts two more
        // frame ends. The routine runs on the manager, not on the fighter being destroyed.
        enemyDic.Remove(id);
        if (move != null) StartRoutine(DestroyAfterFramesRoutine(move.Object));
    }

    static IEnumerator DestroyAfterFramesRoutine(SceneObject go)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        if (go != null) go.Destroy();
    }

    public SceneObject? getEnemyByEntityId(long id) =>
        enemyDic.TryGetValue(id, out var move) && move != null ? move.Object : null;

    public List<SceneObject> getAllEnemys()
    {
        var list = new List<SceneObject>();
        // Fighters hidden by onEnemyUpdate are included. The list is new on each call, so a caller
        // may change it.
        foreach (var move in enemyDic.Values) if (move != null) list.Add(move.Object);
        return list;
    }

    bool HasPlayer => _player != null && playerMove != null;

    public bool getIsMoving() => HasPlayer && playerMove!.getIsMoving();
    public float getPlayerHP() => HasPlayer ? playerMove!.getPlayerHP() : 0f;
    /// <summary>
    /// Without a player the HP reads 0 and the maximum 100, so dividing one by the other gives 0
    /// rather than a division by zero.
    /// </summary>
    public float getPlayerMaxHP() => HasPlayer ? playerMove!.getPlayerMaxHP() : 100f;

    public bool getPlayerIsDead()
    {
        // A missing player, or one without a PlayerEvent, counts as dead.
        if (_player == null) return true;
        var pe = _player.Get<PlayerEvent>();
        return pe == null || pe.getIsDead();
    }

    public void playPlayerDead()
    {
        if (HasPlayer) { playerMove!.playDead(); return; }
        var clock = SceneRegistry.getUITimeController();
        // With no fighter to play the death, battle royale goes straight to game over, but only
        // while the clock's isDeadTimeEnd is false. The socket task is told to quit first.
        if (Mode() == ModeType.eBattleRoyale && clock != null && !clock.isDeadTimeEnd)
        {
            var net = NetManager.Instance;
            if (net != null) net.quitTaskLoop(NetEndpoints.WsTaskName);
            GameOverController.GameOver(GameOverKind.GameOver_BattleRoyale);
        }
    }

    public bool getIsShowSlotMachine()
    {
        // A true answer sets this flag, so later calls return false until it is cleared.
        if (isShowingMachine) return false;
        if (playerMove == null)
        {
            GlobalConfig.log("getIsShowSlotMachine ----- _PlayerMove === null");
            return false;
        }
        var values = GameValues.Instance;
        if (values != null && values.player != null && playerMove.getIsShowSlotMachine())
        {
            isShowingMachine = true;
            return true;
        }
        return false;
    }
}
