using Quiver.Client.Ui;

namespace Quiver.Client.Battle.End;

/// <summary>Builds the battle HUD root's own widgets: the four link indicators with their delay labels, the people counter and the quit button's click.</summary>
internal static class BattleHudRootTemplate
{
    public static UIRootController Build(SceneObject root, SceneObject hud)
    {
        var c = root.Add<UIRootController>();
        var wifi = UiLook.Child(hud, "wifi");
        c.wifiAnchor = wifi.Add<ScreenAnchor>();
        c.wifiAnchor.Point = Pivot.TopLeft;
        // Under the solo board at the top-left corner, in the HUD's layout units so it stays clear of the board and
        // of the level shield as they grow with the screen (the shield left no room beside the board at 1280 x 720).
        c.wifiAnchor.OffsetPixels = new Vector2(30f, -214f);
        c.wifiAnchor.OffsetScale = static () => LayoutScale.Of(1136f, 640f);
        c.wifiGood = Indicator(wifi, "wifiGood", new Color(0.35f, 0.85f, 0.35f), true);
        c.wifiusual = Indicator(wifi, "wifiusual", new Color(0.95f, 0.8f, 0.25f), true);
        c.wifibed = Indicator(wifi, "wifibed", new Color(0.95f, 0.35f, 0.3f), true);
        c.wifioff = Indicator(wifi, "wifioff", new Color(0.55f, 0.55f, 0.6f), false);
        var people = UiLook.Child(hud, "havePeople", 0f, 0f);
        var anchor = people.Add<ScreenAnchor>();
        anchor.Point = Pivot.Top;
        // Under the level bar and its shield, in the HUD's layout units as they grow with the screen: on the bar,
        // the bar's fill covered the plate and left its text floating in the bar.
        anchor.OffsetPixels = new Vector2(0f, -72f);
        anchor.OffsetScale = static () => LayoutScale.Of(1136f, 640f);
        UiLook.Sprite(people, UiLook.Common, "panel", 150, 44, SpriteKind.Sliced, 0);
        UiLook.LineCaption(UiLook.Child(people, "Label_caption", -28f, 0f), "online", 20, 80);
        UiLook.Label(UiLook.Child(people, "Label_info", 40f, 0f), "1", 24, 50);
        people.SetActive(false);
        c.havePeople = people;
        ButtonBinding.Bind(hud.Transform, "quitGameBtn", c.OnQuitGameBtnClick);
        return c;
    }

    static SceneObject Indicator(SceneObject parent, string name, Color colour, bool withNumber)
    {
        var o = UiLook.Child(parent, name);
        UiLook.Sprite(o, UiLook.Common, "white", 16, 16, SpriteKind.Simple, 1).Color = colour;
        if (withNumber) UiLook.Label(UiLook.Child(o, "num", 44f, 0f), "", 18, 70);
        o.SetActive(false);
        return o;
    }
}
