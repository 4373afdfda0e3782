/*
 * Builds the object trees of the activity dialogs in code and registers each builder under the
 * path its panel class names. A builder receives an empty root, hangs named children with sprites,
 * labels and buttons on it, and, except for the notice tab, adds the panel's controller last, when
 * the children are in place. Labels mostly start blank and alternative parts start hidden, so a
 * tree shows little until its controller or opener fills it. Positions are relative to the parent,
 * with y pointing up and a box centred on its point unless a pivot is set.
 */
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Activity;

/// <summary>Builders of the activity subsystem's dialogs, at 1280 × 720.</summary>
public static class ActivityTemplates
{
    /// <summary>
    /// Panel depth of the share, return and question dialogs: 10 above NoticeDepth, so they stand
    /// over the notice, seven-day, offer and hero panels.
    /// </summary>
    const int PopupDepth = 30;

    public static void Register()
    {
        // Only the path and the builder are handed over, so the paths must be registered before a
        // panel is asked for by path.
        Templates.Register(CommonTips.TemplatePath, BuildCommonTips);
        Templates.Register(ReturnGamePanelManager.TemplatePath, BuildReturnGame);
        Templates.Register(UINoticePanel.TemplatePath, BuildNoticePanel);
        Templates.Register(UINoticePanel.TabPath, BuildNoticeTab);
        Templates.Register(UINoticePanel.TextViewPath, BuildNoticeText);
        Templates.Register(UINoticePanel.ImageViewPath, BuildNoticeImage);
        Templates.Register(UINoticePanel.ActivityViewPath, BuildNoticeActivity);
        Templates.Register(UINoticePanel.AwardRowPath, BuildNoticeAward);
        Templates.Register(UISevenLoginPanel.TemplatePath, BuildSevenLogin);
        Templates.Register(UISharePanel.TemplatePath, BuildShare);
        Templates.Register(UIOneDollarPanel.TemplatePath, BuildOneDollar);
        Templates.Register(UINewHeroPanel.TemplatePath, BuildNewHero);
    }

    /// <summary>Two hero cards, each with its portrait, name and skill (the description folds under the tips button), and the way to the heroes.</summary>
    static void BuildNewHero(SceneObject root)
    {
        var bg = UiLook.Frame(root, "", 900, 560, NoticeDepth);
        var portraits = Assets.Load<SpriteSheet>(ChooseHeroPanel.PortraitSheet);
        // Cards 400 wide at -215 and 215 leave 30 between them and 35 to each side of the 900-wide
        // frame. The number completes the portrait's sprite name, as in "char_147".
        foreach (var (name, hero, x) in new[] { ("hero1", "147", -215f), ("hero2", "146", 215f) })
        {
            var card = UiLook.Child(bg, name, x, 25f);
            UiLook.Sprite(card, UiLook.Common, "panel_inner", 400, 390, SpriteKind.Sliced, 1);
            UiLook.Sprite(UiLook.Child(card, "portrait", 0f, 105f), portraits, "char_" + hero, 140, 140, SpriteKind.Simple, 3);
            Text(card, "name", 0f, 15f, 30, 360, 42).Color = Gold;
            // The box runs from -170 to 130, which stops 8 short of the tips button's left edge at
            // 138.
            Text(card, "skillTitle", -20f, -35f, 24, 300, 34, TextAlignment.Left);
            UiLook.IconButton(UiLook.Child(card, "tips", 160f, -35f), UiLook.Icons, "info", 44f, 6);
            var content = UiLook.Label(UiLook.Child(card, "skillContent", 0f, -115f), "", 20, 360, 12, TextEffect.None);
            content.Color = UiLook.Cream;
            // A long description is shrunk into 360 by 110 instead of running out of the card.
            content.Fit = TextFit.Shrink;
            content.Height = 110f;
        }
        // At 70 high the button's top is at -187, 17 below the cards, whose lower edge is at -170.
        var buy = UiLook.Child(bg, "goToBuy", 0f, -222f);
        UiLook.Button(buy, "green", 280, 70);
        Text(buy, "Label", 0f, 3f, 28, 250, 40);
        root.Add<UINewHeroPanel>();
    }

