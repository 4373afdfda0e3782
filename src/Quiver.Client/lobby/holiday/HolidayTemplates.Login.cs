/*
 * Builds the scene trees of the holiday login panel and of the double-recharge pop-up, and
 * registers them by template path. BuildLogin lays out the frame, then the day strip through
 * DayBox, the three total rewards through TotalItem and a hidden fly-in card through HeroCard;
 * HeroFace draws the hero for the last two. The builders fix names, places, depths and starting
 * states and leave their texts empty. BoxX places the boxes, the bar and the sleigh, so a change
 * to it moves them together. The panel's behaviour goes onto the root last, when the tree under it
 * is complete.
 */
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Holiday;

// The holiday login-reward panel "UIPanels/ChristmasPanel" (and its channel twin "ChristmasPanel_hw"): twenty
// day boxes on a strip that pages by five, the progress bar under them, three total-login rewards, the purses.
public static partial class HolidayTemplates
{
    /// <summary>Local x of day box <paramref name="day"/> on the strip: the pages 376, 1336, 2279, 3209 centre on days 3, 8, 13, 18.</summary>
    public static float BoxX(int day) => -4f + (day - 1) * 190f;

    /// <summary>
    /// Both paths share one builder, so a change to BuildLogin shows in both panels.
    /// </summary>
    static void RegisterLogin()
    {
        Templates.Register(UIPanelManager.TemplateFolder + "ChristmasPanel", BuildLogin);
        Templates.Register(UIPanelManager.TemplateFolder + "ChristmasPanel_hw", BuildLogin);
    }

    /// <summary>
    /// Drawing order has two levels: the panel depths (20 for the main part, 21 for the strip, 25
    /// for AnimPanel) and the widget depths inside them. A widget depth is therefore compared
    /// within its own panel.
    /// </summary>
    static void BuildLogin(SceneObject root)
    {
        var scale = UiLook.Dimmed(root, PanelDepth, 0.7f, "scaleContainer");
        Sprite(scale, "frame", "mainBg", 1140, 640, 0f, -10f, 0, SpriteKind.Sliced);
        // Narrow enough to keep clear of the purses on its left: a long title shrinks instead of running over them.
        Label(scale, "title", "", 34, 400, 0f, 272f, 6).Color = new Color(1f, 0.95f, 0.7f);
        Label(scale, "label_time", "", 22, 640, 0f, 230f, 6);
        var day = Label(scale, "label_day", "", 24, 360, -330f, 190f, 6);
        day.Color = new Color(1f, 0.9f, 0.5f);
        Label(scale, "label_info", "", 20, 560, 220f, 190f, 6).Color = UiLook.Muted;
        var close = UiLook.Child(scale, "Return", 548f, 288f);
        UiLook.IconButton(close, UiLook.Common, "close", 60f, 20);

        // The strip stands at -376 and its clip window is offset by +376, so the window is centred
        // on the panel. It spans -114 to 866 on the strip: the cards of days 1 to 5 reach from -84
        // to 836, and day 6's card starts exactly at 866, out of view.
        var strip = UiLook.Child(scale, "listScroll", -376f, 54f);
        var clip = UiLook.Panel(strip, PanelDepth + 1);
        clip.Clipping = Clipping.Hard;
        clip.ClipRegion = new Vector4(0f, 0f, 980f, 200f);
        clip.ClipOffset = new Vector2(376f, 0f);
        var reward = UiLook.Child(strip, "reward");
        // The bar is centred between the first and last boxes, (-4 + 3606) / 2 = 1801, and is 3640
        // wide, which takes it 15 past the centre of each end box.
        var bar = UiLook.Child(reward, "reward_progress_bg", (BoxX(1) + BoxX(20)) / 2f, -72f);
        UiLook.Sprite(bar, UiLook.Common, "bar_bg", BoxX(20) - BoxX(1) + 30f, 22, SpriteKind.Sliced, 1);
        var fill = UiLook.Child(reward, "reward_progress", (BoxX(1) + BoxX(20)) / 2f, -72f);
        // The fill is 3634 wide, so a day's centre is not a plain twentieth of it: day 11 lies 12
        // + 10 × 190 = 1912 from the left end, a fill of about 0.526.
        var fillSprite = UiLook.Sprite(fill, UiLook.Common, "bar_fill", BoxX(20) - BoxX(1) + 24f, 16, SpriteKind.Filled, 2);
        fillSprite.FillWay = FillWay.Horizontal;
        fillSprite.Fill = 0f;
        // Starts at -74, left of the bar's end at -19 and still inside the clip window, whose left
        // edge is -114.
        var reindeer = UiLook.Child(reward, "reward_Reindeer", BoxX(1) - 70f, -72f);
        Sprite(reindeer, "reward_gold", "sleigh", 64, 44, 0f, 0f, 3);
        for (int i = 1; i <= ChristmasPanel.BoxCount; i++) DayBox(reward, i);

        // The cards stand at -240, 0 and 240; at 220 wide they leave gaps of 20.
        for (int i = 1; i <= 3; i++) TotalItem(scale, "item_" + i, -240f + 240f * (i - 1));
        var card = HeroCard(scale, "hero_ani");
        // The tween is set up but disabled, and its end points are not set here, so whoever starts
        // it must give them in world space and show the card first.
        var fly = card.Add<PositionTween>();
        fly.WorldSpace = true;
        fly.Duration = 0.8f;
        fly.Easing = Easing.EaseInOut;
        fly.Enabled = false;
        card.SetActive(false);

        // The purses hang from the root in a fitted holder of their own, so moving or scaling
        // scaleContainer does not carry them along. The qualified name picks the shop's Counter
        // instead of the one this class declares.
        var purses = UiLook.Fitted(root, "MoveContainer");
        Shop.ShopTemplates.Counter(purses, "Num_gold", "gold", -460f, 272f);
        Shop.ShopTemplates.Counter(purses, "Num_diamond", "diamond", -285f, 272f);
        var target = UiLook.Fitted(root, "MoveContainer2");
        var skin = UiLook.Child(target, "skin", 430f, 272f);
        UiLook.Sprite(skin, Art, "card_glow", 90, 110, SpriteKind.Sliced, 3);
        skin.SetActive(false);
        var anim = UiLook.Child(root, "AnimPanel");
        UiLook.Panel(anim, PanelDepth + 5);
        root.Add<ChristmasPanel>();
    }

