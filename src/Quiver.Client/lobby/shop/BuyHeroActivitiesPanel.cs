/*
 * Fills the buy-hero activity's panel and passes its purchase on to the platform store. The first
 * frame subscribes to the price and time events, binds the buttons, requests the products and then
 * fills name, HP and skills from the hero's skin row. The events only say when to read
 * BuyHeroActivitiesDataManager again, which holds the price, the time and the product code. Each
 * skill slot is a component of its own that shows and hides its tip.
 */
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Shop;

/// <summary>
/// The buy-hero activity panel: the activity's hero (name, HP, story, skills with tips), its price and remaining
/// time from the activity store, and a buy button that hands the activity's product to the platform store.
/// </summary>
public class BuyHeroActivitiesPanelComponent : Behaviour
{
    public TextWidget? _heroName, _hp, _storyText, _price, _time;
    public List<BuyHeroActivitiesSkillItemComponent> _skillComponentList = new();
    readonly BusListener _onProducts = new(), _onTime = new();

    protected override void OnFirstFrame()
    {
        // Both listeners stand before requestProducts below, so an event raised during that call
        // still reaches the panel.
        _onProducts.Listen(GameEventId.eEventBuyHeroActivities_GetProductData, OnGetProductData);
        _onTime.Listen(GameEventId.eEventBuyHeroActivities_RefreshTime, OnRefreshTime);
        ButtonBinding.Bind(Transform, "bg/Return", OnClickClose);
        ButtonBinding.Bind(Transform, "bg/buy", OnClickBuy);
        if (_storyText != null) _storyText.Text = Text("nyear_hero_tid_5");
        ShopBridge.requestProducts();
        var skills = CsvTableManager.loadSkillTable(CsvTableManager.SkillPath);
        SkinConfigItem? row = null;
        foreach (var item in ConditionManager.getSkinConfigItem())
        {
            // The table keeps resId as text; a row whose id is not a whole number is passed over,
            // and the first match wins.
            if (int.TryParse(item.resId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int resId) && resId == BuyHeroActivitiesDataManager.HeroID)
            {
                row = item;
                break;
            }
        }
        // Name, HP and skills need a skin row whose buy value is 4; otherwise they stay as laid
        // out, while the story, buttons and listeners are already set.
        if (row == null || row.buy != 4) return;
        if (_hp != null) _hp.Text = row.hp.ToString(CultureInfo.InvariantCulture);
        if (_heroName != null) _heroName.Text = Text("skin_name_" + BuyHeroActivitiesDataManager.HeroID.ToString(CultureInfo.InvariantCulture));
        var pieces = row.skills.Split(';');
        for (int i = 0; i < pieces.Length; i++)
        {
            // Piece i goes to slot i, so with three slots a fourth piece ends the loop.
            if (i >= _skillComponentList.Count || _skillComponentList[i] == null) break;
            // A piece that is not a skill of the table leaves its entry as laid out.
            if (!int.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id) || !skills.TryGetValue(id, out var skill)) continue;
            _skillComponentList[i].Refresh(skill.contentId, skill.icon);
        }
    }

    /// <summary>
    /// Dropping both listeners keeps the bus from calling into a destroyed panel.
    /// </summary>
    protected override void OnDestroyed()
    {
        _onProducts.Drop();
        _onTime.Drop();
    }

    public void OnGetProductData(object? argument)
    {
        if (_price != null) _price.Text = BuyHeroActivitiesDataManager.Price;
    }

    public void OnRefreshTime(object? argument)
    {
        if (_time != null) _time.Text = BuyHeroActivitiesDataManager.FormatTime();
    }

    /// <summary>
    /// While the activity is open, an empty product code makes the click do nothing; once it is
    /// closed, the click only shows a tip.
    /// </summary>
    public void OnClickBuy()
    {
        if (BuyHeroActivitiesDataManager.IsOpen)
        {
            string code = BuyHeroActivitiesDataManager.ProductCode;
            if (code.Length == 0) return;
            BuyHeroActivitiesDataManager.DebugLog(nameof(BuyHeroActivitiesPanelComponent), nameof(OnClickBuy));
            ShopBridge.buyProduct(code);
            return;
        }
        TipsManager.showTextTip("christmas_hero_tid_1");
    }

    public void OnClickClose() => UIPanelManager.popPanel();

    internal static string Text(string id) => LanguageText.Of(id);
}

/// <summary>One skill of the buy-hero panel: icon, title and description, and a tip that a click shows and the next touch hides.</summary>
public class BuyHeroActivitiesSkillItemComponent : TouchClosedTip
{
    public TextWidget? _name, _skillContent;
    public SpriteWidget? _skillIcon;
    public SceneObject? _tipsNode;
    public bool _isTipsShown;

    /// <summary>
    /// The content id builds both text keys: 12 reads "skill_content_title_12" and
    /// "skill_content_des_12".
    /// </summary>
    public void Refresh(int content, string iconName)
    {
        string n = content.ToString(CultureInfo.InvariantCulture);
        if (_name != null) _name.Text = BuyHeroActivitiesPanelComponent.Text("skill_content_title_" + n);
        if (_skillContent != null) _skillContent.Text = BuyHeroActivitiesPanelComponent.Text("skill_content_des_" + n);
        if (_skillIcon != null) Heroes.ChooseHeroPanel.SetSkillIcon(_skillIcon, iconName);
    }

    public override void OnClick() => SetTipsShow(true);

    public override void OnTouch(object? argument)
    {
        if (_isTipsShown) SetTipsShow(false);
    }

    /// <summary>
    /// The flag and the node change together, because OnTouch relies on the flag to know whether
    /// there is a tip to hide.
    /// </summary>
    public void SetTipsShow(bool shown)
    {
        _isTipsShown = shown;
        if (_tipsNode != null) _tipsNode.SetActive(shown);
    }
}
