/*
 * Runs the 5v5 team room by copying the team manager's state into the widgets. OnFrame refreshes
 * the panel every 0.1 s through applyTeamState, which acts on the team state, and refreshMates,
 * which redraws changed seats; it then lets the manager run its own update. Seats are matched by
 * index in m_listSlots and m_listMates, with 0 for the captain and 1 to 4 for the mates. Start,
 * cancel and quit go through Request, which sets m_bStopUpdate; the matching result method must
 * clear it, or the room stays frozen. The mate-search countdown runs on its own one-second timer
 * beside this.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// The 5v5 team room (panel <c>UI_Team5V5Panel</c>): the captain's seat and four mate seats mirrored from
/// <see cref="Team5v5Manager"/> ten times a second, the captain's start and cancel with a 10 s countdown while mates
/// are sought, kicks, leaving through the confirmation dialog, and the hand-over to the pre-battle panel once an
/// opponent is found. While it is open it drives the manager's one-second poll.
/// </summary>
public partial class UITeam5v5PKPanel : Behaviour, IBackKeyHandler
{
    public const int COUNT_DOWN_TIME = 10;
    public const float RefreshSeconds = 0.1f;
    public const string DefaultAvatar = "char_0";

    public TextWidget? m_labelInfo;
    public Button? m_btnStart, m_btnCancle;
    public TextWidget? m_labelStart, m_labelCancle;
    public Button? m_btnBack;
    public GridLayout? m_uigridRecentList;
    public TextWidget? m_labelWaitBegin;
    public ScrollArea? m_uiscrollviewRecentList;
    public TextWidget? m_labelTitle, m_labelRecentMate, m_labelCaptainName;
    public SpriteWidget? m_sprCaptainAvator, m_sprCaptainBg, m_sprCaptainMe;
    public Button? m_btnKickOff_1, m_btnKickOff_2, m_btnKickOff_3, m_btnKickOff_4;
    public Button? m_btnInvite_1, m_btnInvite_2, m_btnInvite_3, m_btnInvite_4;
    public TextWidget? m_labelMemberName_1, m_labelMemberName_2, m_labelMemberName_3, m_labelMemberName_4;
    public SpriteWidget? m_sprMemberAvator_1, m_sprMemberAvator_2, m_sprMemberAvator_3, m_sprMemberAvator_4;
    public SpriteWidget? m_sprMemberSearch_1, m_sprMemberSearch_2, m_sprMemberSearch_3, m_sprMemberSearch_4;
    public SpriteWidget? m_sprMemberMe_1, m_sprMemberMe_2, m_sprMemberMe_3, m_sprMemberMe_4;
    public TextWidget? m_labelTime_1, m_labelTime_2, m_labelTime_3, m_labelTime_4;

    /// <summary>
    /// Seconds left in the mate search. It returns to 10 whenever the countdown is removed, so the
    /// next start needs no reset.
    /// </summary>
    public float m_fCountDown = COUNT_DOWN_TIME;
    /// <summary>
    /// True while the updateTime timer is scheduled; it keeps repeated refreshes from scheduling a
    /// second one.
    /// </summary>
    public bool m_bCountingDown;
    /// <summary>
    /// The widgets of each seat, in the same order as m_listMates. Most loops start at 1 because
    /// the captain's seat has no kick, invite or time widgets.
    /// </summary>
    public readonly List<MateSlotWidgets> m_listSlots = new();
    /// <summary>
    /// The panel's own copy of the members, compared with the manager's list to find the seats that
    /// need redrawing.
    /// </summary>
    public readonly List<TeamSlotInfo> m_listMates = new();
    public float m_fRefreshTime;
    public List<SkinConfigItem> m_listSkins = new();
    /// <summary>
    /// True while a team request waits for its answer. It stops the refresh, the manager's update,
    /// the recent-mates timer and the back key, but not the countdown or the check for being
    /// kicked.
    /// </summary>
    public bool m_bStopUpdate;
    public float m_fRecentMateTime;
    /// <summary>
    /// Starts as true so that the first recent-mates request is not taken for one that is still
    /// pending.
    /// </summary>
    public bool m_bRecentMateReady = true;

    readonly BusListener _onMatesChanged = new();

    static Team5v5Manager? Teams => Team5v5Manager.Instance;
    static bool IsCaptain { get { var t = Teams; return t != null && t.IsCaptain; } }
    /// <summary>
    /// Without a team manager the state reads as None, which does not block leaving.
    /// </summary>
    static TeamState State { get { var t = Teams; return t != null ? t.Team_State : TeamState.TEAM_STATE_None; } }
    static int OwnUserId { get { var u = UserDataManager.Instance; return u != null ? u.UserId : 0; } }

    protected override void OnFirstFrame()
    {
        // The seat data must exist before initPanel, whose first refresh copies the members into
        // it.
        initData();
        initPanel();
        CallRepeating(nameof(requestRecentMates), 1f, 10f);
        _onMatesChanged.Listen(GameEventId.eEvent5v5DataChanged, notifyMateUpdate);
        showLobbyCurrency(true);
    }

    protected override void OnDestroyed()
    {
        // Undoes what the panel has set up: both timers and the event listener, so none of them
        // calls into a destroyed panel.
        CancelCalls(nameof(requestRecentMates));
        CancelCalls(nameof(updateTime));
        _onMatesChanged.Drop();
    }

    public void initData()
    {
        m_listSkins = CsvTableManager.getSkinTable();
        // Entries are appended without clearing, so this may run only once per panel; a second
        // call would break the match with the slot list.
        for (int i = 0; i < 5; i++) m_listMates.Add(new TeamSlotInfo { displayValueB = i });
    }

    public void initPanel()
    {
        // Binding comes first, since the state and the member refresh both walk the slot list.
        bindSlots();
        initLabelTexts();
        applyTeamState();
        // The first refresh is unconditional, so the seats fill even if the manager reports no
        // change.
        refreshMates(false);
    }

    public void bindSlots()
    {
        // The captain's seat uses its background sprite in the search role and leaves the kick,
        // invite and time widgets unset.
        m_listSlots.Add(new MateSlotWidgets { labelName = m_labelCaptainName, sprAvatar = m_sprCaptainAvator, sprSearch = m_sprCaptainBg, sprMe = m_sprCaptainMe });
        m_listSlots.Add(Mate(m_btnKickOff_1, m_btnInvite_1, m_labelMemberName_1, m_sprMemberAvator_1, m_sprMemberSearch_1, m_sprMemberMe_1, m_labelTime_1));
        m_listSlots.Add(Mate(m_btnKickOff_2, m_btnInvite_2, m_labelMemberName_2, m_sprMemberAvator_2, m_sprMemberSearch_2, m_sprMemberMe_2, m_labelTime_2));
        m_listSlots.Add(Mate(m_btnKickOff_3, m_btnInvite_3, m_labelMemberName_3, m_sprMemberAvator_3, m_sprMemberSearch_3, m_sprMemberMe_3, m_labelTime_3));
        m_listSlots.Add(Mate(m_btnKickOff_4, m_btnInvite_4, m_labelMemberName_4, m_sprMemberAvator_4, m_sprMemberSearch_4, m_sprMemberMe_4, m_labelTime_4));
        // The captain's own name and avatar are drawn from the local user data, without waiting
        // for the member list.
        if (IsCaptain)
        {
            var user = UserDataManager.Instance;
            if (m_labelCaptainName != null) m_labelCaptainName.Text = LabelText.Escape(user != null ? user.NickName : "");
            if (m_sprCaptainAvator != null) m_sprCaptainAvator.SpriteName = "char_" + (user != null ? user.GetSkinResID() : 0).ToString(CultureInfo.InvariantCulture);
            Show(m_labelWaitBegin, false);
        }
        else Show(m_labelWaitBegin, true);
        Show(m_btnStart, false);
        Show(m_btnCancle, false);
        for (int n = 1; n < m_listSlots.Count; n++)
        {
            var slot = m_listSlots[n];
            Show(slot.labelName, false);
            ShowKick(slot, false);
            if (slot.btnKickOff != null)
            {
                // The button's object is captured inside the loop, so each handler passes its own
                // seat's button, which onClickKickOffBtn compares to find the seat.
                var clicked = slot.btnKickOff.Object;
                slot.btnKickOff.SetOnClick(() => onClickKickOffBtn(clicked));
            }
            if (slot.btnInvite != null)
            {
                var clicked = slot.btnInvite.Object;
                slot.btnInvite.SetOnClick(() => onClickInvitateBtn(clicked));
            }
            Show(slot.sprSearch, false);
            Show(slot.sprAvatar, false);
            Show(slot.labelTime, false);
        }
        initShareButtons();
    }

    static MateSlotWidgets Mate(Button? kick, Button? invite, TextWidget? name, SpriteWidget? avatar, SpriteWidget? search, SpriteWidget? me, TextWidget? time) =>
        new() { btnKickOff = kick, btnInvite = invite, labelName = name, sprAvatar = avatar, sprSearch = search, sprMe = me, labelTime = time };

    public void initLabelTexts()
    {
        Text(m_labelTitle, "team_play");
        Text(m_labelInfo, "team_under_tips");
        Text(m_labelStart, "began_fight_btn");
        Text(m_labelCancle, "cancel_match_btn");
        Text(m_labelRecentMate, "recently_teammates");
        Text(m_labelWaitBegin, "team_panel_wait");
    }

    protected override void OnFrame()
    {
        var teams = Teams;
        if (teams == null) return;
        // Checked before the pause flag, so a player who is kicked while a request is waiting
        // still leaves the room. The manager is reset first, which keeps the old team out of the
        // start panel.
        if (teams.BeKickOffed)
        {
            teams.reset();
            TeamTip(4);
            UIPanelManager.popAllPanels();
            UIPanelManager.openPanel(UIPanelId.UI_Start);
            return;
        }
        if (m_bStopUpdate) return;
        float delta = GameTime.Delta;
        m_fRefreshTime += delta;
        m_fRecentMateTime += delta;
        // The timer restarts from 0 rather than keeping the remainder, so refreshes are at least
        // 0.1 s apart and at most one happens per frame.
        if (m_fRefreshTime >= RefreshSeconds)
        {
            m_fRefreshTime = 0f;
            applyTeamState();
            refreshMates(true);
        }
        // Runs on each frame that is not paused; the manager's polling depends on this call.
        teams.update();
    }

    /// <summary>The back key, which the router hands to this panel (and so uses up); nothing while a request waits.</summary>
    public void OnBackKey()
    {
        if (!m_bStopUpdate) onClickBackBtn();
    }

    /// <summary>
    /// Runs on each refresh and not only on a change of state, so every case must bear repetition;
    /// startCountDown and removeCountDwon check for that themselves. States without a case leave
    /// the panel as it is.
    /// </summary>
    public void applyTeamState()
    {
        var teams = Teams;
        if (teams == null) return;
        switch (teams.Team_State)
        {
            case TeamState.TEAM_STATE_Concentrate:
            case TeamState.TEAM_STARE_RETURN_Concentrate:
            case TeamState.TEAM_STARE_CancelPair:
                removeCountDwon();
                showPairUI(false);
                break;
            case TeamState.TEAM_STATE_Pairing_Mate:
                showPairUI(true);
                startCountDown();
                break;
            case TeamState.TEAM_STATE_Pairing_Enemy:
            case TeamState.TEAM_STATE_CountDown:
                // Panels above the room, such as the leave dialog, are closed first, so that the
                // pre-battle panel opens directly over the room.
                UIPanelManager.popPanelsTo(UIPanelId.UI_Team5V5Panel);
                UIPanelManager.openPanel(UIPanelId.UI_Team5V5Pre);
                removeCountDwon();
                break;
            case TeamState.TEAM_STATE_End:
                // The captain stays in the room when the state ends; the other members are reset,
                // told so and sent out.
                if (teams.IsCaptain) break;
                teams.reset();
                TeamTip(5);
                UIPanelManager.popPanel();
                removeCountDwon();
                break;
        }
    }

    /// <summary>
    /// Sets the seat controls from two facts, whether a seat is taken and whether mates are being
    /// sought. An empty seat shows the search sprite and the time during the search and the invite
    /// button otherwise; a taken one shows at most the kick button.
    /// </summary>
    public void showPairUI(bool pairing)
    {
        for (int n = 1; n < m_listSlots.Count && n < m_listMates.Count; n++)
        {
            var slot = m_listSlots[n];
            // A user id below 1 marks an empty seat, here and in refreshUIAtIndex.
            if (m_listMates[n].userId < 1)
            {
                if (slot.sprAvatar != null) slot.sprAvatar.SpriteName = DefaultAvatar;
                Show(slot.sprSearch, pairing);
                Show(slot.btnInvite, !pairing);
                ShowKick(slot, false);
                Show(slot.labelTime, pairing);
            }
            else
            {
                Show(slot.sprSearch, false);
                Show(slot.btnInvite, false);
                // Only the captain can kick, and only while no search is running.
                ShowKick(slot, !pairing && IsCaptain);
                Show(slot.labelTime, false);
            }
        }
        if (IsCaptain)
        {
            Show(m_btnStart, !pairing);
            Show(m_btnCancle, pairing);
        }
        else
        {
            Show(m_btnStart, false);
            Show(m_btnCancle, false);
        }
    }

    /// <summary>Copies members whose user id changed into the panel's seats and redraws those seats only.</summary>
    public void refreshMates(bool onlyWhenChanged)
    {
        var teams = Teams;
        if (teams == null) return;
        if (onlyWhenChanged && !teams.DataChanged) return;
        // The copy calls refreshUIAtIndex with the index of each changed seat, so unchanged seats
        // are not redrawn.
        TeamSlotInfo.CopyChanged(teams.getTeamMembers(), m_listMates, refreshUIAtIndex);
        if (!teams.IsCaptain)
        {
            Show(m_btnStart, false);
            Show(m_btnCancle, false);
            Show(m_labelWaitBegin, true);
        }
        else Show(m_labelWaitBegin, false);
    }

    public void refreshUIAtIndex(int index)
    {
        // The index comes from the manager's member list, so it is checked against both of the
        // panel's lists.
        if (index < 0 || index >= m_listSlots.Count || index >= m_listMates.Count) return;
        var slot = m_listSlots[index];
        var mate = m_listMates[index];
        if (mate.userId < 1)
        {
            Show(slot.labelName, false);
            Show(slot.sprSearch, false);
            if (slot.sprAvatar != null) slot.sprAvatar.SpriteName = DefaultAvatar;
            ShowKick(slot, false);
            Show(slot.sprAvatar, false);
            // Only the player's own seat carries the mark; an emptied seat is nobody's.
            Show(slot.sprMe, false);
            return;
        }
        // Draws only who sits here. The kick, invite and search widgets of a taken seat are left
        // to showPairUI.
        Show(slot.sprAvatar, true);
        if (slot.labelName != null)
        {
            slot.labelName.Text = mate.nicknameForLabel();
            Show(slot.labelName, true);
        }
        if (slot.sprAvatar != null) slot.sprAvatar.SpriteName = AvatarOf(mate.skinId);
        Show(slot.sprMe, mate.userId == OwnUserId);
    }

    /// <summary>"char_" and the resource key of the skin's row, or the default avatar for a skin not in the table.</summary>
    string AvatarOf(int skinId)
    {
        var row = findSkinRow(skinId);
        return row != null ? "char_" + row.resId : DefaultAvatar;
    }

    public SkinConfigItem? findSkinRow(int skinId) => SkinConfigItem.OfId(m_listSkins, skinId);

    // ---------------------------------------------------------------- the mate-pairing countdown

    public void startCountDown()
    {
        // The start button and each refresh during the search both call this; only the first call
        // schedules the timer.
        if (m_bCountingDown) return;
        // Shows the time on all mate seats; the next showPairUI hides it again on the taken ones.
        SetTimeLabels(true);
        CallRepeating(nameof(updateTime), 1f, 1f);
        m_bCountingDown = true;
    }

    public void updateTime()
    {
        // The first tick comes after one second and turns 10 into 9; the tenth reaches 0 and ends
        // the countdown.
        m_fCountDown -= 1f;
        SetTimeLabels(null);
        if (m_fCountDown > 0f) return;
        // Only the captain asks the server to cancel. For other members the countdown just ends
        // here, and the next refresh starts it again at 10 if the state is still the mate search.
        if (IsCaptain) onClickCancelBtn();
        removeCountDwon();
    }

    public void removeCountDwon()
    {
        // Labels are hidden and the value is reset even when no timer runs, because a refresh may
        // have shown them without one.
        for (int n = 1; n < m_listSlots.Count; n++) Show(m_listSlots[n].labelTime, false);
        m_fCountDown = COUNT_DOWN_TIME;
        if (!m_bCountingDown) return;
        CancelCalls(nameof(updateTime));
        m_bCountingDown = false;
        SetTimeLabels(null);
    }

    /// <summary>Writes the countdown into every mate seat's time label, showing or hiding them when asked.</summary>
    void SetTimeLabels(bool? shown)
    {
        string value = ((int)m_fCountDown).ToString(CultureInfo.InvariantCulture);
        for (int n = 1; n < m_listSlots.Count; n++)
        {
            var label = m_listSlots[n].labelTime;
            if (label == null) continue;
            // Null leaves the visibility alone, so a tick rewrites the number without bringing
            // back labels that are hidden on taken seats.
            if (shown is bool s) Show(label, s);
            label.Text = value;
        }
    }

    // ---------------------------------------------------------------- controls

    /// <summary>Sends a team request with the panel's polling paused until the answer, which resumes it; false without a team manager.</summary>
    bool Request(Action<Team5v5Manager> send)
    {
        var teams = Teams;
        if (teams == null) return false;
        // The pause is set before sending, so that an answer arriving within the call itself can
        // lift it; set afterwards, it would remain on.
        m_bStopUpdate = true;
        send(teams);
        return true;
    }

    public void onClickStartBtn()
    {
        PlayButton();
        // The countdown begins at once, without waiting for the answer. If the start is refused,
        // the next refresh in a gathering state removes it.
        if (Request(teams => teams.startPair(onStartPairResult))) startCountDown();
    }

    public void onStartPairResult(bool success, TeamErrorCode code)
    {
        // The pause is lifted before anything else, so no early return can leave the panel frozen.
        m_bStopUpdate = false;
        if (!IsAlive) return;
        if (success)
        {
            var teams = Teams;
            if (teams != null) teams.StartPair = true;
            showPairUI(true);
            return;
        }
        GlobalConfig.log("5v5 start pair failed " + code);
        // A refusal by the server has its own text; other codes share the general failure tip.
        if (code == TeamErrorCode.ERROR_CODE_START_PAIR_ERROR) Tip("start_pair_fail");
        // Never answered, a server error or an unreadable reply: the press shows it failed.
        else FailedPressTip.Show();
    }

    public void onClickCancelBtn()
    {
        PlayButton();
        Request(teams => teams.cancelPair(onCancelPairResult));
    }

    public void onCancelPairResult(bool success, TeamErrorCode code)
    {
        m_bStopUpdate = false;
        if (!IsAlive) return;
        // A failed cancel leaves the search controls as they are and shows the player nothing; the
        // next refresh follows the manager's state.
        if (!success)
        {
            GlobalConfig.log("5v5 cancel pair failed " + code);
            return;
        }
        removeCountDwon();
        showPairUI(false);
    }

    /// <summary>
    /// Leaving is blocked from the search for mates up to the running game.
    /// </summary>
    static bool CannotLeave(TeamState state) => state is TeamState.TEAM_STATE_Pairing_Mate or TeamState.TEAM_STATE_CountDown
        or TeamState.TEAM_STATE_Pairing_Enemy or TeamState.TEAM_STATE_TO_GC or TeamState.TEAM_STATE_InGame;

    public void onClickBackBtn()
    {
        PlayButton();
        if (CannotLeave(State))
        {
            Tip("can_not_quit_pair");
            return;
        }
        var record = UIPanelManager.openPanel(UIPanelId.UI_TeamSelectTips);
        // If opening yields no record, an instance of the dialog that is already open is used
        // instead.
        var panel = record != null ? record.panelObject : UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips);
        var dialog = panel != null ? panel.Get<TeamTipsSelected>() : null;
        if (dialog == null) return;
        // The dialog only asks; the request to quit is sent from onLeaveConfirm.
        dialog.setButtonCallback(onLeaveConfirm);
        dialog.setTips(2);
        dialog.ShowAnswerButtons();
    }

    public void onLeaveConfirm(int mode, int confirmed)
    {
        if (confirmed == 0 || !IsAlive) return;
        // Checked again because the search may have begun while the dialog was open.
        if (CannotLeave(State))
        {
            Tip("can_not_quit_pair");
            return;
        }
        Request(teams => teams.quitTeam(onQuitTeamResult));
    }

    public void onQuitTeamResult(bool success, TeamErrorCode code)
    {
        m_bStopUpdate = false;
        // This is the one failure that keeps the player in the room: the team is being paired, so
        // the membership still holds.
        if (!success && code == TeamErrorCode.ERROR_CODE_TEAM_PAIRING)
        {
            Tip("can_not_quit_pair");
            return;
        }
        // Any other failure, a network error included, still takes the player back to the lobby.
        if (IsAlive) UIPanelManager.popPanel();
        // The start panel opens even if the room is already gone, and the manager is reset last,
        // after the room has been closed.
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        var teams = Teams;
        if (teams != null) teams.reset();
    }

    public void onClickKickOffBtn(SceneObject? clicked)
    {
        var state = State;
        // Kicks during pairing are dropped without a sound or a tip, unlike the missing network
        // below.
        if (state is TeamState.TEAM_STATE_Pairing_Mate or TeamState.TEAM_STATE_Pairing_Enemy) return;
        PlayButton();
        if (!Team5v5Manager.NetworkUp())
        {
            Tip("no_network_connection");
            return;
        }
        if (clicked == null) return;
        for (int n = 1; n < m_listSlots.Count && n < m_listMates.Count; n++)
        {
            var kick = m_listSlots[n].btnKickOff;
            // The seat is found by the identity of its button, and the same index then gives the
            // user id to kick; this relies on both lists keeping the same order.
            if (kick == null || kick.Object != clicked) continue;
            var teams = Teams;
            if (teams != null) teams.kickOffMember(m_listMates[n].userId);
            return;
        }
    }

    public void onClickStartGrayBtn()
    {
        PlayButton();
        TeamTip(7);
    }

    public void showLobbyCurrency(bool show)
    {
        // Does nothing when no login panel is open, since the currency display belongs to that
        // panel.
        var login = LoginPanelManager.FindOpen();
        if (login == null) return;
        if (show) login.showGoldAndDiamondUI();
        else login.hideGoldAndDiamondUI();
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>The kick button sits in a container; the container is what shows and hides.</summary>
    static void ShowKick(MateSlotWidgets slot, bool shown)
    {
        if (slot.btnKickOff == null) return;
        var container = slot.btnKickOff.Transform.Parent;
        // A button without a parent is switched directly.
        if (container != null) container.Object.SetActive(shown);
        else slot.btnKickOff.Object.SetActive(shown);
    }

    static void Text(TextWidget? label, string textId) => PanelWidgets.Caption(label, textId);

    internal static void Tip(string textId) =>
        TipsManager.showTextTip(textId);

    static void TeamTip(int kind) => TeamPanelManager.ShowTeamTip(kind);

    static void PlayButton() => AudioManager.ButtonSound();
}
