/*
 * Shows the party held by TeamManager and turns button presses into calls on it. The first frame
 * builds the slot copies, then the widget views, then the texts. After that each frame lets the
 * party poll, and twice a second the panel first acts on the party's state and then redraws from
 * its slots. m_members and m_slotViews share one index, with 0 for the captain, and m_members
 * holds what was last copied from the party. Leaving or dissolving only sends a request from the
 * dialog; the result comes back later through the state.
 */
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// The team lobby panel (<c>UI_Team</c>): five slots with names and heads, the team id and its arena, the
/// captain's start (grey below two members) and kick buttons, and the leave or dissolve confirmation. Drives the
/// party's poll every frame and looks at its state and members twice a second. Sends nothing itself.
/// </summary>
public class TeamPanelManager : Behaviour, IBackKeyHandler
{
    public const float CheckSeconds = 0.5f;

    public TextWidget? m_labelInfo;
    /// <summary>
    /// The working start button, shown to a captain with at least two members. m_btnStart2 is its
    /// grey twin for fewer, and a redraw shows one or the other.
    /// </summary>
    public Button? m_btnStart;
    public Button? m_btnStart2;
    public TextWidget? m_labelStart;
    public TextWidget? m_labelStart2;
    public Button? m_btnBack;
    public TextWidget? m_labelTitle;
    public TextWidget? m_labelTeamId;
    public TextWidget? m_labelArenaName;
    public TextWidget? m_labelWaitBegin;
    public TextWidget? m_labelCaptainTag;
    public TextWidget? m_labelCaptainName;
    public SpriteWidget? m_sprCaptainIcon;
    public SpriteWidget? m_sprCaptainBg;
    public Button? m_btnKickOff_1;
    public TextWidget? m_labelKickOff_1;
    public TextWidget? m_labelMemberName_1;
    public SpriteWidget? m_sprMemberIcon_1;
    public Button? m_btnKickOff_2;
    public TextWidget? m_labelKickOff_2;
    public TextWidget? m_labelMemberName_2;
    public SpriteWidget? m_sprMemberIcon_2;
    public Button? m_btnKickOff_3;
    public TextWidget? m_labelKickOff_3;
    public TextWidget? m_labelMemberName_3;
    public SpriteWidget? m_sprMemberIcon_3;
    public Button? m_btnKickOff_4;
    public TextWidget? m_labelKickOff_4;
    public TextWidget? m_labelMemberName_4;
    public SpriteWidget? m_sprMemberIcon_4;

    /// <summary>The widgets of one slot.</summary>
    public struct MemberSlotView
    {
        public TextWidget? labelName;
        public SpriteWidget? sprIcon;
        public TextWidget? labelTag;
        public Button? btnKick;
    }

    /// <summary>
    /// Index i here belongs to index i in m_members. Entry 0 is the captain's and has no kick
    /// button.
    /// </summary>
    [NotKept] public List<MemberSlotView> m_slotViews = new();
    /// <summary>
    /// The panel's own copies, kept apart from the party's slots so that the two can be compared
    /// and changes drawn.
    /// </summary>
    [NotKept] public List<TeamSlotInfo> m_members = new();
    float m_checkTimer;
    int m_memberCount;
    [NotKept] public List<SkinConfigItem> m_skinConfigs = new();
    public static readonly string m_defaultIcon = "char_0";
    static readonly Color EmptyHead = new(1f, 1f, 1f, 0.35f);

    TwoIntCallback? _onQuit, _onDissolve;

    /// <summary>Occupied slots as last drawn.</summary>
    public int MemberCount => m_memberCount;

    /// <summary>
    /// Looked up again at each use and possibly null, so callers take it into a local and test
    /// that.
    /// </summary>
    static TeamManager? Party => TeamManager.Instance;

    protected override void OnFirstFrame()
    {
        initMembers();
        initSlots();
        initLanguage();
    }

    void initMembers()
    {
        // Kept for the panel's lifetime, so a redraw looks up a skin in this list without asking
        // for the table again.
        m_skinConfigs = CsvTableManager.getSkinTable();
        for (int i = 0; i < TeamManager.SlotCount; i++) m_members.Add(new TeamSlotInfo { displayValueB = i });
    }

