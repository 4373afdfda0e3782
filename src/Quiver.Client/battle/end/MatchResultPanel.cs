using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Battle.End;

/// <summary>
/// A match's result panel with the buttons home, again and heroes, a reward block with the daily coin cap, and,
/// after a 5-versus-5 invitation, the team join with its countdown in the buttons' place (4, 3, 2, 1, then it joins).
/// </summary>
public abstract class MatchResultPanel : ResultCardPanel
{
    public TextWidget? title;
    public SceneObject? button_return, button_again, button_skin, button_match;
    public TextWidget? Label_return, Label_again;
    public TextWidget? label_coundown, label_time;
    public TextWidget? m_labelRewardTips;
    public SceneObject? m_btnInfo, m_btnMaxInfo;
    public TextWidget? m_labelInfoGather, m_labelMaxNum, m_labelMax, m_labelInfo, m_labelOverLimit;
    public int finalScore;
    public int joinCountdown = 5;

    /// <summary>How the match ended, as the opener said.</summary>
    public GameOverKind kind;

    protected static bool Online { get { var g = GameValues.Instance; return g != null && g.OnNet; } }

    /// <summary>The reward block's daily coin cap.</summary>
    protected DailyCapWidgets DailyCap =>
        new(m_btnInfo, m_btnMaxInfo, m_labelInfoGather, m_labelMaxNum, m_labelMax, m_labelOverLimit, m_labelRewardTips);

    /// <summary>The team join and its countdown take the place of the buttons home, again and heroes; the countdown starts.</summary>
    protected void ShowTeamJoin()
    {
        Show(button_return, false);
        Show(button_again, false);
        Show(button_skin, false);
        Show(button_match, true);
        if (button_match != null) Set(RankBoardPlacement.LabelAt(button_match.Transform, "Label"), Text("enter_invitation_tips"));
        Show(label_coundown, true);
        Set(label_coundown, Text("team_5v5_quit_countdown"));
        Show(label_time, true);
        CancelCalls(nameof(joinCountdownTick));
        CallRepeating(nameof(joinCountdownTick), 0f, 1f);
    }

    public void joinCountdownTick()
    {
        if (RanOut(ref joinCountdown, label_time)) Join5v5Team();
    }

    public void onClickJoinTeam(SceneObject? clicked) => Join5v5Team();

    public void Join5v5Team()
    {
        CancelCalls(nameof(joinCountdownTick));
        LeaveEndForStart();
        BattleLobbyLinks.Current.JoinInvitedTeam(OnJoinResult);
    }

    /// <summary>
    /// Leaves a match's end for the start panel (before the join of an invited 5v5 team, or home from the ranked
    /// result): the reward and the boards go, the start panel opens.
    /// </summary>
    public static void LeaveEndForStart()
    {
        var battle = BattleManager.Instance;
        if (battle != null) battle.resetReward();
        var boards = RankManager.Instance;
        if (boards != null) boards.clearAllView();
        UIPanelManager.popAllPanels();
        UIPanelManager.openPanel(UIPanelId.UI_Start);
    }

    /// <summary>The tip of a failed join, or none.</summary>
    public static string? JoinErrorTip(TeamErrorCode code) => code switch
    {
        TeamErrorCode.ERROR_CODE_TeamID_error or TeamErrorCode.ERROR_CODE_USER_ERROR => "join_team_error",
        TeamErrorCode.ERROR_CODE_Team_full => "join_team_full",
        TeamErrorCode.ERROR_CODE_TEAM_PAIRING => "join_team_matching_tips",
        TeamErrorCode.ERROR_CODE_IN_GAME => "join_team_start_game_tips",
        _ => null,
    };

    void OnJoinResult(bool success, TeamErrorCode code)
    {
        if (success) return;
        TipJoinFailure(code);
        GlobalConfig.log("join 5v5 team failed " + code);
    }

    /// <summary>A failed join tips once: its refusal's own text, or else the tip of any failed press.</summary>
    public static void TipJoinFailure(TeamErrorCode code)
    {
        var tip = JoinErrorTip(code);
        if (tip != null) TipsManager.showTextTip(tip);
        else FailedPressTip.Show();
    }

    public void OnSkinButton(SceneObject? clicked) => UIPanelManager.openPanel(UIPanelId.UI_ChooseHeroPanel);

    public void onClickLimitInfoBtn() => DailyCap.ToggleCount();
}