    /// <summary>The one-dollar offer: dates and rules on top, today's diamonds on the left, days and tomorrow on the right, the buy button below.</summary>
    static void BuildOneDollar(SceneObject root)
    {
        var frame = UiLook.Dimmed(root, NoticeDepth, 0.55f, "scaleContainer");
        UiLook.Sprite(frame, UiLook.Common, "panel", 900, 560, SpriteKind.Sliced, 0);
        UiLook.Sprite(UiLook.Child(frame, "ribbon", 0f, 274f), UiLook.Common, "panel_title", 440, 60, SpriteKind.Sliced, 1);
        Text(frame, "title", 0f, 276f, 30, 400, 42);
        UiLook.IconButton(UiLook.Child(frame, "Return", 430f, 260f), UiLook.Common, "close", 56f, 5);
        Text(frame, "label_time", 0f, 210f, 24, 800, 34).Color = Gold;
        // Groups two lines so they move together: the second, at -36 inside the group, lands at
        // 124 in the frame.
        var info = UiLook.Child(frame, "info", 0f, 160f);
        Text(info, "label_title", 0f, 0f, 26, 800, 36);
        Text(info, "label_info", 0f, -36f, 22, 800, 32).Color = UiLook.Cream;

        // Covers -390 to -50; the right plate covers 0 to 400, so a change of either width eats
        // into the gap of 50.
        UiLook.Sprite(UiLook.Child(frame, "leftBack", -220f, -10f), UiLook.Common, "panel_inner", 340, 220, SpriteKind.Sliced, 1);
        Text(frame, "label_buytext", -220f, 70f, 24, 320, 34).Color = UiLook.Muted;
        UiLook.Sprite(UiLook.Child(frame, "gem", -290f, -20f), UiLook.Icons, "gem6", 110, 110, SpriteKind.Simple, 3);
        var diamonds = UiLook.Child(frame, "diamondInfo", -160f, -20f);
        Text(diamonds, "count", 0f, 12f, 44, 160, 56, TextAlignment.Left).Color = Gold;
        Text(diamonds, "name", 0f, -34f, 22, 160, 30, TextAlignment.Left).Color = UiLook.Cream;

        UiLook.Sprite(UiLook.Child(frame, "rightBack", 200f, -10f), UiLook.Common, "panel_inner", 400, 220, SpriteKind.Sliced, 1);
        // Left-aligned from 20 to 280, beside a number box from 295 to 385. The tomorrow row below
        // repeats the same columns, so move both together.
        Text(frame, "day", 150f, 40f, 24, 260, 34, TextAlignment.Left).Color = UiLook.Muted;
        Text(frame, "label_day", 340f, 40f, 32, 90, 42).Color = Gold;
        Text(frame, "label_tommrow", 150f, -50f, 24, 260, 34, TextAlignment.Left).Color = UiLook.Muted;
        Text(frame, "label_count", 340f, -50f, 32, 90, 42).Color = Gold;

        Text(frame, "label_notice", 0f, -150f, 20, 800, 30).Color = UiLook.Muted;
        var buy = UiLook.Child(frame, "button_yiyuan", 0f, -222f);
        UiLook.Button(buy, "green", 280, 72);
        Text(buy, "label", 0f, 3f, 30, 250, 42);
        // The buy button and the bought plate share one place and both start hidden; showing one
        // means keeping the other off, or they cover each other.
        buy.SetActive(false);
        var bought = UiLook.Child(frame, "button_bought", 0f, -222f);
        UiLook.Sprite(bought, UiLook.Common, "button_disabled", 280, 72, SpriteKind.Sliced, 2);
        Text(bought, "label", 0f, 3f, 28, 250, 40);
        bought.SetActive(false);
        root.Add<UIOneDollarPanel>();
    }

