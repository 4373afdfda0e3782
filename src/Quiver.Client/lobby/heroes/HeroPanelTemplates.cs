using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Heroes;

/// <summary>Builders of the hero panel "UIPanels/ChooseHeroPanel" and its cell "UIPanels/hero_Head", at 1280 × 720.</summary>
public static class HeroPanelTemplates
{
    public const string PanelPath = "UIPanels/ChooseHeroPanel";
    const int Depth = 20;
    const float W = 1120f, H = 620f;

    public static void Register()
    {
        Templates.Register(PanelPath, BuildPanel);
        Templates.Register(HeroHead.TemplatePath, BuildHead);
    }

    static SpriteSheet? Portraits => Assets.Load<SpriteSheet>(ChooseHeroPanel.PortraitSheet);

    /// <summary>The icon of the plain bow a hero without skills shows in its first skill slot (icon atlas).</summary>
    public const string PlainBowIcon = "bow";

    static void BuildPanel(SceneObject root)
    {
        // Title ribbon with the purse on either side.
        UiParts.PursePanel(root, Depth, W, H, "title_bg", "Label", 380f, "Return");

        // The list: three columns of cells in a clipped, drag-scrolled view.
        // Rows sit 170 apart from 214 down in the view's units: the backing and the clip cover three rows and a half.
        var list = UiLook.Child(root, "hero_Bg", -290f, -60f);
        UiLook.Sprite(UiLook.Child(list, "back", 0f, 40f), UiLook.Common, "panel_inner", 460, 540, SpriteKind.Sliced, 1);
        var scroll = UiLook.Child(list, "Scroll View", -66f, 9f);
        var clip = UiLook.Panel(scroll, Depth + 1);
        clip.Clipping = Clipping.Hard;
        clip.ClipRegion = new Vector4(66f, 31f, 450f, 530f);
        var scrollHit = scroll.Add<HitArea>();
        scrollHit.Size = new Vector2(450f, 530f);
        scrollHit.Center = new Vector2(66f, 31f);
        scroll.Add<ScrollArea>().Direction = ScrollDirection.Vertical;

        // The detail area: portrait with its pieces, name, HP and skills, the buttons. It starts empty (no portrait,
        // no heart): a player whose hero in use is not listed sees no hero there until a cell is clicked.
        var portrait = UiLook.Child(root, "HeroSkin", 130f, 0f);
        UiLook.Sprite(portrait, Portraits, "", 269, 386, SpriteKind.Simple, 3);
        // Played by the panel: gold sparkles rising over the portrait when a hero is shown, a bright burst on a synthesis.
        Sparkle(UiLook.Child(UiLook.Child(portrait, "ChangeSkin"), "Particle System"), new Color(1f, 0.88f, 0.45f), 140f, 8f, 90f);
        Sparkle(UiLook.Child(UiLook.Child(portrait, "Hecheng"), "Resurrection"), new Color(0.55f, 0.95f, 1f), 180f, 11f, 180f);
        var name = UiLook.Label(UiLook.Child(root, "HeroName", 130f, 230f), "", 34, 320, 12);
        name.Color = new Color(1f, 0.86f, 0.42f);
        name.Fit = TextFit.Shrink;
        name.Height = 46f;
        var piece = UiLook.Child(root, "Piece", 130f, -225f);
        UiLook.Sprite(piece, UiLook.Common, "toast_bg", 180, 44, SpriteKind.Sliced, 4);
        UiLook.Sprite(UiLook.Child(piece, "icon", -64f, 0f), UiLook.Icons, "shard_143", 36, 36, SpriteKind.Simple, 5);
        UiLook.Label(UiLook.Child(piece, "pictureLabel", 14f, 0f), "", 26, 130, 12, TextEffect.None).Color = Color.White;
        piece.SetActive(false);

        var stats = UiLook.Child(root, "skillAndHp", 405f, 120f);
        UiLook.Sprite(stats, UiLook.Common, "panel_inner", 290, 210, SpriteKind.Sliced, 1);
        stats.Add<HitArea>();
        stats.Add<Button>();
        var heart = UiLook.Child(stats, "heart", -70f, 60f);
        UiLook.Sprite(heart, UiLook.Icons, "heart", 40, 40, SpriteKind.Simple, 3);
        heart.SetActive(false);
        var hp = UiLook.Label(UiLook.Child(stats, "hps", 0f, 60f), "", 30, 100, 12);
        hp.Alignment = TextAlignment.Left;
        // The skill slots as a hero without skills shows them: its plain bow in the first, the others hidden (a
        // socket with nothing in it reads as something missing). A hero's skills fill and show the slots it has.
        for (int i = 1; i <= 3; i++)
        {
            var icon = UiLook.Child(stats, "skillicon" + i, -90f + 90f * (i - 1), -30f);
            UiLook.Sprite(icon, UiLook.Icons, i == 1 ? PlainBowIcon : "", 60, 60, SpriteKind.Simple, 3);
            // A muted socket under the icon, shown and hidden with it.
            UiLook.Sprite(UiLook.Child(icon, "socket"), UiLook.Common, "panel_inner", 76, 76, SpriteKind.Sliced, 2).Color = new Color(0.55f, 0.5f, 0.65f);
            icon.SetActive(i == 1);
        }

        // The skill texts open over the stats when they are tapped: a framed card as wide as the stats, inside the
        // panel's frame (a stretched plain sprite blurs at its edges).
        var des = UiLook.Child(root, "SkillDes", 405f, 30f);
        UiLook.Sprite(des, UiLook.Common, "panel", 290, 400, SpriteKind.Sliced, 20);
        UiLook.Panel(des, Depth + 5);
        des.Add<HitArea>();
        des.Add<Button>();
        for (int i = 1; i <= 3; i++)
        {
            var info = UiLook.Child(des, "info" + i, 0f, 140f - 125f * (i - 1) - 24f);
            var text = UiLook.Label(info, "", 20, 250, 22, TextEffect.None);
            text.Color = UiLook.Cream;
            text.Fit = TextFit.Shrink;
            text.Height = 66f;
            var title2 = UiLook.Label(UiLook.Child(info, "name", 0f, 44f), "", 24, 250, 22, TextEffect.None);
            title2.Color = new Color(1f, 0.82f, 0.35f);
            title2.Fit = TextFit.Shrink;
            title2.Height = 32f;
            if (i > 1) continue;
            // The first slot's texts as the plain bow describes itself, in the player's language.
            info.Add<LocalizedText>().TextId = "skin_no_skill_des";
            title2.Object.Add<LocalizedText>().TextId = "skin_no_skill_title";
        }
        des.SetActive(false);

        var desc = UiLook.Child(root, "Des", 415f, -120f);
        var hint = UiLook.Label(desc, "", 22, 300, 12);
        hint.Color = UiLook.Muted;
        desc.SetActive(false);

        ActionButton(root, "ToGetButton", "blue", 415f, -120f);
        ActionButton(root, "CompositeButton", "green", 415f, -205f);
        ActionButton(root, "SureButton", "green", 415f, -205f);
        var used = UiLook.Child(root, "selected_icon", 415f, -205f);
        UiLook.Sprite(used, UiLook.Common, "toast_bg", 240, 70, SpriteKind.Sliced, 2);
        UiLook.Sprite(UiLook.Child(used, "tick", -80f, 0f), UiLook.Icons, "check", 40, 40, SpriteKind.Simple, 3);
        UiLook.Label(UiLook.Child(used, "Label", 16f, 2f), "", 28, 160, 12);
        used.SetActive(false);
        foreach (var n in new[] { "ToGetButton", "CompositeButton", "SureButton" }) root.Transform.Child(n)!.Object.SetActive(false);

        var shop = UiLook.Child(root, "heroShopBtn", 415f, -275f);
        UiLook.Button(shop, "", 240, 56);
        // The button opens the whole hero and skin shop on its first tab, so it is named after the shop.
        UiLook.Caption(UiLook.Child(shop, "Label", 0f, 2f), "hero_shop", 24, 196).Fit = TextFit.Shrink;

        // The portrait's sparkles draw over the panel and under whatever opens above it.
        root.Add<ChangeParticleSysRenderQueue>();
        root.Add<ChooseHeroPanel>();
    }


