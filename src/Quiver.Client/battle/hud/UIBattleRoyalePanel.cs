/*
 * Keeps the list of waiting players in step with the server until the match is ready or the player
 * leaves. The first frame adds the local player, finds the slot widgets and paints them; after
 * that OnFrame counts down to each request. Replies reach onMatchStateReply, which hands the
 * members to updateList for merging and repainting, or starts the match. m_matchStarted and
 * _closed are the two end states: once either is set, polling stops and later replies are dropped.
 * The static pairing helpers fill the shared state first and open the socket last.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Battle.Hud;

/// <summary>One slot of the matching panel: the avatar, the name, the searching look and the local player's mark.</summary>
public struct PlayerSlot
{
    public SpriteWidget? avatar;
    public TextWidget? nameLabel;
    public SpriteWidget? searchIcon;
    public SpriteWidget? meMark;
}

/// <summary>
/// The battle-royale matching: up to twelve waiting players (the local player first), a poll every two seconds and,
/// when the server reports the match ready, the start of the battle connection. Closing it leaves the matching.
/// </summary>
public class UIBattleRoyalePanel : Behaviour
{
    public TextWidget? m_labelTitle, m_labelMatching;
    public SceneObject? m_widgetPlayersContainer;
    /// <summary>
    /// Slot i shows m_listPlayers[i], so the two lists are matched by position.
    /// </summary>
    public readonly List<PlayerSlot> m_listSlots = new();
    /// <summary>
    /// Seconds until the next poll. It starts full, so the first request goes out about two seconds
    /// after the panel begins, not at once.
    /// </summary>
    public float m_pollTimer = 2f;
    /// <summary>
    /// The join number for the next member added. It only rises, so the number of a player who left
    /// is not handed out again.
    /// </summary>
    public int m_joinCounter;
    public readonly List<BattleRoyaleMember> m_listPlayers = new();
    public List<SkinConfigItem> m_listSkinRows = new();
    public bool m_matchStarted;
    /// <summary>The panel was closed: late replies touch nothing.</summary>
    bool _closed;
    public const int SlotCount = 12;

    /// <summary>
    /// Falls back to -1 without user data. That differs from 0, which updateUI treats as an empty
    /// slot.
    /// </summary>
    static int OwnId { get { var u = UserDataManager.Instance; return u != null ? u.UserId : -1; } }

    protected override void OnFirstFrame()
    {
        // The order counts: updateUI reads the players from initData and the slots from initView.
        // Both of those append to their lists, so running either twice would double the entries.
        initData();
        initView();
        updateUI();
        var close = Transform.Child("bg/Return");
        if (close != null) ButtonBinding.Bind(Transform, "bg/Return", onClose);
    }

    protected override void OnFrame()
    {
        if (m_matchStarted || _closed) return;
        m_pollTimer -= GameTime.Delta;
        if (m_pollTimer > 0f) return;
        // Set back to the full two seconds instead of adding to what is left, so one long frame
        // causes one request and not a burst. The panel does not wait for the previous reply
        // before it asks again.
        m_pollTimer = 2f;
        requestMatchState();
    }

    public void initData()
    {
        m_listSkinRows = CsvTableManager.getSkinTable();
        var user = UserDataManager.Instance;
        // Put in without asking the server, so the local player is on screen before the first
        // reply arrives.
        m_listPlayers.Add(new BattleRoyaleMember { userId = OwnId, nickName = user != null ? user.NickName ?? "" : "", skinId = user != null ? user.SkinId : 1, joinOrder = 0 });
    }

    public void initView()
    {
        if (m_widgetPlayersContainer != null)
            for (int i = 1; i <= SlotCount; i++)
            {
                var t = m_widgetPlayersContainer.Transform.Child("Player_" + i.ToString(CultureInfo.InvariantCulture));
                // A missing child still takes a place, as a slot with all widgets null, so index i
                // keeps standing for "Player_" i + 1. Without the container the list stays empty
                // and updateUI paints nothing.
                m_listSlots.Add(t == null ? default : new PlayerSlot
                {
                    avatar = Sprite(t, "avator"), nameLabel = RankBoardPlacement.LabelAt(t, "Label_Name"),
                    searchIcon = Sprite(t, "Search"), meMark = Sprite(t, "me"),
                });
            }
        if (m_labelTitle != null) m_labelTitle.Text = LanguageText.Of("battle_royale_button_1");
        if (m_labelMatching != null) m_labelMatching.Text = LanguageText.Of("battle_royale_matching");
    }

    static SpriteWidget? Sprite(Transform under, string name)
    {
        var t = under.Child(name);
        return t != null ? t.Object.Get<SpriteWidget>() : null;
    }

    public void requestMatchState()
    {
        var user = UserDataManager.Instance;
        var info = new BattleRoyaleUserInfo(OwnId, user != null ? user.getSkinId() : 1, user != null ? user.NickName : "");
        var net = NetManager.Instance;
        string url = net != null ? net.call(NetEndpoints.HttpTaskType.HttpTaskType_BattleRoyale, info, onMatchStateReply) : "";
        GlobalConfig.log("battle royale poll " + url.Length);
    }

    /// <summary>
    /// A reply can arrive after the panel has closed or the match has started, so that check comes
    /// before anything else. A failed or refused poll leaves the list as it is, and the timer asks
    /// again.
    /// </summary>
    public void onMatchStateReply(HttpResponse response)
    {
        if (m_matchStarted || _closed || !IsAlive) return;
        var reply = CommonHttpManager.Begin(response, HttpReportId.HttpTaskType_BattleRoyale, NetEndpoints.HttpTaskType.HttpTaskType_BattleRoyale);
        if (reply is null) { GlobalConfig.log("battle royale poll failed"); return; }
        if (!JsonFields.TryInt(reply, "code", out int code) || code != 0)
        {
            GlobalConfig.log("battle royale poll refused");
            return;
        }
        switch (MatchState(reply))
        {
            case 0 or 1:
                if (Json.TryRead<BattleRoyaleStateReply>(reply, out var mapped)) updateList(mapped);
                else updateList(null);
                break;
            case 3:
                StartMatch(response.text ?? "");
                break;
        }
    }

    void StartMatch(string text)
    {
        if (m_matchStarted) return;
        // Set before the rest so that OnFrame stops polling and replies still on their way are
        // dropped.
        m_matchStarted = true;
        var net = NetManager.Instance;
        if (net != null) net.clearTaskCache("Plume_Http");
        var temp = TempNetData.Instance;
        if (temp == null || !Json.TryParse(CommonUtils.unescapeJsonText(text), out var pair)) return;
        GlobalConfig.log("battle royale pairing " + text.Length);
        StartPairedMatch(temp, pair);
    }

    /// <summary>A battle-royale reply's match state ("data"."state": 0 or 1 still matching, 3 paired); -1 without one.</summary>
    internal static int MatchState(JsonObject reply)
    {
        int state = -1;
        if (JsonFields.Member(reply, "data") is JsonObject data) JsonFields.TryInt(data, "state", out state);
        return state;
    }

    /// <summary>A battle royale the server has paired: the pairing prepared, the match online and its socket opened.</summary>
    internal static void StartPairedMatch(TempNetData temp, JsonNode? pair)
    {
        // The pairing and mode are stored and OnNet is set before the socket opens, so the
        // connection starts with the match already marked as online.
        PreparePairing(temp, pair);
        var g = GameValues.Instance;
        if (g != null) g.OnNet = true;
        var net = NetManager.Instance;
        if (net != null) net.onConnectSocket();
    }

    /// <summary>A ready battle royale's pairing: the server's pairing reply kept, the arena and the mode of the match, the pairing state.</summary>
    internal static void PreparePairing(TempNetData temp, JsonNode? pair)
    {
        // Used by StartPairedMatch and by the result panel's restart, so a change here reaches
        // both. It opens no connection; the caller does that next. A missing age or mode manager
        // is skipped, but temp must not be null.
        temp.pairJsonData = pair;
        var age = AgeManager.Instance;
        if (age != null) age.arenaType = ArenaType.eHeigh;
        var modeManager = SceneRegistry.getModeManager();
        if (modeManager != null) modeManager.setModeType(ModeType.eBattleRoyale);
        temp.gameState = GameFlowState.E_Game_Paring;
    }

    /// <summary>
    /// Merges the server's members into m_listPlayers in three steps: drop those who left, refresh
    /// those who stayed, append the newcomers. With players 7 and 9 shown and a reply of 9 and 12,
    /// 7 goes, 9 takes its new name and skin, and 12 gets the next join number. A reply without
    /// members is logged and changes nothing.
    /// </summary>
    public void updateList(BattleRoyaleStateReply? reply)
    {
        var members = reply != null && reply.data != null ? reply.data.members : null;
        if (members == null)
        {
            GlobalConfig.logError("UIBattleRoyalePanel.updateList() param content is null !!!");
            return;
        }
        // One entry per user id: a member named twice keeps its last listing.
        var byId = new Dictionary<int, BattleRoyaleMember>();
        // Keeps the ids in the order they first appear, since join numbers are given out in that
        // order and a Dictionary promises none.
        var order = new List<int>();
        foreach (var m in members)
        {
            if (m == null) continue;
            if (!byId.ContainsKey(m.userId)) order.Add(m.userId);
            byId[m.userId] = m;
        }
        if (m_listPlayers.Count > 0)
        {
            bool changed = false;
            // Runs backwards so that removing an entry does not shift one still to be checked.
            for (int i = m_listPlayers.Count - 1; i >= 0; i--)
                if (!byId.ContainsKey(m_listPlayers[i].userId)) { m_listPlayers.RemoveAt(i); changed = true; }
            foreach (var entry in m_listPlayers)
            {
                // This lookup cannot miss, because the loop above removed every player the reply
                // lacks. It relies on each user id being in m_listPlayers once, as the id is taken
                // out of byId below.
                var m = byId[entry.userId];
                if (entry.skinId != m.skinId) { entry.skinId = m.skinId; changed = true; }
                if (entry.nickName != m.nickName) { entry.nickName = m.nickName; changed = true; }
                byId.Remove(entry.userId);
            }
            // What is left in byId now is only the newcomers.
            foreach (int id in order)
                if (byId.TryGetValue(id, out var fresh)) { Add(fresh); changed = true; }
            // Most of the work ends here when the reply repeats what is shown: no sort and no
            // repaint.
            if (!changed) return;
        }
        else
        {
            foreach (int id in order) Add(byId[id]);
            if (m_listPlayers.Count == 0) return;
        }
        m_listPlayers.Sort((a, b) => a.joinOrder.CompareTo(b.joinOrder));
        int own = OwnId;
        // The sort alone does not put the local player first: the first member added also has join
        // number 0, and List.Sort does not keep the order of equals. The local player can also
        // have been dropped and added again with a higher number.
        if (m_listPlayers[0].userId != own)
        {
            int at = m_listPlayers.FindIndex(p => p.userId == own);
            if (at > 0)
            {
                // The two entries trade id, skin and name but keep their join numbers, so the list
                // stays sorted. From A, B, me the result is me, B, A, with me now holding A's
                // lower number, which later sorts respect. If the local player is not in the list,
                // nothing is traded.
                var first = m_listPlayers[0];
                var mine = m_listPlayers[at];
                (first.userId, mine.userId) = (mine.userId, first.userId);
                (first.skinId, mine.skinId) = (mine.skinId, first.skinId);
                (first.nickName, mine.nickName) = (mine.nickName, first.nickName);
            }
        }
        updateUI();
    }

    void Add(BattleRoyaleMember m)
    {
        // Overwrites any join order the member came with: places follow the order in which this
        // panel first saw each player.
        m.joinOrder = m_joinCounter++;
        m_listPlayers.Add(m);
    }

    public SkinConfigItem? findSkinRow(int skinId) => SkinConfigItem.OfId(m_listSkinRows, skinId);

    public void updateUI()
    {
        int own = OwnId;
        for (int i = 0; i < SlotCount && i < m_listSlots.Count; i++)
        {
            var slot = m_listSlots[i];
            var entry = i < m_listPlayers.Count ? m_listPlayers[i] : null;
            // A player with id 0 is drawn like an empty slot, with the searching look.
            if (entry != null && entry.userId != 0)
            {
                Show(slot.avatar, true);
                Show(slot.nameLabel, true);
                var row = findSkinRow(entry.skinId);
                // A skin id with no row in the skin table gets the "char_1" portrait.
                SetSprite(slot.avatar, row != null ? "char_" + row.resId : "char_1");
                if (slot.nameLabel != null)
                {
                    // Names come from other players, so they are escaped to show as written.
                    slot.nameLabel.Text = LabelText.Escape(entry.nickName);
                    GameUtil.refreshLabel(slot.nameLabel);
                }
                Show(slot.meMark, entry.userId == own);
                Show(slot.searchIcon, false);
            }
            else
            {
                SetSprite(slot.avatar, "char_1");
                Show(slot.avatar, false);
                Show(slot.nameLabel, false);
                Show(slot.meMark, false);
                Show(slot.searchIcon, true);
            }
        }
    }

    // A portrait the atlas lacks keeps the resource's sprite.
    static void SetSprite(SpriteWidget? s, string name)
    {
        if (s != null && s.Sheet != null && s.Sheet[name] != null) s.SpriteName = name;
    }

    public void onClose()
    {
        if (_closed) return;
        // Set before the request and the pop, so a second press neither cancels nor pops again.
        // The cancel passes no reply handler, and the panel closes without waiting for an answer.
        _closed = true;
        var net = NetManager.Instance;
        string url = net != null ? net.call(NetEndpoints.HttpTaskType.HttpTaskType_CancelBattleRoyale, new CancelBattleRoyaleRequest(), null) : "";
        GlobalConfig.log("battle royale cancel " + url.Length);
        UIPanelManager.popPanel();
    }
}
