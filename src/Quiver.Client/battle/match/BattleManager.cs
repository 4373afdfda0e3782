/*
 * Runs a match from the stored pairing reply to the last server snapshot. initData reads that
 * reply into TempNetData's herosList and clears the per-match flags; onCreateHeros must come after
 * it, since it builds the fighters and food from that list. In game, onUpdate sends the hero's
 * position, while onEnemysMove fetches the queued snapshots and applies them in order;
 * updateBattleRankingList depends on the buffer that call leaves behind. The flags kept here also
 * steer the settlement and the handling of a closed connection, so resetting or raising one
 * changes how the match ends.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Match;

/// <summary>
/// Drives an online match once the battle connection is open: the room's first state, the fighters, the
/// per-frame upload and the server's snapshots; it also keeps the match's reward and settlement state.
/// The network client's per-frame update calls it; main thread only.
/// </summary>
public sealed partial class BattleManager : Singleton<BattleManager>
{
    /// <summary>
    /// Tested for null to decide the flow: applySnapshot takes a missing hero as the cue to
    /// re-create it, and onUpdate then sends substitute coordinates.
    /// </summary>
    SceneObject? mainPlayer;
    /// <summary>
    /// Vector3.Zero means no server position is known yet. updateEntities stores height 1, so a
    /// hero standing at the map's origin is not mistaken for that.
    /// </summary>
    Vector3 lastPlayerServerPos;
    Vector2 lastSentPosition;
    long entityIdRecord;
    /// <summary>
    /// Counts applied snapshots, not seconds: the first skill offer is tried on the 100th counted
    /// snapshot, then on every 10th, as updateEntities reloads it from slotMachineInterval.
    /// </summary>
    int slotMachineCountdown = 100;
    int slotMachineInterval = 10;
    float quitCountdown;
    bool isCountingDown;
    /// <summary>
    /// Refilled by each onEnemysMove and left filled afterwards, because updateBattleRankingList
    /// checks whether the last fetch brought anything.
    /// </summary>
    readonly List<BattleSnapshot> snapshotBuffer = new();
    readonly Dictionary<int, SceneObject> sawObjects = new();
    readonly Dictionary<int, SceneObject> spikeObjects = new();
    /// <summary>1 after a lowered spike was applied last, 2 after a raised one.</summary>
    public int spikeState = 1;
    /// <summary>
    /// Lets one settlement upload through per match. uploadBattleResult raises it before sending,
    /// and initData must lower it, or the next match would send no result.
    /// </summary>
    bool m_bUploadBattleResult;
    /// <summary>Set once the player was put out of the match: later snapshots of that match bring nothing back.</summary>
    bool _putOut;

    public int RoomId { get; set; }

    /// <summary>Snapshots applied so far in this process (tests read it).</summary>
    public int AppliedFrames { get; private set; }

    // Snapshots applied since this match's heroes were made: none yet means the server has not started the match.
    int _matchFrames;
    // The HUD's quit button was shown because the match had not started (the way back to the lobby meanwhile).
    bool _quitShownUnstarted;

    /// <summary>Whether the battle server has sent this online match one snapshot yet.</summary>
    public bool MatchStarted => _matchFrames > 0;

    /// <summary>An online match set up and connecting, or open, that the server has not started yet.</summary>
    public bool WaitingForServer()
    {
        var temp = TempNetData.Instance;
        if (!Online || temp == null || MatchStarted) return false;
        return temp.isInGame || temp.gameState == GameFlowState.E_Game_Paring;
    }

    public SceneObject? getMainPlay() => mainPlayer != null ? mainPlayer : null;
    public Vector3 GetLastPlayerServerPos() => lastPlayerServerPos;
    public long getEntityIdRecord() => entityIdRecord;

    static ModeType Mode => ModeTypes.Current();
    /// <summary>
    /// Without a GameValues instance this is false, so the match counts as offline and the
    /// settlement works out its reward locally.
    /// </summary>
    static bool Online { get { var g = GameValues.Instance; return g != null && g.OnNet; } }

    // ---------------------------------------------------------------- start of a match

    /// <summary>Reads the stored pairing reply into the room's first snapshot; false without "data".</summary>
    public bool initData()
    {
        // Cleared before the reply is examined, so a refused reply also leaves no flags from the
        // previous match.
        m_bUploadBattleResult = false;
        SettlementFailed = false;
        _putOut = false;
        _serverEndTaken = false;
        _closedAfterFall = false;
        var temp = TempNetData.Instance;
        bool ok = false;
        var data = temp != null && temp.pairJsonData is JsonObject pair ? pair["data"] : null;
        BattleSnapshot? snapshot = null;
        if (data != null && !BattleJsonDecoder.decodeRoomInit(data, readFood: true, out snapshot, out var error))
            Log.Warn("pairing reply refused: its room-init message does not read: " + error);
        if (temp != null && data != null && snapshot != null && SeatsThisPlayer(data, snapshot, temp.userId))
        {
            // onCreateHeros builds the fighters and food from this later. A refused reply stores
            // null instead, and onCreateHeros then creates no fighters.
            temp.herosList = snapshot;
            // The decoder stays pure: the room's server times and the first-state flag are the handler's to store.
            if (data is JsonObject init && init.ContainsKey("enterRoomTime")) temp.roomEnterTime = snapshot.enterRoomTime;
            if (snapshot.room != null && data is JsonObject withRoom && withRoom.ContainsKey("room"))
            {
                temp.roomCreateTime = snapshot.room.createTime;
                var modes = SceneRegistry.getModeManager();
                var clock = SceneRegistry.getUITimeController();
                if (modes != null && modes.getModeLimited() && clock != null) clock.startTime();
            }
            if (!temp.isInitFood) temp.isInitFood = true;
            // SeatsThisPlayer only proves that the "room" key exists, and a key can hold a JSON
            // null, so the decoded room is still tested and falls back to 0.
            temp.roomId = snapshot.room != null ? snapshot.room.roomId : 0;
            if (Mode == ModeType.eQualifying) QualifyingDataManager.RoomId = temp.roomId;
            RoomId = temp.roomId;
            foreach (var p in snapshot.players.Values)
            {
                // SeatsThisPlayer has already found an entry meeting this same test, so the loop
                // finds the hero; the hp test passes over a dead entry of the same user.
                if (p.userId == temp.userId && p.hp > 0) { temp.entityId = p.entityId; entityIdRecord = p.entityId; break; }
            }
            if (!BattleJsonDecoder.decodeToxicSmog(data, out var smog, out var smogError))
                Log.Warn("pairing reply: its smog stages do not read, the match has none: " + smogError);
            // An empty list is stored as null, so "no smog stages" has one form.
            BattleConstants.toxicSmogList = smog is { Count: > 0 } ? smog : null;
            MapRandomer.initMap(snapshot.room != null ? snapshot.room.roomMap : 0);
            MonsterManager.MonsterInit();
            { var weights = SkillManager.Instance; if (weights != null) weights.updateWeightCSV(); }
            var values = GameValues.Instance;
            if (values != null && values.TeamBattle) { var user = UserDataManager.Instance; if (user != null) user.setIsFirstGame(); }
            // Until the server's first snapshot the match is not on (connecting, then waiting): the battle HUD's
            // quit button is the way back to the lobby meanwhile.
            _matchFrames = 0;
            // showBattleQuit runs only online and with GameValues present. Its answer is
            // remembered so that onCreateHeros can show the button again and the first applied
            // snapshot can hide it.
            _quitShownUnstarted = Online && values != null && values.showBattleQuit();
            ok = true;
        }
        else if (temp != null)
        {
            temp.herosList = null;
        }
        // Back to "unknown", so onUpdate measures no displacement against the previous match's
        // last position.
        lastPlayerServerPos = Vector3.Zero;
        var g = GameValues.Instance;
        if (g != null && g.screenshadow1 != null && Mode is ModeType.eOneLimited or ModeType.eTeamLimited or ModeType.e5V5Limited or ModeType.eQualifying)
            g.screenshadow1.Active = false;
        return ok;
    }

    /// <summary>
    /// A room-init message the match can be played from: it names its room, and it seats a living hero of this
    /// player. Without a room the match would connect to room 0; without the seat it would show an arena without
    /// the player's hero.
    /// </summary>
    static bool SeatsThisPlayer(JsonNode data, BattleSnapshot snapshot, int userId)
    {
        // Holds the first reason found, for the log. The hero is looked for only once the room key
        // is there, so a reply lacking both is reported as "no room".
        string? missing = null;
        if (data is not JsonObject init || !init.ContainsKey("room")) missing = "no room";
        else if (!snapshot.players.Values.Any(p => p.userId == userId && p.hp > 0)) missing = "no living hero of this player";
        if (missing is null) return true;
        Log.Warn("pairing reply refused: its room-init message has " + missing);
        return false;
    }

    /// <summary>
    /// Turns the snapshot stored by initData into scene objects and puts the game state to in-game.
    /// The cached saws and spikes are dropped even when the call returns early; they are looked up
    /// again by name at the next snapshot that lists them.
    /// </summary>
    public void onCreateHeros()
    {
        sawObjects.Clear();
        spikeObjects.Clear();
        quitCountdown = 0f;
        var temp = TempNetData.Instance;
        if (temp == null) return;
        // A second call while in game would create the fighters twice, so it stops here.
        if (temp.gameState == GameFlowState.E_Game_In_Game) { GlobalConfig.log("isalready in"); return; }
        temp.gameState = GameFlowState.E_Game_In_Game;
        temp.closeType = CloseType.E_Type_None;
        var mode = Mode;
        if (mode == ModeType.eQualifying) QualifyingDataManager.CurClientStatus = QualifyingDataManager.GAMING;
        BattleStartNet.isCanSendMsg = true;
        UIPanelManager.popAllPanels();
        var values = GameValues.Instance;
        if (values != null) values.reset();

        var snapshot = temp.herosList;
        if (snapshot == null) return;
        // The client's own clock when the heroes are made; roomEnterTime is a separate value,
        // taken from the pairing reply.
        temp.enterRoomTime = CommonUtils.currentTimeMillis();
        var enemies = EnemyManager.Instance;
        foreach (var e in snapshot.players.Values)
        {
            // Only this player's entries matter here. A living one creates the hero and ends the
            // loop. A dead one still records its entity id and, in the two team modes tested
            // below, starts the dead-time clock; the loop then goes on, and a later living entry
            // overwrites the id.
            if (e.userId != temp.userId) continue;
            temp.entityId = e.entityId;
            entityIdRecord = e.entityId;
            if (e.hp > 0)
            {
                mainPlayer = enemies != null ? enemies.createPlayer(e) : null;
                var map = MiniMapManager.Instance;
                if (Online && mode is ModeType.eOneUnlimitedRoomNew or ModeType.eBattleRoyale)
                {
                    if (map != null) { map.ShowMap(); if (mainPlayer != null) map.UpdateMePositon(mainPlayer.Transform); }
                }
                else if (map != null) map.HideMap();
                if (Online && mode == ModeType.eBattleRoyale) StartFog(values);
                break;
            }
            if (mode is ModeType.e5V5Limited or ModeType.eQualifying)
            {
                var clock = SceneRegistry.getUITimeController();
                if (clock != null) clock.start5V5DeadTime();
            }
        }
        if (enemies != null) enemies.createHttpEnemys(snapshot.players);
        var foods = FoodsManager.Instance;
        if (foods != null && snapshot.foods != null) foods.createObjects(snapshot.foods);
        var battleNet = BattleNet.Instance;
        if (battleNet != null) battleNet.setRoomId(snapshot.room != null ? snapshot.room.roomId : temp.roomId);
        if (values != null) values.playAgain();
        _matchFrames = 0;
        // Shown again only after the panels were popped and GameValues was reset and restarted, so
        // those steps cannot undo it.
        if (_quitShownUnstarted && values != null) values.showBattleQuit();
        if (enemies != null && enemies.getIsShowSlotMachine()) { var skills = SkillManager.Instance; if (skills != null) skills.showSkill(); }
    }

    static void StartFog(GameValues? values)
    {
        // The template is copied before the registry is asked for the fog object. If the template
        // does not load, nothing is copied, and StartFog runs only if the registry has a fog
        // object anyway.
        var template = Assets.Load<SceneObject>("prefab/Escape/EscapeManager");
        if (template != null) SceneObject.Copy(template, values != null && values.UIRoot != null ? values.UIRoot.Transform : null);
        var fog = SceneRegistry.getEscape();
        if (fog != null) fog.StartFog();
    }

    // ---------------------------------------------------------------- every frame in game

    public bool canSendSocketData()
    {
        if (SceneRegistry.getModeManager() == null) return false;
        var temp = TempNetData.Instance;
        var net = NetManager.Instance;
        bool linked = Online && temp != null && temp.gameState == GameFlowState.E_Game_In_Game
            && net != null && net.netState == ConnectState.E_Connent_Success;
        // The listed modes keep sending while the link is up, even without a living hero, so a
        // player waiting to respawn still uploads. The other modes also need a hero that is not
        // dead.
        if (Mode is ModeType.eOneLimited or ModeType.eTeamLimited or ModeType.e5V5Limited or ModeType.eOneUnlimitedNew
            or ModeType.eOneUnlimitedRoomNew or ModeType.eBattleRoyale or ModeType.eQualifying)
            return linked;
        var enemies = EnemyManager.Instance;
        return linked && mainPlayer != null && (enemies == null || !enemies.getPlayerIsDead());
    }

    public void onUpdate()
    {
        var temp = TempNetData.Instance;
        if (temp == null) return;
        if (canSendSocketData())
        {
            var net = BattleNet.Instance;
            // These modes repeat the hero's last position while there is no hero; the others send
            // 0, 0. A hero last seen at X 12, Z -7 is stored as (12, -7), so the vector's Y holds
            // the world's Z.
            bool keepsPosition = Mode is ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew or ModeType.eBattleRoyale;
            if (mainPlayer != null)
            {
                var at = mainPlayer.Transform.Position;
                if (keepsPosition) lastSentPosition = new Vector2(at.X, at.Z);
                if (net != null) net.requestUpMove(temp.entityId, at.X, at.Z);
            }
            else if (net != null)
            {
                if (keepsPosition) net.requestUpMove(temp.entityId, lastSentPosition.X, lastSentPosition.Y);
                else net.requestUpMove(temp.entityId, 0f, 0f);
            }
        }
        var values = GameValues.Instance;
        var local = values != null ? values.player : null;
        if (local == null) return;
        var position = local.Transform.Position;
        // Either position at zero means there is nothing to compare yet. Otherwise the full 3D
        // distance is reported, height included: (3, 1, 5) against a server position of (0, 1, 1)
        // gives 5.
        if (position == Vector3.Zero || lastPlayerServerPos == Vector3.Zero) return;
        float d = Vector3.Distance(position, lastPlayerServerPos);
        var client = NetManager.Instance;
        if (client != null)
        {
            client.setDisplacement(d);
            client.setDisplacementOverLarge(d > client.getMaxDisplacement());
        }
    }

    public void onEnemysMove()
    {
        // Applies the waiting snapshots in the order received. It must run before
        // updateBattleRankingList; endOnClose also calls it, so that frames queued before a close
        // still count.
        snapshotBuffer.Clear();
        NetDataCache.Instance.GetNetData(snapshotBuffer);
        bool royale = Online && Mode == ModeType.eBattleRoyale;
        for (int i = 0; i < snapshotBuffer.Count; i++)
        {
            var s = snapshotBuffer[i];
            applySnapshot(s);
            if (!royale) continue;
            var fog = SceneRegistry.getEscape();
            if (fog == null) continue;
            if (s.smogCircles != null && fog.circleController != null)
                for (int k = 0; k < s.smogCircles.Count; k++) fog.circleController.refreshSmogByData(s.smogCircles[k]);
            if (s.kills != null && fog.killBoradController != null) fog.killBoradController.addKillData(s.kills);
        }
        var modeManager = SceneRegistry.getModeManager();
        if (Online && modeManager != null && !modeManager.getModeLimited() && Mode != ModeType.eBattleRoyale)
        {
            var values = GameValues.Instance;
            var quit = values != null ? values.quitGameBtn : null;
            // With a single entry in the rank list the countdown to the quit button starts; any
            // other count cancels it. Both calls do nothing when repeated, so this can run on
            // every pass.
            if (NetDataCache.Instance.getRankListCount() == 1)
            {
                if (quit != null && !quit.Active) startCountDown();
            }
            else removeCountDwon();
        }
    }

    void applySnapshot(BattleSnapshot snapshot)
    {
        var temp = TempNetData.Instance;
        // Snapshots that arrive once the player is out of the game are dropped and not counted.
        // updateEntities relies on this check for a non-null TempNetData.
        if (temp == null || !temp.isInGame) return;
        AppliedFrames++;
        // The old value is compared and the count then raised, so only the first snapshot of the
        // match enters here, and MatchStarted is true from then on.
        if (_matchFrames++ == 0 && _quitShownUnstarted)
        {
            // The match is on: the quit button follows the match's own rules from here.
            _quitShownUnstarted = false;
            var g = GameValues.Instance;
            if (g != null && g.quitGameBtn != null) g.quitGameBtn.Active = false;
        }
        temp.isSendCheckProcess = false;
        var enemies = EnemyManager.Instance;
        // A missing status counts as 0, an ordinary update. Code 11 plays the local player's death
        // and still goes on to the re-creation below; any other code puts the player out and
        // stops.
        int code = snapshot.status != null ? snapshot.status.code : 0;
        if (code == 0)
        {
            if (snapshot.spikes != null) updateSpikes(snapshot.spikes);
            if (snapshot.saws != null) updateSaws(snapshot.saws);
            updateEntities(snapshot.players);
            var values = GameValues.Instance;
            var foods = FoodsManager.Instance;
            if (values != null && values.isUpdateNetFood && foods != null && snapshot.foods != null) foods.onUpdateObjs(snapshot.foods);
        }
        else if (code == 11)
        {
            if (enemies != null) enemies.playPlayerDead();
        }
        else
        {
            var tests = TestManager.Instance;
            if (tests != null) tests.showLog("Error_Socket_" + code + "     content == " + snapshot.status!.content);
            PutOut();
            return;
        }

        // Re-creation after a death, in the modes with a respawn; never for a player already put out.
        if (_putOut || mainPlayer != null || snapshot.players.Count == 0) return;
        if (Mode is not (ModeType.eOneLimited or ModeType.eTeamLimited or ModeType.e5V5Limited or ModeType.eOneUnlimitedNew
            or ModeType.eOneUnlimitedRoomNew or ModeType.eBattleRoyale or ModeType.eQualifying)) return;
        var clock = SceneRegistry.getUITimeController();
        // The hero comes back only once the dead time has run out. The flag is lowered after a
        // successful creation, so the next death waits for its own dead time.
        if (clock == null || !clock.isDeadTimeEnd) return;
        createPlayerByData(snapshot);
        if (mainPlayer != null) { clock.isDeadTimeEnd = false; return; }
        if (Mode is ModeType.eOneUnlimitedNew or ModeType.eOneUnlimitedRoomNew)
        {
            // In these two modes a snapshot without a living hero is tolerated for a while, then
            // the player is put out. The cast drops fractions: with a revive time of 100, a clock
            // of 104.9 gives 4 and waits, while 105.0 gives 5 and ends it.
            long s = (long)Clock.Monotonic;
            if (s - temp.OnlineReliveSecTime < 5) { GlobalConfig.log("等待复活"); return; }
            PutOut();
        }
    }

    void PutOut()
    {
        // Raised before outPlayer, and even without a NetManager, so later snapshots cannot
        // re-create the hero. FellAtTheClose also reads it and treats a put-out player like a
        // fallen one.
        _putOut = true;
        var net = NetManager.Instance;
        if (net != null) net.outPlayer();
    }

    /// <summary>
    /// Brings the hero back from a later snapshot. If the snapshot has no living entry of this
    /// player nothing changes, and applySnapshot sees that by mainPlayer still being null.
    /// GameValues is reset only when the state was not already in-game, so a revive keeps the
    /// running match's values.
    /// </summary>
    public void createPlayerByData(BattleSnapshot? snapshot)
    {
        if (snapshot == null) return;
        var temp = TempNetData.Instance;
        if (temp == null) return;
        var enemies = EnemyManager.Instance;
        bool found = false;
        foreach (var e in snapshot.players.Values)
        {
            if (e.userId != temp.userId || !(e.hp > 0)) continue;
            temp.entityId = e.entityId;
            entityIdRecord = e.entityId;
            mainPlayer = enemies != null ? enemies.createPlayer(e) : null;
            found = true;
            break;
        }
        if (!found) return;
        quitCountdown = 0f;
        var values = GameValues.Instance;
        if (temp.gameState != GameFlowState.E_Game_In_Game && values != null) values.reset();
        temp.gameState = GameFlowState.E_Game_In_Game;
        BattleStartNet.isCanSendMsg = true;
        UIPanelManager.popAllPanels();
        if (values != null) values.playAgainByRevive();
        if (enemies != null && enemies.getIsShowSlotMachine()) { var skills = SkillManager.Instance; if (skills != null) skills.showSkill(); }
    }

    void updateEntities(Dictionary<long, PlayerEntityState> players)
    {
        var temp = TempNetData.Instance!;
        var enemies = EnemyManager.Instance;
        // When the own entity is missing from the snapshot, the player is treated as dead.
        if (players.TryGetValue(temp.entityId, out var e))
        {
            var at = e.position;
            // The server's flat y becomes the world's Z.
            lastPlayerServerPos = new Vector3(at != null ? at.x : 0f, 1f, at != null ? at.y : 0f);
            if (enemies != null) enemies.onPlayerUpdate(e);
            // -1 means no baseline yet: the first snapshot only sets it, so earlier kills are not
            // counted again. Later growth is added to both arena counters: 3 and then 5 adds 2 to
            // each and moves the baseline to 5. A lower number changes nothing.
            if (temp.topFightStartNum == -1) { temp.topFightStartNum = e.topFight; temp.topFightNum = e.topFight; }
            else if (e.topFight > temp.topFightStartNum)
            {
                int delta = e.topFight - temp.topFightStartNum;
                AddArenaKills(delta, delta);
                temp.topFightStartNum = e.topFight;
            }
            // Same baseline scheme, but this growth raises only the general kill counter, not the
            // one for stronger opponents' share passed as aboveMe.
            if (temp.fightStartNum == -1) { temp.fightStartNum = e.fight; temp.fightNum = e.fight; }
            else if (e.fight > temp.fightStartNum)
            {
                AddArenaKills(e.fight - temp.fightStartNum, 0);
                temp.fightStartNum = e.fight;
            }
        }
        else if (enemies != null) enemies.playPlayerDead();

        if (enemies == null || !enemies.isShowingMachine)
        {
            // The value before the decrement is compared, so the offer falls due when 1 is used
            // up. The count stands still while the slot machine is showing.
            int before = slotMachineCountdown--;
            if (before == 1)
            {
                slotMachineCountdown = slotMachineInterval;
                if (enemies != null && enemies.getIsShowSlotMachine()) { var skills = SkillManager.Instance; if (skills != null) skills.showSkill(); }
            }
        }
        if (enemies != null) enemies.onEnemyUpdate(players);
    }

    /// <summary>Adds online kills to the current arena's counters; an arena outside the table counts nowhere.</summary>
    static void AddArenaKills(int kills, int aboveMe)
    {
        var user = UserDataManager.Instance;
        var age = AgeManager.Instance;
        // Callers pass only positive growth, so the save below happens just when a counter really
        // changed.
        if (user == null || age == null || user.arenaData == null) return;
        var entry = user.arenaData.EntryOf((int)age.arenaType);
        if (entry == null) return;
        entry.onLineBeatNum += kills;
        entry.onLineAboveMeBeatNum += aboveMe;
        user.SaveArenaData();
    }

    void updateSpikes(List<SnapshotIntPair> spikes)
    {
        for (int i = 0; i < spikes.Count; i++)
        {
            var rec = spikes[i];
            // The object is searched by path once and then cached. One that is not found is
            // skipped and searched again at the next snapshot.
            if (!spikeObjects.TryGetValue(rec.id, out var obj) || obj == null)
            {
                var found = Scene.FindByPath("spikes" + rec.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/map");
                if (found == null) continue;
                spikeObjects[rec.id] = obj = found;
            }
            var local = obj.Transform.LocalPosition;
            float z = local.Z;
            // Each snapshot moves the spike by 0.2 and clamps it between 0 and 0.85. Rising from 0
            // gives 0.2, 0.4, 0.6, 0.8, then 0.85, so a full move takes five snapshots. spikeState
            // ends up describing the last record handled.
            if (rec.state == 1)
            {
                spikeState = 1;
                if (z > 0f) z -= 0.2f;
                if (z < 0f) z = 0f;
            }
            else
            {
                spikeState = 2;
                if (z < 0.85f) z += 0.2f;
                if (z > 0.85f) z = 0.85f;
            }
            obj.Transform.LocalPosition = new Vector3(local.X, local.Y, z);
        }
    }

    void updateSaws(List<MovingObjectState> saws)
    {
        for (int i = 0; i < saws.Count; i++)
        {
            var rec = saws[i];
            if (!sawObjects.TryGetValue(rec.id, out var obj) || obj == null)
            {
                var found = Scene.FindByName("circularSaw" + rec.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (found == null) continue;
                sawObjects[rec.id] = obj = found;
            }
            // Saws jump straight to the server's position, unlike the stepped spikes, and keep
            // their own height.
            obj.Transform.Position = new Vector3(rec.x, obj.Transform.Position.Y, rec.y);
            float a = GameUtil.directionToSpriteAngle(rec.dirX, rec.dirY);
            // Saws 0 and 1 are turned the other way round: for an angle of 30, saw 1 gets a yaw of
            // 150 degrees and saw 2 gets -30. The next line converts degrees to radians.
            float yaw = rec.id < 2 ? 180f - a : -a;
            obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        }
    }

    public void updateBattleRankingList()
    {
        if (snapshotBuffer.Count == 0) return;
        var rank = RankManager.Instance;
        if (rank != null) rank.onUpdate();
    }

    // ---------------------------------------------------------------- the quit-button countdown

    public void startCountDown()
    {
        // onEnemysMove may ask for this repeatedly; without the guard each call would schedule the
        // timer again.
        if (isCountingDown) return;
        CallRepeating(nameof(updateTime), 1f, 1f);
        isCountingDown = true;
        GlobalConfig.log("startCountDown");
    }

    void updateTime()
    {
        // The countdown starts from 0, so the first tick, one second after the start, gives -1 and
        // shows the button at once. The repeating call is cancelled first, so no further tick
        // follows.
        quitCountdown -= 1f;
        if (quitCountdown > 0f) return;
        removeCountDwon();
        var values = GameValues.Instance;
        if (values != null && values.quitGameBtn != null && !values.quitGameBtn.Active) values.quitGameBtn.Active = true;
    }

    public void removeCountDwon()
    {
        if (!isCountingDown) return;
        CancelCalls(nameof(updateTime));
        quitCountdown = 0f;
        isCountingDown = false;
        GlobalConfig.log("removeCountDwon");
    }
}
