/*
 * Builds the object trees used by the exchange shop, the beast event panel and the battle HUD.
 * Register hands three builders to Templates under path names; BuildKillWidget and
 * BuildShopEffects instead work directly under a parent their caller passes in. The builders fix
 * positions, layers and starting visibility, and leave most texts empty to be filled later. Object
 * names are a contract: NianShouActivityPanel finds its parts by these exact names, so a rename
 * must be made on both sides. Tab, Figure and Box make the repeated parts of the beast panel,
 * whose bar, boxes and popup are placed with that class's constants.
 */
using Quiver.Client.Lobby.Holiday;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// The exchange cell, the beast panel with its reward cell, the battle's beast-kill widget and the effect objects
/// an activity shop needs for its cells' reward shows; laid out for the 1280x720 reference screen.
/// </summary>
internal static class ExchangeTemplates
{
    public const string Sheet = "UI/exchange";
    /// <summary>
    /// Shared by the shop cell and the beast reward cell. The reward grid steps by 221 x 298, so
    /// cells of 200 x 280 leave gaps of 21 and 18; a larger cell needs larger steps in
    /// NianShouActivityPanel.
    /// </summary>
    const float CellW = 200f, CellH = 280f;
    static readonly Color Gold = new(1f, 0.86f, 0.3f);

    /// <summary>
    /// Looked up again at each use rather than kept in a field, and null when the sheet does not
    /// load, so the builders pass on a sheet that may be missing.
    /// </summary>
    static SpriteSheet? Events => Assets.Load<SpriteSheet>(Sheet);

    public static void Register()
    {
        Templates.Register(ExchangeItem.TemplatePath, BuildExchangeItem);
        // InitPersonRewardItems loads the cell by this same constant, so the path is written down
        // only once.
        Templates.Register(NianShouActivityPanel.RewardItemPath, BuildRewardItem);
        Templates.Register(UIPanelManager.TemplateFolder + "NianShouActivityPanel", BuildBeastPanel);
    }

    /// <summary>The beast-kill widget of the battle HUD: the beast's head and "x" and the count, hidden until a match's kills count.</summary>
    public static SceneObject BuildKillWidget(SceneObject hud)
    {
        var widget = UiLook.Child(hud, "nianShouKill");
        var corner = widget.Add<Battle.Hud.HudCornerFitter>();
        // The pair -1, 1 picks the left and the top edge; the margins below are then distances
        // from that corner.
        corner.cornerX = -1;
        corner.cornerY = 1;
        // Below the rank board of the top-left corner.
        corner.marginX = 90f;
        corner.marginY = 262f;
        UiLook.Sprite(UiLook.Child(widget, "plate", 26f, 0f), UiLook.Common, "toast_bg", 150, 56, SpriteKind.Sliced, 0);
        UiLook.Sprite(UiLook.Child(widget, "head", -30f, 2f), Events, "beast_head", 64, 64, SpriteKind.Simple, 2);
        var label = UiLook.Label(UiLook.Child(widget, "Label", 40f, 0f), "x0", 30, 90, 3);
        label.Color = Gold;
        // The widget is returned inactive, so the caller has to write the count into "Label" and
        // switch it on.
        widget.SetActive(false);
        return widget;
    }