    /// <summary>
    /// A one-shot effect in the panel's units that waits to be played: turned so its disc lies in the screen's plane,
    /// the sparks twinkle over the whole portrait and drift outwards as they fade.
    /// </summary>
    static void Sparkle(SceneObject o, Color colour, float radius, float size, float rate)
    {
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var fx = o.Add<ParticleEffect>();
        fx.PlayOnEnable = false;
        fx.Loop = false;
        fx.Lifetime = 0.9f;
        fx.ShapeRadius = radius;
        fx.Size = size;
        fx.Rate = rate;
        fx.Color = colour;
    }

    static void ActionButton(SceneObject root, string name, string colour, float x, float y)
    {
        var b = UiLook.Child(root, name, x, y);
        UiLook.Button(b, colour, 240, 70);
        var caption = UiLook.Label(UiLook.Child(b, "Label", 0f, 3f), "", 28, 220, 12);
        caption.Fit = TextFit.Shrink;
        caption.Height = 40f;
    }

    static void BuildHead(SceneObject root)
    {
        var portrait = UiLook.Sprite(root, Portraits, "char_0", 112, 149, SpriteKind.Simple, 3);
        portrait.Color = Color.White;
        root.Add<HitArea>();
        root.Add<Button>();
        // A drag that starts on a head scrolls the list.
        root.Add<DragForwarder>();
        var scaler = root.Add<ButtonScaler>();
        scaler.Pressed = new Vector3(0.94f, 0.94f, 1f);
        var band = UiLook.Child(root, "band", 0f, -56f);
        UiLook.Sprite(band, UiLook.Common, "white", 108, 30, SpriteKind.Simple, 4).Color = new Color(0.1f, 0.08f, 0.16f, 0.7f);
        var name = UiLook.Label(UiLook.Child(root, "hero_Name", 0f, -56f), "", 18, 104, 6);
        name.Fit = TextFit.Shrink;
        name.Height = 26f;
        Border(root, "clicked_border", new Color(1f, 1f, 1f, 0.9f));
        Border(root, "selected_border", new Color(0.45f, 0.9f, 0.35f, 1f));
        var dot = UiLook.Child(root, "redot", 46f, 64f);
        UiLook.Sprite(dot, UiLook.Common, "red_dot", 24, 24, SpriteKind.Simple, 7);
        dot.SetActive(false);
        var limit = UiLook.Child(root, "limit_Time", -36f, 62f);
        UiLook.Sprite(limit, UiLook.Common, "toast_bg", 48, 26, SpriteKind.Sliced, 7);
        UiLook.Sprite(UiLook.Child(limit, "icon"), UiLook.Icons, "star", 20, 20, SpriteKind.Simple, 8);
        limit.SetActive(false);
        var piece = UiLook.Child(root, "piece", 0f, 20f);
        UiLook.Sprite(piece, UiLook.Common, "toast_bg", 80, 32, SpriteKind.Sliced, 7);
        UiLook.Label(UiLook.Child(piece, "Label"), "", 20, 72, 8);
        piece.SetActive(false);
        root.Add<HeroHead>();
    }

