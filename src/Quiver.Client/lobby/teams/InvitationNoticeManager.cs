/*
 * Runs two independent request loops, one for invitations and one for the heartbeat, each with its
 * own clock and answered flag. onStart schedules both, OnFrame advances the clocks, and a tick
 * sends its request unless the previous one is still unanswered and recent. The reply handlers
 * onMessageList and onAlive open their loop again. An invitation reply must pass the busy tests
 * and the cheap check in ListsAreEmpty before it is parsed and shown as prompts.
 */
using System.Text;
using System.Text.Json;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// For the life of the app: polls the player's pending 5-versus-5 invitations and shows a prompt for one, and sends
/// a presence heartbeat saying whether the player is busy in a 5v5, ranked or battle-royale context.
/// </summary>
public class InvitationNoticeManager : Singleton<InvitationNoticeManager>
{
    public const float FirstPollSeconds = 10f, FirstAliveSeconds = 5f, AliveSeconds = 20f, GiveUpSeconds = 60f;

    /// <summary>
    /// Seconds since the last invitation request went out or its reply was taken; read together
    /// with messageAnswered to decide whether a tick may send.
    /// </summary>
    public float messageTime;
    public float aliveTime;
    /// <summary>
    /// Starts true so that the first tick sends at once instead of waiting for GiveUpSeconds to
    /// pass.
    /// </summary>
    public bool messageAnswered = true;
    public bool aliveAnswered = true;
    HttpCallback? _onMessageList, _onAlive;
    // Kept for the app's life: filled again with the same values, they hand out the same text and address.
    readonly JsonBuilder _listContent = new(), _aliveContent = new();

    public void onStart()
    {
        // With the switch off neither loop is scheduled; the clocks still run but nothing reads
        // them.
        if (!GameUtils.invitationNotices) return;
        startMessagePolling();
        startAlive();
    }

    protected override void OnFrame()
    {
        messageTime += GameTime.Delta;
        aliveTime += GameTime.Delta;
    }

    /// <summary>
    /// The interval is read once, when the loop is scheduled; a later change of the setting has no
    /// effect until polling is started again.
    /// </summary>
    public void startMessagePolling() => CallRepeating(nameof(pollMessages), FirstPollSeconds, KxOptimization.GetSychInvitationNoticeTime());

    public void startAlive() => CallRepeating(nameof(sendAlive), FirstAliveSeconds, AliveSeconds);

    public void pollMessages()
    {
        // Without a network the clock and flag stay as they are, so the next tick tries again with
        // no extra wait.
        if (!Team5v5Manager.NetworkUp()) return;
        // An unanswered request holds back further ones: a tick at 45 s returns here, one at 61 s
        // takes the request for lost and sends anew.
        if (!messageAnswered && messageTime <= GiveUpSeconds) return;
        messageTime = 0;
        // Cleared before the call, so a reply delivered during net.call would not have its true
        // overwritten.
        messageAnswered = false;
        var net = NetManager.Instance;
        if (net == null) return;
        net.call(HttpTaskType.HttpTaskType_MESSAGE_LIST, _listContent, "", _onMessageList ??= onMessageList);
        GlobalConfig.log("InvitationNoticeManager: invitation list asked");
    }

    public void sendAlive()
    {
        if (!Team5v5Manager.NetworkUp()) return;
        // The same gate as in pollMessages: with ticks 20 s apart, a lost heartbeat skips those at
        // about 20 and 40 s, and sending resumes once more than 60 s have passed.
        if (!aliveAnswered && aliveTime <= GiveUpSeconds) return;
        aliveTime = 0;
        aliveAnswered = false;
        var content = _aliveContent;
        // 1 tells the server the player is busy, 0 that he is free. The builder is reused, so both
        // values must be put again before each send.
        content.put("state", isBusyIn5v5() || isBusyInRoyale() ? 1 : 0);
        var user = UserDataManager.Instance;
        content.put("skinId", user != null ? user.getSkinId() : 0);
        var net = NetManager.Instance;
        if (net == null) return;
        net.call(HttpTaskType.HttpTaskType_SENDUSER_ALIVE, content, "", _onAlive ??= onAlive);
        if (GlobalConfig.debugLog) GlobalConfig.log("InvitationNoticeManager: heartbeat at " + GameTime.RealNow.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s");
    }

    public static bool isBusyIn5v5()
    {
        // Inside a game the mode alone decides and open panels are ignored; outside one, being on
        // a 5v5 panel already counts as busy.
        if (TempNetData.InGame()) return SceneRegistry.CurrentMode() is ModeType.e5V5Limited or ModeType.eQualifying;
        return UIPanelManager.isOpen(UIPanelId.UI_Team5V5Over) || UIPanelManager.isOpen(UIPanelId.UI_Team5V5Panel)
            || UIPanelManager.isOpen(UIPanelId.UI_Team5V5Pre) || UIPanelManager.isOpen(UIPanelId.UI_Team5V5Return);
    }

    public static bool isBusyInRoyale()
    {
        if (TempNetData.InGame()) return SceneRegistry.CurrentMode() == ModeType.eBattleRoyale;
        return UIPanelManager.isOpen(UIPanelId.UI_BattleRoyalePanel);
    }

    public void onAlive(HttpResponse r)
    {
        // The reply is only reported: a failed one ends the wait just as a good one does, since
        // the heartbeat reads nothing from it.
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_SENDUSER_ALIVE, HttpTaskType.HttpTaskType_SENDUSER_ALIVE);
        aliveTime = 0;
        aliveAnswered = true;
    }

