using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Battle.End;

/// <summary>
/// The result panel of the room modes (`UI_RoomOver`) and of the single limited match (`UI_SingleLimitedResultView`):
/// the MVP, the local player's own row, the coin reward block, the activity badge of the daily activity-score cap and
/// the buttons home, again, heroes and, after a 5-versus-5 invitation, the team join with its countdown.
/// </summary>
public class UIRoomOverController : MatchResultPanel
{
    public SpriteWidget? mvp_icon;
    public TextWidget? Label_MVP_killNum, Label_MVP_name, Label_MVP_score;
    public TextWidget? Label_my_killNum, Label_my_rank, Label_my_score;
    public TextWidget? Label_coin_gold;
    public TextWidget? Label_my_battleTile;
    public TextWidget? label_godFlag;
    public SceneObject? gold_node, complete_node, mvp_node, god_node, btn_pos_node;
    public SpriteWidget? m_activeReward;
    public TextWidget? m_active_Name, m_active_Reward_Num;
    public SceneObject? doubleDainerActivityObg;
    public int myRank;
    public int legacyActivityScore;
    public bool isMvp;
    public List<SkinConfigItem> skinRows = new();

    static long Me { get { var t = TempNetData.Instance; return t != null ? t.entityId : 0; } }

    bool _setUp;

    // The creation sequence comes before the opener's kind takes effect: switchType only keeps the kind until then.
    protected override void OnFirstFrame()
    {
        Setup();
        _setUp = true;
        ApplyKind();
        Bind(button_skin, () => OnSkinButton(button_skin));
        Bind(button_again, OnButtonAgain);
        Bind(button_return, OnButtonReturn);
        Bind(button_match, () => onClickJoinTeam(button_match));
        Bind(m_btnInfo, onClickLimitInfoBtn);
        Bind(m_btnMaxInfo, onClickLimitInfoBtn);
    }

    void Setup()
    {
        skinRows = CsvTableManager.getSkinTable();
        var user = UserDataManager.Instance;
        finalScore = user != null ? user.getFinalScore() : 0;
        ArenaRecord.CountGame();
        showResult();
        initGoldUI();
        ArenaUnlocks.UnlockEarned(TempNetData.Instance);
        ArenaUnlocks.ReportUnlocked();
        KxFightTkManager.HandleFightTk();
        AdsManager.endGameAndCheckInsert(1);
        localizeCaptions();
        // The own row carries the player's name.
        // The own row carries a name label only in the layouts that list the player apart.
        var ownNameNode = Transform.OptionalChild("bg/me/Label_name");
        var ownName = ownNameNode != null ? ownNameNode.Object.Get<TextWidget>() : null;
        if (ownName != null && user != null) ownName.Text = LabelText.Escape(user.NickName ?? "");
        // The double-egg reward mark is only on the panels of the double-egg event.
        var egg = Transform.OptionalChild("bg/Double_Egg_Reward");
        if (egg != null) doubleDainerActivityObg = egg.Object;
        KxTK.eventOfGameOver();
    }

    static void Bind(SceneObject? button, Action action)
    {
        var b = button != null ? button.Get<Button>() : null;
        if (b != null) b.SetOnClick(() => { var audio = AudioManager.Instance; if (audio != null) audio.playButton(); action(); });
    }

    void showResult()
    {
        var mode = ModeTypes.Current();
        if (mode == ModeType.eOneLimited) Show(button_again, true);
        Set(title, Text("game_over"));
        Set(Label_return, Text("home"));
        Set(Label_again, Text("restart"));
        if (mode == ModeType.eOneLimited) showLimitedResult();
        else showUnlimitedResult();
        showResultCard();
        initLlimitActivityNew();
    }

    // The local player's row: the last one of his entity id, or a new row (rank 100, no kills).
    static BattleResultRow OwnRow(List<BattleResultRow> list)
    {
        BattleResultRow? own = null;
        foreach (var row in list) if (row.entityId == Me) own = row;
        return own != null ? Copy(own) : new BattleResultRow();
    }