    static void Border(SceneObject root, string name, Color color)
    {
        var b = UiLook.Child(root, name);
        // Four thin bars make a frame around the portrait.
        UiLook.Sprite(UiLook.Child(b, "top", 0f, 76f), UiLook.Common, "white", 120, 5, SpriteKind.Simple, 6).Color = color;
        UiLook.Sprite(UiLook.Child(b, "bottom", 0f, -76f), UiLook.Common, "white", 120, 5, SpriteKind.Simple, 6).Color = color;
        UiLook.Sprite(UiLook.Child(b, "left", -58f, 0f), UiLook.Common, "white", 5, 156, SpriteKind.Simple, 6).Color = color;
        UiLook.Sprite(UiLook.Child(b, "right", 58f, 0f), UiLook.Common, "white", 5, 156, SpriteKind.Simple, 6).Color = color;
        b.SetActive(false);
    }
}

/// <summary>Builders of the skin panel "UIPanels/ChooseSkinPanel" and its card "prefab/Skins/item_skin", at 1280 × 720.</summary>
public static class SkinPanelTemplates
{
    public const string PanelPath = "UIPanels/ChooseSkinPanel";
    const int Depth = 20;
    const float CellW = 285f;

    public static void Register()
    {
        Templates.Register(PanelPath, BuildPanel);
        Templates.Register(ChooseSkinPanelManager.CellPath, BuildCell);
    }

