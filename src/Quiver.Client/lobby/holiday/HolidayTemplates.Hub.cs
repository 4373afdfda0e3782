using Quiver.Client.Lobby.Exchange;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Holiday;

// The activity hub "UIPanels/ActivityPanel". The shop panel's own origin is its left edge, as the themes place
// its labels and buttons from it; the activity column runs down from "AllGo"'s origin, 247 apart.
public static partial class HolidayTemplates
{
    static void RegisterHub() => Templates.Register(UIPanelManager.TemplateFolder + "ActivityPanel", BuildHub);

    static void BuildHub(SceneObject root)
    {
        UiLook.Panel(root, PanelDepth);
        UiLook.Backdrop(root, 0.7f);
        // Everything hangs under a fitted holder so the column and the shop scale together.
        var all = UiLook.Child(root, "AllGo");
        all.Add<HubFit>();

        BuildActivityButton(all);
        var achieve = UiLook.Child(all, "achieveButton", 0f, -600f);
        achieve.SetActive(false);

        var shop = UiLook.Child(all, "shopPanel", 130f, -117f);
        Sprite(shop, "bg", "hub_bg", 1130, 676, 500f, -127f, 0, SpriteKind.Sliced);
        var title = UiLook.Child(shop, "titlebg_bg", 500f, 165f);
        UiLook.Sprite(title, Art, "hub_title", 1110, 84, SpriteKind.Sliced, 2);
        var name = Label(title, "titleLabel", "", 32, 300, -330f, 0f, 6);
        name.Color = new Color(1f, 0.97f, 0.88f);
        Sprite(title, "lingdang", "wcicon", 63, 67, -510f, 4f, 5);
        Sprite(title, "snow", "snowflakes", 128, 64, -120f, 14f, 4).Object.SetActive(false);
        var hat = Sprite(title, "greenHat", "601", 55, 55, -90f, 0f, 5, SpriteKind.Simple, UiLook.Icons);
        Label(hat.Object, "Label", "0", 28, 120, 86f, 0f, 6).Color = new Color(1f, 0.95f, 0.6f);
        var plus = UiLook.Child(hat.Object, "addScoreBtn", 160f, 0f);
        UiLook.IconButton(plus, UiLook.Icons, "plus", 40f, 7);
        var close = UiLook.Child(title, "Return", 522f, 16f);
        UiLook.IconButton(close, UiLook.Common, "close", 60f, 8);
        Counter(shop, "home_diamond", "diamond_label", "diamond", 725f, 165f);
        Counter(shop, "home_gold", "gold_label", "coin", 905f, 165f);
        // The exchange cells' coins fly to the counters' icons; their shows are drawn over the shop.
        UiLook.Child(shop.Transform.Child("home_gold")!.Object, "gold_sprite", -66f, 0f);
        UiLook.Child(shop.Transform.Child("home_diamond")!.Object, "diamond_sprite", -66f, 0f);
        ExchangeTemplates.BuildShopEffects(shop, PanelDepth);

        // The banner's labels are placed from a point left of its centre; the picture is centred on the shop.
        // The labels' point stands 20 right of where the picture's is 80 left of it, so a title read from its left
        // end keeps a margin inside the picture and a short one ends before the weekend info button (shop x 413).
        var adver = UiLook.Child(shop, "adverBg", 580f, 30f);
        var banner = UiLook.Child(adver, "doubleEgg", -80f, 0f);
        var texture = banner.Add<TextureWidget>();
        // Tall enough to hold the weekend date line, which the weekend theme sets 72 above the labels' point.
        texture.Size = new Vector2(1090f, 194f);
        texture.Depth = 1;
        var sparkle = UiLook.Child(banner, "bannereffect", 420f, 50f);
        UiLook.Sprite(sparkle, Art, "effect_3", 120, 120, SpriteKind.Simple, 2);
        UiLook.Child(adver, "weekendBg").SetActive(false);
        var date = UiLook.Label(UiLook.Child(adver, "dateLabel", -372f, 72f), "", 30, 280, 5);
        date.Fit = TextFit.Shrink;
        date.Height = 48f;
        var exchangeTime = UiLook.Label(UiLook.Child(adver, "exchangeTime", 162f, -62f), "", 22, 442, 5);
        exchangeTime.Fit = TextFit.Shrink;
        exchangeTime.Height = 34f;
        var document = UiLook.Label(UiLook.Child(adver, "documentLabel", -303f, 0f), "", 50, 500, 5);
        document.Fit = TextFit.Shrink;
        document.Height = 58f;
        document.Alignment = TextAlignment.Left;
        var badge = UiLook.Child(adver, "banzang", 380f, -40f);
        UiLook.Sprite(badge, Art, "corner_hot", 70, 70, SpriteKind.Simple, 4);

        var info = UiLook.Child(shop, "activityInfo", 439f, 59f);
        UiLook.IconButton(info, Art, "activityInfo1", 52f, 8);
        var des = UiLook.Child(shop, "activityDes", 500f, 0f);
        UiLook.Panel(des, PanelDepth + 8);
        var desBg = UiLook.Child(des, "bg");
        UiLook.Sprite(desBg, UiLook.Common, "panel", 760, 420, SpriteKind.Sliced, 30);
        desBg.Add<HitArea>();
        var desText = UiLook.Label(UiLook.Child(des, "Label"), "", 24, 680, 32);
        desText.Alignment = TextAlignment.Left;
        des.SetActive(false);

        var battle = UiLook.Child(shop, "turnToBattle", 316f, -106f);
        var battleButton = UiLook.Child(battle, "Button");
        UiLook.Button(battleButton, "green", 250, 64, 6);
        Label(battle, "Label", "", 24, 230, 0f, 2f, 9);
        TextButton(shop, "turnToEgg", "blue", 220, 64, 80f, -105f, "Label", 6);
        var eggLabel = shop.Transform.Child("turnToEgg/Label")!.Object;
        eggLabel.Add<LocalizedText>().TextId = "turn_to_niudan";

        var scroll = UiLook.Child(shop, "Scroll View", 231f, -325f);
        var clip = UiLook.Panel(scroll, PanelDepth + 2);
        clip.Clipping = Clipping.Hard;
        clip.ClipRegion = new Vector4(340f, 12f, 1100f, 300f);
        var area = scroll.Add<ScrollArea>();
        area.Direction = ScrollDirection.Horizontal;
        area.NoDragWhenFits = true;

        BuildHubTips(all);
        root.Add<ActivityShopPanel>();
    }