    // Rows of the cache are shared: the panel works on copies.
    static BattleResultRow Copy(BattleResultRow r) => new()
    {
        entityId = r.entityId, badge = r.badge, name = r.name, score = r.score, points = r.points, skinId = r.skinId, extra = r.extra,
    };

    void showUnlimitedResult()
    {
        var list = NetDataCache.Instance.getRankList();
        if (list.Count > 0)
        {
            var mvp = new BattleResultRow();
            foreach (var row in list) if (row.score > mvp.score) mvp = row;
            if (mvp.score == 0 && mvp.entityId == 0) mvp = list[0];
            ShowMvp(mvp, mvp.score);
            Set(Label_MVP_killNum, Dec(mvp.points));
            var own = OwnRow(list);
            Set(Label_my_score, Dec(finalScore));
            Set(Label_my_killNum, Dec(own.points));
            Set(Label_my_rank, Dec(own.badge));
            myRank = own.badge;
        }
        ArenaRecord.BookBest(finalScore, Online);
    }

    void showLimitedResult()
    {
        var list = NetDataCache.Instance.getRankList();
        if (list.Count == 0) return;
        var mvp = new BattleResultRow();
        foreach (var row in list) if (row.points > mvp.points) mvp = row;
        if (mvp.points == 0)
            foreach (var row in list) if (row.entityId >= 1) mvp = row;
        mvp = Copy(mvp);
        var own = OwnRow(list);
        if (own.points == mvp.points && own.points != 0) mvp = own;
        if (mvp.entityId == own.entityId) own.badge = 1;
        else if (own.badge == 1) own.badge = mvp.badge;
        ShowMvp(mvp, mvp.points);
        Set(Label_my_score, Dec(own.points));
        Set(Label_my_rank, Dec(own.badge));
        myRank = own.badge;
    }

    void ShowMvp(BattleResultRow mvp, int shown)
    {
        Set(Label_MVP_name, LabelText.Escape(mvp.name));
        Set(Label_MVP_score, Dec(shown));
        var skin = findSkinRow(mvp.skinId);
        // A portrait the atlas does not hold leaves the resource's icon.
        if (skin != null && mvp_icon != null && mvp_icon.Sheet != null && mvp_icon.Sheet["char_" + skin.resId] != null)
            mvp_icon.SpriteName = "char_" + skin.resId;
        if (mvp.entityId == Me) isMvp = true;
    }

    public SkinConfigItem? findSkinRow(int skinId) => SkinConfigItem.OfId(skinRows, skinId);

    void localizeCaptions()
    {
        Set(Label_my_battleTile, Text("My_Score"));
        Set(label_godFlag, Text("Mars"));
        var bg = Transform.Child("bg");
        if (bg == null) return;
        foreach (var rowName in new[] { "mvp", "me" })
        {
            var row = bg.Child(rowName);
            if (row != null) fillResultRow(row.Object);
        }
        var coin = bg.Child("coin");
        if (coin == null) return;
        Set(RankBoardPlacement.LabelAt(coin, "Gold_node/Label_reward1"), Text("Golden"));
        Set(RankBoardPlacement.LabelAt(coin, "Complete_node/Label_complete"), Text("Complete_Game"));
    }

    public void fillResultRow(SceneObject row)
    {
        Set(RankBoardPlacement.LabelAt(row.Transform, "Label_rank"), Text("Top"));
        Set(RankBoardPlacement.LabelAt(row.Transform, "Label_kill"), Text("login_unlockHotArenaCondition"));
        Set(RankBoardPlacement.LabelAt(row.Transform, "Label_score1"), Text(ModeTypes.Current() == ModeType.eOneLimited ? "defeat_enemy_amount" : "finalscore"));
    }