    static SpriteSheet? Portraits => Assets.Load<SpriteSheet>(ChooseHeroPanel.PortraitSheet);

    static void BuildPanel(SceneObject root)
    {
        UiLook.Panel(root, Depth);
        root.Add<ReferenceFit>();
        UiLook.Backdrop(root, 0.6f);
        var c = UiLook.Child(root, "ScaleContainer");
        UiLook.Sprite(UiLook.Child(c, "frame", 0f, -10f), UiLook.Common, "panel", 1210, 650, SpriteKind.Sliced, 0);
        var bg1 = UiLook.Child(c, "titlebg_bg", 0f, 314f);
        UiLook.Sprite(bg1, UiLook.Common, "panel_title", 420, 60, SpriteKind.Sliced, 1);
        var bg2 = UiLook.Child(c, "titlebg_bg2", 0f, 314f);
        UiLook.Sprite(bg2, UiLook.Common, "panel_title", 420, 60, SpriteKind.Sliced, 1).Color = new Color(0.75f, 0.55f, 1f);
        bg2.SetActive(false);
        var title = UiLook.Label(UiLook.Child(c, "title", 0f, 316f), "", 30, 380, 12);
        title.Fit = TextFit.Shrink;
        title.Height = 42f;
        Purse(c, "Num_gold", "gold_label", "coin", -420f);
        Purse(c, "Num_diamond", "diamond_label", "diamond", 420f);
        var close = UiLook.Child(c, "Return", 585f, 300f);
        UiLook.IconButton(close, UiLook.Common, "close", 56f, 5);
        Tab(c, "titlebar", "panel_title_hero", -140f, true);
        var super = Tab(c, "titlebar2", "panel_title_legendhero", 140f, false);
        var dot = UiLook.Child(super, "redot", 100f, 22f);
        UiLook.Sprite(dot, UiLook.Common, "red_dot", 26, 26, SpriteKind.Simple, 8);
        UiLook.Label(UiLook.Child(dot, "lebel", 0f, 24f), "", 16, 80, 9);
        Scroll(c, "NormalScroll", "NormalGrid", true);
        Scroll(c, "SuperScroll", "SuperGrid", false);
        root.Add<ChooseSkinPanelManager>();
    }

    static void Purse(SceneObject parent, string name, string label, string icon, float x)
    {
        var holder = UiLook.Child(parent, name, x, 314f);
        UiLook.Sprite(holder, UiLook.Common, "toast_bg", 170, 44, SpriteKind.Sliced, 1);
        UiLook.Sprite(UiLook.Child(holder, "icon", -76f, 0f), UiLook.Icons, icon, 48, 48, SpriteKind.Simple, 3);
        UiLook.CountLabel(UiLook.Child(holder, label, 10f, 1f), "0", 24, 120, 12);
    }

    static SceneObject Tab(SceneObject parent, string name, string textId, float x, bool on)
    {
        // The tabs stand on the list's window: their lower edge is its top, so a scrolled card goes under them.
        var bar = UiLook.Child(parent, name, x, 253f);
        var onLook = UiLook.Child(bar, "titlebg_on");
        UiLook.Sprite(onLook, UiLook.Common, "tab_selected", 260, 56, SpriteKind.Sliced, 2);
        onLook.SetActive(on);
        var off = UiLook.Child(bar, "titlebg_off");
        UiLook.Sprite(off, UiLook.Common, "tab", 260, 56, SpriteKind.Sliced, 1);
        off.Add<HitArea>();
        off.Add<Button>();
        var caption = UiLook.Caption(UiLook.Child(bar, "Label", 0f, 2f), textId, 24, 230, 4);
        caption.Fit = TextFit.Shrink;
        caption.Height = 34f;
        return bar;
    }

