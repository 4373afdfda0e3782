using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;
using Quiver.Client.Player;

namespace Quiver.Client.Net;

/// <summary>
/// What is going on right now between the lobby, the network client and the battle, plus the revive
/// economy. Main-thread owned, except the members the network side touches while it handles battle
/// data (server time, first-state flag, battle-royale counts, the in-game and link-quality flags, the
/// name buffer): those are thread-safe, and a clear asked for by the network side runs on the main thread.
/// Made on the main thread at start-up: the network side never creates it.
/// </summary>
public class TempNetData : Singleton<TempNetData>
{
    /// <summary>Whether a match is being played: the flow's state is in-game.</summary>
    public static bool InGame()
    {
        var temp = Instance;
        return temp != null && temp.gameState == GameFlowState.E_Game_In_Game;
    }

    public const int NameBufferLength = 101;
    /// <summary>The diamond price of a revive; the setter of <see cref="ReliveDiamondCost"/> always stores it.</summary>
    public const double FixedReliveDiamondCost = 50;

    readonly Action _clearOnMain;
    readonly object _nameLock = new();

    public TempNetData() => _clearOnMain = clear;

    // ---- flow and connection ----
    public GameFlowState gameState = GameFlowState.E_Game_Node;
    public CloseType closeType = CloseType.E_Type_None;

    volatile bool _isInGame;
    /// <summary>True while a battle scene is played; the network side drops frames while it is false.</summary>
    public bool isInGame { get => _isInGame; set => _isInGame = value; }

    volatile bool _quitByAverageQualityBad;
    public bool bQuitByAverageQualityBad { get => _quitByAverageQualityBad; set => _quitByAverageQualityBad = value; }

    public bool QuitByPlayer { get; set; }

    // ---- identity, room and pairing ----
    int _userId = -1;

    /// <summary>The user id of battle requests; 0 or -1 count as unset and ask the player data store.</summary>
    public int userId
    {
        get
        {
            if (_userId != 0 && _userId != -1) return _userId;
            var store = UserDataManager.Instance;
            _userId = store == null ? _userId : store.UserId;
            return _userId;
        }
        set => _userId = value;
    }

    public long entityId;
    public string nickName = "";
    public int roomId = -1;
    public JsonNode? pairJsonData = JsonValue.Create("");
    public BattleSnapshot? herosList;
    public PlayerEntityState? myHero;

    // ---- room clocks, send timing, diagnostics (ms unless stated) ----
    public long enterRoomTime;
    public long roomEnterTime;
    public long roomCreateTime;

    long _serverTime;
    /// <summary>Server time of the last decoded battle frame; written by the network side.</summary>
    public long serverTime { get => Interlocked.Read(ref _serverTime); set => Interlocked.Exchange(ref _serverTime, value); }

    public long flow;
    public long uploadTime;
    public long sendTime;
    public bool isCanSendTime = true;
    public long jsonTime;
    public long receiveTime;
    public long receiveNetDataTime;
    public bool isSendCheckProcess = true;

    volatile bool _isInitFood;
    public bool isInitFood { get => _isInitFood; set => _isInitFood = value; }

    // ---- actions waiting for the next battle state message ----
    public int learnSkillId = -1;
    public int learnSkillType = -1;
    public float moveX;
    public float moveY;
    public long skillTime;
    public int incExp = -1;
    public long enemyId;
    public float enemyX;
    public float enemyY;
    public float enemyHurt;
    public float myHurt;
    public float myX;
    public float myY;
    public int eatObjId = -1;
    public int eatObjType = -1;
    public float eatObjX = -1000;
    public float eatObjY = -1000;
    public int eatOldId = -1;
    public int width = GameScreen.width;
    public int height = GameScreen.height;

    // ---- match counters for the result panels ----
    public int score;
    public int playerLevel;
    public int fightNum;
    public int fightStartNum = -1;
    public int topFightNum;
    public int topFightStartNum = -1;
    public int redAllKills;
    public int blueAllKills;
    public int myAllKills;
    public int enemyAllKills;
    public int myKill;
    public List<BattleResultRow>? myScoreData;
    /// <summary>Scratch buffer of one zero-terminated name from the rank list; network side only.</summary>
    public readonly byte[] tempNameBuffer = new byte[NameBufferLength];

    // ---- battle royale ----
    long _battleRoyaleStartTime;

    /// <summary>The match's start (server ms); setting it also sets the safe-zone window.</summary>
    public long BattleRoyaleStartTime
    {
        get => _battleRoyaleStartTime;
        set
        {
            _battleRoyaleStartTime = value;
            circleStartTime = value;
            circleEndTime = value + (1000 * BattleRoyaleZoneSchedule.lastBoundary);
        }
    }

    public long circleStartTime;
    public long circleEndTime;

    volatile int _escapeAlivePlayer;
    volatile int _escapeRank;
    public int EscapeAlivePlayer { get => _escapeAlivePlayer; set => _escapeAlivePlayer = value; }
    public int EscapeRank { get => _escapeRank; set => _escapeRank = value; }