    /// <summary>
    /// The objects of an activity shop's container that its exchange cells draw on: "thiseffectGo" (with "coinSp")
    /// for flying coins and diamonds, and "getHeroEffecrPanel" (with "heroSp", "skin_piece_num", "synthesis",
    /// "skin" and "eggActivityBtn") for the reward show. The container also needs "home_gold/gold_sprite" and
    /// "home_diamond/diamond_sprite", its counters.
    /// </summary>
    public static void BuildShopEffects(SceneObject container, int depth)
    {
        // The shows use the shop's own positions (a shop's origin is its left edge): both start at 614, -93, in the
        // middle of the shop, and the reward sprite spins away to the lower right.
        var start = ExchangeItem.ShowStart;
        var fly = UiLook.Child(container, "thiseffectGo", start.X, start.Y);
        // The flying coins lie one layer group below the reward show, which takes depth + 6, so an
        // open show covers them.
        UiLook.Panel(fly, depth + 5);
        UiLook.Sprite(UiLook.Child(fly, "coinSp"), UiLook.Icons, "coin4", 96, 96, SpriteKind.Simple, 1).Color = new Color(1f, 1f, 1f, 0.9f);
        fly.SetActive(false);

        // The show itself stays at the container's origin and only its children are moved to the
        // start point, so their positions are in the same units as those of "thiseffectGo".
        var show = UiLook.Child(container, "getHeroEffecrPanel");
        UiLook.Panel(show, depth + 6);
        UiLook.Backdrop(show, 0.45f);
        var synthesis = UiLook.Child(show, "synthesis", start.X, start.Y);
        UiLook.Sprite(synthesis, Events, "boxeffect", 420, 420, SpriteKind.Simple, 1);
        UiTweens.Spin(synthesis, 360f, 4f);
        synthesis.SetActive(false);
        // This caption and "eggActivityBtn" share one spot, 190 under the start point (614, -283),
        // and the same layer. Both begin hidden; showing the two together would print one over the
        // other.
        var skin = UiLook.Child(show, "skin", start.X, start.Y - 190f);
        UiLook.Caption(skin, "hero_panel_tag_new", 34, 400, 4).Color = Gold;
        skin.SetActive(false);
        var egg = UiLook.Child(show, "eggActivityBtn", start.X, start.Y - 190f);
        UiLook.Caption(egg, "turn_to_niudan", 30, 400, 4).Color = Gold;
        egg.SetActive(false);
        var hero = UiLook.Child(show, "heroSp", start.X, start.Y);
        UiLook.Sprite(hero, UiLook.Icons, "weizhi", 156, 156, SpriteKind.Simple, 3);
        hero.SetActive(false);
        // Unlike its neighbours this label is not hidden on its own: its empty text keeps it
        // unseen, so a show without a count has to leave or set it empty.
        UiLook.Label(UiLook.Child(show, "skin_piece_num", start.X + 110f, start.Y - 60f), "", 40, 160, 5).Color = Gold;
        show.SetActive(false);
    }

