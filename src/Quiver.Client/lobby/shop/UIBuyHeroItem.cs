/*
 * Fills one cell of the hero sale and handles its presses. InitUI finds the widgets and hooks the
 * handlers; UIBuyHeroPanel then passes an offer to SetHeroData, and later the platform's price to
 * SetPrice. The hero is found through the offer's icon, read as a skin id, while a purchase uses
 * the offer's own id. A widget missing from the layout stays null and its step is skipped.
 */
using Quiver.Client.Config;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Shop;

/// <summary>One hero of the sale: name, picture, HP, up to three skills (their descriptions while the picture is held), the price or the owned mark.</summary>
public class UIBuyHeroItem : Behaviour
{
    /// <summary>
    /// Null until SetHeroData is called; RefreshUI does nothing until then.
    /// </summary>
    ProductOfferRecord? _heroData;
    public ProductOfferRecord? heroData => _heroData;

    public TextWidget? Txt_Name, Txt_Buy, m_HeroHpLbl;
    public Button? Btn_Buy;
    public SceneObject? Btn_Completed, m_RewardHeroObj, m_TipsObj;
    public SpriteWidget? m_HeroIconSp;
    public readonly List<SpriteWidget?> m_SkillIcons = new();

    /// <summary>
    /// The panel adds this component and calls SetHeroData in the same frame, so the widgets have
    /// to be found by then.
    /// </summary>
    protected override void OnCreate() => InitUI();

    /// <summary>
    /// Meant to run once per cell: a second call would append three more entries to m_SkillIcons.
    /// </summary>
    public void InitUI()
    {
        Txt_Name = Get<TextWidget>("name");
        Txt_Buy = Get<TextWidget>("button_ok/label");
        Btn_Completed = Obj("button_complete");
        m_RewardHeroObj = Obj("hero");
        m_HeroIconSp = Get<SpriteWidget>("hero/herosprite");
        m_HeroHpLbl = Get<TextWidget>("hero/hps");
        m_TipsObj = Obj("tips");
        if (m_TipsObj != null) m_TipsObj.SetActive(false);
        // A missing icon is added as null, so index 0 stays skillicon1 and index 2 stays
        // skillicon3.
        for (int n = 1; n <= 3; n++) m_SkillIcons.Add(Get<SpriteWidget>("hero/skills/skillicon" + n));
        Btn_Buy = Get<Button>("button_ok");
        if (Btn_Buy != null)
        {
            var button = Btn_Buy;
            Btn_Buy.AddOnClick(() => OnButtonClick(button.Object));
        }
        if (m_RewardHeroObj != null) PointerEvents.Of(m_RewardHeroObj).Press = OnHeroPress;
    }

    public void SetHeroData(ProductOfferRecord offer)
    {
        _heroData = offer;
        RefreshUI();
    }

    /// <summary>
    /// Overwrites the table price that RefreshUI wrote; calling RefreshUI afterwards brings the
    /// table price back.
    /// </summary>
    public void SetPrice(string price)
    {
        if (Txt_Buy != null) Txt_Buy.Text = price;
    }

    public void RefreshUI()
    {
        // The price is written before the skin is looked up, so an offer with no known skin still
        // shows what it costs.
        if (_heroData == null) return;
        if (Txt_Buy != null) Txt_Buy.Text = _heroData.price ?? "";
        // The offer's icon names the hero's skin; one that names none leaves the cell as laid out.
        if (!int.TryParse(_heroData.icon, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int skinId)) return;
        var row = Player.ConditionManager.getSkinItemConfig(skinId);
        if (row == null) return;
        if (Txt_Name != null) Txt_Name.Text = UIBuyHeroPanel.Text(string.Format(CultureInfo.InvariantCulture, "skin_name_{0}", row.id));
        // The name goes by the row's id but the picture by its resId, and the two may differ: id
        // 203 reads "skin_name_203", whatever its picture.
        if (m_HeroIconSp != null) m_HeroIconSp.SpriteName = string.Format(CultureInfo.InvariantCulture, "char_{0}", row.resId);
        if (m_HeroHpLbl != null) m_HeroHpLbl.Text = row.hp.ToString(CultureInfo.InvariantCulture);
        var table = CsvTableManager.loadSkillTable(CsvTableManager.SkillPath);
        // With an empty skill table the icons are left as laid out.
        if (table.Count > 0) Holiday.HeroSkillSlots.Fill(row.skills, m_SkillIcons, m_TipsObj, table);
        var user = Player.UserDataManager.Instance;
        if (user != null && user.getIsUnlockSkinId(skinId))
        {
            // Hiding the buy button keeps an owned hero from being bought again from this cell.
            if (Btn_Buy != null) Btn_Buy.Object.SetActive(false);
            if (Btn_Completed != null) Btn_Completed.SetActive(true);
        }
    }

    public void OnButtonClick(SceneObject? clicked)
    {
        AudioManager.ButtonSound();
        // Checked first, so an offline click gives a tip and no purchase is started.
        if (Platform.NativeBridge.isNetworkAvailable()) ShopBridge.buyProduct(_heroData != null ? _heroData.id ?? "" : "");
        else UIBuyHeroPanel.Tip("no_network_connection");
    }

    public void OnHeroPress(SceneObject pressed, bool down)
    {
        // Called for press and release alike: down is true while held, which shows the tips, and
        // false on release, which hides them.
        if (m_TipsObj != null) m_TipsObj.SetActive(down);
    }

    T? Get<T>(string path) where T : Component => UiPaths.Get<T>(Transform, path);

    SceneObject? Obj(string path) => UiPaths.Node(Transform, path);
}