    /// <summary>Seconds until the battle-royale event opens, counted down each frame.</summary>
    public float BattleRoyaleCDTime { get; set; }

    int _oneUnlimitedMode = 2;

    /// <summary>1 starts the new solo mode, any other value the room mode; only 1 to 3 are kept.</summary>
    public int OneUnlimitedMode
    {
        get => _oneUnlimitedMode;
        set
        {
            _oneUnlimitedMode = value >= 1 && value <= 3 ? value : 1;
            EventDispatch.instance.dispatchEvent(GameEventId.eEventUpdateOneUnlimitedMode);
        }
    }

    // ---- lobby values left by the user-data synchronisation ----
    public string loginLogStr = "";
    public int userSevenLoginCount;
    public int userSevenDrawLoginCount;
    public string? userSevenDrawRecord;
    public List<SevenLoginRewardRecord>? sevenloginAwardConfig;
    public int summerOpen;
    public StoreItemRecord? summerActivity;
    public int m_nFirstChargeRewardSkinId = 137;
    public int m_nFirstChargeRewardDiamond = 240;

    // ---- revive and relive: configuration ----
    // Authored until the user-data synchronisation sets them: a coin revive costs 25, then 1.5 times more each time.
    // Zeros would make the offline coin revive of a registered player whose sync has not answered free.
    public double revivePow { get; set; } = 1.5;
    public double reviveBaseCoin { get; set; } = 25;
    public double revieviveBaseDiamoud { get; set; }
    /// <summary>1 = panel with the free video revive, 2 = panel with the coin revive.</summary>
    public int battleReviveType { get; set; } = 2;
    public int ReliveLevel { get; set; } = 2;
    public int ReliveTimesInOneRound { get; set; } = 1000000;
    /// <summary>Period of the video offer; 0 or less turns the periodic video layout off.</summary>
    public int ReliveByAdVideoIndex { get; set; } = 3;
    public int ReviveTimeout { get; set; } = 120;

    // ---- revive and relive: prices and counters ----
    public int ReliveCoinCost { get; set; }

    double _reliveDiamondCost;
    /// <summary>The diamond price: whatever is given, the stored price is 50.</summary>
    public double ReliveDiamondCost { get => _reliveDiamondCost; set => _reliveDiamondCost = FixedReliveDiamondCost; }

    public int ReliveTimes { get; set; }
    public int ReviveTimesInARound { get; set; }
    public int ShowRevivePanelTimes { get; set; }
    public int mReviveTimes;
    /// <summary>When the last online revive was asked for, in seconds on the monotonic clock (a wall clock moved meanwhile does not shorten the wait for the fighter).</summary>
    public long OnlineReliveSecTime { get; set; }

    // ---- offline snapshot for an offline revive ----
    public float m_fPlayerScale = 1.0f;
    public Vector3 m_offLinePlayerPos;
    public readonly List<SkillType> m_listLearnedSkills = new();
    public int m_nOffLineScore;

    public void addReviveTime() => ReliveTimes++;

    public void addShowRevivePanelTimes()
    {
        ShowRevivePanelTimes++;
        ReviveTimesInARound++;
    }

    /// <summary>The coin price curve itself: base × pow ^ times (not finite when the synchronised values run away).</summary>
    public double reliveCoinPriceAt(int reliveTimes) => reviveBaseCoin * Math.Pow(revivePow, reliveTimes);

    /// <summary>
    /// Coin price of a revive after the given number of revives: base × pow ^ times, truncated toward zero and held
    /// within 0..int.MaxValue (a runaway curve costs the most a price can be and never wraps; a negative base never
    /// pays the player).
    /// </summary>
    public int reliveCoinCostAt(int reliveTimes)
    {
        double price = reliveCoinPriceAt(reliveTimes);
        if (double.IsNaN(price)) return 0;
        return (int)Math.Clamp(price, 0d, int.MaxValue);
    }

    /// <summary>Prices shown when the revive panel opens.</summary>
    public void setRevivePanelPrices()
    {
        ReliveDiamondCost = revieviveBaseDiamoud * Math.Pow(revivePow, ReliveTimes);
        ReliveCoinCost = reliveCoinCostAt(ReliveTimes);
    }

    /// <summary>The server confirmed a coin revive: count it and price the next one.</summary>
    public void onCoinReviveConfirmed()
    {
        addReviveTime();
        ReliveCoinCost = reliveCoinCostAt(ReliveTimes + 1);
    }

    /// <summary>
    /// Whether the revive panel keeps its loaded (video) layout this time: every
    /// <see cref="ReliveByAdVideoIndex"/>-th offer. A period of 0 or less never does, instead of dividing by zero.
    /// </summary>
    public bool isVideoOfferTurn()
    {
        int period = ReliveByAdVideoIndex;
        return period > 0 && ShowRevivePanelTimes % period == 0;
    }

    // ---- operations ----

