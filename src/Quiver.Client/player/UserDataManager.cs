using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Player;

/// <summary>
/// The player's profile in memory, written through to the stored settings by every setter of a persistent
/// value (on disk by the end of the frame that wrote it), loaded at start-up and synchronised with the server.
/// </summary>
public partial class UserDataManager : Singleton<UserDataManager>
{
    public const string FOUI_DIAMOND_SHOP_FIRST_BACK = "FOUI_DIAMOND_SHOP_FIRST_BACK";
    public const string FOUI_HERO_CHOICE_FIRST_BACK = "FOUI_HERO_CHOICE_FIRST_BACK";
    public const string FOUI_HERO_LEGEND_FIRST_BACK = "FOUI_HERO_LEGEND_FIRST_BACK";
    public const string FOUI_FIRST_LOAD_GAME = "FOUI_FIRST_LOAD_GAME";
    public const string TK_QUALIFY_SEND_DAY_SCORE = "TK_QUALIFY_SEND_DAY_SCORE";
    public const string OFFLINE_SHOW_INTERSTITIAL_PER_DAY = "TIMMER_SHOW_INTERSTITIAL_PER_DAY";
    public const string LUADOU_SHOW_INTERSTITIAL_PER_DAY = "LUADOU_SHOW_INTERSTITIAL_PER_DAY";
    public const string FOUI_FIRST_PAY_NUM = "FOUI_FIRST_PAY_NUM";
    public const string FOUI_NEW_PLAYER_NUM = "FOUI_NEW_PLAYER_NUM";
    public const int LOGIN_GAME_TYPE = 1;
    public const int NEED_POP_TYPE = 2;
    public const int FOUI_FORCE_LIMIT = 5;

    public const int CoinPropId = 401;
    public const int DiamondPropId = 402;
    const string SkinLockPrefix = "skinIdlock";
    internal const string CollectPrefix = "pokedex";
    internal const string CollectNumberKey = "collectNumber";
    const int MigratedCoinCap = 2500;

    /// <summary>Callbacks of the running account synchronisation; each is called exactly once.</summary>
    readonly List<AccountSyncCallback> _syncCallbacks = new();
    public bool localSyncDataIng;

    int _userId = -1;
    string _nickName = "";
    int _coinNum;
    int _diamondNum;
    int _skinId = 1;
    int _resSkinId;
    public bool isFirstGame = true;
    ArenaType _arenaType = ArenaType.eLow;
    int _offlineBestScore;
    int _onlineBestScore;
    int _bestScore;
    int _finalScore;
    ArenaData? _arenaData;
    bool _hasFirstCharge = true;
    int _qualifyingScore;
    SyncState _syncState = SyncState.NoSynchronized;

    public bool pending5v5Join;
    public string? pending5v5TeamId;
    public string? pending5v5InviterId;
    public Team5v5ResultCallback? pending5v5Handler;
    public bool isNewPlayer;
    public bool send63;
    public readonly List<StartGameReplyRecord> allActivityItem = new();
    int _videoGetCoinMultiple;
    int _adDiamondNum;

    static string Dec(long n) => n.ToString(CultureInfo.InvariantCulture);
    static EventDispatch? Events => EventDispatch.instance;
    static void Raise(GameEventId id) { var e = Events; if (e != null) e.dispatchEvent(id, null); }

    static void Mark(string mark)
    {
        var temp = TempNetData.Instance;
        if (temp != null) temp.loginLogStr += mark;
    }

    // ---- profile values ----

    public int UserId { get => _userId; set { _userId = value; NativeDataManager.saveUserId(value); } }
    public string NickName { get => _nickName; set { _nickName = value ?? ""; NativeDataManager.saveNickName(_nickName); } }

    /// <summary>
    /// The coins. Every change of them comes through here (the gains and costs too): saved and mirrored into the
    /// owned prop 401, so a panel that later takes the purse back from the props finds what the purse holds.
    /// </summary>
    public int CoinNum
    {
        get => _coinNum;
        set { _coinNum = value; NativeDataManager.saveCoinNum(value); MirrorProp(CoinPropId, value); }
    }

    /// <summary>The diamonds, saved and mirrored into the owned prop 402 at every change, as the coins.</summary>
    public int DiamondNum
    {
        get => _diamondNum;
        set { _diamondNum = value; NativeDataManager.saveDiamondNum(value); MirrorProp(DiamondPropId, value); }
    }

    public int SkinId { get => _skinId; set { _skinId = value; NativeDataManager.saveSkinId(value); } }

    public int ResSkinId
    {
        get => _resSkinId;
        set
        {
            if (value == _resSkinId) return;
            _resSkinId = value;
            NativeDataManager.saveResSkinId(value);
        }
    }