    /// <summary>
    /// The activity button: the hub turns each copy by (180, 0, 90), which mirrors it across its diagonal, so the
    /// plate is drawn with its sides swapped and each child carries the same turn back to upright.
    /// </summary>
    static void BuildActivityButton(SceneObject all)
    {
        var button = UiLook.Child(all, "shopButton");
        var plate = UiLook.Sprite(button, Art, "hub_tab", 170, 124, SpriteKind.Sliced, 3);
        plate.Color = Color.White;
        button.Add<HitArea>();
        button.Add<Button>();
        var upright = new Vector3(180f, 0f, 90f);
        var title = UiLook.Child(button, "title");
        UiLook.Sprite(title, Art, "601", 56, 58, SpriteKind.Simple, 5);
        title.Transform.LocalEuler = upright;
        var cover = UiLook.Child(button, "closeBg");
        UiLook.Sprite(cover, Art, "hub_tab", 124, 170, SpriteKind.Sliced, 6).Color = new Color(0.05f, 0.04f, 0.1f, 0.55f);
        cover.Transform.LocalEuler = upright;
        button.Add<ViewActivityItemBtn>();
        button.SetActive(false);
    }

    static void BuildHubTips(SceneObject all)
    {
        var tips = UiLook.Child(all, "tipsPanel", 575f, -220f);
        // Its own panel above the exchange cells' clipping panel.
        UiLook.Panel(tips, PanelDepth + 10);
        var dim = UiLook.Child(tips, "dim");
        UiParts.Shade(dim, new Color(0.05f, 0.04f, 0.1f, 0.55f), 40);
        var back = UiLook.Child(tips, "back");
        // A light card: the tip's colours (a blue title, a dark purple text) are written for a light ground.
        UiLook.Sprite(back, Art, "prize_card", 620, 360, SpriteKind.Sliced, 41);
        var ribbon = UiLook.Child(back, "ribbon", 0f, 174f);
        UiLook.Sprite(ribbon, UiLook.Common, "panel_title", 380, 60, SpriteKind.Sliced, 42);
        Label(back, "left_top", "", 28, 340, 0f, 176f, 44);
        var text = UiLook.Label(UiLook.Child(back, "tipLabel", 0f, 30f), "", 26, 540, 44);
        text.Fit = TextFit.Shrink;
        text.Height = 150f;
        text.Color = Color.White;
        text.Effect = TextEffect.None;
        TextButton(back, "cancleBtn", "red", 220, 72, -130f, -115f, "Label", 45);
        back.Transform.Child("cancleBtn/Label")!.Object.Add<LocalizedText>().TextId = "button_cancel";
        TextButton(back, "beSureBtn", "green", 220, 72, 130f, -115f, "Label", 45);
        tips.SetActive(false);
    }
}

/// <summary>Fits the hub (authored at 1280 × 720 with its column's origin at the top left) to the screen, keeping that corner.</summary>
public sealed class HubFit : Behaviour
{
    static readonly Vector3 Origin = new(-575f, 220f, 0f);

    protected override void OnFirstFrame()
    {
        float s = Ui.LayoutScale.Of(1280f, 720f);
        Transform.LocalScale = new Vector3(s, s, 1f);
        Transform.LocalPosition = Origin * s;
    }
}
