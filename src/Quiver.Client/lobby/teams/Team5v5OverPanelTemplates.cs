/*
 * Builds the object tree of the 5v5 result panel in code and registers the builder under the
 * panel's path. BuildPanel adds the controller to the root, then creates the parts from top to
 * bottom, storing many of them in the controller's fields and leaving others reachable by object
 * name. Several parts share one position and start hidden, so code that shows one must hide its
 * counterpart. Caption, Number, InfoButton and Ticker make the repeated small parts.
 */
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Teams;

/// <summary>The 5v5 result panel "UIPanels/Team5V5OverPanel" at the 1280 × 720 reference: five player cards, the result, kills, reward and buttons.</summary>
public static class Team5v5OverPanelTemplates
{
    public const string PanelPath = "UIPanels/Team5V5OverPanel";
    /// <summary>
    /// The card offsets below use 2 as the middle index, so another count also needs another
    /// centre.
    /// </summary>
    public const int CardCount = 5;
    static readonly Color Gold = new(1f, 0.84f, 0.36f);

    /// <summary>
    /// Evaluated at each use, so the sheet is asked for again for each card instead of being held
    /// in a static field.
    /// </summary>
    static SpriteSheet? Portraits => Assets.Load<SpriteSheet>(ChooseHeroPanel.PortraitSheet);

    public static void Register() => Templates.Register(PanelPath, BuildPanel);

    static void BuildPanel(SceneObject root)
    {
        // The frame has no close button; the panel offers button_again and button_return instead.
        var bg = UiLook.Frame(root, "", 1140, 640, PanelTemplates.PanelDepth, closeButton: false);
        // Created before the rest because the click bindings below need the controller as their
        // target.
        var p = root.Add<UITeam5V5OverController>();
        // The title label is made by Frame, so it is fetched by path; a missing one is tolerated
        // and the title then keeps its default look.
        p.title = UiPaths.Get<TextWidget>(bg.Transform, "title/Label_Title");
        if (p.title != null)
        {
            p.title.FontSize = 36;
            p.title.Color = Gold;
        }

        var cards = UiLook.Child(bg, "cards", 0f, 128f);
        for (int i = 0; i < CardCount; i++)
        {
            // Five cards 206 apart, centred: x is -412, -206, 0, 206 and 412. At 190 wide the
            // outer edges reach 507, inside the frame's half width of 570. The names run from
            // card1 to card5, and no controller field holds the cards, so renaming them breaks
            // lookups by name.
            var seat = UiLook.Child(cards, "card" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), (i - 2) * 206f, 0f);
            UiLook.Sprite(seat, UiLook.Common, "panel_inner", 190, 262, SpriteKind.Sliced, 1);
            // Portrait, badges, name and kills hang under icon, so they move and hide together
            // while the card's back stays.
            var icon = UiLook.Child(seat, "icon", 0f, 30f);
            UiLook.Sprite(icon, Portraits, "char_0", 120, 172, SpriteKind.Simple, 3);
            // The badge straddles the card's top edge: its centre is at 30 + 104 = 134 in card
            // units, it is 34 high, and the edge is at 131.
            var mvp = UiLook.Child(icon, "mvp_bg", 0f, 104f);
            UiLook.Sprite(mvp, UiLook.Common, "toast_bg", 96, 34, SpriteKind.Sliced, 5).Color = new Color(0.6f, 0.4f, 0.05f, 0.95f);
            UiLook.Sprite(UiLook.Child(mvp, "star", -30f, 1f), UiLook.Icons, "star", 24, 24, SpriteKind.Simple, 6);
            UiLook.Label(UiLook.Child(mvp, "Label", 12f, 1f), "MVP", 20, 60, 7).Color = Gold;
            mvp.SetActive(false);
            // Sits at the portrait's upper left corner, which is at (-60, 86). The check is on the
            // object itself and the ring on a child, so one SetActive covers both.
            var me = UiLook.Child(icon, "me", -68f, 86f);
            UiLook.Sprite(UiLook.Child(me, "ring"), UiLook.Common, "ring", 44, 44, SpriteKind.Simple, 6).Color = new Color(0.45f, 0.8f, 1f);
            UiLook.Sprite(me, UiLook.Icons, "check", 30, 30, SpriteKind.Simple, 7).Color = new Color(0.45f, 0.8f, 1f);
            me.SetActive(false);
            // Stacked below the portrait, which ends at -86: the name is centred at -104 and the
            // kill row at -138, still inside the card.
            var name = UiLook.Label(UiLook.Child(icon, "Label_name", 0f, -104f), "", 22, 176, 6);
            name.Fit = TextFit.Shrink;
            name.Height = 30f;
            var kills = UiLook.Child(icon, "kills", 0f, -138f);
            UiLook.Sprite(UiLook.Child(kills, "skull", -26f, 0f), UiLook.Icons, "skull", 28, 28, SpriteKind.Simple, 6);
            // After the move below, the number is a sibling of kills, so hiding kills alone would
            // leave the number visible.
            var killNumber = UiLook.Label(UiLook.Child(kills, "Label_kill", 14f, 0f), "0", 26, 60, 6);
            killNumber.Alignment = TextAlignment.Left;
            // The kill count is the card's child "Label_kill": it sits under "kills" for its icon, so it is moved up.
            killNumber.Transform.SetParent(icon.Transform, true);
        }