    /// <summary>
    /// Fills the root given for ExchangeItem.TemplatePath. The last number of the Sprite and Label
    /// calls is the layer, from the panel at 0 up to the button texts at 6, and it decides what
    /// covers what.
    /// </summary>
    static void BuildExchangeItem(SceneObject root)
    {
        UiLook.Sprite(root, UiLook.Common, "panel", CellW, CellH, SpriteKind.Sliced, 0);
        var light = UiLook.Child(root, "LightBg", 0f, 52f);
        UiLook.Sprite(light, Events, "boxeffect", 190, 190, SpriteKind.Simple, 1);
        light.SetActive(false);
        UiLook.Sprite(UiLook.Child(root, "well", 0f, 52f), UiLook.Common, "panel_inner", 164, 160, SpriteKind.Sliced, 1);
        // Icons come at their own pixel size (64 for props, 96 x 128 for heroes): the cell shows them a little larger.
        var goods = UiLook.Child(root, "Sprite", 0f, 52f);
        UiLook.Sprite(goods, UiLook.Icons, "weizhi", 64, 64, SpriteKind.Simple, 2);
        // The scale takes a 64 prop to about 74 and a 96 x 128 hero to about 110 x 147, which
        // still fits the 164 x 160 well. The piece mark is a child of the icon, so its size and
        // offset grow by the same factor.
        goods.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
        var piece = UiLook.Child(goods, "pieceSp", 34f, -30f);
        UiLook.Sprite(piece, Events, "piece_mark", 32, 32, SpriteKind.Simple, 3);
        piece.SetActive(false);

        var desc = UiLook.Child(root, "ItemDesc", 0f, -38f);
        UiLook.Sprite(UiLook.Child(desc, "itemBg"), Events, "double_pao", 184, 40, SpriteKind.Sliced, 2);
        // Narrower than the ribbon, so a long name shrinks before it reaches the rounded ends.
        var name = UiLook.Label(desc, "", 20, 160, 4);
        name.Fit = TextFit.Shrink;
        name.Height = 30f;
        var limit = UiLook.Label(UiLook.Child(root, "LimitLabel", 0f, -72f), "", 18, 180, 4);
        limit.Color = UiLook.Muted;

        var sure = UiLook.Child(root, "SureButton", 0f, -110f);
        UiLook.Button(sure, "green", 170, 52, 3);
        // The button has two faces, "CanExchange" with the price and "UnableExchange" with a tick
        // and a text. The disabled plate on layer 4 hides the green button on layer 3 but not the
        // price on layers 5 and 6, so one face must go off when the other comes on.
        var can = UiLook.Child(sure, "CanExchange");
        UiLook.Sprite(UiLook.Child(can, "needItem", -34f, 2f), UiLook.Icons, "603", 34, 34, SpriteKind.Simple, 5);
        UiLook.Label(UiLook.Child(can, "PriceLabel", 20f, 2f), "x0", 24, 90, 6);
        var unable = UiLook.Child(sure, "UnableExchange");
        UiLook.Sprite(unable, UiLook.Common, "button_disabled", 170, 52, SpriteKind.Sliced, 4);
        UiLook.Sprite(UiLook.Child(unable, "tick", -58f, 0f), UiLook.Common, "checkbox_checked", 30, 30, SpriteKind.Simple, 5);
        UiLook.Label(UiLook.Child(unable, "Label", 12f, 2f), "", 22, 120, 6);
        unable.SetActive(false);
        // Added after the children, so that they exist by the time the component looks for them.
        root.Add<ExchangeItem>();
    }

    /// <summary>
    /// Makes one cell of the personal page. InitPersonRewardItems copies it once per reward row,
    /// places the copy in the grid and hands the row to the NianShouPersonReward added at the end.
    /// </summary>
    static void BuildRewardItem(SceneObject root)
    {
        UiLook.Sprite(root, Events, "card_plain", CellW, CellH, SpriteKind.Sliced, 0);
        UiLook.Sprite(UiLook.Child(root, "shade"), Events, "fade_down", CellW - 4f, CellH - 4f, SpriteKind.Sliced, 1);
        var bg1 = UiLook.Child(root, "bg1", 0f, 16f);
        UiLook.Sprite(UiLook.Child(bg1, "Sprite"), Events, "card_plain", CellW - 30f, 150f, SpriteKind.Sliced, 2);
        UiLook.Sprite(UiLook.Child(root, "Sprite", 0f, 22f), UiLook.Icons, "weizhi", 100, 100, SpriteKind.Simple, 3);
        var piece = UiLook.Child(root, "piece", 36f, -10f);
        UiLook.Sprite(piece, Events, "piece_mark", 32, 32, SpriteKind.Simple, 4);
        piece.SetActive(false);
        UiLook.Label(UiLook.Child(root, "numLabel", 46f, -40f), "", 22, 90, 5, TextEffect.None);
        var condition = UiLook.Child(root, "condition", -20f, 114f);
        var kill = UiLook.Label(UiLook.Child(condition, "kill"), "", 22, 110, 5);
        kill.Alignment = TextAlignment.Center;
        // The number hangs under the caption's own object, so its path is "condition/kill/killNum"
        // and it moves along with the caption.
        UiLook.Label(UiLook.Child(kill.Object, "killNum", 72f, 0f), "", 24, 80, 5);
        var mask = UiLook.Child(root, "mask", 0f, 0f);
        // The dark tint on layer 6 dims the card, icon and counts on layers 0 to 5, while the
        // description and the button on layers 7 and 8 stay bright above it.
        UiLook.Sprite(mask, Events, "card_plain", CellW, CellH, SpriteKind.Sliced, 6).Color = new Color(0.1f, 0.05f, 0.08f, 0.45f);
        mask.SetActive(false);
        var description = UiLook.Label(UiLook.Child(root, "description", 0f, -100f), "", 24, 180, 7);
        description.Fit = TextFit.Shrink;
        description.Height = 36f;
        // Stands on the same spot and layer as "description", so the two are alternatives; a new
        // cell starts with the text and without the button.
        var receive = UiLook.Child(root, "receiveBtn", 0f, -100f);
        UiLook.Button(receive, "green", 160, 54, 7);
        UiLook.Label(UiLook.Child(receive, "Label", 0f, 2f), "", 24, 150, 8);
        receive.SetActive(false);
        // A drag or the wheel on a cell scrolls its list.
        root.Add<HitArea>();
        // No Target is given here because the template belongs to no list yet, unlike the ground
        // of the beast panel, which names its scroll area directly.
        root.Add<DragForwarder>();
        root.Add<NianShouPersonReward>();
    }