    /// <summary>
    /// Builds one day's box. The day number is part of the child names too ("reward_box7_open"), so
    /// a lookup needs the same number at both levels.
    /// </summary>
    static void DayBox(SceneObject reward, int i)
    {
        // The invariant culture keeps these names the same whatever the player's locale.
        string n = i.ToString(CultureInfo.InvariantCulture);
        var box = UiLook.Child(reward, "reward_box" + n, BoxX(i), 20f);
        // The faint card is a child of its own: a widget's alpha would fade the whole box under it.
        UiLook.Sprite(UiLook.Child(box, "card"), Art, "prize_card", 160, 150, SpriteKind.Sliced, 2).Color = new Color(1f, 1f, 1f, 0.22f);
        // The three gift pictures share one place and depth and all start active; they are
        // alternatives, of which one should show at a time.
        Sprite(box, "reward_box" + n + "_open", "gift_open", 104, 96, 0f, 8f, 4);
        Sprite(box, "reward_box" + n + "_disable", "gift_locked", 104, 96, 0f, 8f, 4);
        Sprite(box, "reward_box" + n + "_close", "gift_closed", 104, 96, 0f, 8f, 4);
        // Depth 3 puts the flash between the card (2) and the gift (4). Its frames are the holiday
        // atlas sprites that start with "effect_", which the egg reveal effects also use, so
        // renaming them touches both.
        var fx = Sprite(box, "reward_box" + n + "_fx", "effect_1", 170, 170, 0f, 8f, 3);
        var frames = fx.Object.Add<FrameAnimation>();
        frames.Prefix = "effect_";
        frames.FramesPerSecond = 8f;
        frames.Loop = false;
        var time = UiLook.Child(box, "reward_time", 0f, -58f);
        UiLook.Sprite(UiLook.Child(time, "sprite"), UiLook.Common, "toast_bg", 100, 30, SpriteKind.Sliced, 4);
        var date = UiLook.Label(time, "", 18, 90, 6);
        date.Fit = TextFit.Shrink;
        date.Height = 24f;
        var tips = UiLook.Child(box, "tips", 0f, 100f);
        UiLook.Sprite(tips, UiLook.Common, "toast_bg", 150, 50, SpriteKind.Sliced, 10);
        Sprite(tips, "sprite", "coin", 36, 36, -42f, 0f, 11, SpriteKind.Simple, UiLook.Icons);
        Label(tips, "reward_coin", "", 22, 80, 20f, 0f, 12);
    }

