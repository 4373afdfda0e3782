/*
 * Registers the holiday templates, holds the small widget helpers their builders share, and builds
 * the egg gacha panel, its prize overlay and its reveal effects. Register is the way in: it pairs
 * template paths with builder methods, some from the class's hub and login parts. A builder
 * receives an empty root and fills it with named children through Sprite, Label, Counter and
 * TextButton. Parts that wait for a state are switched off, and the egg panel's behaviour is
 * attached once its tree stands. Children are found by name, as with the "Label" of a TextButton,
 * so a rename must be matched wherever the name is looked up.
 */
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// Builders of the holiday panels, at 1280 × 720: the egg gacha panel with its prize overlay, slot effects and
/// shortage dialog. Sprites come from the atlas "UI/holiday"; machine pictures and banners are textures under
/// <see cref="TextureFolder"/>.
/// </summary>
public static partial class HolidayTemplates
{
    public const string Sheet = "UI/holiday";
    public const string TextureFolder = "UI/holidaytex/";
    /// <summary>
    /// Base depth that the builders add to: tabs +1, the lock layer +9, the prize overlay +10,
    /// dialogs +12. Raising it shifts the whole stack and keeps that order.
    /// </summary>
    const int PanelDepth = 20;

    /// <summary>
    /// Asks Assets on each use instead of holding the sheet in a field. The type allows null, which
    /// Sprite hands on as it is.
    /// </summary>
    static SpriteSheet? Art => Assets.Load<SpriteSheet>(Sheet);