        // Totals: the side's kills and the player's own.
        var totals = UiLook.Child(bg, "totals", 0f, -62f);
        // Two caption and number pairs, each number 150 to the right of its caption. Captions
        // start empty and numbers at 0.
        p.Label_allkills = Caption(totals, "Label_allkills", -300f, 0f, 24);
        p.Label_allkills_number = Number(totals, "Label_allkills_number", -150f);
        p.Label_kill = Caption(totals, "Label_kill", 120f, 0f, 24);
        p.Label_kill_number = Number(totals, "Label_kill_number", 270f);

        // Reward row: the coin group (or the diamond group of a gift), today's coins against the cap, the activity line.
        var rewards = UiLook.Child(bg, "rewards", 0f, -140f);
        // On a child of its own: a widget's alpha carries to its children, and the labels here stay opaque.
        UiLook.Sprite(UiLook.Child(rewards, "back"), UiLook.Common, "panel_inner", 1060, 84, SpriteKind.Sliced, 1).Color = new Color(0.55f, 0.5f, 0.7f, 0.6f);
        var gold = UiLook.Child(rewards, "gold_node", -400f, 0f);
        p.gold_node = gold;
        p.Label_coin = Caption(gold, "Label_coin", -40f, 0f, 24);
        UiLook.Sprite(UiLook.Child(gold, "sprite", 50f, 0f), UiLook.Icons, "gold", 44, 44, SpriteKind.Simple, 4);
        // Lies exactly over the gold sprite and starts hidden; the two are alternatives.
        var up = UiLook.Child(gold, "sprite_up", 50f, 0f);
        UiLook.Sprite(up, UiLook.Icons, "coin3", 44, 44, SpriteKind.Simple, 4);
        up.SetActive(false);
        p.Label_coin_number = UiLook.Label(UiLook.Child(gold, "Label_coin_number", 130f, 0f), "0", 32, 110, 6);
        p.Label_coin_number.Color = Gold;
        // Takes the same place as gold_node, so only one of the two nodes may be active. Its
        // labels have no controller field and are reachable by name only.
        var diamond = UiLook.Child(rewards, "diamond_node", -400f, 0f);
        p.diamond_node = diamond;
        UiLook.Label(UiLook.Child(diamond, "Label_reward1", -40f, 0f), "", 24, 140, 6);
        UiLook.Sprite(UiLook.Child(diamond, "sprite", 50f, 0f), UiLook.Icons, "diamond", 44, 44, SpriteKind.Simple, 4);
        UiLook.Label(UiLook.Child(diamond, "Label_reward", 130f, 0f), "0", 32, 110, 6).Color = Gold;
        diamond.SetActive(false);
        // Overlaps the coin and diamond groups, which does not show while its text is empty.
        p.m_labelRewardTips = Caption(rewards, "m_labelRewardTips", -330f, 0f, 24);
        var cap = UiLook.Child(rewards, "cap", 20f, 0f);
        p.m_labelMax = Caption(cap, "m_labelMax", 0f, 18f, 18);
        p.m_labelMax.Color = UiLook.Muted;
        (p.m_labelInfoGather, p.m_labelMaxNum) = Battle.End.EndPanelTemplates.DailyCapCount(cap, 5f, -14f, 24, 6);
        // Shares the line of the daily count at y -14 and starts hidden, so showing it calls for
        // hiding the count.
        p.m_labelOverLimit = Caption(cap, "m_labelOverLimit", 0f, -14f, 18);
        p.m_labelOverLimit.Color = new Color(1f, 0.45f, 0.4f);
        p.m_labelOverLimit.Object.SetActive(false);
        // Both info buttons have the same place and the same click method; the second starts
        // hidden, so one is seen at a time.
        p.m_btnInfo = InfoButton(rewards, "m_btnInfo", 150f, p);
        p.m_btnMaxInfo = InfoButton(rewards, "m_btnMaxInfo", 150f, p);
        p.m_btnMaxInfo.Object.SetActive(false);
        // Icon, name and number run rightwards from 250 to 470. With a 70 wide label the row ends
        // at 505, inside the backing's half width of 530.
        var active = UiLook.Child(rewards, "m_activeReward", 250f, 0f);
        p.m_activeReward = UiLook.Sprite(active, UiLook.Icons, "601", 52, 52, SpriteKind.Simple, 4);
        p.m_active_Name = UiLook.Label(UiLook.Child(active, "m_active_Name", 110f, 0f), "", 20, 150, 6);
        p.m_active_Name.Fit = TextFit.Shrink;
        p.m_active_Name.Height = 44f;
        p.m_active_Reward_Num = UiLook.Label(UiLook.Child(active, "m_active_Reward_Num", 220f, 0f), "0", 30, 70, 6);
        p.m_active_Reward_Num.Color = Gold;
        // Name and number are children of the icon's object, so this hides the whole activity
        // line.
        active.SetActive(false);
        p.m_labelInfo = UiLook.Label(UiLook.Child(bg, "m_labelInfo", 0f, -196f), "", 18, 900, 6);
        p.m_labelInfo.Color = UiLook.Muted;