    /// <summary>
    /// Builds one total-login card. It holds the parts for every case at once: coins, gems or a
    /// hero as the prize, and claim, done or locked at the foot. Showing the right one of each
    /// group is left to the code that fills the card.
    /// </summary>
    static void TotalItem(SceneObject scale, string name, float x)
    {
        var item = UiLook.Child(scale, name, x, -172f);
        UiLook.Sprite(item, Art, "prize_card", 220, 250, SpriteKind.Sliced, 2);
        var title = Label(item, "name", "", 22, 190, 0f, 100f, 6);
        title.Color = new Color(0.35f, 0.18f, 0.1f);
        title.Effect = TextEffect.None;
        var days = Label(item, "label_day", "", 18, 190, 0f, -64f, 6);
        days.Color = new Color(0.45f, 0.3f, 0.2f);
        days.Effect = TextEffect.None;
        // The prize picture between the title and the count, clear of both.
        var gold = UiLook.Child(item, "gold", 0f, 36f);
        UiLook.Sprite(gold, UiLook.Icons, "coin3", 80, 80, SpriteKind.Simple, 4);
        var gems = UiLook.Child(item, "diamond", 0f, 36f);
        UiLook.Sprite(gems, UiLook.Icons, "gem5", 80, 80, SpriteKind.Simple, 4);
        var count = Label(item, "count", "", 24, 160, 0f, -28f, 7);
        count.Color = new Color(1f, 0.86f, 0.3f);
        var hero = UiLook.Child(item, "hero", 0f, 22f);
        // At 0.62 the portrait is about 60 × 79, small enough to sit on the 220 wide card.
        HeroFace(hero, 0.62f);
        var ok = TextButton(item, "button_ok", "green", 170, 56, 0f, -104f, "Label", 6);
        // TextButton leaves its label empty, so the localized text supplies the wording.
        ok.Transform.Child("Label")!.Object.Add<LocalizedText>().TextId = "xmas_login_claim_reward";
        var done = UiLook.Child(item, "button_complete", 0f, -104f);
        UiLook.Sprite(done, UiLook.Icons, "check", 52, 52, SpriteKind.Simple, 6);
        var off = UiLook.Child(item, "button_disable", 0f, -104f);
        UiLook.Sprite(off, UiLook.Common, "button_disabled", 170, 56, SpriteKind.Sliced, 6);
        UiLook.Sprite(UiLook.Child(off, "lock", 0f, 2f), UiLook.Icons, "lock", 34, 34, SpriteKind.Simple, 7);
        // Depths 20 to 22 lift the tip over the card's other widgets, which end at 10.
        var tips = UiLook.Child(item, "tips", 0f, 230f);
        UiLook.Sprite(tips, UiLook.Common, "panel", 420, 230, SpriteKind.Sliced, 20);
        for (int i = 1; i <= 3; i++)
        {
            // The three skill lines stand at 70, 4 and -62; the name is a child 24 above its text
            // and moves with it.
            var info = UiLook.Child(tips, "info" + i, 0f, 70f - 66f * (i - 1));
            var text = UiLook.Label(info, "", 17, 380, 22);
            text.Fit = TextFit.Shrink;
            text.Height = 40f;
            text.Alignment = TextAlignment.Left;
            var skillName = Label(info, "name", "", 19, 380, 0f, 24f, 22);
            skillName.Color = new Color(1f, 0.9f, 0.5f);
        }
    }

    /// <summary>The hero card of the total rewards and of its fly-in: portrait, HP and three skill icons under "hero".</summary>
    static SceneObject HeroCard(SceneObject parent, string name)
    {
        // The outer object carries the position and the tween, while the picture sits in "hero"
        // under it, so the two can be handled apart.
        var card = UiLook.Child(parent, name);
        var hero = UiLook.Child(card, "hero");
        UiLook.Sprite(hero, Art, "prize_card", 150, 200, SpriteKind.Sliced, 8);
        HeroFace(hero, 1f);
        return card;
    }