    public int OnlineBestScore
    {
        get => _onlineBestScore;
        set { if (value <= _onlineBestScore) return; _onlineBestScore = value; NativeDataManager.saveOnlineBestScore(value); }
    }

    public int OfflineBestScore
    {
        get => _offlineBestScore;
        set { if (value <= _offlineBestScore) return; _offlineBestScore = value; NativeDataManager.saveOfflineBestScore(value); }
    }

    public int BestScore
    {
        get => _bestScore;
        set { if (value <= _bestScore) return; _bestScore = value; NativeDataManager.saveBestScore(value); }
    }

    public int FinalScore { get => _finalScore; set { _finalScore = value; NativeDataManager.saveFinalScore(value); } }
    public ArenaType ArenaType { get => _arenaType; set { _arenaType = value; NativeDataManager.saveArenaType((int)value); } }
    public int QualifyingScore { get => _qualifyingScore; set => _qualifyingScore = value < 2 ? 1 : value; }
    public long GlobalRank { get; set; }

    public bool HasFirstCharge
    {
        get => _hasFirstCharge;
        set { _hasFirstCharge = value; Raise(GameEventId.eEventUpdateFirstChargeState); }
    }

    public SyncState UserSynchroizedType
    {
        get => _syncState;
        set { SetSyncState(value); Raise(GameEventId.eEventUpdateBattleRoyaleState); }
    }

    /// <summary>
    /// How many waits for the sync have begun (a check while one runs joins it): by it a panel that looks at the state
    /// once a frame learns of a wait that began and ended between two of its frames.
    /// </summary>
    public long SyncWaitsBegun { get; private set; }

    void SetSyncState(SyncState state)
    {
        if (state == SyncState.SynchronizedIng && _syncState != state) SyncWaitsBegun++;
        _syncState = state;
    }

    public ArenaData? arenaData => _arenaData;
    public int videoGetCoinMultiple => _videoGetCoinMultiple;
    /// <summary>A synchronisation has set <see cref="videoGetCoinMultiple"/>; before it the field holds no server value.</summary>
    public bool videoGetCoinMultipleSynced { get; private set; }
    public int adDiamondNum => _adDiamondNum;

    /// <summary>The number of callbacks waiting for the running synchronisation.</summary>
    public int pendingSyncCallbackCount => _syncCallbacks.Count;

    static void MirrorProp(int propId, int count)
    {
        var store = PropVarDataManger.Instance;
        if (store != null) store.PutPropItemData(new PropAmount { propId = propId, propNum = count });
    }

    /// <summary>The owned props 401 and 402 take the purse's counts again (after a load or a props text that replaced them).</summary>
    void MirrorPurses()
    {
        MirrorProp(CoinPropId, _coinNum);
        MirrorProp(DiamondPropId, _diamondNum);
    }

    // ---- forwarding methods ----
    public void SetSkinResID(int id) => ResSkinId = id;
    public void setSkinId(int id) => SkinId = id;
    public void setBattleBestScore(int score) => OnlineBestScore = score;
    public void setAIBestScore(int score) => OfflineBestScore = score;
    public void setBestScore(int score) => BestScore = score;
    public void setFinalScore(int score) => FinalScore = score;
    public void setArenaType(ArenaType arena) => ArenaType = arena;
    public int getSkinId() => SkinId;
    public int GetSkinResID() => ResSkinId;
    public ArenaType getArenaType() => ArenaType;
    public int getBestScore() => BestScore;
    public int getFinalScore() => FinalScore;
    public SyncState getUserSynchroizedType() => UserSynchroizedType;
    public bool getIsFirstGame() => isFirstGame;
    public int getAIBestScore() => OfflineBestScore;
    public int getBattleBestScore() => NativeDataManager.getOnlineBestScore();

    // ---- other operations ----

    public void costCoin(int amount)
    {
        // Held at the range's end first: a balance stored far below zero must not wrap round to a large one.
        int left = amount > 0 ? CommonUtils.addClamped(_coinNum, -amount) : _coinNum;
        CoinNum = left < 0 ? 0 : left;
    }

    public void addCoin(int amount)
    {
        if (amount <= 0) return;
        CoinNum = CommonUtils.addClamped(_coinNum, amount);
    }

    public void setIsFirstGame()
    {
        isFirstGame = false;
        NativeDataManager.saveNewUser(true);
    }

    static string SkinKey(int skinId) => SkinLockPrefix + Dec(skinId);

    public void setUnlockSkinId(int skinId, int state) => NativeDataManager.saveSkinState(SkinKey(skinId), state);

    /// <summary>Kept for callers that pass the state as a flag.</summary>
    public void setUnlockSkinId(int skinId, bool unlocked) => setUnlockSkinId(skinId, unlocked ? 1 : 0);

