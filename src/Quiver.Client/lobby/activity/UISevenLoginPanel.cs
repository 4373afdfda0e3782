using Quiver.Client.Battle.End;
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Net;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Activity;

/// <summary>
/// The seven-day login panel: the seven day items (claimed, claimable or locked by the login count and the claim
/// flags of the synchronisation), the login-day count and the coin and diamond totals, and the egg-coin effect after
/// an egg-coin claim. The items claim by themselves; the panel sends nothing.
/// </summary>
public class UISevenLoginPanel : Behaviour
{
    public const string TemplatePath = "UIPanels/ContinuousLoginPanel";

    public TextWidget? m_TitleLbl;
    public TextWidget? m_DayCountLbl;
    public Button? m_ReturnBtn;
    public List<SevenLoginRewardItem> m_RewardItems = new();
    public int m_TotalDays = 7;
    public TextWidget? m_PlayerCoinLbl;
    public TextWidget? m_PlayerDiamondLbl;
    public SpriteWidget? m_PlayerCoinSp;
    public SpriteWidget? m_PlayerDiamondSp;
    public SceneObject? m_HeroIconObj;
    public SceneObject? m_HeroAniObj2;
    public SceneObject? m_HeroAniObj7;

    readonly BusListener _eggEffect = new();

    // Built before the first frame, once the panel's template copy is whole, so that each day item is ready when it is attached.
    protected override void OnFirstFrame()
    {
        m_ReturnBtn = UiPaths.Get<Button>(Transform, "scaleContainer/Return");
        m_TitleLbl = UiPaths.Get<TextWidget>(Transform, "scaleContainer/title");
        m_DayCountLbl = UiPaths.Get<TextWidget>(Transform, "scaleContainer/label_day");
        m_RewardItems = new List<SevenLoginRewardItem>();
        var temp = TempNetData.Instance;
        var records = temp != null ? temp.sevenloginAwardConfig : null;
        for (int n = 1; n <= m_TotalDays; n++)
        {
            var holder = UiPaths.Node(Transform, "scaleContainer/item_" + Dec(n));
            if (holder == null) continue;
            var item = holder.Add<SevenLoginRewardItem>();
            m_RewardItems.Add(item);
            // Fewer records than days: the days without one stay locked and show no prize.
            var record = records != null && n - 1 < records.Count ? records[n - 1] : null;
            if (record != null) item.SetRewardData(record);
        }
        m_PlayerCoinLbl = UiPaths.Get<TextWidget>(Transform, "MoveContainer/Num_gold/gold_label");
        m_PlayerDiamondLbl = UiPaths.Get<TextWidget>(Transform, "MoveContainer/Num_diamond/diamond_label");
        m_PlayerCoinSp = UiPaths.Get<SpriteWidget>(Transform, "MoveContainer/Num_gold/gold_sprite");
        m_PlayerDiamondSp = UiPaths.Get<SpriteWidget>(Transform, "MoveContainer/Num_diamond/diamond_sprite");
        m_HeroIconObj = UiPaths.Node(Transform, "MoveContainer2/skin");
        m_HeroAniObj2 = UiPaths.Node(Transform, "scaleContainer/hero_ani2");
        m_HeroAniObj7 = UiPaths.Node(Transform, "scaleContainer/hero_ani7");
        foreach (var o in new[] { m_HeroIconObj, m_HeroAniObj2, m_HeroAniObj7 }) if (o != null) o.SetActive(false);
        Bind(m_ReturnBtn != null ? m_ReturnBtn.Object : null);
        Bind(m_HeroIconObj);
        RefreshUI();
        SetItemsState();
        _eggEffect.Listen(GameEventId.eEventGetEggEffectRefresh, ShowNiuEggEffect);
    }

    protected override void OnDestroyed()
    {
        _eggEffect.Drop();
    }

    void Bind(SceneObject? o)
    {
        var b = o != null ? o.Get<Button>() : null;
        if (b == null) return;
        b.SetOnClick(() =>
        {
            AudioManager.ButtonSound();
            OnButtonClick(o);
        });
    }

    public void RefreshUI()
    {
        var temp = TempNetData.Instance;
        if (m_TitleLbl != null) m_TitleLbl.Text = LanguageText.Of("newplayer_login_gift_title");
        if (m_DayCountLbl != null) m_DayCountLbl.Text = GameOverpanelManager.FormatText(LanguageText.Of("xmas_login_daycount_desc"), Dec(temp != null ? temp.userSevenLoginCount : 0));
        PanelWidgets.ShowBalances(m_PlayerCoinLbl, m_PlayerDiamondLbl);
    }

    public void SetItemsState()
    {
        var temp = TempNetData.Instance;
        int reached = Math.Min(m_TotalDays, temp != null ? temp.userSevenLoginCount : 0);
        string flags = temp != null ? temp.userSevenDrawRecord ?? "" : "";
        for (int i = 0; i < m_RewardItems.Count && i < 7; i++)
        {
            int flag = i < flags.Length && flags[i] is >= '0' and <= '9' ? flags[i] - '0' : 0;
            m_RewardItems[i].SetReceiveSate(flag, reached);
        }
    }

    /// <summary>The egg coin of day 1 spins, flies to the counter and shrinks away; each claim adds its own set of tweens.</summary>
    public void ShowNiuEggEffect(object? argument)
    {
        var ani = UiPaths.Node(Transform, "scaleContainer/item_1/ani");
        if (ani == null) return;
        ani.SetActive(true);
        var (spin, move, shrink) = UiTweens.SpinAway(ani, new Vector3(12f, -20f, 0f), new Vector3(701f, -386f, 0f), 1f, 0.2f);
        shrink.Finished.Add(() =>
        {
            var grand = Transform.Parent != null ? Transform.Parent.Parent : null;
            var effect = grand != null ? grand.Descendant("getHeroEffecrPanel") : null;
            if (effect != null) effect.Object.SetActive(false);
            spin.Destroy();
            move.Destroy();
            shrink.Destroy();
            if (ani != null) ani.SetActive(false);
        });
    }

    public void OnButtonClick(SceneObject? clicked)
    {
        if (clicked == null) return;
        if (m_ReturnBtn != null && clicked == m_ReturnBtn.Object) UIPanelManager.popPanel();
        else if (clicked == m_HeroIconObj) UIPanelManager.openPanel(UIPanelId.UI_ChooseHeroPanel);
    }
}
