using Quiver.Client.Battle.Match;
using Quiver.Client.Player;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Battle.End;

/// <summary>
/// The daily coin cap of a result panel's reward block: today's coins against the cap ("180 / 300", the cap green
/// with the break-through card), its caption, the over-the-cap note, the two info buttons and the "no reward" tip.
/// Every result panel names these widgets alike; a panel without one of them leaves it out.
/// </summary>
public readonly record struct DailyCapWidgets(SceneObject? Info, SceneObject? MaxInfo, TextWidget? Gathered, TextWidget? MaxNum,
    TextWidget? Caption, TextWidget? OverLimit, TextWidget? NoRewardTip)
{
    /// <summary>A match that paid coins: the day's count against the cap; over it, the note and the other info button.</summary>
    public void ShowPaid(BattleManager battle)
    {
        bool over = battle.OverLimit;
        Show(MaxInfo, over);
        Show(OverLimit, over);
        // No cap known (no reply gave one): the count against it and its buttons stay hidden, not "0 / 0".
        bool capKnown = battle.RewardMax > 0;
        if (!capKnown) { Show(Info, false); Show(MaxInfo, false); }
        Show(Gathered, capKnown);
        Show(Caption, capKnown);
        Set(OverLimit, Text("goldcoins_reach_daily_max"));
        Set(Gathered, Dec(battle.TodayTotalReward));
        string max = Dec(battle.RewardMax);
        var user = UserDataManager.Instance;
        if (user != null && user.haveBreakThroughCard()) max = "[6FD240]" + max + "[-]";
        Set(MaxNum, "/ " + max);
        Set(Caption, Text("tips_meiri_2_bs"));
    }

    /// <summary>A match that paid nothing: no info buttons, the "no reward" tip.</summary>
    public void ShowUnpaid()
    {
        Show(Info, false);
        Show(MaxInfo, false);
        Show(NoRewardTip, true);
        Set(NoRewardTip, Text("tips_noreward"));
    }

    /// <summary>A match that paid nothing, on a panel that shows what it paid: its coin icon, amount and caption hide too.</summary>
    public void ShowUnpaid(SceneObject? coinIcon, TextWidget? amount, TextWidget? amountCaption)
    {
        Show(coinIcon, false);
        Show(amount, false);
        Show(amountCaption, false);
        ShowUnpaid();
    }

    /// <summary>The info buttons' click: today's coins, and the cap hanging under them, show or hide as one.</summary>
    public void ToggleCount()
    {
        if (Gathered != null) Gathered.Object.SetActive(!Gathered.Object.Active);
    }
}