    void initSlots()
    {
        m_slotViews.Add(new MemberSlotView { labelName = m_labelCaptainName, sprIcon = m_sprCaptainIcon, labelTag = m_labelCaptainTag });
        m_slotViews.Add(new MemberSlotView { labelName = m_labelMemberName_1, sprIcon = m_sprMemberIcon_1, labelTag = m_labelKickOff_1, btnKick = m_btnKickOff_1 });
        m_slotViews.Add(new MemberSlotView { labelName = m_labelMemberName_2, sprIcon = m_sprMemberIcon_2, labelTag = m_labelKickOff_2, btnKick = m_btnKickOff_2 });
        m_slotViews.Add(new MemberSlotView { labelName = m_labelMemberName_3, sprIcon = m_sprMemberIcon_3, labelTag = m_labelKickOff_3, btnKick = m_btnKickOff_3 });
        m_slotViews.Add(new MemberSlotView { labelName = m_labelMemberName_4, sprIcon = m_sprMemberIcon_4, labelTag = m_labelKickOff_4, btnKick = m_btnKickOff_4 });
        var party = Party;
        bool captain = party != null && party.IsCaptain;
        if (captain)
        {
            var user = UserDataManager.Instance;
            if (user != null)
            {
                // The captain's own name and head are drawn from local user data at once, without
                // waiting for the first copy of the slots.
                SetText(m_labelCaptainName, LabelText.Escape(user.NickName));
                SetSprite(m_sprCaptainIcon, GameUtil.charName(user.GetSkinResID()));
            }
            Show(m_labelWaitBegin, false);
        }
        // The working button starts hidden even for the captain, because no members have been
        // counted yet; refreshUIAtIndex swaps the two later.
        Show(m_btnStart, false);
        Show(m_btnStart2, captain);
        // Starts at 1, as the captain's slot cannot be kicked and its name was set above.
        for (int i = 1; i < m_slotViews.Count; i++)
        {
            // A copy of the struct, which is enough here because only the widgets it refers to are
            // changed, not its fields.
            var view = m_slotViews[i];
            Show(view.labelName, false);
            ShowKick(view.btnKick, false);
            if (view.btnKick != null)
            {
                // Declared inside the loop, so each click handler keeps its own button object and
                // not the last one.
                var clicked = view.btnKick.Object;
                view.btnKick.SetOnClick(() => onClickKickOff(clicked));
            }
        }
    }

    void initLanguage()
    {
        SetText(m_labelCaptainTag, Tr("team_captain"));
        SetText(m_labelTitle, Tr("team") + "ID:");
        SetText(m_labelInfo, Tr("team_panel_info2"));
        SetText(m_labelWaitBegin, Tr("team_panel_wait"));
        SetText(m_labelStart, Tr("start"));
        SetText(m_labelStart2, Tr("start"));
        var party = Party;
        var age = AgeManager.Instance;
        // A room type the server names but the arena table lacks leaves the resource's text.
        if (party != null && age != null && age.isArenaType(party.RoomType)) SetText(m_labelArenaName, Tr(age.getArenaTidByType(party.RoomType)));
        SetText(m_labelKickOff_1, Tr("team_kick"));
        SetText(m_labelKickOff_2, Tr("team_kick"));
        SetText(m_labelKickOff_3, Tr("team_kick"));
        SetText(m_labelKickOff_4, Tr("team_kick"));
        // The id is written only here, on the first frame, so the party must know its id before
        // this panel opens.
        if (party != null) SetText(m_labelTeamId, LabelText.Escape(party.TeamId));
    }

    protected override void OnFrame()
    {
        // Nothing runs until initMembers has filled the list, the party's polling included.
        if (m_members.Count == 0) return;
        m_checkTimer += GameTime.Delta;
        if (m_checkTimer >= CheckSeconds)
        {
            // Set to zero instead of lowered by 0.5, so one very long frame leads to one check and
            // not to several in a row.
            m_checkTimer = 0f;
            // The state comes first: if it resets the party, the change flag is cleared too and
            // the redraw below has nothing to do.
            checkTeamState();
            updateTeamData();
        }
        var party = Party;
        if (party != null) party.update();
    }

    /// <summary>The back key runs the back button's action (the router hands it here).</summary>
    public void OnBackKey() => onClickBackBtn();

    void checkTeamState()
    {
        var party = Party;
        if (party == null) return;
        // Read once into a local, because reading a start clears it and a second read would give
        // None.
        var state = party.Team_State;
        switch (state)
        {
            case TeamBattleState.TEAM_STATE_End:
            case TeamBattleState.TEAM_STATE_Dissolve:
                if (party.IsCaptain) return;
                // Puts the state back to None, so the tip and the closing are not repeated at the
                // next check.
                party.reset();
                ShowTeamTip(5);
                UIPanelManager.popPanel();
                break;
            case TeamBattleState.TEAM_STATE_Be_KickOff:
                party.reset();
                ShowTeamTip(4);
                UIPanelManager.popPanelsTo(UIPanelId.UI_Team);
                break;
            case TeamBattleState.TEAM_STATE_HasBegin:
                var user = UserDataManager.Instance;
                if (user != null && user.getIsFirstGame()) user.setIsFirstGame();
                // The pairing data survives this reset, as the poll reply stored it in TempNetData
                // and not in the party.
                party.reset();
                var net = NetManager.Instance;
                if (net != null) net.onConnectSocket();
                break;
        }
    }

    void updateTeamData()
    {
        var party = Party;
        // Testing DataChanged also clears it, so the copy must follow straight away or the change
        // is lost to the panel.
        if (party == null || !party.DataChanged) return;
        TeamSlotInfo.CopyChanged(party.getTeamMembers(), m_members, refreshUIAtIndex);
    }