    /// <summary>
    /// Builds the whole event panel in its starting state: global page and tab showing, personal
    /// page, popups and reward effect hidden. Layer groups rise from the container's depth: list
    /// +1, box popup +3, description +4, reward effect +6, so a later overlay covers the earlier
    /// ones.
    /// </summary>
    static void BuildBeastPanel(SceneObject root)
    {
        int depth = PanelTemplates.PanelDepth;
        var container = UiLook.Dimmed(root, depth, 0.6f, "Container");
        UiLook.Sprite(container, UiLook.Common, "panel", 1180, 680, SpriteKind.Sliced, 0);

        var title = UiLook.Child(container, "titleBg", 0f, 300f);
        // The same red and, on the return button, the same yellow that ChangeToAllKill sets. The
        // panel does not apply a tab when it opens, so the colours here must match that method's.
        UiLook.Sprite(title, Events, "card_plain", 1130, 70, SpriteKind.Sliced, 1).Color = Rgb(182, 66, 66);
        UiLook.Label(UiLook.Child(title, "titleLabel", 0f, 2f), "", 34, 420, 4);
        UiLook.Sprite(UiLook.Child(title, "titleSprite", -500f, 0f), Events, "titleSprite", 76, 76, SpriteKind.Simple, 3);
        var back = UiLook.Child(title, "Return", 530f, 0f);
        UiLook.IconButton(back, UiLook.Common, "close", 56f, 5).NormalColor = Rgb(239, 185, 87);
        // The sprite is tinted as well as the button's normal colour, the pair that ApplyTab also
        // changes together.
        back.Get<SpriteWidget>()!.Color = Rgb(239, 185, 87);
        var ownKills = UiLook.Child(title, "personalKill", 330f, 12f);
        var ownCaption = UiLook.Label(ownKills, "", 20, 240, 4);
        ownCaption.Fit = TextFit.Shrink;
        ownCaption.Height = 28f;
        UiLook.Label(UiLook.Child(ownKills, "personalKillNum", 0f, -26f), "0", 24, 160, 4).Color = Gold;
        // This counter in the title belongs to the personal page; ApplyTab switches it on with
        // that page. The global page has its own figure for the same number.
        ownKills.SetActive(false);

        // The mask marks the tab that is not chosen, so false here and true on the next line agree
        // with the global page being the visible one.
        Tab(container, "all_button", -420f, false);
        Tab(container, "personal_button", -200f, true);

        // The page stands a little left of the middle so the bar (and the last box at its end) sits inside the frame.
        var all = UiLook.Child(container, "all_Kill_Panel", -40f, 0f);
        // The three figures stand 360 apart with plates 320 wide, which leaves 40 between them.
        Figure(all, "all_Kill_Label", "all_kill_num", -320f, 40);
        Figure(all, "join_Player_Label", "joinNumLabel", 40f, 34);
        Figure(all, "personal_Kill", "personal_Kill_Num", 400f, 34);
        var time = UiLook.Child(all, "activityTime", -170f, 20f);
        UiLook.Label(time, "", 22, 260, 4).Alignment = TextAlignment.Right;
        // Caption and dates meet in the middle: the right-aligned caption ends at -170 + 130 =
        // -40, and the left-aligned dates, centred on -170 + 218 = 48, begin at 48 - 80 = -32.
        var dates = UiLook.Label(UiLook.Child(time, "time", 218f, 0f), "", 22, 160, 4);
        dates.Alignment = TextAlignment.Left;
        dates.Color = Gold;
        UiLook.Label(UiLook.Child(all, "exchangeTime", 300f, 20f), "", 22, 420, 4).Color = new Color(1f, 0.7f, 0.55f);
        var info = UiLook.Child(all, "activityDesBtn", 540f, 200f);
        UiLook.IconButton(info, UiLook.Icons, "info", 52f, 4);

        // A child is placed by its centre, so half the length is added to the start: -407 + 478.5
        // = 71.5. The height, -297 + 80 = -217, is that of the progress points in Box, which
        // therefore sit on the bar.
        var bar = UiLook.Child(all, "progress", NianShouActivityPanel.BarStart + NianShouActivityPanel.BarLength / 2f, NianShouActivityPanel.BoxY + 80f);
        UiLook.Sprite(bar, UiLook.Common, "slider_bg", NianShouActivityPanel.BarLength + 16f, 26, SpriteKind.Sliced, 2);
        var fill = UiLook.Child(bar, "fill");
        var fillSprite = UiLook.Sprite(fill, UiLook.Common, "slider_fill", NianShouActivityPanel.BarLength, 20, SpriteKind.Filled, 3);
        fillSprite.FillWay = FillWay.Horizontal;
        // The slider drives the fill sprite; InitPanelUiData sets its value from the kills.
        bar.Add<Slider>().Foreground = fillSprite;

        var boxes = UiLook.Child(all, "rewardBoxes");
        // These even places, from -217 to 543, are provisional: InitPanelUiData moves the boxes to
        // their targets. The count of five and the names must match the loop in InitComponents.
        for (int n = 1; n <= 5; n++) Box(boxes, "reward" + n, NianShouActivityPanel.BarStart + n * 190f);

        var content = UiLook.Child(all, "rewardContent");
        UiLook.Panel(content, depth + 3);
        var closer = UiLook.Child(content, "Bg");
        // Almost clear, this sheet lies behind the popup to take the clicks beside it; the panel
        // binds it to CloseGlobalReward.
        UiParts.Shade(closer, new Color(0f, 0f, 0f, 0.01f));
        closer.Add<Button>();
        // Only the height counts here, as ShowGlobalReward sets the position anew for the box that
        // was pressed.
        var rewards = UiLook.Child(content, "rewards", 0f, NianShouActivityPanel.PopupY);
        UiLook.Sprite(rewards, UiLook.Common, "toast_bg", 380, 150, SpriteKind.Sliced, 0);
        for (int i = 1; i <= 3; i++)
        {
            var slot = UiLook.Child(rewards, "reward" + i, -120f + (i - 1) * 120f, 14f);
            UiLook.Sprite(slot, UiLook.Icons, "weizhi", 64, 64, SpriteKind.Simple, 2);
            var piece = UiLook.Child(slot, "piece", 24f, -24f);
            UiLook.Sprite(piece, Events, "piece_mark", 26, 26, SpriteKind.Simple, 3);
            piece.SetActive(false);
            // Two lines tall in the room under the icon: a long item name wraps rather than shrinks to a tiny size.
            var label = UiLook.Label(UiLook.Child(slot, "Label", 0f, -54f), "", 18, 116, 3);
            label.Fit = TextFit.Shrink;
            label.Height = 44f;
        }
        content.SetActive(false);

        var des = UiLook.Child(all, "activityDes");
        UiLook.Panel(des, depth + 4);
        var desBack = UiLook.Child(des, "bg");
        UiParts.Shade(desBack, new Color(0.05f, 0.04f, 0.1f, 0.55f));
        desBack.Add<Button>();
        UiLook.Sprite(UiLook.Child(des, "plate"), UiLook.Common, "panel", 720, 300, SpriteKind.Sliced, 0);
        UiLook.Label(UiLook.Child(des, "Label"), "", 24, 640, 2);
        des.SetActive(false);

        var personal = UiLook.Child(container, "personal_Kill_Panel");
        // Cells start at (-431, 129) in the scroll view's units: the view stands so that the first row shows whole.
        var list = UiLook.Child(personal, "rewardsList", 0f, -85f);
        var ground = UiLook.Child(list, "back", 11f, 25f);
        UiLook.Sprite(ground, UiLook.Common, "panel_inner", 1130, 512, SpriteKind.Sliced, 1);
        var scroll = UiLook.Child(list, "Scroll View");
        var clip = UiLook.Panel(scroll, depth + 1);
        clip.Clipping = Clipping.Hard;
        // Centre and size of the visible window. Its top is 25 + 250 = 275 and the first row
        // reaches 129 + 140 = 269, so that row is not cut. The middle of the five columns, -431 +
        // 2 x 221 = 11, is the window's centre.
        clip.ClipRegion = new Vector4(11f, 25f, 1110f, 500f);
        scroll.Add<HitArea>();
        var area = scroll.Add<ScrollArea>();
        area.Direction = ScrollDirection.Vertical;
        // The ground under the cells passes drags and the wheel to the list, between cells too.
        ground.Add<HitArea>();
        ground.Add<DragForwarder>().Target = area;
        personal.SetActive(false);

        // Hangs under the root and not under the container, because the panel looks for it beside
        // "Container".
        var effect = UiLook.Fitted(root, "getRewardEffect");
        UiLook.Panel(effect, depth + 6);
        UiLook.Backdrop(effect, 0.7f);
        UiLook.Sprite(UiLook.Child(effect, "glow", 0f, 40f), Events, "boxeffect", 560, 560, SpriteKind.Simple, 0);
        for (int i = 0; i < 3; i++)
        {
            // The slots are named "0", "1" and "2" from zero, as RefreshRewardPanel and
            // RestartEffectGo look them up by index. RestartEffectGo counts to three itself, so a
            // fourth slot must be added there too.
            var slot = UiLook.Child(effect, i.ToString(System.Globalization.CultureInfo.InvariantCulture), -260f + i * 260f, 40f);
            var prop = UiLook.Child(slot, "propGo");
            var icon = UiLook.Child(prop, "propIcon");
            UiLook.Sprite(icon, UiLook.Icons, "weizhi", 156, 156, SpriteKind.Simple, 2);
            var piece = UiLook.Child(icon, "piece", 56f, -56f);
            UiLook.Sprite(piece, Events, "piece_mark", 44, 44, SpriteKind.Simple, 3);
            piece.SetActive(false);
            UiLook.Label(UiLook.Child(icon, "num", 0f, -110f), "", 34, 220, 4).Color = Gold;
            // Only the prop is hidden; the slot that carries ViewMakeEggItem stays active under
            // the effect.
            prop.SetActive(false);
            slot.Add<ViewMakeEggItem>();
        }
        var sure = UiLook.Child(effect, "sureButton", 0f, -230f);
        UiLook.Button(sure, "green", 240, 70, 5);
        UiLook.Label(UiLook.Child(sure, "Label", 0f, 2f), "", 28, 220, 6);
        // Kept hidden until ShowCloseBtn, 1.2 seconds into a show, so the effect cannot be
        // confirmed away at once.
        sure.SetActive(false);
        effect.SetActive(false);

        // Added last because the panel's OnCreate finds all of the objects above by name.
        root.Add<NianShouActivityPanel>();
    }