    static void Scroll(SceneObject parent, string name, string gridName, bool shown)
    {
        var scroll = UiLook.Child(parent, name, 0f, -40f);
        var clip = UiLook.Panel(scroll, Depth + 1);
        clip.Clipping = Clipping.Hard;
        // The window's top is the tabs' lower edge (it stood over them, and a scrolled card's text ran across them).
        clip.ClipRegion = new Vector4(0f, -2.5f, 1160f, 535f);
        // The gaps between the cards scroll too, wherever the tab has scrolled to.
        scroll.Add<HitArea>().CoversClip = true;
        scroll.Add<ScrollArea>().Direction = ScrollDirection.Vertical;
        var layout = UiLook.Grid(scroll, gridName, -1.5f * CellW, 270f - 205f, CellW, ChooseSkinPanelManager.RowHeight, 4);
        layout.Sort = LayoutSort.ByName;
        layout.Object.SetActive(shown);
    }

    static void BuildCell(SceneObject root)
    {
        Frame(root, "bg14", "panel_inner", 1f);
        Frame(root, "bg24", "panel_inner", 1f).Color = new Color(0.85f, 0.7f, 1f);
        Tint(root, "bg11", new Color(1f, 1f, 1f, 0.05f));
        Tint(root, "bg12", new Color(1f, 1f, 1f, 0.1f));
        Tint(root, "bg13", new Color(1f, 0.84f, 0.35f, 0.35f));
        Tint(root, "bg21", new Color(0.8f, 0.6f, 1f, 0.06f));
        Tint(root, "bg22", new Color(0.8f, 0.6f, 1f, 0.12f));
        Tint(root, "bg23", new Color(1f, 0.84f, 0.35f, 0.35f));
        var name = UiLook.Label(UiLook.Child(root, "name", -25f, 176f), "", 24, 200, 12);
        name.Fit = TextFit.Shrink;
        name.Height = 32f;

        var front = UiLook.Child(root, "front");
        foreach (var (bgName, color) in new[] { ("herosprite_bg", new Color(1f, 0.9f, 0.5f, 0.55f)), ("herosprite_bg2", new Color(0.85f, 0.65f, 1f, 0.55f)), ("herosprite_bg_christmas", new Color(0.5f, 1f, 0.6f, 0.55f)) })
        {
            var glow = UiLook.Child(front, bgName, 0f, 48f);
            UiLook.Sprite(glow, UiLook.Common, "white", 176, 240, SpriteKind.Simple, 3).Color = color;
            glow.SetActive(false);
        }
        UiLook.Sprite(UiLook.Child(front, "herosprite", 0f, 48f), Portraits, "char_0", 150, 215, SpriteKind.Simple, 4);
        // Low enough that a new card's dot and its "New" caption above it stay clear of the button.
        var info = UiLook.Child(front, "info", 110f, 118f);
        UiLook.IconButton(info, UiLook.Icons, "info", 36f, 6);
        UiLook.Sprite(UiLook.Child(front, "heart", -100f, -82f), UiLook.Icons, "heart", 30, 30, SpriteKind.Simple, 5);
        var hp = UiLook.Label(UiLook.Child(front, "hps", -62f, -82f), "", 24, 50, 6);
        hp.Alignment = TextAlignment.Left;
        var skills = UiLook.Child(front, "skills", 30f, -82f);
        for (int i = 1; i <= 3; i++)
        {
            var icon = UiLook.Child(skills, "skillicon" + i, -52f + 52f * (i - 1), 0f);
            UiLook.Sprite(UiLook.Child(icon, "frame"), UiLook.Common, "button", 46, 46, SpriteKind.Sliced, 4);
            UiLook.Sprite(icon, UiLook.Icons, "", 38, 38, SpriteKind.Simple, 5);
        }
        PriceButton(front, "choose_gold", "coin");
        PriceButton(front, "choose_diamond", "diamond");
        var ok = UiLook.Child(front, "choose_ok", 0f, -150f);
        UiLook.Button(ok, "green", 210, 56, 5);
        UiLook.Caption(UiLook.Child(ok, "Label", 0f, 2f), "be_used", 24, 190, 7).Fit = TextFit.Shrink;
        ok.SetActive(false);
        var select = UiLook.Child(front, "choose_select", 0f, -150f);
        UiLook.Button(select, "blue", 210, 56, 5);
        UiLook.Label(UiLook.Child(select, "button_select", 0f, 2f), "", 24, 190, 7).Fit = TextFit.Shrink;
        select.SetActive(false);
        // Where a skin without a price says how it is had (the price buttons' place).
        ObtainLine(front, -150f);
        var dot = UiLook.Child(front, "redot", 112f, 188f);
        UiLook.Sprite(dot, UiLook.Common, "red_dot", 26, 26, SpriteKind.Simple, 8);
        UiLook.Label(UiLook.Child(dot, "lebel", 0f, -22f), "", 16, 80, 9);
        dot.SetActive(false);

        var back = UiLook.Child(root, "back");
        for (int i = 1; i <= 3; i++)
        {
            var slot = UiLook.Child(back, "info" + i, 0f, 120f - 110f * (i - 1) - 20f);
            var text = UiLook.Label(slot, "", 17, 240, 6, TextEffect.None);
            text.Fit = TextFit.Shrink;
            text.Height = 60f;
            text.Color = UiLook.Muted;
            UiLook.Label(UiLook.Child(slot, "name", 0f, 42f), "", 21, 240, 6).Color = new Color(1f, 0.86f, 0.42f);
            slot.SetActive(false);
        }
        ObtainLine(back, -172f);
        back.SetActive(false);
        // The whole card takes the tap that turns it; a drag that starts on it scrolls the tab.
        root.Add<HitArea>().Size = new Vector2(268f, 400f);
        root.Add<DragForwarder>();
        var turn = root.Add<ScaleTween>();
        turn.Duration = 0.15f;
        turn.Enabled = false;
        root.Add<skinItemAni>();
    }

