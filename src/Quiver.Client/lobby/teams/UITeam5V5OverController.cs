/*
 * Runs the 5v5 result panel from its first frame to the button that leaves it. OnFirstFrame
 * collects the card sprites and starts a routine that takes the side's rows, waits a frame if
 * there are none, and then calls initResultPanel. That method books the match, draws everything
 * through fillResultPanel and clears the net data last, because the rows and scores are read from
 * it before. Cards and rows are matched by index: iconList[i] shows sideRows[i]. After that only
 * the buttons, the back key and the per-frame check for a new team battle are active.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Lobby.Teams.TeamUi;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Teams;

/// <summary>
/// The 5v5 result panel (<c>UI_Team5V5Over</c>): a card per player of the local player's side (hero, name, kills,
/// MVP and own marks), WIN or LOSE (a tie wins), the side's and the player's kills, the coin or diamond reward with
/// the daily limit, the activity score line and, when the native layer offers one, a promoted-game card. Its set-up
/// books the match into the arena data, unlocks the arenas it earned and leaves the match.
/// </summary>
public partial class UITeam5V5OverController : Behaviour, IBackKeyHandler
{
    public TextWidget? title;
    /// <summary>
    /// Holds a null for a card without a sprite, so that an index here still means the same slot as
    /// in sideRows.
    /// </summary>
    [NotKept] public List<SpriteWidget?> iconList = new();
    public TextWidget? Label_kill, Label_kill_number, Label_allkills, Label_allkills_number, Label_coin, Label_coin_number;
    public Button? button_return, button_again;
    public TextWidget? Label_return, Label_again;
    public SceneObject? gold_node, diamond_node;
    public TextWidget? m_labelRewardTips;
    public Button? m_btnInfo, m_btnMaxInfo;
    public TextWidget? m_labelInfoGather, m_labelMaxNum, m_labelMax, m_labelInfo, m_labelOverLimit;
    public SpriteWidget? m_activeReward;
    public TextWidget? m_active_Name, m_active_Reward_Num;
    public SceneObject? doubleDainerActivityObg;
    public TextWidget? tipOfFull;
    public int activityScore;
    public int myKills;
    public int matchFinalScore;
    /// <summary>
    /// Stays -1 until initResultPanel runs, and becomes 0 when there is no match data.
    /// </summary>
    public long myEntityId = -1;
    [NotKept] public List<SkinConfigItem> skinRows = new();
    [NotKept] public List<BattleResultRow> sideRows = new();

    static TempNetData? Temp => TempNetData.Instance;

    public const string CardsPath = "bg/cards";

    protected override void OnFirstFrame()
    {
        // The cards have to be collected before the routine starts, as filling the panel walks
        // iconList.
        CollectCards();
        sideRows.Clear();
        StartRoutine(waitForSideRows());
        KxTK.eventOfGameOver();
    }

    /// <summary>The player cards are the "icon" sprites of the cards under "bg/cards", in slot order.</summary>
    void CollectCards()
    {
        // A filled list is kept, so a second call does not append the same cards again.
        if (iconList.Count > 0) return;
        var cards = Transform.Child(CardsPath);
        if (cards == null) return;
        for (int i = 0; i < cards.ChildCount; i++)
        {
            var icon = cards.GetChild(i).Child("icon");
            iconList.Add(icon != null ? icon.Object.Get<SpriteWidget>() : null);
        }
    }

    /// <summary>Takes one copy of the local player's side; an empty one waits a frame (it is not taken again).</summary>
    IEnumerator waitForSideRows()
    {
        sideRows = OwnSideRows();
        // The wait only delays the set-up: the panel is initialised afterwards even with an empty
        // list, and then each card is hidden.
        if (sideRows.Count == 0) yield return null;
        initResultPanel();
    }

    static List<BattleResultRow> OwnSideRows()
    {
        var temp = Temp;
        long me = temp != null ? temp.entityId : 0;
        var cache = NetDataCache.Instance;
        // The side is found from the player's own id: blue rows when isSameSideId holds, red rows
        // otherwise. IsWin and the side's kill total use the same pairing of ids and colours.
        return GameUtil.isSameSideId(me) ? cache.getRank5V5BlueList() : cache.getRank5V5RedList();
    }

    /// <summary>
    /// The order matters: the ids and the final score are read before the panel is filled from
    /// them, and the net data is cleared only after the last step that shows or books the match.
    /// </summary>
    void initResultPanel()
    {
        NativeDataManager.set5V5PairData("");
        var g = GameValues.Instance;
        if (g != null) g.Team5V5Battle = false;
        skinRows = CsvTableManager.getSkinTable();
        var temp = Temp;
        myEntityId = temp != null ? temp.entityId : 0;
        var user = UserDataManager.Instance;
        matchFinalScore = user != null ? user.getFinalScore() : 0;
        var entry = ArenaEntryNow();
        if (entry != null && user != null)
        {
            // The match is counted and saved before the panel is drawn, independently of whether a
            // best score follows.
            entry.gameNumber++;
            user.SaveArenaData();
        }
        initResultCard();
        fillResultPanel();
        ArenaUnlocks.UnlockEarned(temp);
        ArenaUnlocks.ReportUnlocked();
        KxFightTkManager.HandleFightTk();
        AdsManager.endGameAndCheckInsert(true);
        if (g != null) g.resetAndPause(true, true);
        NetDataCache.Instance.clearNetData();
    }

    static ArenaEntry? ArenaEntryNow()
    {
        var user = UserDataManager.Instance;
        var age = AgeManager.Instance;
        // Null when the user, the arena data or the age manager is missing; callers then skip the
        // booking.
        return user != null && user.arenaData != null && age != null ? user.arenaData.EntryOf((int)age.arenaType) : null;
    }

    public SkinConfigItem? findSkinRow(int skinId) => SkinConfigItem.OfId(skinRows, skinId);

    /// <summary>A tie is a win for both sides.</summary>
    static bool IsWin(long entityId)
    {
        // In another mode nobody wins, so the title reads LOSE and no win bonus is given.
        if (ModeTypes.Current() != ModeType.e5V5Limited) return false;
        var temp = Temp;
        int red = temp != null ? temp.redAllKills : 0, blue = temp != null ? temp.blueAllKills : 0;
        // With red 30 and blue 30 both comparisons hold, so either side wins; with red 31 and blue
        // 30 only a player for whom isOtherSideId holds does.
        return (red >= blue && GameUtil.isOtherSideId(entityId)) || (blue >= red && GameUtil.isSameSideId(entityId));
    }

    void fillResultPanel()
    {
        var temp = Temp;
        long me = temp != null ? temp.entityId : 0;
        myKills = 0;
        // Starting at 0 means that a match without kills has no MVP; players who tie for the
        // highest kills are all marked.
        int best = 0;
        foreach (var row in sideRows)
        {
            if (row.entityId == me) myKills = row.points;
            if (row.points > best) best = row.points;
        }
        Set(Label_kill_number, Dec(myKills));
        bool win = IsWin(myEntityId);
        for (int i = 0; i < iconList.Count; i++)
        {
            var card = iconList[i];
            if (card == null) continue;
            // Surplus cards are hidden, for example the last two of five when the side has three
            // rows.
            if (i >= sideRows.Count)
            {
                card.Object.SetActive(false);
                continue;
            }
            var row = sideRows[i];
            var skin = findSkinRow(row.skinId);
            // A skin that is missing from the table falls back to the default avatar.
            card.SpriteName = skin != null ? "char_" + skin.resId : "char_0";
            var t = card.Transform;
            SetActive(t, "mvp_bg", row.points == best && best != 0);
            Set(LabelAt(t, "Label_kill"), Dec(row.points));
            var name = LabelAt(t, "Label_name");
            Set(name, row.nameForLabel());
            bool own = row.entityId == myEntityId;
            SetActive(t, "me", own);
            if (own && name != null) name.Color = new Color(1f, 0.3f, 0.3f);
        }
        init5v5ActivityNew();
        Set(title, win ? "WIN" : "LOSE");
        int red = temp != null ? temp.redAllKills : 0, blue = temp != null ? temp.blueAllKills : 0;
        Set(Label_allkills_number, Dec(GameUtil.isOtherSideId(myEntityId) ? red : blue));
        Caption(Label_allkills, "team_score_tips");
        Caption(Label_kill, "myslfy_score_tips");
        Caption(Label_coin, "Golden");
        Caption(Label_return, "home");
        var entry = ArenaEntryNow();
        var user = UserDataManager.Instance;
        var g = GameValues.Instance;
        bool online = g != null && g.OnNet;
        if (entry != null && user != null)
        {
            // Online and offline bests are separate, and only a strictly higher score replaces
            // one: a best of 500 stays untouched by another 500, and nothing is saved then.
            if (online && entry.onLineBestScore < matchFinalScore) { entry.onLineBestScore = matchFinalScore; user.SaveArenaData(); }
            else if (!online && entry.offLineBestScore < matchFinalScore) { entry.offLineBestScore = matchFinalScore; user.SaveArenaData(); }
        }
        initRewardBlock();
    }

    // ---------------------------------------------------------------- buttons and the frame

    public void OnButtonAgain()
    {
        var battle = BattleManager.Instance;
        // The last match's reward is reset before the next battle is prepared.
        if (battle != null) battle.resetReward();
        AudioManager.ButtonSound();
        var g = GameValues.Instance;
        var temp = Temp;
        GameOverController.prepareBattle(g != null && g.OnNet, temp != null ? temp.nickName : "");
    }

    public void OnButtonReturn()
    {
        var boards = RankManager.Instance;
        var board = boards != null ? boards.getRank5V5Manager() : null;
        // The rank board's stored label difference is cleared before going home.
        if (board != null) board.clearLabelDifValue();
        AudioManager.ButtonSound();
        GameOverController.ReturnHome();
    }

    public void OnButtonChest() => AudioManager.ButtonSound();

    /// <summary>The back key goes home, as the return button does.</summary>
    public void OnBackKey() => OnButtonReturn();

    protected override void OnFrame()
    {
        // TeamManager reports the team battle's start once, so one start is one connection.
        if (sideRows.Count > 0 && TeamManager.Instance != null && TeamManager.Instance.Team_State == TeamBattleState.TEAM_STATE_HasBegin)
        {
            var net = NetManager.Instance;
            if (net != null) net.onConnectSocket();
        }
    }
}
