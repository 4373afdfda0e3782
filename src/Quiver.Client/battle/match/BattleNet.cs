using System.Text;
using Quiver.Client.Battle.Companions;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Match;

/// <summary>
/// The messages the client itself originates in a battle: the player-state message over the battle
/// connection (at most one per 45 ms, at once when an action is pending) and the room's rank-list poll.
/// Main thread only.
/// </summary>
public sealed class BattleNet : Singleton<BattleNet>
{
    const string RankTemplate = "/plume/rank?roomId={0}&uid={1}&eid={2}&nick={3}&protocolVer={4}&checkout=%22{5}%22";
    public const float RankPollPeriod = 0.5f;

    int currentRoomId;
    long lastSendTime;
    // The send interval runs on the monotonic clock: a wall clock stepped back would otherwise stop the messages.
    double _lastSendMonotonic = double.NegativeInfinity;
    // One writer for every state message: the buffer and the JSON writer are reused.
    readonly BattleMessageText stateWriter = new();
    string? rankUrl;
    readonly object[] rankArgs = { 0, 0, 0L, "", NetEndpoints.ProtocolVer, NetEndpoints.Checkout };
    bool rankPullIdle = true;
    readonly HttpCallback _onRank;

    public BattleNet() => _onRank = onRankingListResponse;

    /// <summary>State messages queued so far (tests read it).</summary>
    public int SentCount { get; private set; }
    public string? RankUrl => rankUrl;
    public bool RankPullIdle => rankPullIdle;

    // ---------------------------------------------------------------- the player-state message

    public void requestUpMove(long entityId, float x, float y)
    {
        long now = CommonUtils.currentTimeMillis();
        double mono = Clock.Monotonic;
        var temp = TempNetData.Instance;
        if (temp == null || temp.gameState != GameFlowState.E_Game_In_Game) return;
        var net = NetManager.Instance;
        float interval = net != null ? net.getUpstreamInterval() : 45f;
        if ((mono - _lastSendMonotonic) * 1000.0 < interval && !hasPendingActions(temp)) return;
        var hud = SceneRegistry.getUIRootController();
        if (hud != null) hud.UpdateNetDelay();
        lastSendTime = now;
        _lastSendMonotonic = mono;
        var message = writeStateMessage(entityId, x, y);
        temp.flow += message.Length;
        // The connection's queue copies the bytes into a buffer of its pool: no text is made for the message.
        if (net != null) net.postWsTask(message, false);
        SentCount++;
        if (GlobalConfig.showDebugOverlay)
        {
            if (temp.isCanSendTime)
            {
                temp.sendTime = now;
                temp.isCanSendTime = false;
            }
            temp.uploadTime = CommonUtils.currentTimeMillis() - now;
        }
    }

    /// <summary>The state message as text (what <see cref="writeStateMessage"/> writes).</summary>
    public string buildStateMessage(long entityId, float x, float y) => Encoding.UTF8.GetString(writeStateMessage(entityId, x, y));

    /// <summary>
    /// Writes the state message into the reused buffer and clears the pending actions it carries. The bytes are
    /// valid until the next message is written.
    /// </summary>
    public ReadOnlySpan<byte> writeStateMessage(long entityId, float x, float y)
    {
        var temp = TempNetData.Instance!;
        var mode = ModeTypes.Current();
        bool restart = IsRestart(mode);
        var enemies = EnemyManager.Instance;
        var w = stateWriter;
        var json = w.Begin();
        json.WriteStartObject();
        w.Int("roomId"u8, currentRoomId);
        w.Int("entityId"u8, entityId);
        w.Int("protocl"u8, NetEndpoints.ProtocolVer);
        w.Int("x"u8, (int)(x * 100f));
        w.Int("y"u8, (int)(y * 100f));
        w.Int("w"u8, temp.width);
        w.Int("h"u8, temp.height);
        w.Int("timestamp"u8, GetTimeStamp());
        w.String("version"u8, "1.0");
        w.String("taskId"u8, "plume");
        w.Int("pairType"u8, (int)mode);
        w.Int("isRestart"u8, restart ? 1 : 0);

        json.WritePropertyName("args"u8);
        json.WriteStartObject();
        w.Double("skillMoveX"u8, Hundredths(temp.moveX));
        w.Double("skillMoveY"u8, Hundredths(temp.moveY));
        w.Int("skillTime"u8, temp.skillTime);
        w.Double("hpMax"u8, enemies != null ? enemies.getPlayerMaxHP() : 100f);
        w.Int("moving"u8, enemies != null && enemies.getIsMoving() ? 1 : 0);
        w.Int("skillId"u8, temp.learnSkillId);
        if (temp.learnSkillId != -1 && temp.learnSkillType is 1 or 2)
        {
            w.Int("skillType"u8, temp.learnSkillType);
            temp.learnSkillType = -1;
        }
        if (temp.incExp >= 1)
        {
            w.Int("incExp"u8, temp.incExp);
            temp.incExp = -1;
        }
        w.Int("attEntityId"u8, temp.enemyId);
        w.Int("attEntityX"u8, (int)(temp.enemyX * 100f));
        w.Int("attEntityY"u8, (int)(temp.enemyY * 100f));
        w.Double("skillErp"u8, Hundredths(temp.enemyHurt));
        w.Double("skillRefHp"u8, Hundredths(temp.myHurt));
        w.Int("eatObjId"u8, temp.eatObjId);
        w.Int("eatObjType"u8, temp.eatObjType);
        var age = AgeManager.Instance;
        w.Int("roomType"u8, (int)(age != null ? age.arenaType : ArenaType.eNormal));
        var babies = BabyManager.Instance;
        var babyArray = babies != null ? babies.getMyBabiesJsonData() : null;
        if (babyArray != null) w.Node("babies"u8, babyArray);
        json.WriteEndObject();
        json.WriteEndObject();
        clearPendingActions(temp);
        return w.Finish();
    }