    /// <summary>
    /// Passed to CopyChanged as its callback. It draws from m_members, so the copy at this index
    /// has to be up to date before the call.
    /// </summary>
    void refreshUIAtIndex(int index)
    {
        if (index >= m_slotViews.Count) return;
        var view = m_slotViews[index];
        var member = m_members[index];
        var party = Party;
        bool captain = party != null && party.IsCaptain;
        // A user id below 1 marks an empty slot; the count further down uses the same limit.
        if (member.userId < 1)
        {
            Show(view.labelName, false);
            SetSprite(view.sprIcon, m_defaultIcon);
            // An empty slot's head is a faded outline, not a player.
            if (view.sprIcon != null) view.sprIcon.Color = EmptyHead;
            if (captain) ShowKick(view.btnKick, false);
        }
        else
        {
            SetText(view.labelName, member.nicknameForLabel());
            GameUtil.refreshLabel(view.labelName);
            Show(view.labelName, true);
            var row = findSkinConfig(member.skinId);
            // A skin id that the table lacks gets the default icon, so an unknown skin still shows
            // a head.
            SetSprite(view.sprIcon, row != null ? GameUtil.charNameOfString(row.resId) : m_defaultIcon);
            if (view.sprIcon != null) view.sprIcon.Color = Color.White;
            // The leader gets no kick button, and other members see none because the captain test
            // fails for them.
            if (captain && !member.isLeader()) ShowKick(view.btnKick, true);
        }
        // The count is the occupied slots as drawn now, so a user replaced by another never counts twice.
        int count = 0;
        // With user ids 12, 0, 7, 0, 0 the count is 2 and the captain sees the working start
        // button. If 7 leaves, it is 1 and the grey one returns.
        for (int i = 0; i < m_members.Count; i++) if (m_members[i].userId >= 1) count++;
        m_memberCount = count;
        if (captain)
        {
            Show(m_btnStart, m_memberCount >= 2);
            Show(m_btnStart2, m_memberCount < 2);
        }
    }

    SkinConfigItem? findSkinConfig(int skinId) => m_skinConfigs.Find(r => r.id == skinId);

    public void onClickStartBtn()
    {
        PlayButton();
        var party = Party;
        if (party != null) party.startTeamBattle(false);
    }

    public void onClickStartGrayBtn()
    {
        PlayButton();
        // The grey button sends no request; it only explains itself with a tip.
        UIPanelManager.openPanel(UIPanelId.UI_TeamEasyTips);
        ShowTeamTip(7);
    }

    void onClickKickOff(SceneObject clicked)
    {
        PlayButton();
        for (int i = 1; i < m_slotViews.Count && i < m_members.Count; i++)
        {
            // The slot is found by the button's object and the user id is read at the click, so
            // the request names whoever was last copied into that slot.
            var kick = m_slotViews[i].btnKick;
            if (kick == null || kick.Object != clicked) continue;
            var party = Party;
            if (party != null) party.kickOffMember(m_members[i].userId);
        }
    }

    public void onClickBackBtn()
    {
        PlayButton();
        UIPanelManager.openPanel(UIPanelId.UI_TeamSelectTips);
        var tips = UIPanelManager.FindOpen<TeamTipsSelected>(UIPanelId.UI_TeamSelectTips);
        // If the dialog is not found open, the press ends here and nothing is sent.
        if (tips == null) return;
        var party = Party;
        if (party != null && party.IsCaptain)
        {
            // The callback goes in before the answer buttons are shown, so an answer has somewhere
            // to go. Without a party the leave branch below is taken.
            tips.setButtonCallback(_onDissolve ??= onDissolveTipsCallback);
            tips.setTips(1);
        }
        else
        {
            tips.setButtonCallback(_onQuit ??= onQuitTipsCallback);
            tips.setTips(2);
        }
        tips.ShowAnswerButtons();
    }

    void onDissolveTipsCallback(int kind, int confirmed)
    {
        // Zero is the refusal and leaves the party as it is; another value confirms.
        if (confirmed == 0) return;
        var party = Party;
        if (party != null) party.dissolveTeam();
        UIPanelManager.popPanel();
    }

    void onQuitTipsCallback(int kind, int confirmed)
    {
        if (confirmed == 0) return;
        var party = Party;
        // The party is not reset here. A successful reply sets the End state, and checkTeamState
        // then closes the lobby.
        if (party != null) party.quitTeam();
        UIPanelManager.popPanel();
    }

    // ---------------------------------------------------------------- helpers

    static string Tr(string textId) => LanguageText.Of(textId);

    internal static void ShowTeamTip(int kind)
    {
        var tips = TipsManager.Instance;
        if (tips != null) tips.showTeamTips(kind);
    }

    internal static void PlayButton() => AudioManager.ButtonSound();

    static void SetText(TextWidget? label, string text) => PanelWidgets.Set(label, text);

    static void SetSprite(SpriteWidget? sprite, string name)
    {
        if (sprite != null) sprite.SpriteName = name;
    }

    /// <summary>A kick button sits in a container: both show and hide together.</summary>
    static void ShowKick(Button? kick, bool shown)
    {
        if (kick == null) return;
        kick.Object.SetActive(shown);
        // A button without a parent is switched alone, and the captain's slot, which has no
        // button, returns above.
        var parent = kick.Transform.Parent;
        if (parent != null) parent.Object.SetActive(shown);
    }

}