    /// <summary>The coin reward block of the match.</summary>
    public void initGoldUI()
    {
        Show(mvp_node, isMvp);
        var battle = BattleManager.Instance;
        var user = UserDataManager.Instance;
        bool over = battle != null && battle.OverLimit;
        if (battle != null && battle.GetReward)
        {
            Show(gold_node, true);
            CoinCardMarks.Show(gold_node);
            Show(m_btnInfo, !over);
            DailyCap.ShowPaid(battle);
            Set(Label_coin_gold, Dec(battle.RewardCoin));
        }
        else
        {
            Show(gold_node, false);
            DailyCap.ShowUnpaid();
        }
        Set(m_labelInfo, Text("video_refresh_time"));
        Show(complete_node, ModeTypes.Current() == ModeType.eOneLimited);
    }

    // ---------------------------------------------------------------- the daily activity-score cap

    public void initLlimitActivity() => initLlimitActivityNew();

    public void initLlimitActivityNew()
    {
        if (m_activeReward == null) return;
        if (m_active_Name != null) m_active_Name.Transform.LocalPosition = new System.Numerics.Vector3(96f, -1.5f, 0f);
        ActivityScoreLine.Show(m_activeReward, m_active_Name, m_active_Reward_Num);
    }

    /// <summary>
    /// The older badge, kept beside the newer one: shown while the weekend (sprite "601") or the double-egg event
    /// ("602") is open, with the score of the own rank; with neither open the badge and the double-egg mark go.
    /// </summary>
    public void initLlimitActivityOld()
    {
        if (m_activeReward == null) return;
        bool weekend = AllActivityVarSystem.GetAllActivityVarItemOfKey(1).isBattleOpen();
        bool doubleEgg = AllActivityVarSystem.GetAllActivityVarItemOfKey(2).isBattleOpen();
        if (!weekend && !doubleEgg)
        {
            Show(m_activeReward, false);
            Show(doubleDainerActivityObg, false);
            return;
        }
        Show(m_activeReward, true);
        m_activeReward.SpriteName = weekend ? "601" : "602";
        legacyActivityScore = Math.Max(0, 22 - 2 * myRank);
        Set(m_active_Reward_Num, Dec(legacyActivityScore));
    }

    /// <summary>The activity score of a room result: 22 − 2 × the local player's rank, at least 0 (no row: rank 100).</summary>
    public static int getCanGetScore()
    {
        var own = OwnRow(NetDataCache.Instance.getRankList());
        return Math.Max(0, 22 - 2 * own.badge);
    }

    /// <summary>Stores today's activity-score up limit of the running event (double-egg when open, else weekend).</summary>
    public static void changeCurActiveCurDayUpLimitValue(int value)
    {
        if (AllActivityVarSystem.GetAllActivityVarItemOfKey(2).battleOpen == 1) NativeDataManager.saveDoubleEggCurDayActiveScore(value);
        else NativeDataManager.saveWeekEndCurDayActiveScore(value);
    }

    // ---------------------------------------------------------------- buttons

    public void switchType(GameOverKind type)
    {
        kind = type;
        if (_setUp) ApplyKind();
    }

    void ApplyKind()
    {
        switch (kind)
        {
            case GameOverKind.GameOver:
                Show(button_return, true);
                Show(button_match, false);
                Show(label_coundown, false);
                Show(label_time, false);
                break;
            case GameOverKind.GameOver_5v5Match:
                // The reward block and the MVP marks go with the buttons.
                Show(gold_node, false);
                Show(complete_node, false);
                Show(mvp_node, false);
                Show(god_node, false);
                Show(btn_pos_node, false);
                Show(m_labelRewardTips, false);
                ShowTeamJoin();
                break;
        }
    }

    public void OnButtonAgain()
    {
        var battle = BattleManager.Instance;
        if (battle != null) battle.resetReward();
        var g = GameValues.Instance;
        var temp = TempNetData.Instance;
        if (Online && g != null && !g.TeamBattle && ModeTypes.Current() == ModeType.eOneLimited)
            GameOverController.prepareBattle(true, temp != null ? temp.nickName : "");
    }

    public void OnButtonReturn() => GameOverController.ReturnHome();
}
