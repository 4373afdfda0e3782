/*
 * Builds the widget trees of the store, its cards, its flying icons and the shop's offer, gift and
 * ad panels in code. Register ties each template path to a builder, which receives an empty root
 * and fills it with named children. Some builders store the widgets in the panel component's
 * fields; others only add the component, so there the child names are all that identifies a
 * widget. Small helpers such as Card, Tab, Counter, HeroCard and SkillRow keep the repeated pieces
 * alike. Alternative buttons are stacked in one place with the spare ones inactive, and the
 * panel's own code switches between them.
 */
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Shop;

/// <summary>The store panel and its item and flying-icon templates, laid out for the 1280x720 reference screen.</summary>
internal static class ShopTemplates
{
    /// <summary>
    /// Shared by the three store tabs so that their check boxes act as one group; a box given
    /// another number would fall outside it.
    /// </summary>
    const int TabGroup = 2301;
    /// <summary>
    /// Size of a store card. BuildStore's grid steps by 235 by 232, which leaves gaps of 25 and 17
    /// between cards, so a larger card needs a larger step.
    /// </summary>
    const float ItemW = 210f, ItemH = 215f;

    /// <summary>
    /// Only records which builder serves which path. The paths have to equal the ones used to load
    /// the templates, which is why the item paths come from StorePanelManager's constants instead
    /// of being typed again here.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIPanelManager.TemplateFolder + "StorePanel", BuildStore);
        Templates.Register(StorePanelManager.GoldItemPath, BuildGoldItem);
        // The daily and video cards share one builder: daily shows gem4 with 30 and gets a greyed
        // "received" button, video shows gem6 with 100 and gets none.
        Templates.Register(StorePanelManager.DailyItemPath, root => BuildDiamondItem(root, "gem4", 30, daily: true));
        Templates.Register(StorePanelManager.VideoItemPath, root => BuildDiamondItem(root, "gem6", 100, daily: false));
        Templates.Register(StorePanelManager.EmptyItemPath, BuildEmptyItem);
        Templates.Register(StorePanelManager.CardItemPath, BuildCardItem);
        Templates.Register(StorePanelManager.GoldAnimPath, root => BuildFlyIcons(root, "coin"));
        Templates.Register(StorePanelManager.DiamondAnimPath, root => BuildFlyIcons(root, "diamond"));
        Templates.Register(UIPanelManager.TemplateFolder + "TheatrePanel", BuildTheatre);
        Templates.Register(UIPanelManager.TemplateFolder + "AdPanel", BuildFreeAd);
        Templates.Register(UIPanelManager.TemplateFolder + "FirstPayPanel", BuildFirstPay);
        Templates.Register(UIPanelManager.TemplateFolder + "ChristmasHeroPanel", BuildBuyHero);
        Templates.Register(UIPanelManager.TemplateFolder + "LimitedtimeSalePanel", BuildHeroSale);
        Templates.Register(UIPanelManager.TemplateFolder + "ViewNewPlayerCardPanel", BuildNewPlayerCard);
        Templates.Register(UIPanelManager.TemplateFolder + "GiftPanel", BuildGift);
    }

    /// <summary>
    /// Asks Assets for the sheet at each use; the result may be null and is passed on to
    /// UiLook.Sprite as it is.
    /// </summary>
    static SpriteSheet? Portraits => Assets.Load<SpriteSheet>(Lobby.Heroes.ChooseHeroPanel.PortraitSheet);

    /// <summary>
    /// UIBuyHeroPanel is handed no widgets here, so names such as "label_time", "item_1" and
    /// "button_ok" are the only link to them; renaming one can break a lookup by path.
    /// </summary>
    static void BuildHeroSale(SceneObject root)
    {
        var scale = UiLook.Dimmed(root, PanelTemplates.PanelDepth, 0.55f, "scaleContainer");
        UiLook.Sprite(UiLook.Child(scale, "frame"), UiLook.Common, "panel", 1180, 620, SpriteKind.Sliced, 0);
        var ribbon = UiLook.Child(scale, "ribbon", 0f, 304f);
        UiLook.Sprite(ribbon, UiLook.Common, "panel_title", 440, 60, SpriteKind.Sliced, 1);
        var title = UiLook.Label(UiLook.Child(scale, "title", 0f, 306f), "", 30, 400, 12);
        title.Fit = TextFit.Shrink;
        title.Height = 42f;
        UiLook.Label(UiLook.Child(scale, "label_time", 0f, 246f), "", 26, 500, 6).Color = new Color(1f, 0.86f, 0.3f);
        UiLook.IconButton(UiLook.Child(scale, "Return", 570f, 290f), UiLook.Common, "close", 56f, 5);
        // The cards stand at x -435, -145, 145 and 435. At 270 wide they leave gaps of 20, and the
        // outer edges at 570 stay inside the frame's half width of 590.
        for (int n = 1; n <= 4; n++) HeroSaleItem(UiLook.Child(scale, "item_" + n, -435f + (n - 1) * 290f, -40f));
        root.Add<UIBuyHeroPanel>();
    }

    /// <summary>
    /// One hero card: name on top, the portrait with HP and three skill icons in the middle, and a
    /// buy button below. The skill texts lie on a hidden card over the portrait, and an "owned"
    /// plate lies hidden under the same spot as the buy button.
    /// </summary>
    static void HeroSaleItem(SceneObject o)
    {
        UiLook.Sprite(o, UiLook.Common, "panel_inner", 270, 470, SpriteKind.Sliced, 1);
        // Two lines tall between the card's rim and the portrait's frame: a long name of several words wraps at
        // a readable size instead of shrinking to one thin line.
        var name = UiLook.Label(UiLook.Child(o, "name", 0f, 206f), "", 26, 250, 6);
        name.Fit = TextFit.Shrink;
        name.Height = 48f;
        var hero = UiLook.Child(o, "hero", 0f, 40f);
        UiLook.Sprite(hero, UiLook.Common, "panel", 210, 280, SpriteKind.Sliced, 2);
        hero.Add<HitArea>();
        UiLook.Sprite(UiLook.Child(hero, "herosprite", 0f, 20f), Portraits, "char_0", 150, 200, SpriteKind.Simple, 3);
        UiLook.Sprite(UiLook.Child(hero, "hpIcon", -40f, -104f), UiLook.Icons, "heart", 30, 30, SpriteKind.Simple, 4);
        UiLook.Label(UiLook.Child(hero, "hps", 16f, -104f), "", 24, 90, 5);
        var skills = UiLook.Child(hero, "skills", 0f, -172f);
        // Icons sit at x -70, 0 and 70; the 1-based names "skillicon1" to "skillicon3" pair with
        // "info1" to "info3" on the tip card.
        for (int i = 1; i <= 3; i++)
        {
            var icon = UiLook.Child(skills, "skillicon" + i, (i - 2) * 70f, 0f);
            UiLook.Sprite(icon, UiLook.Icons, "star", 56, 56, SpriteKind.Simple, 4);
            icon.Add<Button>();
        }
        // Depth 20 and 21 put the card and its texts over the portrait, HP and icons, which use 2
        // to 5, and over the buy button's 4 and 7.
        var tips = UiLook.Child(o, "tips", 0f, 40f);
        // An opaque card: the portrait under a see-through one made the skill texts hard to read.
        UiLook.Sprite(tips, UiLook.Common, "panel", 260, 300, SpriteKind.Sliced, 20);
        for (int i = 1; i <= 3; i++)
        {
            var info = UiLook.Child(tips, "info" + i, 0f, 110f - (i - 1) * 95f);
            var description = UiLook.Label(info, "", 17, 236, 21);
            description.Fit = TextFit.Shrink;
            description.Height = 48f;
            description.Color = UiLook.Muted;
            // Lowers the description to make room for its title, which is a child and moves along.
            // The first description goes from 110 to 88 and its title lands at 88 + 36 = 124; the
            // third pair ends at -102 and -66, still within the card's half height of 150.
            info.Transform.LocalPosition += new Vector3(0f, -22f, 0f);
            UiLook.Label(UiLook.Child(info, "name", 0f, 36f), "", 20, 236, 21).Color = new Color(1f, 0.86f, 0.3f);
        }
        tips.SetActive(false);
        var buy = UiLook.Child(o, "button_ok", 0f, -196f);
        UiLook.Button(buy, "green", 200, 60, 4);
        UiLook.Label(UiLook.Child(buy, "label", 0f, 2f), "", 26, 180, 7);
        // Takes the same place and size as the buy button but starts hidden. Exactly one of the
        // two should be active, or they draw over each other.
        var owned = UiLook.Child(o, "button_complete", 0f, -196f);
        UiLook.Sprite(owned, UiLook.Common, "button_disabled", 200, 60, SpriteKind.Sliced, 4);
        UiLook.Sprite(UiLook.Child(owned, "tick", -66f, 0f), UiLook.Common, "checkbox_checked", 32, 32, SpriteKind.Simple, 6);
        UiLook.Caption(UiLook.Child(owned, "label", 16f, 2f), "yiyuan_bought_button", 22, 140, 7);
        owned.SetActive(false);
    }

    /// <summary>
    /// Lays out the new-player card with the heroes on the left and the offer on the right, and
    /// stores in the component's fields the title, description, bought note, close button, buy
    /// button and button label.
    /// </summary>
    static void BuildNewPlayerCard(SceneObject root)
    {
        var back = UiLook.Dimmed(root, PanelTemplates.PanelDepth, 0.55f, "Back");
        UiLook.Sprite(back, UiLook.Common, "panel", 900, 540, SpriteKind.Sliced, 0);
        // Added before its widgets exist so that each can be stored in its field as soon as it is
        // made.
        var panel = root.Add<ViewNewPlayerCardPanel>();
        UiLook.Sprite(UiLook.Child(back, "ribbon", 0f, 264f), UiLook.Common, "panel_title", 460, 60, SpriteKind.Sliced, 1);
        panel.newPlayerTitleLb = UiLook.Label(UiLook.Child(back, "title", 0f, 266f), "", 30, 420, 12);
        panel.newPlayerTitleLb.Fit = TextFit.Shrink;
        panel.newPlayerTitleLb.Height = 42f;
        panel.closeBtn = UiLook.IconButton(UiLook.Child(back, "close", 430f, 250f), UiLook.Common, "close", 56f, 5);
        var heroes = UiLook.Child(back, "heroes", -200f, 40f);
        UiLook.Sprite(heroes, UiLook.Common, "panel_inner", 380, 300, SpriteKind.Sliced, 1);
        // i of 0, 1 and 2 picks char_11, char_129 and char_135 at x -110, 0 and 110; at 105 wide
        // they stand 5 apart and fill 325 of the plate's 380.
        for (int i = 0; i < 3; i++)
            UiLook.Sprite(UiLook.Child(heroes, "hero" + i, -110f + i * 110f, 0f), Portraits, "char_" + (i == 0 ? 11 : i == 1 ? 129 : 135), 105, 140, SpriteKind.Simple, 2);
        // The offer's lines use the whole column right of the heroes (the frame's rim at 430).
        panel.newPlayerDescLb = UiLook.Label(UiLook.Child(back, "desc", 210f, 90f), "", 22, 400, 6);
        panel.newPlayerDescLb.Color = UiLook.Muted;
        var give = UiLook.Child(back, "giveEgg", 210f, -10f);
        UiLook.Sprite(UiLook.Child(give, "icon", -150f, 0f), UiLook.Icons, "500", 44, 44, SpriteKind.Simple, 5);
        // One line between the coin and the count: a long name shrinks a little rather than leave a word's end
        // alone on a second line.
        var gift = UiLook.Label(UiLook.Child(give, "give", 0f, 0f), "", 22, 250, 6);
        gift.Fit = TextFit.Shrink;
        gift.Height = 31f;
        UiLook.Label(UiLook.Child(give, "num", 150f, 0f), "x5", 26, 80, 6).Color = new Color(1f, 0.86f, 0.3f);
        panel.buyedLb = UiLook.Label(UiLook.Child(back, "buyed", 210f, -80f), "", 22, 380, 6);
        panel.buyedLb.Color = new Color(0.6f, 1f, 0.6f);
        // The bought note is hidden from the start, so the card opens in its unbought look until
        // the panel's code shows it.
        panel.buyedLb.Object.SetActive(false);
        var buy = UiLook.Child(back, "buy", 210f, -170f);
        panel.buyBtn = UiLook.Button(buy, "green", 280, 76, 4);
        // Until the platform's price (or the card's time) is written the button shows the table's price.
        string price = StoreDataManager.TablePrice(ViewNewPlayerCardPanel.ProductId);
        panel.lastTimeLb = UiLook.Label(UiLook.Child(buy, "Label", 0f, 2f), price, 28, 260, 7);
    }

    /// <summary>
    /// Lays out the gift panel without a close button, since GiftPanelManager wants the countdown
    /// to end and the confirm button to be used. All the widgets it writes to are assigned here.
    /// </summary>
    static void BuildGift(SceneObject root)
    {
        var bg = UiLook.Frame(root, "", 760, 480, PanelTemplates.PanelDepth, closeButton: false);
        var panel = root.Add<GiftPanelManager>();
        // The frame is made with an empty title, and its label is fetched by path so that
        // updateLangage can write the text later.
        panel.titlelabel = UiPaths.Get<TextWidget>(bg.Transform, "title/Label_Title");
        UiLook.Sprite(UiLook.Child(bg, "gift", 0f, 90f), UiLook.Icons, "gem6", 120, 120, SpriteKind.Simple, 3);
        panel.desInfo = UiLook.Label(UiLook.Child(bg, "desInfo", 0f, -10f), "", 26, 660, 6);
        panel.desInfo1 = UiLook.Label(UiLook.Child(bg, "desInfo1", 0f, -60f), "", 22, 660, 6);
        panel.desInfo1.Color = UiLook.Muted;
        var ok = UiLook.Child(bg, "okButton", 0f, -160f);
        panel.okButton = UiLook.Button(ok, "green", 260, 76, 4);
        panel.OKlabel = UiLook.Label(UiLook.Child(ok, "Label", 0f, 2f), "", 28, 240, 7);
        // Lies exactly over OKlabel on the same button. GiftPanelManager hides OKlabel during the
        // countdown and swaps the two when it runs out, so they are not seen together.
        panel.timeCountlabel = UiLook.Label(UiLook.Child(ok, "time", 0f, 2f), "", 34, 240, 7);
    }

    /// <summary>
    /// Builds the store's fixed parts: frame, three tabs, two purses, an empty grid, a hidden
    /// notice and a layer for flying icons. The cards are separate templates, and the grid is left
    /// empty for StorePanelManager to fill through gridRoot.
    /// </summary>
    static void BuildStore(SceneObject root)
    {
        var bg = UiLook.Frame(root, "buy_gems_title", 1040, 600, PanelTemplates.PanelDepth);
        var store = root.Add<StorePanelManager>();
        // Relies on UiLook.Frame having made a child named "Return"; if that name changes there,
        // this line throws while the store is being built.
        store.closeButton = bg.Transform.Child("Return")!.Object;

        var tabs = UiLook.Fitted(root, "ScaleContainer");
        // The tabs are 210 apart and 200 wide, so the row runs from -480 to 140 and ends 25 short
        // of the diamond purse, whose left edge is at 165. A wider tab or a fourth one would run
        // into the purses.
        store.toggle = Tab(tabs, "titlebar", -380f);
        store.toggle1 = Tab(tabs, "titlebar1", -170f);
        store.toggle2 = Tab(tabs, "titlebar2", 40f);

        var counters = UiLook.Fitted(root, "MoveContainer");
        Counter(counters, "Num_diamond", "diamond", 245f);
        Counter(counters, "Num_gold", "gold", 420f);

        var content = UiLook.Fitted(root, "content");
        var well = UiLook.Child(content, "well", 0f, -62f);
        UiLook.Sprite(well, UiLook.Common, "panel_inner", 980, 470, SpriteKind.Sliced, 1);
        // Four columns of 235 make 940, inside the well's 980, and two rows of 232 make 464,
        // inside its 470. The grid shares the well's centre at -62 and its pivot is the centre, so
        // moving one means moving the other.
        var layout = UiLook.Grid(content, "gridRoot", 0f, -62f, 235f, 232f, 4);
        layout.Pivot = Pivot.Center;
        store.gridRoot = layout.Object;

        var notice = UiLook.Fitted(root, "noticeLabel");
        UiLook.Label(UiLook.Child(notice, "text", 0f, -60f), "", 30, 700).Color = UiLook.Muted;
        // Inactive from the start, because its text lies over the same area as the cards.
        notice.SetActive(false);

        var anim = UiLook.Fitted(root, "AnimPanel");
        // Two above the store's own depth, while the cards have panels at one above, so icons
        // placed under this node pass over the cards instead of behind them.
        UiLook.Panel(anim, PanelTemplates.PanelDepth + 2);
    }

    /// <summary>
    /// Builds the theatre panel: gem icon, amount, a free button with a counter badge, and both
    /// purses. No widget is assigned to UITheatrePanelScript, so the child names carry the link,
    /// and the component is added after the whole tree stands.
    /// </summary>
    static void BuildTheatre(SceneObject root)
    {
        var scale = UiLook.Dimmed(root, PanelTemplates.PanelDepth, 0.55f, "scaleContainer");
        UiLook.Sprite(UiLook.Child(scale, "frame"), UiLook.Common, "panel", 720, 460, SpriteKind.Sliced, 0);
        var bg = UiLook.Child(scale, "bg");
        var ribbon = UiLook.Child(bg, "ribbon", 0f, 224f);
        UiLook.Sprite(ribbon, UiLook.Common, "panel_title", 420, 60, SpriteKind.Sliced, 1);
        var title = UiLook.Label(UiLook.Child(bg, "Label_Title", 0f, 226f), "", 30, 380, 12);
        title.Fit = TextFit.Shrink;
        title.Height = 42f;
        UiLook.Sprite(UiLook.Child(bg, "icon", 0f, 45f), UiLook.Icons, "gem6", 130, 130, SpriteKind.Simple, 3);
        UiLook.Label(UiLook.Child(bg, "sell_count", 0f, -50f), "0", 36, 300, 6).Color = new Color(0.7f, 0.92f, 1f);
        var free = UiLook.Child(bg, "Free_button", 0f, -150f);
        UiLook.Button(free, "blue", 280, 76, 4);
        var text = UiLook.Child(free, "btn_text", -20f, 2f);
        UiLook.Label(text, "", 28, 200, 7);
        // The badge hangs on the text, not on the button, so its place is -20 + 130 = 110 on the
        // button. With half its 48 it reaches 134, just inside the button's half width of 140;
        // moving the text moves the badge too.
        var times = UiLook.Child(text, "times", 130f, 0f);
        UiLook.Sprite(times, UiLook.Common, "badge", 48, 48, SpriteKind.Simple, 8);
        UiLook.Label(times, "0", 22, 44, 9);
        var close = UiLook.Child(scale, "Return", 340f, 210f);
        UiLook.IconButton(close, UiLook.Common, "close", 56f, 5);
        var counters = UiLook.Fitted(root, "MoveContainer");
        // Passes its own height of 165 in place of the store's default 208; at x -95 and 95 the
        // 160 wide purses leave a gap of 30.
        Counter(counters, "Num_diamond", "diamond", -95f, 165f);
        Counter(counters, "Num_gold", "gold", 95f, 165f);
        root.Add<UITheatrePanelScript>();
    }

    /// <summary>
    /// Builds the free-coins ad panel and stores its labels and buttons in UIFreeAdPanel's fields.
    /// The play button and its greyed twin share one place, and the gain's popup stands above the
    /// coin figure.
    /// </summary>
    static void BuildFreeAd(SceneObject root)
    {
        var bg = UiLook.Frame(root, "ads_free_goldencoins_title", 640, 420, PanelTemplates.PanelDepth);
        var panel = root.Add<UIFreeAdPanel>();
        panel.titleLabel = UiPaths.Get<TextWidget>(bg.Transform, "title/Label_Title");
        panel.desLabel = UiLook.Label(UiLook.Child(bg, "des", 0f, 110f), "", 26, 560);
        UiLook.Sprite(UiLook.Child(bg, "coin", -60f, 30f), UiLook.Icons, "coin3", 96, 96, SpriteKind.Simple, 3);
        panel.goldLabel = UiLook.Label(UiLook.Child(bg, "gold", 50f, 30f), "", 36, 160, 6);
        panel.goldLabel.Color = new Color(1f, 0.86f, 0.3f);
        panel.alertLabel = UiLook.Label(UiLook.Child(bg, "alert", 0f, -50f), "", 22, 560);
        // Markup is switched on for this label alone, so its text can carry formatting tags.
        panel.alertLabel.Markup = true;
        var play = UiLook.Child(bg, "play", 0f, -130f);
        panel.playBtn = UiLook.Button(play, "green", 280, 76, 4);
        panel.btnLabel = UiLook.Label(UiLook.Child(play, "Label", 0f, 2f), "", 26, 260, 7);
        var disabled = UiLook.Child(bg, "disabled", 0f, -130f);
        UiLook.Sprite(disabled, UiLook.Common, "button_disabled", 280, 76, SpriteKind.Sliced, 4);
        panel.disBtnLabel = UiLook.Label(UiLook.Child(disabled, "Label", 0f, 2f), "", 26, 260, 7);
        // The greyed twin starts hidden and is handed over as disableSp, so the panel's code can
        // put it in the play button's place; its label is a separate widget and needs its own
        // text.
        disabled.SetActive(false);
        panel.disableSp = disabled;
        var act = UiLook.Child(bg, "reward", 50f, 70f);
        var number = UiLook.Label(UiLook.Child(act, "Number"), "", 34, 160, 12);
        number.Color = new Color(1f, 0.86f, 0.3f);
        // Attaches the rising and fading motion to the popup's root, so the number inside moves
        // with it; the root is kept as actWidget.
        UiTweens.RisingGain(act, 60f, 0.5f, 0.5f);
        panel.actWidget = act;
    }

    /// <summary>
    /// Builds the first-purchase panel: hero card on the left; skill slots, diamond amount, extra
    /// gift and buy button on the right. The order matters for the slots, since the placeholder
    /// loop further down works on the list that SkillRow fills.
    /// </summary>
    static void BuildFirstPay(SceneObject root)
    {
        var bg = UiLook.Frame(root, "firstpay_title", 900, 560, PanelTemplates.PanelDepth);
        var panel = root.Add<UIFirstChargePanel>();
        panel.m_labelTitle = UiPaths.Get<TextWidget>(bg.Transform, "title/Label_Title");
        // The plain numbers are, in order: centre x, plate width, portrait sprite, portrait y,
        // width and height, name y and width, and HP y. BuildBuyHero passes the same set with its
        // own values.
        var hero = HeroCard(bg, -230f, 320f, "char_137", 40f, 240f, 300f, -150f, 300f, -190f);
        panel.m_sprHero = hero.portrait;
        panel.m_labelHeroName = hero.name;
        panel.m_labelHp = hero.hp;
        // SkillRow builds the widgets without knowing the component's field names; this callback
        // stores them, once for each of the three slots.
        SkillRow(bg, 40f, 140f, panel.m_skillIconList, (skill, icon, name, info, tips) =>
        {
            skill.SkillIcon = icon;
            skill.SkillName = name;
            skill.SkillInfo = info;
            skill.Tips = tips;
        });
        var gem = UiLook.Child(bg, "gem", 160f, 10f);
        UiLook.Sprite(UiLook.Child(gem, "icon", -60f, 0f), UiLook.Icons, "gem6", 90, 90, SpriteKind.Simple, 3);
        panel.m_labelDiamondNum = UiLook.Label(UiLook.Child(gem, "num", 40f, 0f), "240", 40, 140, 6);
        panel.m_labelDiamondNum.Color = new Color(0.7f, 0.92f, 1f);
        // "Was" and, struck through, what the same purchase gives in the store (the 60 of "diamonds_60").
        var was = UiLook.Label(UiLook.Child(gem, "Label", -100f, 62f), "", 22, 180, 6);
        was.Color = UiLook.Muted;
        was.Alignment = TextAlignment.Right;
        var before = UiLook.Child(gem, "before", 30f, 62f);
        UiLook.Label(before, "60", 24, 70, 6).Color = UiLook.Muted;
        // A 44 by 3 strip of plain white tinted red, at depth 7 over the figure's 6, so it crosses
        // the "60" out.
        var strike = UiLook.Sprite(UiLook.Child(before, "strike", 0f, 0f), UiLook.Common, "white", 44, 3, SpriteKind.Simple, 7);
        strike.Color = new Color(0.95f, 0.35f, 0.3f);
        var give = UiLook.Child(bg, "giveEgg", 160f, -80f);
        UiLook.Label(UiLook.Child(give, "Label", -30f, 0f), "", 22, 300, 6);
        UiLook.Label(UiLook.Child(give, "num", 150f, 0f), "", 22, 60, 6);
        var buy = UiLook.Child(bg, "buy", 160f, -180f);
        UiLook.Button(buy, "green", 280, 76, 4);
        panel.m_labelBtnText = UiLook.Label(UiLook.Child(buy, "Label", 0f, 2f), "", 28, 260, 7);
        // A slot the offered hero's skills leave open says where more skills come from, instead of an empty box.
        foreach (var slot in panel.m_skillIconList)
        {
            // The placeholder is drawn at 0.3 alpha, so code that puts a real skill icon in the
            // slot also has to set the colour back, or the icon stays faint.
            if (slot.SkillIcon != null) { slot.SkillIcon.SpriteName = "sword"; slot.SkillIcon.Color = new Color(1f, 1f, 1f, 0.3f); }
            if (slot.SkillName != null) slot.SkillName.Object.Add<LocalizedText>().TextId = "firstpay_open_slot_title";
            if (slot.SkillInfo != null) slot.SkillInfo.Object.Add<LocalizedText>().TextId = "firstpay_open_slot_des";
        }
        // The slots' centres are 40, 160 and 280, so the row ends at 330; the help button at 400
        // starts at 378 and stays clear of it.
        var skillButton = UiLook.Child(bg, "skillButton", 400f, 140f);
        UiLook.IconButton(skillButton, UiLook.Icons, "weizhi", 44f, 5);
        // The help button's text, over the slots it explains.
        var skillTips = UiLook.Child(bg, "skillTips", 160f, 60f);
        // Centred on the middle slot's x of 160 and drawn at depth 21, over the slots and also
        // over their tips at 20.
        UiLook.Sprite(UiLook.Child(skillTips, "bg"), UiLook.Common, "toast_bg", 420, 90, SpriteKind.Sliced, 21);
        panel.m_labelSkillTips = UiLook.Caption(skillTips, "firstpay_skill_tips", 20, 390, 22);
        panel.m_labelSkillTips.Fit = TextFit.Shrink;
        panel.m_labelSkillTips.Height = 80f;
    }

    /// <summary>
    /// A hero offer's card on the left: the portrait on its plate, the name under it and the HP figure (the heart
    /// every hero card shows, the number beside it).
    /// </summary>
    static (SpriteWidget portrait, TextWidget name, TextWidget hp) HeroCard(SceneObject bg, float x, float plateW, string sprite,
        float heroY, float heroW, float heroH, float nameY, float nameW, float hpY)
    {
        // The plate is the lowest layer at depth 1 and stays at y 10 with height 420, whatever the
        // caller passes; only its width and centre vary.
        UiLook.Sprite(UiLook.Child(bg, "heroBack", x, 10f), UiLook.Common, "panel_inner", plateW, 420, SpriteKind.Sliced, 1);
        var portrait = UiLook.Sprite(UiLook.Child(bg, "hero", x, heroY), Assets.Load<SpriteSheet>(Lobby.Heroes.ChooseHeroPanel.PortraitSheet), sprite, heroW, heroH, SpriteKind.Simple, 3);
        var name = UiLook.Label(UiLook.Child(bg, "name", x, nameY), "", 28, nameW, 6);
        // Heart and number are set apart around the card's centre: for x -230 the heart is at -252
        // and the number at -214.
        UiLook.Sprite(UiLook.Child(bg, "hpIcon", x - 22f, hpY), UiLook.Icons, "heart", 30, 30, SpriteKind.Simple, 5);
        var hp = UiLook.Label(UiLook.Child(bg, "hp", x + 16f, hpY), "", 24, 60, 6);
        return (portrait, name, hp);
    }

    /// <summary>
    /// A hero offer's row of three skill slots from <paramref name="x"/>: each a pressable frame with the icon and the
    /// hidden tip of the skill's name and text, handed to <paramref name="bind"/> (skill, icon, name, text, tip) and
    /// added to the panel's <paramref name="slots"/>.
    /// </summary>
    static void SkillRow<T>(SceneObject bg, float x, float y, List<T> slots, Action<T, SpriteWidget, TextWidget, TextWidget, SceneObject> bind)
        where T : Component, new()
    {
        // Slot i stands at x + 120i, so a start of 30 gives 30, 150 and 270; at 100 wide the
        // frames are 20 apart.
        for (int i = 0; i < 3; i++)
        {
            var o = UiLook.Child(bg, "skill" + i, x + i * 120f, y);
            UiLook.Sprite(o, UiLook.Common, "panel_inner", 100, 100, SpriteKind.Sliced, 2);
            o.Add<HitArea>();
            o.Add<Button>();
            var skill = o.Add<T>();
            // Made without a sprite name; the icon stays blank until the panel's code, or
            // BuildFirstPay's placeholder loop, names one.
            var icon = UiLook.Sprite(UiLook.Child(o, "icon"), UiLook.Icons, "", 80, 80, SpriteKind.Simple, 4);
            var tips = UiLook.Child(o, "tips", 0f, -120f);
            UiLook.Sprite(tips, UiLook.Common, "toast_bg", 300, 110, SpriteKind.Sliced, 20);
            var name = UiLook.Label(UiLook.Child(tips, "name", 0f, 26f), "", 22, 280, 21);
            var info = UiLook.Label(UiLook.Child(tips, "info", 0f, -16f), "", 18, 280, 21);
            // The tip hangs 120 below its slot at depth 20, over the panel's other content, and so
            // it has to start hidden.
            tips.SetActive(false);
            // Bound before it joins the list, so a slot found in the list already has its widgets.
            bind(skill, icon, name, info, tips);
            slots.Add(skill);
        }
    }

    /// <summary>
    /// Builds the buy-hero panel and assigns the fields that BuyHeroActivitiesPanelComponent fills
    /// on its first frame. Its skill list is filled from left to right, which decides the slot that
    /// each piece of the hero's skill text goes to.
    /// </summary>
    static void BuildBuyHero(SceneObject root)
    {
        var bg = UiLook.Frame(root, "christmas_hero_tid_1", 900, 560, PanelTemplates.PanelDepth);
        var panel = root.Add<BuyHeroActivitiesPanelComponent>();
        // The portrait is fixed here as char_153; the component writes only the name and HP, so an
        // activity with another hero needs this sprite changed as well.
        var hero = HeroCard(bg, -250f, 300f, "char_153", 50f, 220f, 280f, -130f, 280f, -175f);
        panel._heroName = hero.name;
        panel._hp = hero.hp;
        panel._storyText = UiLook.Label(UiLook.Child(bg, "story", 150f, 170f), "", 20, 460, 6);
        panel._storyText.Color = UiLook.Muted;
        SkillRow(bg, 30f, 60f, panel._skillComponentList, (skill, icon, name, info, tips) =>
        {
            skill._skillIcon = icon;
            skill._name = name;
            skill._skillContent = info;
            skill._tipsNode = tips;
        });
        panel._time = UiLook.Label(UiLook.Child(bg, "time", 150f, -60f), "", 26, 360, 6);
        panel._time.Color = new Color(1f, 0.86f, 0.3f);
        var buy = UiLook.Child(bg, "buy", 150f, -170f);
        UiLook.Button(buy, "green", 280, 76, 4);
        // Until the platform's price arrives the button says what it does.
        panel._price = UiLook.Caption(UiLook.Child(buy, "Label", 0f, 2f), "firstpay_pay", 28, 260, 7);
    }

    /// <summary>
    /// A store tab is a check box: the plain plate is visible throughout, and the selected plate
    /// lies over it as the box's checkmark. The title at depth 12 stays readable over both, and a
    /// long one shrinks to fit 184 by 36.
    /// </summary>
    static CheckBox Tab(SceneObject parent, string name, float x)
    {
        var o = UiLook.Child(parent, name, x, 208f);
        UiLook.Sprite(o, UiLook.Common, "tab", 200, 64, SpriteKind.Sliced, 3);
        var on = UiLook.Child(o, "on");
        UiLook.Sprite(on, UiLook.Common, "tab_selected", 200, 64, SpriteKind.Sliced, 4);
        var title = UiLook.Child(o, "title", 0f, 2f);
        var label = UiLook.Label(title, "", 26, 184, 12);
        label.Fit = TextFit.Shrink;
        label.Height = 36f;
        o.Add<HitArea>();
        var box = o.Add<CheckBox>();
        box.Group = TabGroup;
        box.Checkmark = on;
        return box;
    }

    /// <summary>
    /// A purse "Num_gold" or "Num_diamond": icon, count label and the gain's popup, which rises from under the purse
    /// into it and fades (the holiday login panel uses it too).
    /// </summary>
    internal static void Counter(SceneObject parent, string name, string kind, float x, float y = 208f)
    {
        // Child names come from kind: "gold" makes "gold_sprite", "gold_label" and the popup
        // "gold". Any kind other than "gold" gets the diamond icon, so a third currency needs a
        // case of its own.
        var o = UiLook.Child(parent, name, x, y);
        UiLook.Sprite(o, UiLook.Common, "toast_bg", 160, 50, SpriteKind.Sliced, 3);
        var icon = UiLook.Child(o, kind + "_sprite", -62f, 0f);
        UiLook.Sprite(icon, UiLook.Icons, kind == "gold" ? "coin" : "diamond", 44, 44, SpriteKind.Simple, 5);
        var total = UiLook.Child(o, kind + "_label", 14f, 0f);
        UiLook.CountLabel(total, "0", 26, 110, 6).Height = 34f;
        // Starts 70 under the purse's centre and rises 50, ending at -20, inside the lower half of
        // the 50 high plate.
        var gain = UiLook.Child(o, kind, 10f, -70f);
        var number = UiLook.Label(UiLook.Child(gain, "Number"), "", 28, 140, 8);
        number.Color = new Color(1f, 0.86f, 0.3f);
        UiTweens.RisingGain(gain, 50f, 0.5f, 0.5f, Easing.EaseOut);
    }

    /// <summary>
    /// Common base of the store cards: a panel one above the store's depth, so the card draws over
    /// the well, and a background on the root itself at depth 0, under the card's other sprites.
    /// </summary>
    static SceneObject Card(SceneObject root)
    {
        UiLook.Panel(root, PanelTemplates.PanelDepth + 1);
        UiLook.Sprite(root, UiLook.Common, "panel", ItemW, ItemH, SpriteKind.Sliced, 0);
        return root;
    }

    /// <summary>
    /// Builds the coin card with placeholder figures: "sell_count" for the coins and "btn_text" for
    /// the price, which stands beside a diamond icon because coins are paid for in diamonds.
    /// </summary>
    static void BuildGoldItem(SceneObject root)
    {
        Card(root);
        var bg = UiLook.Child(root, "sell_bg", 0f, 30f);
        UiLook.Sprite(bg, UiLook.Icons, "coin1", 110, 110, SpriteKind.Simple, 3);
        UiLook.Label(UiLook.Child(root, "sell_count", 0f, -42f), "0", 28, 190, 6).Color = new Color(1f, 0.86f, 0.3f);
        var buy = UiLook.Child(root, "Buy_button", 0f, -84f);
        UiLook.Button(buy, "green", 170, 54, 4);
        UiLook.Sprite(UiLook.Child(buy, "icon", -48f, 0f), UiLook.Icons, "diamond", 34, 34, SpriteKind.Simple, 6);
        UiLook.Label(UiLook.Child(buy, "btn_text", 14f, 2f), "0", 26, 100, 7);
    }

    /// <summary>
    /// Builds a card whose amount is fixed by the template, not filled with a placeholder zero. The
    /// invariant culture keeps the figure's digits the same on every device.
    /// </summary>
    static void BuildDiamondItem(SceneObject root, string icon, int amount, bool daily)
    {
        Card(root);
        UiLook.Sprite(UiLook.Child(root, "sell_bg", 0f, 30f), UiLook.Icons, icon, 110, 110, SpriteKind.Simple, 3);
        UiLook.Label(UiLook.Child(root, "count", 0f, -42f), amount.ToString(System.Globalization.CultureInfo.InvariantCulture), 28, 190, 6).Color = new Color(0.7f, 0.92f, 1f);
        var reward = UiLook.Child(root, "reward_button", 0f, -84f);
        UiLook.Button(reward, "blue", 170, 54, 4);
        ButtonText(reward);
        // Only the daily card needs a claimed state, so only it gets the greyed button; code that
        // handles both cards must expect "received" to be absent on the video card.
        if (daily) Greyed(root, "received", "tick", UiLook.Common, "checkbox_checked", 40);
    }

    /// <summary>A greyed card button where the live one stands, with its mark; hidden until the card's state shows it.</summary>
    static void Greyed(SceneObject root, string name, string mark, SpriteSheet? sheet, string sprite, float size)
    {
        // The same offset and size as the live buttons, -84 and 170 by 54, so switching from one
        // to the other reads as one button changing state. Moving a card's live button means
        // changing these numbers too.
        var button = UiLook.Child(root, name, 0f, -84f);
        UiLook.Sprite(button, UiLook.Common, "button_disabled", 170, 54, SpriteKind.Sliced, 4);
        UiLook.Sprite(UiLook.Child(button, mark), sheet, sprite, size, size, SpriteKind.Simple, 6);
        button.SetActive(false);
    }

    /// <summary>A store card button's word ("Free"): one line clear of the rounded ends, shrunk when long.</summary>
    static void ButtonText(SceneObject button) =>
        UiLook.OneLine(UiLook.Label(UiLook.Child(button, "btn_text", 0f, 2f), "", 26, 132, 7)).Height = 36f;

    static void BuildEmptyItem(SceneObject root)
    {
        Card(root);
        // The inner plate is 170 by 175, which leaves a border of 20 on each side of the card, and
        // half alpha sets it apart from a card that can be pressed.
        UiLook.Sprite(UiLook.Child(root, "slot"), UiLook.Common, "panel_inner", ItemW - 40f, ItemH - 40f, SpriteKind.Sliced, 1).Color = new Color(1f, 1f, 1f, 0.5f);
        // Says why the slot is empty, so it does not read as a card that failed to load.
        UiLook.LineCaption(UiLook.Child(root, "soon"), "store_slot_soon", 24, ItemW - 60f, 6).Color = UiLook.Muted;
    }

    /// <summary>
    /// Builds a card with three states in one place: "Free_button" is visible at first, while
    /// "Lock_button" and "Received_button" start hidden. Code that shows one of them has to hide
    /// the others.
    /// </summary>
    static void BuildCardItem(SceneObject root)
    {
        Card(root);
        UiLook.Label(UiLook.Child(root, "name", 0f, 84f), "", 24, 190, 6);
        UiLook.Sprite(UiLook.Child(root, "sell_bg", 0f, 28f), UiLook.Icons, "gem4", 84, 84, SpriteKind.Simple, 3);
        var desc = UiLook.Label(UiLook.Child(root, "description1", 0f, -30f), "", 18, 190, 6);
        desc.Color = UiLook.Muted;
        // The description may fill two lines or so between the gem and the button; a longer text
        // shrinks instead of running over the button.
        desc.Fit = TextFit.Shrink;
        desc.Height = 44f;
        var free = UiLook.Child(root, "Free_button", 0f, -84f);
        UiLook.Button(free, "blue", 170, 54, 4);
        ButtonText(free);
        Greyed(root, "Lock_button", "lock", UiLook.Icons, "lock", 36);
        Greyed(root, "Received_button", "tick", UiLook.Common, "checkbox_checked", 40);
    }

    /// <summary>Eight icons, each carried by a transform tween (its end is set when it flies) and fading at the end.</summary>
    static void BuildFlyIcons(SceneObject root, string sprite)
    {
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees on a circle of radius 40: icon 0 starts at (40, 0), icon 1 near
            // (28, 28) and icon 2 at (0, 40).
            float angle = i * MathF.PI / 4f;
            var icon = UiLook.Child(root, "icon" + i, MathF.Cos(angle) * 40f, MathF.Sin(angle) * 40f);
            UiLook.Sprite(icon, UiLook.Icons, sprite, 46, 46, SpriteKind.Simple, 30);
            // Left idle because the target is not known yet; FlyIcons.Launch sets it, then rewinds
            // and runs the move. Launch takes icons in child order and stops at the last one, so a
            // count above 8 still sends 8.
            var move = UiTweens.Idle<TransformTween>(icon);
            // From 0.55 for the first icon to 0.97 for the last, so icons launched together arrive
            // one after another, 0.06 apart.
            move.Duration = 0.55f + 0.06f * i;
            move.Easing = Easing.EaseIn;
            UiTweens.Fade(icon, 1f, 0.3f, 0.4f, 0.3f);
            // Hidden until Launch activates it, so icons beyond the requested count are not seen.
            icon.SetActive(false);
        }
    }
}
