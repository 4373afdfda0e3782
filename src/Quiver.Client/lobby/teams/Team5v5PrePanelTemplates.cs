using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Teams;

/// <summary>The 5v5 pre-battle panel "UIPanels/Team5V5PlanPanel" and its hero item "prefab/Skins/item_skill", at the 1280 × 720 reference.</summary>
public static class Team5v5PrePanelTemplates
{
    public const string PanelPath = "UIPanels/Team5V5PlanPanel";
    const float W = 1180f, H = 650f;
    const float ItemW = 272f, ItemH = 104f;
    static readonly Color Gold = new(1f, 0.84f, 0.36f);

    static SpriteSheet? Portraits => Assets.Load<SpriteSheet>(ChooseHeroPanel.PortraitSheet);

    public static void Register()
    {
        Templates.Register(PanelPath, BuildPanel);
        Templates.Register(Team5V5PreManager.ItemPath, BuildItem);
    }

    static void BuildPanel(SceneObject root)
    {
        int depth = PanelTemplates.PanelDepth;
        UiLook.Panel(root, depth);
        UiLook.Backdrop(root, 0.55f);
        var container = UiLook.Child(root, "scaleContainer");
        container.Add<ReferenceFit>();
        var bg = UiLook.Child(container, "bg");
        UiLook.Sprite(bg, UiLook.Common, "panel", W, H, SpriteKind.Sliced, 0);
        var ribbon = UiLook.Child(bg, "ribbon", 0f, H * 0.5f - 6f);
        UiLook.Sprite(ribbon, UiLook.Common, "panel_title", 420f, 60f, SpriteKind.Sliced, 1);
        var title = UiLook.Label(UiLook.Child(bg, "Label_Title", 0f, H * 0.5f - 4f), "", 30, 380, 12);
        title.Fit = TextFit.Shrink;
        title.Height = 42f;

        var p = root.Add<Team5V5PreManager>();
        var seats = UiLook.Child(bg, "players", 0f, 178f);
        for (int i = 0; i < 5; i++)
        {
            var seat = Seat(seats, "Player" + (i + 1).ToString(CultureInfo.InvariantCulture), (i - 2) * 190f);
            switch (i)
            {
                case 0: p.Player1 = seat; break;
                case 1: p.Player2 = seat; break;
                case 2: p.Player3 = seat; break;
                case 3: p.Player4 = seat; break;
                default: p.Player5 = seat; break;
            }
        }

        var wait = UiLook.Label(UiLook.Child(bg, "Label_Wait", 0f, 52f), "", 28, 800, 10);
        wait.Color = UiLook.Muted;
        // "Match found" with the big countdown digits beside it; hidden until the countdown starts.
        var time = UiLook.Child(bg, "Label_Time", -60f, 52f);
        var found = UiLook.Label(time, "", 28, 360, 10);
        found.Color = Gold;
        found.Alignment = TextAlignment.Right;
        var digits = UiLook.Child(time, "time", 230f, 0f);
        UiLook.Label(digits, "", 46, 90, 12).Color = Gold;
        UiLook.Label(UiLook.Child(digits, "time_bg", 2f, -2f), "", 46, 90, 11).Color = new Color(0.2f, 0.12f, 0f, 0.7f);
        time.SetActive(false);

        // The unlocked heroes, four to a row, scrolling once they pass three rows.
        var list = UiLook.Child(bg, "heroes", 0f, -140f);
        // On a child of its own: a widget's alpha carries to its children, and the heroes here stay opaque.
        UiLook.Sprite(UiLook.Child(list, "back"), UiLook.Common, "panel_inner", 1130, 330, SpriteKind.Sliced, 1).Color = new Color(0.55f, 0.5f, 0.7f, 0.6f);
        var scroll = UiLook.Child(list, "Scroll View");
        UiScroll.List(scroll, depth + 1, new Vector4(0f, 0f, 1120f, 320f), ScrollDirection.Vertical, true, true);
        p.gridRoot = UiLook.Grid(scroll, "Grid", -1.5f * (ItemW + 6f), 160f - ItemH * 0.5f - 4f, ItemW + 6f, ItemH + 4f, 4).Object;

        var leave = UiLook.Child(container, "Return", W * 0.5f - 150f, H * 0.5f - 58f);
        UiLook.Button(leave, "red", 200, 62, 6);
        var leaveText = UiLook.Caption(UiLook.Child(leave, "Label", 0f, 3f), "quitGameOver", 26, 180, 8);
        leaveText.Fit = TextFit.Shrink;
        leaveText.Height = 34f;
        leave.SetActive(false);
    }