    // Nearly every poll finds no invitation: such a reply is told apart on a kept buffer, without building its records.
    byte[] _replyBytes = new byte[512];

    /// <summary>
    /// True only for one well-formed object whose "data" lists hold nothing ("listText" "" or "[]", "notices" [] or
    /// null, wherever they appear): reading its records could show no prompt. Anything else is read in full.
    /// </summary>
    internal bool ListsAreEmpty(string text)
    {
        int n = Encoding.UTF8.GetByteCount(text);
        // The buffer must hold the whole text or GetBytes throws. It at least doubles, so 600
        // bytes grow it from 512 to 1024, and it never shrinks.
        if (n > _replyBytes.Length) _replyBytes = new byte[Math.Max(n, _replyBytes.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, _replyBytes);
        try
        {
            var reader = new Utf8JsonReader(_replyBytes.AsSpan(0, length));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool data = reader.ValueTextEquals("data"u8);
                if (!reader.Read()) return false;
                // Skip passes over a whole nested object or array and leaves a plain value where
                // it is, so the loop goes on at the next name. The reply's code is not looked at:
                // with empty lists no prompt could follow whatever it says.
                if (!data) { reader.Skip(); continue; }
                if (reader.TokenType == JsonTokenType.Null) continue;
                if (reader.TokenType != JsonTokenType.StartObject) return false;
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    bool listText = reader.ValueTextEquals("listText"u8), notices = reader.ValueTextEquals("notices"u8);
                    if (!reader.Read()) return false;
                    if (listText)
                    {
                        // ValueSpan holds the raw bytes, so an escaped string cannot be compared
                        // directly and is left to the full parse.
                        if (reader.TokenType != JsonTokenType.String || reader.ValueIsEscaped) return false;
                        if (reader.ValueSpan.Length != 0 && !reader.ValueSpan.SequenceEqual("[]"u8)) return false;
                    }
                    else if (notices)
                    {
                        if (reader.TokenType == JsonTokenType.Null) continue;
                        // Only a start directly followed by an end is an empty array; [{}] stops
                        // at the inner object and returns false.
                        if (reader.TokenType != JsonTokenType.StartArray || !reader.Read() || reader.TokenType != JsonTokenType.EndArray) return false;
                    }
                    else reader.Skip();
                }
                if (reader.TokenType != JsonTokenType.EndObject) return false;
            }
            // The outer object must be closed and be the last thing in the text. Trailing content
            // makes Read throw, which the catch turns into false, so doubtful text goes to the
            // full parse.
            return reader.TokenType == JsonTokenType.EndObject && !reader.Read();
        }
        catch (JsonException) { return false; }
    }

    public void onMessageList(HttpResponse r)
    {
        // Returns before the bookkeeping below, so messageAnswered stays false and the next
        // request waits until messageTime passes GiveUpSeconds.
        if (UIPanelManager.isOpen(UIPanelId.UI_QualifyingReady) || UIPanelManager.isOpen(UIPanelId.UI_QualifyingSelect)) return;
        NetManager.ReportReply(r, HttpReportId.HttpTaskType_MESSAGE_LIST, HttpTaskType.HttpTaskType_MESSAGE_LIST);
        // From here on the reply counts as answered, even if it failed or its prompts are held
        // back because the player is busy.
        messageTime = 0;
        messageAnswered = true;
        if (isBusyIn5v5()) return;
        if (isBusyInRoyale())
        {
            GlobalConfig.log("InvitationNoticeManager: no invitation prompt in battle royale");
            return;
        }
        if (!r.isSuccess || string.IsNullOrEmpty(r.text)) return;
        if (ListsAreEmpty(r.text)) return;
        if (!Json.TryRead<InvitationListReply>(r.text, out var reply) || reply == null || reply.code != 0) return;
        var notices = reply.data != null ? reply.data.notices : null;
        if (notices == null || notices.Count == 0) return;
        foreach (var notice in notices)
        {
            // A nameless notice is skipped without ending the loop, so later ones are still shown.
            if (notice == null || string.IsNullOrEmpty(notice.inviterName)) continue;
            var tips = UIPanelManager.Open<MessageTipsUIManager>(UIPanelId.UI_MessageTips);
            if (tips != null) tips.switchUIType(MessageTipsUIType.UI_INVITE_MESSAGE, notice.inviterName, notice.inviterId, notice.teamId);
        }
    }
}