    /// <summary>The share panel: four share buttons on a frame; a click anywhere else closes it.</summary>
    static void BuildShare(SceneObject root)
    {
        var bg = UiLook.Frame(root, "share_result", 800, 300, PopupDepth, closeButton: false);
        // A click beside the share buttons, on the frame or the shade around it, lands here.
        var outside = UiLook.Child(root, "outside");
        // Far larger than the 1280 by 720 layout, so the shade is covered out to the screen's
        // edges on wide screens too.
        outside.Add<HitArea>().Size = new Vector2(4000f, 4000f);
        outside.Add<Button>();
        Text(bg, "hint", 0f, 62f, 24, 700, 34).Color = UiLook.Muted;
        // The hint was made on the line above, so the lookup by name cannot come back null;
        // renaming one without the other would break it.
        bg.Transform.Child("hint")!.Object.Add<LocalizedText>().TextId = "share_pick_channel";
        // Each entry gives the child's name, the text id of its caption and the button colour.
        var buttons = new[] { ("wechat", "share_wechat", "green"), ("timeline", "share_timeline", "green"), ("qzone", "share_qzone", ""), ("system", "share_system", "blue") };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, text, colour) = buttons[i];
            // Steps of 186 with buttons 170 wide leave gaps of 16: the centres are -279, -93, 93
            // and 279, so the row is centred on the frame. A fifth button would need a new start
            // and step.
            var button = UiLook.Child(bg, name, -279f + 186f * i, -42f);
            UiLook.Button(button, colour, 170, 90, 3);
            var caption = UiLook.Caption(UiLook.Child(button, "Label", 0f, 3f), text, 24, 150, 12);
            caption.Fit = TextFit.Shrink;
            caption.Height = 36f;
        }
        root.Add<UISharePanel>();
    }

    /// <summary>A hidden hero card: portrait, HP and three skill icons.</summary>
    static void HeroCard(SceneObject parent, string name)
    {
        var card = UiLook.Child(parent, name, 0f, 0f);
        // Depths 20 to 22 put the card over the day cells' own contents, which go up to 12, and
        // under their tips at 30 and 31.
        UiLook.Sprite(card, UiLook.Common, "panel", 260, 320, SpriteKind.Sliced, 20);
        var hero = UiLook.Child(card, "hero");
        UiLook.Sprite(UiLook.Child(hero, "herosprite", 0f, 50f), Assets.Load<SpriteSheet>(ChooseHeroPanel.PortraitSheet), "", 150, 150, SpriteKind.Simple, 21);
        Text(hero, "hps", 0f, -50f, 24, 200, 34, depth: 22);
        var skills = UiLook.Child(hero, "skills", 0f, -110f);
        // The index starts at 1 because it is part of the child's name; i - 1 then gives x at -70,
        // 0 and 70.
        for (int i = 1; i <= 3; i++) UiLook.Sprite(UiLook.Child(skills, "skillicon" + i, -70f + 70f * (i - 1), 0f), UiLook.Icons, "", 52, 52, SpriteKind.Simple, 22);
        // Both cards are built at the same centre spot and stay off until one is wanted.
        card.SetActive(false);
    }

    /// <summary>The seven-day login panel: seven day cells side by side under the title and the login-day count.</summary>
    static void BuildSevenLogin(SceneObject root)
    {
        var frame = UiLook.Dimmed(root, NoticeDepth, 0.55f, "scaleContainer");
        UiLook.Sprite(frame, UiLook.Common, "panel", 1140, 560, SpriteKind.Sliced, 0);
        var ribbon = UiLook.Child(frame, "ribbon", 0f, 274f);
        UiLook.Sprite(ribbon, UiLook.Common, "panel_title", 460, 60, SpriteKind.Sliced, 1);
        Text(frame, "title", 0f, 276f, 30, 420, 42);
        Text(frame, "label_day", 0f, 205f, 26, 600, 36).Color = Gold;
        UiLook.IconButton(UiLook.Child(frame, "Return", 550f, 260f), UiLook.Common, "close", 56f, 5);
        var portraits = Assets.Load<SpriteSheet>(ChooseHeroPanel.PortraitSheet);
        // Days count from 1, since n goes into both the child's name and the text id
        // "seven_login_day_" + n.
        for (int n = 1; n <= 7; n++)
        {
            // Steps of 156 for cells 146 wide leave gaps of 10. Day 1 stands at -468, day 4 at 0
            // and day 7 at 468, so the row reaches 541 each way inside a frame that ends at 570.
            var item = UiLook.Child(frame, "item_" + n, -468f + 156f * (n - 1), -35f);
            // The last day alone gets the blue plate, to stand out from the other six.
            UiLook.Sprite(UiLook.Child(item, "back"), UiLook.Common, n == 7 ? "button_blue" : "panel_inner", 146, 340, SpriteKind.Sliced, 1);
            var day = UiLook.Caption(UiLook.Child(item, "day", 0f, 140f), "seven_login_day_" + n, 24, 130, 12);
            day.Color = Gold;
            day.Fit = TextFit.Shrink;
            day.Height = 34f;
            // The gold group also carries an egg-coin day: its cell shows the capsule coin, never a coin pile.
            var gold = UiLook.Child(item, "gold", 0f, 45f);
            UiLook.Sprite(UiLook.Child(gold, "coin"), UiLook.Icons, "coin3", 84, 84, SpriteKind.Simple, 3);
            var eggCoin = UiLook.Child(gold, "eggcoin");
            UiLook.Sprite(eggCoin, UiLook.Icons, "500", 84, 84, SpriteKind.Simple, 3);
            // The coin stays on inside its group while the egg coin is off, so turning on the
            // group alone shows a coin day; an egg day has to swap the two.
            eggCoin.SetActive(false);
            gold.SetActive(false);
            // Gold, diamond and hero stand at the same point as alternatives, each hidden until
            // the day's reward is known.
            var diamond = UiLook.Child(item, "diamond", 0f, 45f);
            UiLook.Sprite(diamond, UiLook.Icons, "gem5", 84, 84, SpriteKind.Simple, 3);
            diamond.SetActive(false);
            var hero = UiLook.Child(item, "hero", 0f, 45f);
            // A hero day: the portrait, a heart with the HP between it and the name, the skill row on the
            // count's line (a hero has no count).
            UiLook.Sprite(UiLook.Child(hero, "herosprite", 0f, 20f), portraits, "", 76, 76, SpriteKind.Simple, 3);
            // The heart is a child of the HP text, so the two move and hide together.
            var hp = Text(hero, "hps", 10f, -31f, 18, 40, 24);
            UiLook.Sprite(UiLook.Child(hp.Object, "heart", -27f, 0f), UiLook.Icons, "heart", 18, 18, SpriteKind.Simple, 4);
            // The group sits at 45, so -103 inside it gives -58 in the cell, the same height as
            // the count label below.
            var skills = UiLook.Child(hero, "skills", 0f, -103f);
            for (int i = 1; i <= 3; i++) UiLook.Sprite(UiLook.Child(skills, "skillicon" + i, -36f + 36f * (i - 1), 0f), UiLook.Icons, "", 30, 30, SpriteKind.Simple, 4);
            // Reaches 60 each way from the group's centre: the portrait and HP take the press,
            // while the skill row at -103 lies outside.
            hero.Add<HitArea>().Size = new Vector2(120f, 120f);
            hero.SetActive(false);
            Text(item, "name", 0f, -22f, 20, 130, 28).Color = UiLook.Cream;
            Text(item, "count", 0f, -58f, 28, 130, 38);
            // Four states share this spot: claim, done, locked and turn. Whoever shows one must
            // hide the rest.
            var ok = UiLook.Child(item, "button_ok", 0f, -128f);
            UiLook.Button(ok, "green", 128, 56, 3);
            var claim = UiLook.Caption(UiLook.Child(ok, "label", 0f, 3f), "firstpay_get_reward", 24, 112, 12);
            claim.Fit = TextFit.Shrink;
            claim.Height = 34f;
            ok.SetActive(false);
            var done = UiLook.Child(item, "button_complete", 0f, -128f);
            UiLook.Sprite(done, UiLook.Icons, "check", 54, 54, SpriteKind.Simple, 4);
            done.SetActive(false);
            // The one state left active, so a cell nobody has filled reads as locked.
            var locked = UiLook.Child(item, "button_disable", 0f, -128f);
            UiLook.Sprite(locked, UiLook.Icons, "lock", 46, 46, SpriteKind.Simple, 4);
            var turn = UiLook.Child(item, "button_turn", 0f, -128f);
            UiLook.Button(turn, "blue", 128, 56, 3);
            Text(turn, "turnlabel", 0f, 3f, 20, 116, 30);
            turn.SetActive(false);
            var tips = UiLook.Child(item, "tips", 0f, 200f);
            // At 300 wide the bubble overlaps the neighbouring cells, so it needs a depth above
            // everything in them, including the egg at 25.
            UiLook.Sprite(tips, UiLook.Common, "toast_bg", 300, 200, SpriteKind.Sliced, 30);
            for (int i = 1; i <= 3; i++)
            {
                // Rows stand at 60, 0 and -60.
                var info = Text(tips, "info" + i, 0f, 60f - 60f * (i - 1), 18, 270, 26, depth: 31);
                // Hung on the row's own text object and 20 above it, so hiding a row takes its
                // name away too.
                Text(info.Object, "name", 0f, 20f, 20, 270, 28, depth: 31).Color = Gold;
            }
            tips.SetActive(false);
            var egg = UiLook.Child(item, "ani", 12f, -20f);
            UiLook.Sprite(egg, UiLook.Icons, "500", 64, 64, SpriteKind.Simple, 25);
            egg.SetActive(false);
        }
        // Made after the cells and on the frame, not in a cell, so a card is not tied to one
        // cell's place.
        HeroCard(frame, "hero_ani2");
        HeroCard(frame, "hero_ani7");

        // Fitted like the frame, their place too: at an unscaled height the purses sink onto the day cards on
        // larger screens.
        float fit = LayoutScale.Of(1280f, 720f);
        // In the unscaled layout a purse 48 high at 170 ends at 146, 11 above the day cells, whose
        // top is at 135. Multiplying by the fit keeps that gap at other screen sizes.
        var purses = UiLook.Fitted(root, "MoveContainer", 0f, 170f * fit);
        // The currency word serves twice: as the icon's sprite name and as the start of the child
        // names, as in "gold_sprite" and "gold_label".
        foreach (var (name, currency, x) in new[] { ("Num_gold", "gold", -435f), ("Num_diamond", "diamond", 435f) })
        {
            var holder = UiLook.Child(purses, name, x, 0f);
            UiLook.Sprite(holder, UiLook.Common, "toast_bg", 190, 48, SpriteKind.Sliced, 2);
            UiLook.Sprite(UiLook.Child(holder, currency + "_sprite", -84f, 0f), UiLook.Icons, currency, 50, 50, SpriteKind.Simple, 4);
            UiLook.CountLabel(UiLook.Child(holder, currency + "_label", 12f, 1f), "0", 26, 140, 12);
        }
        var skin = UiLook.Fitted(root, "MoveContainer2");
        var icon = UiLook.Child(skin, "skin", -560f, -250f);
        // The button takes its picture from the portrait sheet, which is why no sprite name is set
        // yet; it stays hidden until there is one to show.
        UiLook.IconButton(icon, portraits, "", 80f, 6);
        icon.SetActive(false);
        root.Add<UISevenLoginPanel>();
    }

    /// <summary>
    /// Base depth of the larger panels. Nested panels count from it: the tab strip takes 1 more,
    /// the award list 2 more and the animation layer 20 more, so raising it moves them all.
    /// </summary>
    const int NoticeDepth = 20;
    /// <summary>
    /// Size of the back plate shared by the text, image and activity views. The text width and the
    /// award list's width are derived from it, but the picture's 660 by 275 is not.
    /// </summary>
    const float ViewW = 700f, ViewH = 430f;
    static readonly Color Gold = new(1f, 0.86f, 0.42f);

    /// <summary>
    /// Makes a blank label that shrinks its text to fit the given box, and returns it so the caller
    /// can set a colour or effect. Text is cut down to size by both limits, so width and height
    /// must match the space really free.
    /// </summary>
    static TextWidget Text(SceneObject parent, string name, float x, float y, float size, float width, float height, TextAlignment align = TextAlignment.Center, int depth = 12)
    {
        var t = UiLook.Label(UiLook.Child(parent, name, x, y), "", size, width, depth);
        t.Alignment = align;
        t.Fit = TextFit.Shrink;
        t.Height = height;
        return t;
    }

    /// <summary>A purse on the title ribbon with the counter that counts up and the amount that floats over it.</summary>
    static void Counter(SceneObject ribbon, string name, string currency, float x)
    {
        var holder = UiLook.Child(ribbon, name, x, 0f);
        UiLook.Sprite(holder, UiLook.Common, "toast_bg", 170, 44, SpriteKind.Sliced, 2);
        UiLook.Sprite(UiLook.Child(holder, currency + "_sprite", -76f, 0f), UiLook.Icons, currency, 48, 48, SpriteKind.Simple, 4);
        UiLook.CountLabel(UiLook.Child(holder, currency + "_label", 10f, 1f), "0", 24, 120, 12);
        // Named by the currency alone, next to the "_sprite" and "_label" children, and placed 30
        // above the purse so the gain does not cover the total.
        var floating = UiLook.Child(holder, currency, 10f, 30f);
        UiLook.Label(UiLook.Child(floating, "Number"), "", 28, 140, 16).Color = Gold;
        UiTweens.RisingGain(floating, 50f, 0.4f, 1f);
    }

    /// <summary>The notice panel: the tab strip on the left, the selected notice's view on the right, the totals on the ribbon.</summary>
    static void BuildNoticePanel(SceneObject root)
    {
        var bg = UiLook.Frame(root, "board_title_1", 1000, 600, NoticeDepth);
        // Relies on UiLook.Frame having made a child called "title"; without it the next line
        // fails on null.
        var ribbon = bg.Transform.Child("title")!.Object;
        var glow = UiLook.Child(ribbon, "coinAndDiamond");
        // The highlights use the same x as the two counters below and are 186 by 58 against 170 by
        // 44, so they show as a rim around each purse. The sign of x picks the name.
        foreach (float x in new[] { -370f, 370f })
            UiLook.Sprite(UiLook.Child(glow, x < 0 ? "gold" : "diamond", x, 0f), UiLook.Common, "toast_bg", 186, 58, SpriteKind.Sliced, 1).Color = new Color(1f, 0.85f, 0.3f, 0.9f);
        glow.SetActive(false);
        Counter(ribbon, "goldNum", "gold", -370f);
        Counter(ribbon, "diamondNum", "diamond", 370f);

        var strip = UiLook.Child(bg, "tabsScroll", -375f, -10f);
        UiLook.Sprite(UiLook.Child(strip, "back"), UiLook.Common, "panel_inner", 216, 520, SpriteKind.Sliced, 1);
        var clip = UiLook.Panel(strip, NoticeDepth + 1);
        clip.Clipping = Clipping.Hard;
        // Clip, hit area and scroll area lie on the same object, and the first two share the size
        // 210 by 510, so what can be dragged is what can be seen. Change both together.
        clip.ClipRegion = new Vector4(0f, 0f, 210f, 510f);
        strip.Add<HitArea>().Size = new Vector2(210f, 510f);
        strip.Add<ScrollArea>().Direction = ScrollDirection.Vertical;
        // A tab 72 high centred on this point reaches up to 248, just inside the clip's upper edge
        // at 255.
        UiLook.Child(strip, "tabsGrid", 0f, 212f);

        Text(bg, "noticeTitle", 105f, 232f, 30, 660, 42).Color = Gold;
        UiLook.Child(bg, "scaleContainer", 5f, -35f);

        // Everything for the case without notices hangs under one object, so a single switch shows
        // or hides it.
        var empty = UiLook.Child(bg, "noNotice", 105f, -10f);
        UiLook.Sprite(UiLook.Child(empty, "laba", 0f, 110f), UiLook.Icons, "laba", 96, 96, SpriteKind.Simple, 3);
        Text(empty, "Label", 0f, 10f, 30, 600, 44).Color = UiLook.Cream;
        var home = UiLook.Child(empty, "homeButton", 0f, -110f);
        UiLook.Button(home, "green", 240, 66);
        Text(home, "Label", 0f, 3f, 28, 220, 40);
        empty.SetActive(false);

        var anim = UiLook.Child(root, "animPanel");
        // Depth 40, which is above the panel, its clipped lists and also the dialogs at
        // PopupDepth.
        UiLook.Panel(anim, NoticeDepth + 20);
        root.Add<UINoticePanel>();
    }

    static void BuildNoticeTab(SceneObject root)
    {
        // The tab itself is the button: its plate, hit area and selection mark are all 196 by 72,
        // on depths 2 and 3 under the label at 6.
        UiLook.Sprite(root, UiLook.Common, "tab", 196, 72, SpriteKind.Sliced, 2);
        root.Add<HitArea>().Size = new Vector2(196f, 72f);
        root.Add<Button>();
        var mark = UiLook.Child(root, "sel1");
        UiLook.Sprite(mark, UiLook.Common, "tab_selected", 196, 72, SpriteKind.Sliced, 3);
        mark.SetActive(false);
        // Narrow enough that a long name, slid right when its tab is chosen, keeps inside the tab.
        var label = Text(root, "Label_Confirm", 0f, 2f, 24, 160, 34, depth: 6);
        var slide = UiTweens.Idle<PositionTween>(label.Object);
        // Repeats the label's own position, so the slide starts without a jump; y is 2 at both
        // ends to keep it level. At its end the label's right edge is at 88, inside the tab's 98.
        slide.From = new Vector3(0f, 2f, 0f);
        slide.To = new Vector3(8f, 2f, 0f);
        slide.Duration = 0.15f;
        label.Color = UINoticePanel.TabGrey;
    }

    static void ViewButton(SceneObject view)
    {
        // Covers -201 to -135 in the view; the text and picture above are sized to end before
        // that.
        var button = UiLook.Child(view, "btnObj", 0f, -168f);
        UiLook.Button(button, "green", 260, 66);
        Text(button, "Label", 0f, 3f, 26, 240, 38);
        button.SetActive(false);
    }

    static void BuildNoticeText(SceneObject root)
    {
        UiLook.Sprite(UiLook.Child(root, "back"), UiLook.Common, "panel_inner", ViewW, ViewH, SpriteKind.Sliced, 1);
        var body = UiLook.Label(UiLook.Child(root, "content", 0f, 190f), "", 24, ViewW - 60f, 12, TextEffect.None);
        // Hangs the text from its upper edge at 190, so short notices start at the top. With 300
        // of height it ends at -110, 25 above the button.
        body.Pivot = Pivot.Top;
        body.Alignment = TextAlignment.Left;
        body.Color = UiLook.Cream;
        body.Fit = TextFit.Shrink;
        body.Height = 300f;
        ViewButton(root);
        root.Add<UINoticeTextPanel>();
    }

    static void BuildNoticeImage(SceneObject root)
    {
        UiLook.Sprite(UiLook.Child(root, "back"), UiLook.Common, "panel_inner", ViewW, ViewH, SpriteKind.Sliced, 1);
        var img = UiLook.Child(root, "img", 0f, 45f);
        var picture = img.Add<TextureWidget>();
        // Centred at 45, the picture ends at -92.5 and clears the button; it stays hidden until
        // there is a texture to show.
        picture.Size = new Vector2(660f, 275f);
        picture.Depth = 3;
        img.SetActive(false);
        ViewButton(root);
        root.Add<UINoticeImgPanel>();
    }

    static void BuildNoticeActivity(SceneObject root)
    {
        UiLook.Sprite(UiLook.Child(root, "back"), UiLook.Common, "panel_inner", ViewW, ViewH, SpriteKind.Sliced, 1);
        UiLook.Sprite(UiLook.Child(root, "icon", -290f, 150f), UiLook.Icons, "", 92, 92, SpriteKind.Simple, 3);
        var lines = UiLook.Child(root, "lines", 40f, 0f);
        for (int i = 0; i < 3; i++)
        {
            // Centres at 182, 148 and 114. The last line ends at 98, 8 above the award list, whose
            // top is at 90, so a fourth line would run into the list.
            var line = Text(lines, "line" + i, 0f, 182f - 34f * i, 22, 560, 32, TextAlignment.Left);
            line.Color = UiLook.Cream;
            line.Effect = TextEffect.None;
            // Unused lines stay hidden, so a notice with fewer than three leaves no empty labels
            // on.
            line.Object.SetActive(false);
        }
        var scroll = UiLook.Child(root, "scroll", 0f, -60f);
        var clip = UiLook.Panel(scroll, NoticeDepth + 2);
        clip.Clipping = Clipping.Hard;
        clip.ClipRegion = new Vector4(0f, 0f, ViewW - 20f, 300f);
        scroll.Add<HitArea>().Size = new Vector2(ViewW - 20f, 300f);
        scroll.Add<ScrollArea>().Direction = ScrollDirection.Vertical;
        // An award row 88 high centred here reaches 144, inside the clip's upper edge at 150.
        UiLook.Child(scroll, "grid", 0f, 100f);
        root.Add<UINoticeActivePanel>();
    }

    static void BuildNoticeAward(SceneObject root)
    {
        UiLook.Sprite(UiLook.Child(root, "back"), UiLook.Common, "toast_bg", 660, 88, SpriteKind.Sliced, 2);
        for (int i = 0; i < 3; i++)
        {
            // Slots at -270, -135 and 0. The last count ends at 78 and the receive button begins
            // at 135, so a row has room for three rewards.
            var slot = UiLook.Child(root, "slot" + i, -270f + 135f * i, 0f);
            UiLook.Sprite(UiLook.Child(slot, "icon", -30f, 0f), UiLook.Icons, "", 52, 52, SpriteKind.Simple, 4);
            // The count's box starts 6 units right of the icon's edge and ends before the next slot's icon.
            Text(slot, "count", 40f, 0f, 26, 76, 36, TextAlignment.Left);
            slot.SetActive(false);
        }
        var receive = UiLook.Child(root, "receiveBtn", 225f, 0f);
        UiLook.Button(receive, "green", 180, 62, 3);
        Text(receive, "label", 0f, 3f, 24, 160, 36);
        var collected = UiLook.Child(root, "haveReceiveBtn", 225f, 0f);
        UiLook.Sprite(collected, UiLook.Common, "button_disabled", 180, 62, SpriteKind.Sliced, 3);
        UiLook.Sprite(UiLook.Child(collected, "tick", -66f, 0f), UiLook.Icons, "check", 32, 32, SpriteKind.Simple, 4);
        Text(collected, "label", 14f, 2f, 22, 130, 34);
        // Lies exactly over the receive button, which starts active; a collected award needs the
        // two swapped.
        collected.SetActive(false);
        root.Add<UINoticeAwardItem>();
    }


    /// <summary>The way back into a running match: the message and one button.</summary>
    static void BuildReturnGame(SceneObject root)
    {
        // No close button, so the one button below is the only way on that this dialog offers.
        var bg = UiLook.Frame(root, "team", 640, 380, PopupDepth, closeButton: false);
        var message = UiLook.Label(UiLook.Child(bg, "labelInfo", 0f, 40f), "", 28, 560);
        message.Fit = TextFit.Shrink;
        message.Height = 170f;
        var button = UiLook.Child(bg, "btnReturn", 0f, -110f);
        UiLook.Button(button, "green", 260, 76);
        var caption = UiLook.Label(UiLook.Child(button, "Label", 0f, 3f), "", 28, 240, 12);
        caption.Fit = TextFit.Shrink;
        caption.Height = 40f;
        root.Add<ReturnGamePanelManager>();
    }

    /// <summary>The common question: the message over three buttons, all hidden until the opener picks a layout.</summary>
    static void BuildCommonTips(SceneObject root)
    {
        var bg = UiLook.Frame(root, "tips_dialog_title", 640, 380, PopupDepth);
        var message = UiLook.Label(UiLook.Child(bg, "Label_Content", 0f, 40f), "", 28, 560);
        message.Fit = TextFit.Shrink;
        message.Height = 170f;
        // Left and right are 240 wide at -140 and 140, 40 apart. The centre button overlaps both,
        // so a layout uses either the outer pair or the centre one.
        Button(bg, "leftButton", "Label_Cancel", "red", -140f);
        Button(bg, "rightButton", "Label_Confirm", "green", 140f);
        Button(bg, "centerButton", "Label_Confirm", "green", 0f);
        root.Add<CommonTips>();
    }

    /// <summary>
    /// Wraps UiLook.Button with this dialog's fixed row and size. The label's name is passed in
    /// because the cancel and confirm captions are named differently.
    /// </summary>
    static void Button(SceneObject bg, string name, string label, string colour, float x)
    {
        var b = UiLook.Child(bg, name, x, -110f);
        UiLook.Button(b, colour, 240, 76);
        var caption = UiLook.Label(UiLook.Child(b, label, 0f, 3f), "", 26, 220, 12);
        caption.Fit = TextFit.Shrink;
        caption.Height = 40f;
        // Left off here so that a dialog opened without a chosen layout shows no button from
        // another one.
        b.SetActive(false);
    }
}