    static SceneObject Seat(SceneObject parent, string name, float x)
    {
        var seat = UiLook.Child(parent, name, x, 0f);
        UiLook.Sprite(seat, UiLook.Common, "panel_inner", 170, 200, SpriteKind.Sliced, 2);
        var own = UiLook.Child(seat, "char_bg");
        UiLook.Sprite(own, UiLook.Common, "panel_inner", 170, 200, SpriteKind.Sliced, 3).Color = new Color(0.35f, 0.7f, 1f, 0.85f);
        own.SetActive(false);
        UiLook.Sprite(UiLook.Child(seat, "avator", 0f, 18f), Portraits, "char_0", 100, 143, SpriteKind.Simple, 4);
        var me = UiLook.Child(seat, "avator_me", 0f, 18f);
        UiLook.Sprite(me, Portraits, "char_0", 100, 143, SpriteKind.Simple, 5);
        me.SetActive(false);
        var label = UiLook.Label(UiLook.Child(seat, "Label_Name", 0f, -76f), "", 22, 156, 8);
        label.Fit = TextFit.Shrink;
        label.Height = 30f;
        return seat;
    }

    /// <summary>One unlocked hero: its portrait, up to three skill buttons with a one-line description box, and its pick mark.</summary>
    static void BuildItem(SceneObject root)
    {
        root.Add<HitArea>().Size = new Vector2(ItemW, ItemH);
        root.Add<Button>();
        var scaler = root.Add<ButtonScaler>();
        scaler.Pressed = new Vector3(0.95f, 0.95f, 1f);
        root.Add<DragForwarder>().Enabled = false;
        var hero = UiLook.Child(root, "herosprite", -ItemW * 0.5f + 46f, 0f);
        UiLook.Sprite(hero, Portraits, "char_0", 64, 92, SpriteKind.Simple, 5);
        // The card behind the portrait and buttons, tinted by the grid's checkerboard.
        // Sliced: the 8-pixel sprite stretched whole would blur its edges into halos.
        var bg = UiLook.Child(hero, "bg", ItemW * 0.5f - 46f, 0f);
        UiLook.Sprite(bg, UiLook.Common, "white", ItemW, ItemH, SpriteKind.Sliced, 2);
        // The pick: a gold rim round the card and a tick in its corner.
        var select = UiLook.Child(hero, "Select", ItemW * 0.5f - 46f, 0f);
        UiLook.Sprite(select, UiLook.Common, "white", ItemW + 10f, ItemH + 10f, SpriteKind.Sliced, 1).Color = new Color(1f, 0.78f, 0.1f, 1f);
        UiLook.Sprite(UiLook.Child(select, "check", ItemW * 0.5f - 18f, ItemH * 0.5f - 18f), UiLook.Icons, "check", 30, 30, SpriteKind.Simple, 9);
        select.SetActive(false);
        for (int k = 3; k >= 1; k--)
        {
            var b = UiLook.Child(hero, "Button_skills" + k.ToString(CultureInfo.InvariantCulture), 64f + (3 - k) * 62f, 0f);
            UiLook.Sprite(UiLook.Child(b, "frame"), UiLook.Common, "panel_inner", 56, 56, SpriteKind.Sliced, 5);
            UiLook.Sprite(b, UiLook.Icons, "", 44, 44, SpriteKind.Simple, 6);
            b.Add<HitArea>().Size = new Vector2(56f, 56f);
            b.Add<Button>();
            b.SetActive(false);
        }
        // Over the card itself: above it the top row's note would fall outside the grid's clip.
        var notice = UiLook.Child(hero, "notice", ItemW * 0.5f - 46f, 0f);
        UiLook.Panel(notice, PanelTemplates.PanelDepth + 5);
        UiLook.Sprite(notice, UiLook.Common, "toast_bg", ItemW - 8f, ItemH - 12f, SpriteKind.Sliced, 0);
        var text = UiLook.Label(UiLook.Child(notice, "Label"), "", 20, ItemW - 28f, 2);
        text.Fit = TextFit.Shrink;
        text.Height = ItemH - 24f;
        notice.SetActive(false);
    }
}