    /// <summary>Unlocked when stored so, or, while the new-player card is in effect, for every coin skin.</summary>
    public bool getIsUnlockSkinId(int skinId)
    {
        if (GetNewCardIsOpen())
        {
            var row = CsvTableManager.getSkinConfig(skinId);
            if (row != null && row.id == skinId && row.buy == 1) return true;
        }
        return getIsUnlockSkinIdNeedLogic(skinId);
    }

    public bool getIsUnlockSkinIdNeedLogic(int skinId) => StoredSettings.ReadInt(SkinKey(skinId), 0) == 1;

    public bool getArenaUnlock(ArenaType arena)
    {
        var entry = _arenaData?.EntryOf((int)arena);
        return entry != null && entry.unlocked;
    }

    public void setArenaUnlock(ArenaType arena)
    {
        var data = EnsureArenaData();
        var entry = data.EntryOf((int)arena);
        if (entry == null) return;
        if (arena == ArenaType.eHeigh && !entry.unlocked) data.highArenaFirstUnlock = 1;
        entry.unlocked = true;
        SaveArenaData();
    }

    public bool getArenaHeighFirstUnlock() => _arenaData != null && _arenaData.highArenaFirstUnlock == 1;

    public void setArenaHeighFirstUnlock()
    {
        EnsureArenaData().highArenaFirstUnlock++;
        SaveArenaData();
    }

    public bool getShowHeighGuide() => getArenaUnlock(ArenaType.eHeigh) && getArenaHeighFirstUnlock();

    /// <summary>
    /// The stored arena data as a new record (the held one untouched); with nothing stored, the default data,
    /// held and saved. A stored text that does not read is kept aside, logged and replaced by the default.
    /// </summary>
    public ArenaData GetArenaData()
    {
        if (NativeDataManager.getArenaData("").Length == 0)
        {
            _arenaData = ArenaData.LoadStored();
            return _arenaData;
        }
        return ArenaData.LoadStored();
    }

    public void SaveArenaData()
    {
        if (_arenaData != null) _arenaData.Store();
    }

    void initArenaData() => _arenaData = ArenaData.LoadStored();

    ArenaData EnsureArenaData()
    {
        if (_arenaData == null) initArenaData();
        return _arenaData!;
    }

    public bool getIsCollect(int itemId) => StoredSettings.ReadInt(CollectPrefix + Dec(itemId), 0) == 1;

    public void setNewCollect(int itemId)
    {
        if (getIsCollect(itemId)) return;
        StoredSettings.WriteInt(CollectPrefix + Dec(itemId), 1);
        StoredSettings.WriteInt(CollectNumberKey, StoredSettings.ReadInt(CollectNumberKey, 0) + 1);
    }

    /// <summary>The share of the skill-content entries collected, in whole percent; 0 over an empty table.</summary>
    public int getCollectPercent()
    {
        int count;
        try { count = CsvTableManager.loadSkillContent().Count; }
        catch (CsvTableException ex) { GlobalConfig.logError("collection table not read: " + ex.Message); return 0; }
        if (count <= 0) return 0;
        int collected = 0;
        for (int id = 1; id <= count; id++) if (getIsCollect(id)) collected++;
        return (int)(collected * 100L / count);
    }

    public bool isCurDayFirstInGame() => StoredSettings.ReadText(FOUI_FIRST_LOAD_GAME, "") != KxOptimization.getCurDayStrig();
    public void setCurDayFirstInGame() => StoredSettings.WriteText(FOUI_FIRST_LOAD_GAME, KxOptimization.getCurDayStrig());
    public bool sendQualifyScore() => StoredSettings.ReadText(TK_QUALIFY_SEND_DAY_SCORE, "") != KxOptimization.getCurDayStrig();

    /// <summary>Parks a 5-versus-5 join until the running synchronisation has answered.</summary>
    public void set5V5InviteFlagAndRquestPar(string teamId, string inviterId, Team5v5ResultCallback? handler)
    {
        pending5v5Join = true;
        pending5v5TeamId = teamId;
        pending5v5InviterId = inviterId;
        pending5v5Handler = handler;
    }

    // ---- 5-versus-5 reconnection data, kept in the stored settings ----
    public long FiveV5StartGameTime => NativeDataManager.get5V5StartGameTime();
    public string FiveV5PairData => NativeDataManager.get5V5PairData();
    public void set5V5StartGameTime(long seconds) => NativeDataManager.set5V5StartGameTime(seconds);
    public void set5V5PairData(string text) => NativeDataManager.set5V5PairData(text ?? "");

    // ---- start-up ----

    /// <summary>Start-up entry, once per process: loads the profile and starts the account synchronisation.</summary>
    public void OnStart()
    {
        loadLocalData();
        setUnlockSkinId(1, 1);
    }