        // The click is bound by method name; nameof makes the compiler catch a renamed controller
        // method.
        p.button_again = UiParts.ClickButton(bg, "button_again", -170f, -252f, "green", 260, 80, p, nameof(UITeam5V5OverController.OnButtonAgain));
        p.Label_again = UiLook.Caption(UiLook.Child(p.button_again.Object, "Label_again", 0f, 3f), "restart", 28, 230);
        p.button_return = UiParts.ClickButton(bg, "button_return", 170f, -252f, "blue", 260, 80, p, nameof(UITeam5V5OverController.OnButtonReturn));
        // Has no text here, whereas the other button already gets its caption from the text id
        // "restart".
        p.Label_return = UiLook.Label(UiLook.Child(p.button_return.Object, "Label_return", 0f, 3f), "", 28, 230);

        // The promoted-game card, shown only when the native layer offers one.
        var card = UiLook.Child(bg, "obj_moreGame", 420f, -252f);
        p.obj_moreGame = card;
        UiLook.Sprite(card, UiLook.Common, "panel_inner", 250, 96, SpriteKind.Sliced, 2);
        var icon2 = UiLook.Child(card, "icon", -84f, 0f);
        var texture = icon2.Add<TextureWidget>();
        texture.Size = new Vector2(72f, 72f);
        texture.Depth = 4;
        // The hit area has the card's full 250 by 96, so a press anywhere on the card counts, not
        // just on the icon.
        var cardButton = UiLook.Child(card, "bg");
        cardButton.Add<HitArea>().Size = new Vector2(250f, 96f);
        cardButton.Add<Button>();
        var scroll = UiLook.Child(card, "Scroll View", 40f, 0f);
        // The clip has its own depth above the panel's. Its 160 by 44 window leaves a small margin
        // round the 156 by 40 labels.
        UiScroll.Clip(scroll, PanelTemplates.PanelDepth + 2, new Vector4(0f, 0f, 160f, 44f));
        Ticker(scroll, "Label_info");
        Ticker(scroll, "Label_info2");
        card.SetActive(false);
    }

    /// <summary>
    /// Both labels are created at the same spot in the clip window, so they cover each other until
    /// something moves or hides one.
    /// </summary>
    static void Ticker(SceneObject scroll, string name)
    {
        var t = UiLook.Label(UiLook.Child(scroll, name), "", 20, 156, 2);
        t.Fit = TextFit.Shrink;
        t.Height = 40f;
    }

    /// <summary>
    /// Not the same as UiLook.Caption, which takes a text id: this label starts empty. Long text
    /// shrinks into 220 by 1.5 times the font size, for example 36 high at size 24.
    /// </summary>
    static TextWidget Caption(SceneObject parent, string name, float x, float y, float size)
    {
        var t = UiLook.Label(UiLook.Child(parent, name, x, y), "", size, 220, 6);
        t.Fit = TextFit.Shrink;
        t.Height = size * 1.5f;
        return t;
    }

    static TextWidget Number(SceneObject parent, string name, float x)
    {
        var t = UiLook.Label(UiLook.Child(parent, name, x, 0f), "0", 36, 100, 6);
        t.Color = Gold;
        return t;
    }

    /// <summary>
    /// The icon button comes without a click target, so the handler is added here; both callers
    /// share it.
    /// </summary>
    static Button InfoButton(SceneObject parent, string name, float x, UITeam5V5OverController p)
    {
        var o = UiLook.Child(parent, name, x, 0f);
        var b = UiLook.IconButton(o, UiLook.Icons, "info", 40f, 5);
        b.OnClickRefs.Add(new MethodRef(p, nameof(UITeam5V5OverController.onClickLimitInfoBtn)));
        return b;
    }
}
