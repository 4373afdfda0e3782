using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Shop;

/// <summary>
/// The first-purchase offer: the hero skin that comes with a first diamond purchase (picture, name, HP, skills) and
/// the diamonds; its buy button hands the product "diamonds_60" to the platform store.
/// </summary>
public class UIFirstChargePanel : Behaviour
{
    public const string ProductId = "diamonds_60";
    public UIPanelId m_emFromUI = UIPanelId.UI_FirstCharge;
    public int m_nSkinId;
    public TextWidget? m_labelTitle, m_labelDiamondNum, m_labelBtnText, m_labelHeroName, m_labelHp, m_labelSkillTips;
    public SpriteWidget? m_sprHero;
    public List<UIFirstChargePanelSkillIcon> m_skillIconList = new();
    public TextWidget? lastPriceLb, giveLb, numLb;

    public void setFromeUIType(UIPanelId from) => m_emFromUI = from;

    public void setDataToPanel(FirstChargeData? data)
    {
        if (data == null) return;
        // The offer's diamonds are shown as the fixed amount of the first purchase.
        if (m_labelDiamondNum != null) m_labelDiamondNum.Text = "240";
        if (m_sprHero != null) m_sprHero.SpriteName = PanelWidgets.PortraitOf(data.skinId.ToString(CultureInfo.InvariantCulture), m_sprHero.Sheet, "first-charge offer");
        m_nSkinId = data.skinId;
        // The offer is kept for the shop, which reads the skin and the diamonds from the match state.
        var temp = TempNetData.Instance;
        if (temp != null)
        {
            temp.m_nFirstChargeRewardSkinId = data.skinId;
            temp.m_nFirstChargeRewardDiamond = data.diamondNum;
        }
        initHeroUI();
    }

    protected override void OnFirstFrame()
    {
        initUI();
        // The buy button names the price: the platform's once its product list comes, the store table's till then.
        ShopBridge.requestProducts();
        lastPriceLb = Label("bg/gem/Label");
        if (lastPriceLb != null) lastPriceLb.Text = Text("last_price");
        giveLb = Label("bg/giveEgg/Label");
        if (giveLb != null) giveLb.Text = Text("rechange_give_egg_coin");
        numLb = Label("bg/giveEgg/num");
        ButtonBinding.Bind(Transform, "bg/Return", onButtonReturn);
        ButtonBinding.Bind(Transform, "bg/buy", onButtonCharge);
        ButtonBinding.Bind(Transform, "bg/skillButton", onClickSkillBtn);
    }

    public void initUI()
    {
        if (m_labelTitle != null) m_labelTitle.Text = Text("firstpay_title");
        SetPrice(StoreDataManager.TablePrice(ProductId));
        if (m_labelSkillTips != null) m_labelSkillTips.Object.SetActive(false);
    }

    /// <summary>
    /// HP, name and skills of the offered skin; the first icon shows the row's last skill. An icon no skill fills
    /// (fewer skills than icons, or a skill the table lacks) keeps what the panel's template shows.
    /// </summary>
    public void initHeroUI()
    {
        SkinConfigItem? row = null;
        foreach (var item in ConditionManager.getSkinConfigItem())
            if (item.id == m_nSkinId) { row = item; break; }
        if (row == null) return;
        if (m_labelHp != null) m_labelHp.Text = row.hp.ToString(CultureInfo.InvariantCulture);
        if (m_labelHeroName != null) m_labelHeroName.Text = Text("skin_name_" + m_nSkinId.ToString(CultureInfo.InvariantCulture));
        var ids = row.skills.Split(';');
        var table = CsvTableManager.loadSkillTable(CsvTableManager.SkillPath);
        int index = 0;
        for (int i = ids.Length - 1; i >= 0; i--)
        {
            if (ids[i].Length == 0) continue;
            if (int.TryParse(ids[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)
                && table.TryGetValue(id, out var skill) && index < m_skillIconList.Count && m_skillIconList[index] != null)
            {
                var icon = m_skillIconList[index];
                icon.SkillID = id;
                string content = skill.contentId.ToString(CultureInfo.InvariantCulture);
                icon.RefreshSkillIcon(skill.icon, Text("skill_content_des_" + content), Text("skill_content_title_" + content));
            }
            index++;
        }
    }

    /// <summary>The platform's prices: the buy button shows the first purchase's.</summary>
    public void SetPriceData(Dictionary<string, string>? prices)
    {
        if (prices != null && prices.TryGetValue(ProductId, out var price)) SetPrice(price);
    }

    void SetPrice(string price)
    {
        if (m_labelBtnText != null) m_labelBtnText.Text = price.Length == 0 ? Text("firstpay_pay") : Text("firstpay_pay") + "  " + price;
    }

    public void onButtonCharge()
    {
        KxTK.TKEvent("TKE_CLICK_6_BUY");
        ShopBridge.buyProduct(ProductId);
    }

    public void onClickSkillBtn()
    {
        if (m_labelSkillTips != null) m_labelSkillTips.Object.SetActive(!m_labelSkillTips.Object.Active);
    }

    public void onButtonReturn()
    {
        var from = m_emFromUI;
        UIPanelManager.popPanel();
        if (from != UIPanelId.UI_FirstCharge) UIPanelManager.openPanel(from);
        DoubleRechargePopup.OpenOncePerDay();
    }

    TextWidget? Label(string path) => UiPaths.Get<TextWidget>(Transform, path);

    static string Text(string id) => LanguageText.Of(id);
}

/// <summary>One skill of the first-purchase offer: its icon, and on a click a tip with its name and description that the next touch hides.</summary>
public class UIFirstChargePanelSkillIcon : TouchClosedTip
{
    public SpriteWidget? SkillIcon;
    public SceneObject? Tips;
    public TextWidget? SkillName, SkillInfo;
    public int SkillID { get; set; }
    public bool isTipsShown;

    /// <summary>Shows the tip: every part of it first (a part the template left hidden too), then the tip itself.</summary>
    public override void OnClick()
    {
        if (Tips == null) return;
        foreach (var child in Tips.Transform.Children) child.Object.SetActive(true);
        Tips.SetActive(true);
        isTipsShown = true;
    }

    public override void OnTouch(object? argument)
    {
        if (!isTipsShown || Tips == null) return;
        Tips.SetActive(false);
        isTipsShown = false;
    }

    public void RefreshSkillIcon(string iconName, string description, string name)
    {
        SetVisible(true);
        if (SkillIcon != null)
        {
            Heroes.ChooseHeroPanel.SetSkillIcon(SkillIcon, iconName);
            SkillIcon.Color = Color.White;
        }
        // The skill's own texts replace the open slot's captions, also after a change of language.
        SetText(SkillInfo, description);
        SetText(SkillName, name);
    }

    static void SetText(TextWidget? label, string text)
    {
        if (label == null) return;
        var caption = label.Object.Get<LocalizedText>();
        if (caption != null) caption.TextId = "";
        label.Text = text;
    }

    public void SetVisible(bool visible)
    {
        if (SkillIcon != null) SkillIcon.Object.SetActive(visible);
    }
}
