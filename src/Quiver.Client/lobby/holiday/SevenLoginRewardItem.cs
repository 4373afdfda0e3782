using System.Globalization;
using Quiver.Client.Core;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Lobby.Holiday;

// Least form: the holiday events' seven-day cell replaces this file.
/// <summary>One day of the seven-day login panel: its prize and whether it is locked, claimable or claimed.</summary>
[StandIn("HolidayEvents")]
public class SevenLoginRewardItem : Behaviour
{
    public SevenLoginRewardRecord? m_RewardRecord;
    public SceneObject? m_ButtonOk, m_ButtonComplete, m_ButtonDisable, m_ButtonTurn;
    public SceneObject? m_RewardHeroObj, m_RewardCoinObj, m_RewardDiamondObj;
    public TextWidget? m_CountLbl;

    protected override void OnCreate()
    {
        m_ButtonOk = UiPaths.Node(Transform, "button_ok");
        m_ButtonComplete = UiPaths.Node(Transform, "button_complete");
        m_ButtonDisable = UiPaths.Node(Transform, "button_disable");
        m_ButtonTurn = UiPaths.Node(Transform, "button_turn");
        m_RewardHeroObj = UiPaths.Node(Transform, "hero");
        m_RewardCoinObj = UiPaths.Node(Transform, "gold");
        m_RewardDiamondObj = UiPaths.Node(Transform, "diamond");
        m_CountLbl = UiPaths.Get<TextWidget>(Transform, "count");
    }

    public int Day => m_RewardRecord != null ? SevenLoginRewardRecord.CountOf(m_RewardRecord.dayNumber) : int.MaxValue;

    public void SetRewardData(SevenLoginRewardRecord record)
    {
        m_RewardRecord = record;
        int coins = SevenLoginRewardRecord.CountOf(record.coinCount), diamonds = SevenLoginRewardRecord.CountOf(record.diamondCount);
        Show(m_RewardHeroObj, !string.IsNullOrEmpty(record.skinId));
        Show(m_RewardDiamondObj, diamonds > 0);
        Show(m_RewardCoinObj, coins > 0);
        var hero = UiPaths.Get<SpriteWidget>(Transform, "hero/herosprite");
        if (hero != null && !string.IsNullOrEmpty(record.skinId)) hero.SpriteName = "char_" + record.skinId;
        int count = record.rewardType switch { "1" => coins, "2" => diamonds, "4" => SevenLoginRewardRecord.CountOf(record.gameCoinCount), _ => 1 };
        if (m_CountLbl != null) m_CountLbl.Text = "x" + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Locked below the reached day count; otherwise claimed (flag 1) or claimable.</summary>
    public void SetReceiveSate(int state, int reached)
    {
        bool locked = reached < Day;
        Show(m_ButtonOk, !locked && state != 1);
        Show(m_ButtonDisable, locked);
        Show(m_ButtonComplete, !locked && state == 1);
        Show(m_ButtonTurn, false);
    }

    static void Show(SceneObject? o, bool on) { if (o != null) o.SetActive(on); }
}