    public void clearFightNumLogic()
    {
        fightNum = -1;
        fightStartNum = -1;
        topFightNum = -1;
        topFightStartNum = -1;
    }

    /// <summary>Resets the match-scoped members; every other member keeps its value.</summary>
    public void clear()
    {
        entityId = 0;
        roomId = -1;
        herosList = null;
        pairJsonData = null;
        myHero = null;

        enemyId = 0;
        skillTime = 0;
        eatObjId = -1;
        eatObjType = -1;
        enemyHurt = 0;
        myHurt = 0;
        incExp = -1;
        learnSkillType = -1;

        width = GameScreen.width;
        height = GameScreen.height;

        isSendCheckProcess = true;
        QuitByPlayer = false;

        score = 0;
        redAllKills = 0;
        blueAllKills = 0;
        fightNum = 0;
        fightStartNum = -1;
        topFightNum = 0;
        topFightStartNum = -1;
        roomEnterTime = 0;
        roomCreateTime = 0;

        BattleRoyaleStartTime = 0;
        circleStartTime = 0;
        circleEndTime = 0;
        EscapeAlivePlayer = 0;
        EscapeRank = 0;

        OnlineReliveSecTime = 0;
        ReviveTimesInARound = 0;
        m_fPlayerScale = 1.0f;
        m_nOffLineScore = 0;
        m_listLearnedSkills.Clear();
    }

    /// <summary>The clear of an end-of-match frame, asked for on the network side, runs on the main thread.</summary>
    public void clearFromNetwork()
    {
        if (MainThread.IsCurrent) clear();
        else MainThread.Post(_clearOnMain);
    }

    protected override void OnFrame()
    {
        float left = BattleRoyaleCDTime;
        if (!(left > 0f)) return;
        left -= GameTime.Delta;
        if (left < 0f)
        {
            BattleRoyaleCDTime = 0f;
            EventDispatch.instance.dispatchEvent(GameEventId.eEventUpdateBattleRoyaleState);
        }
        else BattleRoyaleCDTime = left;
    }

    // ---- battle-frame reads of the network side, each bounded by the frame's length ----

    /// <summary>A frame that starts with "Da" and a non-zero third byte: the server ended the match for this client.</summary>
    public static bool isEndOfMatchFrame(ReadOnlySpan<byte> frame) =>
        frame.Length >= 3 && frame[0] == 68 && frame[1] == 97 && frame[2] != 0;

    /// <summary>Stores the server time of a frame whose status byte (offset 2) is 0: 64-bit little-endian at offset 3.</summary>
    public bool applyServerTime(ReadOnlySpan<byte> frame)
    {
        if (frame.Length < 11 || frame[2] != 0) return false;
        serverTime = BinaryPrimitives.ReadInt64LittleEndian(frame.Slice(3, 8));
        return true;
    }

    /// <summary>
    /// Battle-royale counts: after the marker bytes 115 and 96 at <paramref name="markerIndex"/> come the
    /// players alive and the local player's place, one unsigned byte each. False when the frame is too short.
    /// </summary>
    public bool applyEscapeState(ReadOnlySpan<byte> frame, int markerIndex)
    {
        if (markerIndex < 0 || markerIndex > frame.Length - 4) return false;
        if (frame[markerIndex] != 115 || frame[markerIndex + 1] != 96) return false;
        EscapeAlivePlayer = frame[markerIndex + 2];
        EscapeRank = frame[markerIndex + 3];
        return true;
    }

    /// <summary>
    /// Reads one zero-terminated UTF-8 name through <see cref="tempNameBuffer"/>. A name without a
    /// terminator ends with the source; one longer than the buffer is cut to it. Returns the bytes
    /// used from the source, the terminator included when there is one.
    /// </summary>
    public int readZeroTerminatedName(ReadOnlySpan<byte> source, out string name)
    {
        int end = source.IndexOf((byte)0);
        int consumed = end < 0 ? source.Length : end + 1;
        int nameLength = end < 0 ? source.Length : end;
        lock (_nameLock)
        {
            int kept = Math.Min(nameLength, tempNameBuffer.Length);
            source[..kept].CopyTo(tempNameBuffer);
            kept = WholeUtf8Length(tempNameBuffer.AsSpan(0, kept));
            name = Encoding.UTF8.GetString(tempNameBuffer, 0, kept);
        }
        return consumed;
    }

    // A cut may split a character: drop a trailing partial UTF-8 sequence.
    static int WholeUtf8Length(ReadOnlySpan<byte> bytes)
    {
        int n = bytes.Length;
        int lead = n - 1;
        while (lead >= 0 && n - lead <= 4 && (bytes[lead] & 0xC0) == 0x80) lead--;
        if (lead < 0) return n;
        byte b = bytes[lead];
        int need = b < 0x80 ? 1 : (b & 0xE0) == 0xC0 ? 2 : (b & 0xF0) == 0xE0 ? 3 : (b & 0xF8) == 0xF0 ? 4 : 1;
        return n - lead < need ? lead : n;
    }
}