    public void loadLocalData()
    {
        Mark("-1,");
        var temp = TempNetData.Instance;
        if (_userId != -1 && _userId != 0 && temp != null) temp.userId = _userId;
        _nickName = NativeDataManager.getNickName("");
        _skinId = KnownSkinOrFirst(NativeDataManager.getSkinId(1));
        _resSkinId = NativeDataManager.getResSkinId(1);
        Mark("-2,");
        _coinNum = NativeDataManager.getCoinNum(0);
        _diamondNum = NativeDataManager.getDiamondNum(0);
        MirrorPurses();
        isFirstGame = NativeDataManager.getIsNewUser(false);
        int arena = NativeDataManager.getArenaType(ArenaType.eLow);
        _arenaType = arena is >= 0 and <= 5 ? (ArenaType)arena : ArenaType.eLow;
        _offlineBestScore = NativeDataManager.getOfflineBestScore();
        _onlineBestScore = NativeDataManager.getOnlineBestScore();
        _bestScore = NativeDataManager.getBestScore(0);
        _finalScore = NativeDataManager.getFinalScore();
        setUnlockSkinId(1, 1);
        Mark("-3,");
        initArenaData();

        // Coins on the old scale are known by what a version before the rescale left: a finished guide with neither the
        // award flag nor the scale mark. Every profile written since carries both from its first start, so a settings
        // entry lost to damage later never passes for that evidence and cannot cost the player 99 % of the coins.
        bool awardWritten = NativeDataManager.getOldUserAcceptAward() != -1;
        bool scaleMarked = NativeDataManager.getNewMoneySystem() != -1;
        bool oldScale = !awardWritten && !scaleMarked && !isFirstGame;
        if (!awardWritten) NativeDataManager.setOldUserAcceptAward(OldUserByProfile(scaleMarked) ? 1 : 0);
        Mark("-4,");
        bool oldUser = NativeDataManager.getOldUserAcceptAward() == 1;
        if (oldUser) NativeDataManager.setOldUserGameNum(NativeDataManager.getOldUserGameNum() + 1);
        Mark("-5,");
        if (oldUser && NativeDataManager.getGoldMarqueeCount() <= 10)
            NativeDataManager.setGoldMarqueeCount(NativeDataManager.getGoldMarqueeCount() + 1);
        Mark("-6,");
        if (oldScale) MigrateCoinScale();
        else if (!scaleMarked) NativeDataManager.setNewMoneySystem(1);

        localSyncDataIng = true;
        Mark("0init,");
        GameUtil.appendLogFile("init:   gold: " + Dec(_coinNum) + " diamond: " + Dec(_diamondNum));
        checkAccountSync(null);
    }

    /// <summary>
    /// The old-user flag when none is stored. At the first start of a version (no scale mark yet) a finished guide is
    /// an old user's. A profile with the mark had its flag written at that start and lost it since (a damaged entry):
    /// an old user's starts have been counted from then on, a new player's never, so a profile made new that finished
    /// the guide later is not taken for an old user (and offered the old players' gift).
    /// </summary>
    bool OldUserByProfile(bool scaleMarked)
    {
        if (isFirstGame) return false;
        if (!scaleMarked) return true;
        return NativeDataManager.getOldUserGameNum() > 0 || NativeDataManager.getGoldMarqueeCount() > 0;
    }

    /// <summary>
    /// A stored skin the skin table does not know (an edited file, a skin no longer shipped) would make a fighter with
    /// no model in every match: the first skin plays instead, with a warning; the stored value stays until a choice.
    /// A skin table that cannot be read says nothing about the skin: it is kept, and the rest of the profile loads.
    /// </summary>
    static int KnownSkinOrFirst(int skinId)
    {
        List<SkinConfigItem> table;
        try { table = CsvTableManager.getSkinTable(); }
        catch (CsvTableException ex)
        {
            Log.Warn("the stored skin is not checked: " + ex.Message);
            return skinId;
        }
        if (table.Count == 0) return skinId;
        for (int i = 0; i < table.Count; i++)
            if (table[i].id == skinId) return skinId;
        Log.Warn("stored skin " + Dec(skinId) + " is not in the skin table; skin 1 plays instead");
        return 1;
    }

    /// <summary>Old coin counts were a hundred times larger: divide, round half to even, cap; once.</summary>
    void MigrateCoinScale()
    {
        int old = _coinNum;
        int coins = (int)Math.Round(old / 100f, MidpointRounding.ToEven);
        if (coins > MigratedCoinCap) coins = MigratedCoinCap;
        CoinNum = coins;
        GameUtil.appendLogFile("fist transform:  new gold " + Dec(coins) + " old gold: " + Dec(old) + " diamond: " + Dec(_diamondNum));
        NativeDataManager.setNewMoneySystem(1);
    }
}