    static void ObtainLine(SceneObject side, float y)
    {
        var get = UiLook.Label(UiLook.Child(side, "get", 0f, y), "", 19, 244, 6);
        get.Fit = TextFit.Shrink;
        get.Height = 54f;
        get.Color = new Color(1f, 0.86f, 0.42f);
        get.Object.SetActive(false);
    }

    static SpriteWidget Frame(SceneObject root, string name, string sprite, float alpha)
    {
        var o = UiLook.Child(root, name);
        var s = UiLook.Sprite(o, UiLook.Common, sprite, 268, 400, SpriteKind.Sliced, 1);
        s.Color = new Color(1f, 1f, 1f, alpha);
        o.SetActive(false);
        return s;
    }

    static void Tint(SceneObject root, string name, Color color)
    {
        var o = UiLook.Child(root, name);
        UiLook.Sprite(o, UiLook.Common, "white", 256, 388, SpriteKind.Simple, 2).Color = color;
        o.SetActive(false);
    }

    static void PriceButton(SceneObject front, string name, string icon)
    {
        var b = UiLook.Child(front, name, 0f, -150f);
        UiLook.Button(b, "", 210, 56, 5);
        var holder = UiLook.Child(b, "coinIcon", -60f, 2f);
        UiLook.Sprite(holder, UiLook.Icons, icon, 40, 40, SpriteKind.Simple, 7);
        var n = UiLook.Label(UiLook.Child(holder, "coinNum", 80f, 0f), "", 26, 120, 8);
        n.Fit = TextFit.Shrink;
        n.Height = 36f;
        b.SetActive(false);
    }
}