    /// <summary>
    /// The selected look is the base sprite, and the plain "tab" sprite on layer 3 covers it while
    /// the tab is not chosen. The label on layer 5 stays readable in both states, so switching tabs
    /// needs only the mask.
    /// </summary>
    static void Tab(SceneObject container, string name, float x, bool masked)
    {
        var o = UiLook.Child(container, name, x, 222f);
        UiLook.Sprite(o, UiLook.Common, "tab_selected", 210, 60, SpriteKind.Sliced, 2);
        o.Add<HitArea>();
        o.Add<Button>();
        var label = UiLook.Label(UiLook.Child(o, "Label", 0f, 2f), "", 26, 190, 5);
        label.Fit = TextFit.Shrink;
        label.Height = 36f;
        var mask = UiLook.Child(o, "mask");
        UiLook.Sprite(mask, UiLook.Common, "tab", 210, 60, SpriteKind.Sliced, 3);
        mask.SetActive(masked);
    }

    /// <summary>
    /// The caption sits on the named object and the number on a child, which gives paths such as
    /// "all_Kill_Label/all_kill_num". The panel fills both; "0" is shown until then.
    /// </summary>
    static void Figure(SceneObject page, string name, string number, float x, int size)
    {
        var o = UiLook.Child(page, name, x, 150f);
        UiLook.Sprite(UiLook.Child(o, "plate", 0f, -26f), UiLook.Common, "panel_inner", 320, 110, SpriteKind.Sliced, 1);
        var caption = UiLook.Label(o, "", 22, 300, 4);
        caption.Color = UiLook.Muted;
        caption.Fit = TextFit.Shrink;
        caption.Height = 30f;
        UiLook.Label(UiLook.Child(o, number, 0f, -44f), "0", size, 300, 4).Color = Gold;
    }

