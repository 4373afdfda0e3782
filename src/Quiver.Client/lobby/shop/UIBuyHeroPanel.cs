using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Shop;

/// <summary>
/// The limited hero sale of the summer activity: four heroes of the product table (rows whose `show` is 3), each
/// with name, picture, HP, skills and price, and a countdown to the offer's end. A buy hands the product to the store.
/// </summary>
public class UIBuyHeroPanel : Behaviour
{
    public const int HeroOfferShow = 3;

    public List<ProductOfferRecord> itemDatas = new();
    public TextWidget? Txt_Title, Txt_Time;
    public readonly List<UIBuyHeroItem> m_Items = new();
    public Button? Btn_Return;
    public Dictionary<string, string>? m_PriceData;

    protected override void OnFirstFrame()
    {
        foreach (var row in StoreDataManager.LoadOrEmpty(m => m.getDiamondDataList()))
            if (row.show == HeroOfferShow) itemDatas.Add(row);
        InitUI();
        RefreshUI();
        StartRoutine(CountDown());
        RequestProducts();
    }

    public void InitUI()
    {
        Txt_Title = Label("scaleContainer/title");
        Txt_Time = Label("scaleContainer/label_time");
        for (int n = 1; n <= 4; n++)
        {
            var cell = Transform.Child("scaleContainer/item_" + n);
            if (cell == null) continue;
            var item = cell.Object.Get<UIBuyHeroItem>();
            if (item == null) item = cell.Object.Add<UIBuyHeroItem>();
            m_Items.Add(item);
        }
        var back = Transform.Child("scaleContainer/Return");
        Btn_Return = back != null ? back.Object.Get<Button>() : null;
        if (Btn_Return != null)
        {
            var button = Btn_Return;
            Btn_Return.AddOnClick(() => OnButtonClick(button.Object));
        }
    }

    public void RefreshUI()
    {
        if (Txt_Title != null) Txt_Title.Text = Text("vacation_limit_tittle");
        if (Txt_Time != null) Txt_Time.Text = "";
        // Four cells for the first four offers; a cell without an offer keeps the look of the panel resource.
        for (int i = 0; i < m_Items.Count && i < itemDatas.Count; i++) m_Items[i].SetHeroData(itemDatas[i]);
    }

    /// <summary>Once a second, the time left to the offer's end; an offer without a readable end leaves the label empty.</summary>
    public IEnumerator CountDown()
    {
        var temp = TempNetData.Instance;
        var end = temp != null && temp.summerActivity != null ? temp.summerActivity.heroOfferEndTime : null;
        bool known = DateTime.TryParse(end, CultureInfo.InvariantCulture, DateTimeStyles.None, out var dateTime);
        var wait = Wait.Seconds(1f);
        while (true)
        {
            yield return wait;
            if (known && Txt_Time != null) Txt_Time.Text = LoginPanelManager.GetDountDown(dateTime);
        }
    }

    public void RequestProducts()
    {
        if (Device.Reachability != Reachability.None)
        {
            UIPanelManager.setLoadingRequestType("901");
            ShopBridge.requestProducts();
        }
        else Tip("no_network_connection");
    }

    public void SetPriceData(Dictionary<string, string>? prices)
    {
        m_PriceData = prices;
        for (int i = 0; i < m_Items.Count && i < itemDatas.Count; i++)
        {
            var id = itemDatas[i].id;
            if (m_PriceData != null && id != null && m_PriceData.TryGetValue(id, out var price)) m_Items[i].SetPrice(price);
        }
    }

    public void OnButtonClick(SceneObject? clicked)
    {
        if (Btn_Return != null && clicked == Btn_Return.Object) UIPanelManager.popPanel();
    }

    protected override void OnDestroyed() => StopAllRoutines();

    TextWidget? Label(string path) => UiPaths.Get<TextWidget>(Transform, path);

    internal static void Tip(string id) => TipsManager.showTextTip(id);

    internal static string Text(string id) => LanguageText.Of(id);
}