    /// <summary>
    /// Must run before a holiday panel is asked for by path. It passes the builders as delegates,
    /// and a new holiday panel needs its own line here or in one of the three sub-registrations.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIPanelManager.TemplateFolder + "ViewEggActivityPanel", BuildEggPanel);
        Templates.Register(ViewEggActivityPanel.RewardPanelPath, BuildRewardPanel);
        Templates.Register(ViewMakeEggItem.EffectTemplatePath, BuildEggopen);
        RegisterHub();
        RegisterLogin();
        RegisterRecharge();
    }

    // ---- shared pieces ----

    static SpriteWidget Sprite(SceneObject parent, string name, string sprite, float w, float h, float x, float y, int depth, SpriteKind kind = SpriteKind.Simple, SpriteSheet? sheet = null)
    {
        // A null sheet means the holiday atlas, so a caller that wants common or icon art must
        // pass that sheet. Note the two names: the first is the scene object's, the second the
        // picture's.
        var o = UiLook.Child(parent, name, x, y);
        return UiLook.Sprite(o, sheet ?? Art, sprite, w, h, kind, depth);
    }

    /// <summary>
    /// A one-size caption: text too long for the width shrinks instead of spilling. The height is
    /// 1.5 times the size (24 gives 36); a caller that wants wrapped lines sets a larger Height
    /// afterwards, as Knob does, or uses UiLook.Label directly.
    /// </summary>
    static TextWidget Label(SceneObject parent, string name, string text, float size, float width, float x, float y, int depth = 12)
    {
        var label = UiLook.Label(UiLook.Child(parent, name, x, y), text, size, width, depth);
        label.Fit = TextFit.Shrink;
        label.Height = size * 1.5f;
        return label;
    }

    /// <summary>
    /// A purse plate 170 wide. The icon's right edge (-66 + 22) and the number's left edge (12 -
    /// 56) meet at -44, so a wider number would run under the icon. The label's object name is
    /// passed in because it differs by currency.
    /// </summary>
    static SceneObject Counter(SceneObject parent, string name, string label, string icon, float x, float y)
    {
        var o = UiLook.Child(parent, name, x, y);
        UiLook.Sprite(o, UiLook.Common, "toast_bg", 170, 48, SpriteKind.Sliced, 3);
        UiLook.Sprite(UiLook.Child(o, "icon", -66f, 0f), UiLook.Icons, icon, 44, 44, SpriteKind.Simple, 5);
        UiLook.OneLine(Label(o, label, "0", 24, 112, 12f, 0f, 6));
        return o;
    }

    /// <summary>
    /// The caption is 24 narrower than the button, leaving 12 at each side, and lies two depths
    /// above the plate. It starts empty: callers fill it later or add a LocalizedText to the child
    /// called labelName.
    /// </summary>
    static SceneObject TextButton(SceneObject parent, string name, string colour, float w, float h, float x, float y, string labelName, int depth = 6)
    {
        var o = UiLook.Child(parent, name, x, y);
        UiLook.Button(o, colour, w, h, depth);
        Label(o, labelName, "", 24, w - 24f, 0f, 2f, depth + 2);
        return o;
    }

    // ---- the egg gacha panel ----

    static void BuildEggPanel(SceneObject root)
    {
        // What follows hangs under "AllGo", while the behaviour goes onto the root itself.
        var all = UiLook.Dimmed(root, PanelDepth, 0.7f, "AllGo");
        Sprite(all, "BG", "mainBg", 1200, 660, 0f, -10f, 0, SpriteKind.Sliced);
        Label(all, "titleLabel", "", 34, 360, 200f, 282f, 14).Color = new Color(1f, 0.95f, 0.7f);
        var close = UiLook.Child(all, "CloseBtn", 572f, 292f);
        UiLook.IconButton(close, UiLook.Common, "close", 60f, 20);
        // The purses are 185 apart and 170 wide, which leaves 15 between them; a fourth in this
        // row would reach the title.
        Counter(all, "home_gold", "gold_label", "coin", -490f, 282f);
        Counter(all, "home_diamond", "diamond_label", "diamond", -305f, 282f);
        Counter(all, "home_eggCoin", "eggCoin_label", "500", -120f, 282f);

        // The broadcast bar over the left panel.
        var broadcast = UiLook.Child(all, "broadCast", -330f, 222f);
        UiLook.Sprite(broadcast, Art, "vedioBg", 500, 46, SpriteKind.Sliced, 2);
        var scroll = UiLook.Child(broadcast, "Scroll View");
        var text = Label(scroll, "describe", "", 22, 470, 0f, 1f, 4);
        text.Color = new Color(1f, 0.97f, 0.86f);
        var rate = UiLook.Child(all, "egg_rate_des", -55f, 222f);
        UiLook.IconButton(rate, UiLook.Icons, "info", 44f, 6);
        rate.SetActive(false);

        // Left art behind the board, one per theme.
        var leftBg = UiLook.Child(all, "leftBg", -330f, -20f);
        for (int i = 1; i <= 3; i++)
        {
            // The three pictures lie on the same spot and the first one is on at the start, so a
            // theme change must switch one off as it switches another on.
            var art = UiLook.Child(leftBg, "Activity_Tex_" + i);
            UiLook.Sprite(art, Art, "left_art_" + i, 470, 430, SpriteKind.Simple, 1);
            art.SetActive(i == 1);
        }
        BuildLeftPanel(all);
        // Takes the same place as the bulb-framed board from BuildLeftPanel, so the two are
        // alternatives; this one starts hidden.
        var longLeft = UiLook.Child(all, "LongLeftPanel", -330f, -20f);
        UiLook.Sprite(longLeft, Art, "board_blue", 490, 450, SpriteKind.Sliced, 2);
        Label(longLeft, "title", "", 28, 420, 0f, 178f, 5).Object.Add<LocalizedText>().TextId = "weekend_activity";
        var prizes = UiLook.Child(longLeft, "prizes", 0f, -10f);
        PrizeCards(prizes, 4);
        longLeft.SetActive(false);

        var time = UiLook.Child(all, "activityTimeTip", -330f, -286f);
        UiLook.Sprite(time, UiLook.Common, "toast_bg", 470, 44, SpriteKind.Sliced, 3);
        Label(time, "timeDes", "", 20, 160, -140f, 0f, 5).Color = UiLook.Muted;
        Label(time, "Label", "", 22, 290, 80f, 0f, 5);

        BuildMachine(all);
        BuildButtons(all);

        var tabs = UiLook.Child(all, "allEggType", 555f, 140f);
        // A panel of its own, one step above the main one, so what hangs here draws over the
        // machine and the buttons.
        UiLook.Panel(tabs, PanelDepth + 1);

        // The lock, the description and the dialog have panels of their own, above the tabs' panel.
        var lockLayer = UiLook.Child(all, "LockPanel");
        UiLook.Panel(lockLayer, PanelDepth + 9);
        // An alpha of 0.01 cannot be seen, so the lock layer covers the panel without dimming it,
        // unlike the 0.6 shades of the dialogs.
        UiParts.Shade(lockLayer, new Color(0f, 0f, 0f, 0.01f), 40);
        lockLayer.SetActive(false);

        BuildRateDescription(all);
        BuildBuyDialog(all);
        // Added after the tree is complete, so the children it may look for exist by then.
        root.Add<ViewEggActivityPanel>();
    }

    /// <summary>Four framed prize cards (the weekend board and the light show's highlights).</summary>
    static List<SceneObject> PrizeCards(SceneObject parent, int count)
    {
        // Four portraits, one per card: a count above 4 would run past the end of this array.
        string[] icons = { "char_153", "char_206", "char_146", "char_15" };
        var cards = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            // Even cards go left and odd ones right, the first two in the upper row: card 2 lands
            // at (-105, -110). Columns are 210 apart for cards 180 wide, rows 180 apart for cards
            // 170 high.
            float x = (i % 2 == 0 ? -1 : 1) * 105f;
            float y = i < 2 ? 70f : -110f;
            var card = UiLook.Child(parent, "card" + i, x, y);
            UiLook.Sprite(card, Art, "prize_card", 180, 170, SpriteKind.Sliced, 3);
            UiLook.Sprite(UiLook.Child(card, "icon", 0f, 8f), Assets.Load<SpriteSheet>("UI/portraits"), icons[i], 96, 128, SpriteKind.Simple, 4);
            cards.Add(card);
        }
        // In card order, so the caller can add to the cards; the weekend board ignores the list.
        return cards;
    }

    /// <summary>The board with its frame of bulbs: four lines round it, each continuing the colour of the last.</summary>
    static void BuildLeftPanel(SceneObject all)
    {
        var left = UiLook.Child(all, "leftPanel", -330f, -20f);
        UiLook.Sprite(left, Art, "board_pink", 490, 450, SpriteKind.Sliced, 2);
        var lightRoot = UiLook.Child(left, "lightmanager");
        var manager = lightRoot.Add<KxLightManager>();
        // The spacing between bulbs. The start points of the lines below are worked out for 36, so
        // changing it means moving those as well.
        manager.itemWidth = 36;
        manager.effectType = 1;
        manager.runEffect = true;
        var bulbs = UiLook.Child(lightRoot, "bulbs");
        // A model bulb that stays hidden: it is copied for the frame and also handed to the
        // manager.
        var template = UiLook.Child(lightRoot, "bulb");
        UiLook.Sprite(template, Art, KxLightManager.YellowSprite, 26, 26, SpriteKind.Simple, 6);
        var item = template.Add<KxLightItem>();
        item.sprite = template.Get<SpriteWidget>();
        template.SetActive(false);
        manager.YelloGO = item;
        // Clockwise from the top-left corner: 13 bulbs right, 12 down, 13 left, 12 up.
        var lines = new (LightLineDirection dir, int len, float x, float y)[]
        {
            (LightLineDirection.DT_RIGHT, 13, -216f, 207f), (LightLineDirection.DT_DOWN, 12, 216f, 207f),
            (LightLineDirection.DT_LEFT, 13, 216f, -225f), (LightLineDirection.DT_UP, 12, -216f, -225f),
        };
        // Carries the colour from one line to the next, so the lines must be built in the order of
        // the array.
        int start = 0;
        for (int l = 0; l < lines.Length; l++)
        {
            // A line of 13 covers 12 steps of 36, which is 432: the top one runs from -216 to 216.
            // A line of 12 covers 396, from 207 down to -189, and stops one step short of the
            // corner at -225 where the next line begins.
            var (dir, len, x, y) = lines[l];
            var lineObject = UiLook.Child(bulbs, "line" + l, x, y);
            var line = lineObject.Add<KxLightLine>();
            line.path = lineObject;
            line.setInit(start, dir, len);
            for (int i = 0; i < len; i++)
            {
                // The model is inactive, so the copy is switched on explicitly.
                var bulb = SceneObject.Copy(template, lineObject.Transform);
                bulb.Name = "bulb" + i;
                bulb.SetActive(true);
                float step = i * manager.itemWidth;
                // Positions are local to the line's start, with y growing upwards; the last case
                // is DT_UP.
                bulb.Transform.LocalPosition = dir switch
                {
                    LightLineDirection.DT_RIGHT => new Vector3(step, 0f, 0f),
                    LightLineDirection.DT_LEFT => new Vector3(-step, 0f, 0f),
                    LightLineDirection.DT_DOWN => new Vector3(0f, -step, 0f),
                    _ => new Vector3(0f, step, 0f),
                };
                var b = bulb.Get<KxLightItem>()!;
                // Points the item at the widget of its own copy, so recolouring one bulb leaves
                // the model and the others alone.
                b.sprite = bulb.Get<SpriteWidget>();
                // The colour type goes round along the line, beginning at the type carried over:
                // with start 1, bulb 0 takes type 1 % MAX_LIGHT_TYPE. Type 0 is drawn yellow and
                // any other purple.
                b.lightType = (i + start) % LightType.MAX_LIGHT_TYPE;
                b.sprite!.SpriteName = b.lightType == 0 ? KxLightManager.YellowSprite : KxLightManager.PurpleSprite;
                line.allItem.Add(b);
            }
            // Read after the line has its bulbs, and before the next line is set up from it.
            start = line.getLineEndLightType();
            manager.allLine.Add(line);
        }
        var highlights = UiLook.Child(left, "rewardList", 0f, -10f);
        foreach (var card in PrizeCards(highlights, 4))
        {
            // The glow is 20 larger than the card and one depth behind it, so a rim of 10 shows
            // round the card when it is lit. The manager gets the glows in card order.
            var glow = UiLook.Child(card, "glow");
            UiLook.Sprite(glow, Art, "card_glow", 200, 190, SpriteKind.Sliced, 2);
            glow.SetActive(false);
            manager.rewardList.Add(glow);
        }
    }

    static void BuildMachine(SceneObject all)
    {
        var right = UiLook.Child(all, "rightPanel", 230f, 0f);
        // Under the three draw knobs (x 53 to 487 of the panel), inside the panel's frame and below the tab column.
        var bottomBg = UiLook.Child(right, "Bg", 85f, -223f);
        UiLook.Sprite(bottomBg, Art, "eggBtnBg", 550, 190, SpriteKind.Sliced, 1);
        var top = UiLook.Child(right, "topPanel", 0f, 70f);
        // Size and depth are set but no texture: the machine's picture has to be assigned at run
        // time, while the eggs at depth 5 lie in front of it.
        var machine = top.Add<TextureWidget>();
        machine.Size = new Vector2(330f, 360f);
        machine.Depth = 3;
        var eggs = UiLook.Child(top, "eggPanel", 0f, 40f);
        (string sprite, float x, float y)[] idle =
        {
            ("egg_pink", -70f, -20f), ("egg_blue", -20f, -35f), ("egg_gold", 35f, -22f), ("egg_red", 80f, -38f),
            ("egg_blue", -55f, 25f), ("egg_red", 0f, 12f), ("egg_pink", 55f, 22f), ("egg_gold", -10f, 58f),
        };
        for (int i = 0; i < idle.Length; i++) Sprite(eggs, "egg" + i, idle[i].sprite, 52, 60, idle[i].x, idle[i].y, 5);
        // The moving counterpart of the resting eggs, hidden at first.
        var ani = UiLook.Child(top, "eggAni", 0f, 30f);
        var spin = UiLook.Child(ani, "spin");
        for (int i = 0; i < 6; i++)
        {
            // Six eggs at 60 degree steps on a circle of radius 70: egg 1 stands at about (35,
            // 61). Gold and pink alternate, which works out evenly because the number is even.
            float a = i * MathF.PI / 3f;
            Sprite(spin, "egg" + i, i % 2 == 0 ? "egg_gold" : "egg_pink", 46, 54, 70f * MathF.Cos(a), 70f * MathF.Sin(a), 5);
        }
        // The turn is put on the inner "spin" object, so "eggAni" keeps its own place and
        // rotation.
        UiTweens.Spin(spin, -360f, 0.6f);
        ani.SetActive(false);
        var middle = UiLook.Child(right, "bottonPanel", 265f, 68f);
        UiLook.Sprite(middle, Art, "扭蛋钮底2蓝", 180, 384, SpriteKind.Sliced, 1);
        // The three tabs are built hidden and on the same spot; they need a position before they
        // are shown.
        Tab(middle, "viewEggBtnItem", "tab_pink");
        Tab(middle, "longviewEggBtnItem", "tab_blue");
        Tab(middle, "newYearEggBtnItem", "tab_red");
    }

    /// <summary>
    /// Builds a tab with both of its looks: a muted caption for the normal state, and a brighter,
    /// larger one with a glow for the chosen state. The second look starts hidden, so switching
    /// means changing the captions and the glow together.
    /// </summary>
    static void Tab(SceneObject parent, string name, string sprite)
    {
        var tab = UiLook.Child(parent, name);
        UiLook.Sprite(tab, Art, sprite, 150, 104, SpriteKind.Sliced, 3);
        tab.Add<HitArea>();
        var choose = UiLook.Child(tab, "chooseSp");
        // The glow is 16 larger than the plate and one depth behind it, so it shows as a rim of 8.
        UiLook.Sprite(choose, Art, "tab_glow", 166, 120, SpriteKind.Sliced, 2);
        choose.SetActive(false);
        Label(tab, "normalbtnName", "", 24, 128, 0f, 0f, 6).Color = UiLook.Muted;
        var light = Label(tab, "lightbtnName", "", 26, 128, 0f, 0f, 6);
        light.Color = new Color(1f, 0.95f, 0.6f);
        light.Object.SetActive(false);
        Label(tab, "title", "", 22, 128, 0f, 0f, 6);
        Sprite(tab, "cornerSp", "corner_hot", 44, 44, 60f, 38f, 8);
        tab.Add<ViewEggActivityBtnItem>();
        tab.SetActive(false);
    }

    static void BuildButtons(SceneObject all)
    {
        var buttons = UiLook.Child(all, "buttons");
        Knob(buttons, "OneEggBtn", "oneEggBtnLabel", "oneEggNum", 105f, "knob_pink");
        Knob(buttons, "TenEggBtn", "tenEggBtnLabel", "tenEggNum", 270f, "knob_gold");
        // No cost name, so Knob builds no price row; the description below takes that place in the
        // row, at the same height of -288.
        var ads = Knob(buttons, "AdsEggBtn", "adsEggBtnLabel", null, 435f, "knob_blue");
        var left = Label(ads, "lastNum", "", 16, 80, 0f, -28f, 9);
        left.Color = new Color(1f, 1f, 0.85f);
        var desc = UiLook.Child(buttons, "adsEggDesc", 435f, -288f);
        // As wide as the row leaves beside the ten draw's price (x 335 to 535, inside the knobs' backdrop): "resets
        // daily" in Russian reads at 16 px and over instead of shrinking to 13.
        Label(desc, "eggNum", "", 18, 200, 0f, 0f, 6).Color = UiLook.Muted;
        // Shares its place with "eggNum" and starts hidden: the line shows either the text or a
        // coin price.
        var coin = UiLook.Child(desc, "coinNum");
        UiLook.Sprite(UiLook.Child(coin, "icon", -40f, 0f), UiLook.Icons, "coin", 28, 28, SpriteKind.Simple, 6);
        Label(coin, "num", "", 18, 110, 20f, 0f, 6);
        coin.SetActive(false);
        // Sits 43 right and 45 above the video knob's centre, at its upper right corner. It is a
        // sibling of the knob, so it does not follow the press animation.
        var dot = UiLook.Child(buttons, "redotSp", 478f, -140f);
        UiLook.Sprite(dot, UiLook.Common, "red_dot", 26, 26, SpriteKind.Simple, 12);
        dot.SetActive(false);
    }

    /// <summary>
    /// Builds a round draw button with its caption and, if cost is given, a price. Caption and
    /// price are children of the parent and not of the knob: they stay still while the knob scales
    /// under a press, and must be looked up and hidden separately from it.
    /// </summary>
    static SceneObject Knob(SceneObject parent, string name, string label, string? cost, float x, string sprite)
    {
        var knob = UiLook.Child(parent, name, x, -185f);
        UiLook.Sprite(knob, Art, sprite, 104, 104, SpriteKind.Simple, 6);
        UiLook.Pressable(knob, 1.05f, 0.92f);
        // Two lines fit between the knob and the row under it: a long text (the video button's count) wraps there.
        Label(parent, label, "", 20, 150, x, -252f, 7).Height = 37f;
        // A null cost skips the price object altogether, so code must not expect one beside such a
        // knob.
        if (cost != null)
        {
            var c = UiLook.Child(parent, cost, x, -288f);
            UiLook.Sprite(UiLook.Child(c, "icon", -36f, 0f), UiLook.Icons, "500", 28, 28, SpriteKind.Simple, 6);
            Label(c, "num", "", 18, 90, 16f, 0f, 6);
        }
        return knob;
    }

    /// <summary>
    /// Hidden until asked for. Its panel depth of 32 is above the lock layer's 29. The text is a
    /// sibling of the card and uses a plain label, 540 wide inside the card's 620, without the
    /// shrinking that Label sets.
    /// </summary>
    static void BuildRateDescription(SceneObject all)
    {
        var des = UiLook.Child(all, "activityDes");
        UiLook.Panel(des, PanelDepth + 12);
        var bg = UiLook.Child(des, "bg");
        UiParts.Shade(bg, new Color(0.05f, 0.04f, 0.1f, 0.6f), 50);
        var card = UiLook.Child(des, "card");
        UiLook.Sprite(card, UiLook.Common, "panel", 620, 360, SpriteKind.Sliced, 51);
        var text = UiLook.Label(UiLook.Child(des, "Label", 0f, 0f), "", 22, 540, 53);
        text.Alignment = TextAlignment.Left;
        des.SetActive(false);
    }

    /// <summary>
    /// Builds the shortage dialog, hidden at first, on a panel at the same depth as the rate
    /// description.
    /// </summary>
    static void BuildBuyDialog(SceneObject all)
    {
        var dialog = UiLook.Child(all, "buyEggNumsPanel");
        UiLook.Panel(dialog, PanelDepth + 12);
        var bg = UiLook.Child(dialog, "Bg");
        // The shade is a child of its own: a widget's alpha would fade the dialog under it too.
        var dim = UiLook.Child(bg, "dim");
        UiParts.Shade(dim, new Color(0.05f, 0.04f, 0.1f, 0.6f), 60);
        var back = UiLook.Child(bg, "back");
        UiLook.Sprite(back, UiLook.Common, "panel", 560, 480, SpriteKind.Sliced, 61);
        var close = UiLook.Child(back, "closeBtn", 258f, 218f);
        UiLook.IconButton(close, UiLook.Common, "close", 56f, 70);
        var sp = UiLook.Child(back, "sp", 0f, 120f);
        var light = UiLook.Child(sp, "light");
        UiLook.Sprite(light, Art, "card_glow", 170, 160, SpriteKind.Sliced, 62);
        UiLook.Sprite(UiLook.Child(light, "coin"), UiLook.Icons, "500", 96, 96, SpriteKind.Simple, 63);
        Label(light, "conNum", "", 28, 120, 50f, -50f, 65);
        // The gem and the number are children of this caption, so their x values count from it: 75
        // and 145 become 15 and 85 on the card. Moving, fading or hiding the caption takes them
        // along.
        var need = Label(back, "needLb", "", 24, 120, -60f, 10f, 64);
        Sprite(need.Object, "needNumSp", "gem", 34, 34, 75f, 0f, 64, SpriteKind.Simple, UiLook.Icons);
        Label(need.Object, "needNum", "", 26, 100, 145f, 0f, 64);
        var desc = UiLook.Label(UiLook.Child(back, "desc", 0f, -70f), "", 22, 480, 64);
        desc.Fit = TextFit.Shrink;
        desc.Height = 80f;
        // The row holds two layouts. The centred buyBtn stands alone, from -123 to 117; the hidden
        // pair spans -240 to -20 and -8 to 212. Since buyBtn overlaps both of the others, it must
        // be hidden when the pair is shown. All three captions are named "diamondNum" and are told
        // apart by their button.
        TextButton(back, "buyBtn", "green", 240, 72, -3f, -172f, "diamondNum", 66);
        TextButton(back, "buyCoin", "blue", 220, 72, 102f, -172f, "diamondNum", 66).SetActive(false);
        TextButton(back, "goNextPanelBtn", "red", 220, 72, -130f, -172f, "diamondNum", 66).SetActive(false);
        dialog.SetActive(false);
    }

    // ---- the prize overlay and the slot effects ----

    static void BuildRewardPanel(SceneObject root)
    {
        // Registered under a path of its own and not built inside the egg panel; depth 30 puts it
        // above that panel's lock layer at 29.
        UiLook.Panel(root, PanelDepth + 10);
        var shade = UiLook.Child(root, "shade");
        UiLook.Sprite(shade, UiLook.Common, "white", 4000, 4000, SpriteKind.Simple, 0).Color = new Color(0.04f, 0.02f, 0.08f, 0.88f);
        // The touch area has the shade's size, far beyond the 1280 × 720 layout, so it covers the
        // surroundings of the prizes too.
        root.Add<HitArea>().Size = new Vector2(4000f, 4000f);
        var one = UiLook.Child(root, "oneGo", 0f, 40f);
        Slot(one, "0");
        var ten = UiLook.Child(root, "tenGo", 0f, 30f);
        for (int i = 0; i < 10; i++)
        {
            var slot = Slot(ten, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Two rows of five, named "0" to "9" from left to right and top to bottom: slot 7
            // lands at (0, -140). At 0.8 the frame measures about 189 × 253, which fits the
            // spacing of 220 × 270; at full size neighbours would overlap.
            slot.Transform.LocalPosition = new Vector3(-440f + 220f * (i % 5), i < 5 ? 130f : -140f, 0f);
            slot.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        }
        // Both repeat buttons start hidden, so the one that suits the draw has to be switched on.
        var again1 = TextButton(root, "oneEggAgainBtn", "blue", 240, 76, -150f, -290f, "Label", 8);
        again1.SetActive(false);
        var again10 = TextButton(root, "tenEggAgainBtn", "green", 240, 76, 150f, -290f, "Label", 8);
        again10.SetActive(false);
    }

    /// <summary>
    /// Builds one prize place. Frame and icon sit in the inner "propGo", so they can be moved or
    /// scaled without touching the slot's own position and scale, which the ten-prize grid sets.
    /// </summary>
    static SceneObject Slot(SceneObject parent, string name)
    {
        var slot = UiLook.Child(parent, name);
        var group = UiLook.Child(slot, "propGo");
        UiLook.Sprite(UiLook.Child(group, "frame"), Art, "prize_card", 236, 316, SpriteKind.Sliced, 2);
        var icon = UiLook.Child(group, "propIcon", 0f, 8f);
        UiLook.Sprite(icon, UiLook.Icons, "weizhi", 156, 156, SpriteKind.Simple, 4);
        // The amount and the piece mark are children of the icon and so are hidden with it: at the
        // start the slot shows an empty frame.
        var num = Label(icon, "num", "", 30, 200, 0f, -118f, 6);
        num.Color = new Color(1f, 0.9f, 0.4f);
        Sprite(icon, "piece", "piece_mark", 60, 60, 60f, 60f, 5);
        icon.SetActive(false);
        slot.Add<ViewMakeEggItem>();
        return slot;
    }

    /// <summary>The three reveal effects: a soft glow (1), a rayed glow (2), a golden burst (3).</summary>
    static void BuildEggopen(SceneObject root)
    {
        // The level appears in both the child's name and the sprite's, so a further level needs an
        // "effect_4" picture in the atlas as well.
        for (int level = 1; level <= 3; level++)
        {
            var effect = UiLook.Child(root, "effect_" + level, 0f, 10f);
            // Grows with the level: 260, 300 and 340.
            float size = 220f + 40f * level;
            UiLook.Sprite(effect, Art, "effect_" + level, size, size, SpriteKind.Simple, 1);
            // Level 1 gets a turn of 0 and so stands still, while the two higher levels rotate.
            UiTweens.Spin(effect, level == 1 ? 0f : -360f, 4f);
            effect.SetActive(false);
        }
    }
}