    /// <summary>
    /// Makes one reward box whose own origin lies at BoxY, below the bar; the parts stack upwards
    /// from it: number at 40, point at 80 on the bar, box at 170. Moving the box object to its
    /// target's x therefore moves them all together.
    /// </summary>
    static void Box(SceneObject parent, string name, float x)
    {
        var box = UiLook.Child(parent, name, x, NianShouActivityPanel.BoxY);
        var glow = UiLook.Child(box, "boxeffect", 0f, 170f);
        UiLook.Sprite(glow, Events, "boxeffect", 170, 170, SpriteKind.Simple, 3);
        UiTweens.Spin(glow, 360f, 6f);
        glow.SetActive(false);
        // The icon sits at the origin of a holder, so the pulse scales it about its own middle and
        // the offset of 170 stays on the holder.
        var closed = UiLook.Child(UiLook.Child(box, "noReceivePanel", 0f, 170f), "noReceiveIcon");
        UiLook.Sprite(closed, Events, "box_closed", 104, 104, SpriteKind.Simple, 4);
        closed.Add<HitArea>();
        closed.Add<Button>();
        var pulse = closed.Add<ScaleTween>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.12f, 1.12f, 1f);
        pulse.Duration = 0.6f;
        pulse.Repeat = TweenRepeat.BackAndForth;
        // Starts at rest, like the hidden glow, so a new box draws no attention until its state is
        // known.
        pulse.Enabled = false;
        var opened = UiLook.Child(box, "haveReceiveIcon", 0f, 170f);
        UiLook.Sprite(opened, Events, "box_open", 104, 104, SpriteKind.Simple, 4);
        opened.Add<HitArea>();
        opened.Add<Button>();
        // The open box lies on the same spot and layer as the closed one, so only one of them is
        // to be active.
        opened.SetActive(false);
        UiLook.Sprite(UiLook.Child(box, "progressPoint", 0f, 80f), Events, "noArrivalPoint", 36, 36, SpriteKind.Simple, 5);
        UiLook.Label(UiLook.Child(box, "progressNum", 0f, 40f), "", 22, 150, 5);
        box.Add<NianShouGlobalReward>();
    }

    /// <summary>
    /// Turns channels of 0 to 255 into the 0 to 1 that Color takes, with full opacity: 182 becomes
    /// about 0.71. Dividing by a float keeps the fraction; values are not clamped.
    /// </summary>
    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