    bool IsRestart(ModeType mode)
    {
        if (mode is ModeType.eOneUnlimited or ModeType.eTeamUnlimited) return false;
        if (!Enum.IsDefined(mode)) return false;
        var values = GameValues.Instance;
        if (values != null && values.player != null) return false;
        var clock = SceneRegistry.getUITimeController();
        if (clock == null || !clock.isDeadTimeEnd) return false;
        GlobalConfig.log("if pairType:  " + ((int)mode).ToString(CultureInfo.InvariantCulture));
        return true;
    }

    // Truncated to hundredths in single precision, then widened: 0.7071 is written 0.699999988079071.
    static double Hundredths(float value) => (double)((float)(int)(value * 100f) / 100f);

    public static bool hasPendingActions(TempNetData t) =>
        t.learnSkillId != -1 || t.enemyId != 0 || t.enemyHurt != 0f || t.myHurt != 0f || t.eatObjType != -1 || t.eatObjId != -1;

    static void clearPendingActions(TempNetData t)
    {
        t.learnSkillId = -1;
        t.enemyId = 0;
        t.enemyHurt = 0f;
        t.myHurt = 0f;
        t.eatObjType = -1;
        t.eatObjId = -1;
    }

    /// <summary>UTC milliseconds since 1970, rounded to the nearest (ties to even).</summary>
    public static long GetTimeStamp() => (long)Math.Round((Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds, MidpointRounding.ToEven);

    // ---------------------------------------------------------------- the rank-list poll

    public void setRoomId(int roomId)
    {
        currentRoomId = roomId;
        var temp = TempNetData.Instance;
        rankArgs[0] = roomId;
        rankArgs[1] = temp != null ? temp.userId : 0;
        rankArgs[2] = temp != null ? temp.entityId : 0L;
        // A form value, as the rank service reads it: a blank is "+", every other byte past the safe set %xx.
        rankArgs[3] = FormEncoding.Encode(temp != null ? temp.nickName : "");
        rankUrl = rankUrlTemplate();
    }

    string rankUrlTemplate() => NetEndpoints.GameServerUrl + string.Format(CultureInfo.InvariantCulture, RankTemplate, rankArgs);

    public void startRankingList()
    {
        cancleRankingList();
        GlobalConfig.log("startRankingList");
        pullRankingList();
        CallRepeating(nameof(pullRankingList), RankPollPeriod, RankPollPeriod);
    }

    public void cancleRankingList()
    {
        GlobalConfig.log("cancleRankingList");
        CancelCalls(nameof(pullRankingList));
    }

    void pullRankingList()
    {
        var battle = BattleManager.Instance;
        if (battle == null || !battle.canSendSocketData() || !rankPullIdle || rankUrl == null) return;
        rankPullIdle = false;
        GlobalConfig.log("onpullRankingList");
        var net = NetManager.Instance;
        if (net != null) net.postHttpTask(rankUrl, "", _onRank);
        else rankPullIdle = true;
    }

    void onRankingListResponse(HttpResponse response)
    {
        rankPullIdle = true;
        if (!response.isSuccess) return;
        // What the client shows from the reply is not settled; the reply is only checked for its payload.
        if (Json.TryParse(CommonUtils.unescapeJsonText(response.text ?? ""), out var node)) _ = JsonFields.Has(node, "data");
    }
}
