/*
 * Fills the reward part of the 5v5 result and works out the activity score. initRewardBlock
 * chooses between the no-reward tip, the match coins and a pending gift box; ShowGiftReward books
 * such a box into the user's balance and clears it, so a later run falls back to the coins. The
 * activity line has a newer form drawn by ActivityScoreLine and an older one that computes the
 * score here from myKills and myEntityId, so both fields must be set before it runs. The static
 * methods use no panel fields and read the match data directly.
 */
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Player;
using static Quiver.Client.Lobby.Teams.TeamUi;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Teams;

// The reward block, the activity score line, the day's activity-score limit and the arena unlocks of the 5v5 result.
public partial class UITeam5V5OverController
{
    public const int ActivityNumberFontSize = 40;

    void initRewardBlock()
    {
        var battle = BattleManager.Instance;
        if (battle != null && battle.GetReward)
        {
            // The info button gives way once the daily limit is passed; a diamond gift hides it
            // further down in either case.
            Show(m_btnInfo, !battle.OverLimit);
            var maxInfo = m_btnMaxInfo != null ? m_btnMaxInfo.Object : null;
            new DailyCapWidgets(null, maxInfo, m_labelInfoGather, m_labelMaxNum, m_labelMax, m_labelOverLimit, null).ShowPaid(battle);
            var gifts = GameOverGiftManager.Instance;
            var box = gifts != null ? gifts.mGiftBoxData : null;
            // A pending gift box takes precedence over the match coins, even when the coin label
            // is missing.
            if (box != null) ShowGiftReward(box, gifts!);
            else if (Label_coin_number != null)
            {
                CoinCardMarks.Show(gold_node);
                Set(Label_coin_number, Dec(battle.RewardCoin));
            }
        }
        else
        {
            Show(gold_node, false);
            Set(m_labelRewardTips, Text("tips_noreward"));
            Show(m_btnInfo, false);
            Show(m_btnMaxInfo, false);
        }
        Set(m_labelInfo, Text("video_refresh_time"));
    }

    /// <summary>The end-of-game gift in place of the match coins; shown once, then cleared.</summary>
    void ShowGiftReward(GiftBoxData box, GameOverGiftManager gifts)
    {
        var user = UserDataManager.Instance;
        // A reward type other than 1 or 2 changes no widget and no balance, yet the box is still
        // cleared at the end.
        switch (box.rewardType)
        {
            case 1:
                if (Label_coin_number == null) break;
                Set(Label_coin_number, Dec(box.coinReward));
                // The new balance is derived from the box's total and the current balance;
                // coinReward is only the amount displayed.
                if (user != null) user.CoinNum = GiftBoxData.balanceAfter(box.coinTotal, user.CoinNum);
                CoinCardMarks.Show(gold_node);
                break;
            case 2:
                Show(gold_node, false);
                Show(diamond_node, true);
                Show(m_btnInfo, false);
                if (diamond_node != null)
                {
                    Set(LabelAt(diamond_node.Transform, "Label_reward1"), Text("result_reward_diamond"));
                    Set(LabelAt(diamond_node.Transform, "Label_reward"), Dec(box.diamondReward));
                }
                if (user != null) user.DiamondNum = GiftBoxData.balanceAfter(box.diamondTotal, user.DiamondNum);
                NativeDataManager.SetPurchaseNotEnough(false);
                break;
        }
        gifts.mGiftBoxData = null;
    }

    public void onClickLimitInfoBtn()
    {
        if (m_labelInfoGather != null) m_labelInfoGather.Object.SetActive(!m_labelInfoGather.Object.Active);
    }

    public void init5v5Activity() => init5v5ActivityNew();

    public void init5v5ActivityNew()
    {
        if (m_activeReward == null) return;
        // The font size is touched only when the line reports that it is shown.
        if (ActivityScoreLine.Show(m_activeReward, m_active_Name, m_active_Reward_Num) && m_active_Reward_Num != null)
            m_active_Reward_Num.FontSize = ActivityNumberFontSize;
    }

    /// <summary>The older line, kept beside the newer one: the weekend activity's score of this match.</summary>
    public void init5v5ActivityOld()
    {
        if (m_activeReward == null) return;
        var battle = BattleManager.Instance;
        if (battle == null || battle.activityId != 1)
        {
            Show(m_activeReward, false);
            return;
        }
        Show(m_activeReward, true);
        m_activeReward.SpriteName = "601";
        Set(m_active_Name, Text("活动积分"));
        int bonus = IsWin(myEntityId) ? 10 : 0;
        // Kills count up to 10: a win with 14 kills gives 10 + 10 = 20, a loss with 3 kills gives
        // 0 + 3 = 3.
        activityScore = bonus + Math.Min(myKills, 10);
        Set(m_active_Reward_Num, Dec(activityScore));
    }

    /// <summary>10 for a won (or tied) 5v5 match plus the own kills, at most 10: between 0 and 20.</summary>
    public static int getCanGetScore()
    {
        var temp = Temp;
        long me = temp != null ? temp.entityId : 0;
        int bonus = IsWin(me) ? 10 : 0;
        int kills = 0;
        // The rows come from the net data cache, since a static method has no panel list to use;
        // without a row for the player the kills stay 0.
        foreach (var row in OwnSideRows()) if (row.entityId == me) kills = row.points;
        return bonus + Math.Min(kills, 10);
    }

    static bool isLimitActivityOn() => AllActivityVarSystem.GetAllActivityVarItemOfKey(2).battleOpen == 1;

    /// <summary>Stores today's activity-score limit of the running event (double-egg when open, else weekend).</summary>
    public static void changeCurActiveCurDayUpLimitValue(int score)
    {
        // The same score goes to exactly one of two stores, picked by the event that is open at
        // the moment of the call.
        if (isLimitActivityOn()) NativeDataManager.saveDoubleEggCurDayActiveScore(score);
        else NativeDataManager.saveWeekEndCurDayActiveScore(score);
    }
}