    /// <summary>
    /// Draws the hero's face, health and skills without a ground of its own: HeroCard puts a card
    /// behind it, and TotalItem relies on the item's card.
    /// </summary>
    static void HeroFace(SceneObject hero, float scale)
    {
        var face = UiLook.Child(hero, "herosprite", 0f, 18f * scale);
        UiLook.Sprite(face, Assets.Load<SpriteSheet>("UI/portraits"), "char_0", 96 * scale, 128 * scale, SpriteKind.Simple, 9);
        // A heart before the number, so the hero's health does not read as a stray count.
        Sprite(hero, "heart", "heart", 18 * scale + 6f, 18 * scale + 6f, -16f * scale - 4f, -58f * scale, 10, SpriteKind.Simple, UiLook.Icons);
        // The fixed 4 makes the number shrink less than the picture: size 22 at scale 1, about 15
        // at 0.62.
        var hp = Label(hero, "hps", "", 18 * scale + 4f, 100, 12f * scale + 4f, -58f * scale, 10);
        // Dark on the cream prize card, as the card's title: a pale figure on it could hardly be read.
        hp.Color = new Color(0.35f, 0.18f, 0.1f);
        hp.Effect = TextEffect.None;
        var skills = UiLook.Child(hero, "skills", 0f, -88f * scale);
        for (int i = 1; i <= 3; i++)
        {
            // The factor (i - 2) centres the row: -40, 0 and 40 at full scale.
            var icon = UiLook.Child(skills, "skillicon" + i, (i - 2) * 40f * scale, 0f);
            UiLook.Sprite(icon, UiLook.Icons, "star", 34 * scale, 34 * scale, SpriteKind.Simple, 10);
            icon.Add<Button>();
        }
    }
}

public static partial class HolidayTemplates
{
    static void RegisterRecharge() => Templates.Register(UIPanelManager.TemplateFolder + "RechargeActivityPanel", BuildRecharge);

    /// <summary>The double-recharge pop-up: a banner title, two lines of offer, a way to the store and a close.</summary>
    static void BuildRecharge(SceneObject root)
    {
        // Ten above the login panel's base depth, so the pop-up draws over that panel and its
        // strip.
        var bg = UiLook.Dimmed(root, PanelDepth + 10, 0.65f, "Bg");
        UiLook.Sprite(UiLook.Child(bg, "frame"), Art, "new_year_main_bg", 720, 460, SpriteKind.Sliced, 0);
        var banner = UiLook.Child(bg, "banner", 0f, 150f);
        var picture = banner.Add<TextureWidget>();
        picture.Texture = Assets.Load<Texture>(TextureFolder + "new_year_bannera");
        picture.Size = new Vector2(640f, 120f);
        picture.Depth = 1;
        // Shares the banner's centre; depth 6 keeps the title in front of the picture at depth 1.
        var title = Label(bg, "desc1", "", 40, 560, 0f, 150f, 6);
        title.Color = new Color(1f, 0.9f, 0.4f);
        Sprite(bg, "gems", "gem6", 110, 110, -250f, 10f, 5, SpriteKind.Simple, UiLook.Icons);
        // The gems end at x -195 and both offer lines begin at -180, so widening these labels
        // would run them into the picture.
        var more = UiLook.Label(UiLook.Child(bg, "desc2", 50f, 30f), "", 28, 460, 6);
        more.Fit = TextFit.Shrink;
        more.Height = 70f;
        var most = UiLook.Label(UiLook.Child(bg, "desc3", 50f, -45f), "", 24, 460, 6);
        most.Fit = TextFit.Shrink;
        most.Height = 60f;
        most.Color = new Color(1f, 0.86f, 0.3f);
        TextButton(bg, "goRechargeBtn", "green", 280, 76, 0f, -160f, "Label", 6);
        var close = UiLook.Child(bg, "closeBtn", 340f, 210f);
        UiLook.IconButton(close, UiLook.Common, "close", 60f, 10);
        root.Add<ViewDoubleRechargePanel>();
    }
}
