/*
 * Builds the 5v5 room panel and the item for a recent teammate, and registers them with the mode's
 * pre and result panels through one Register call. BuildRoom creates the five seats, the strip of
 * recent mates and the bottom row of buttons, and hands the parts to UITeam5v5PKPanel's fields. It
 * sets only a starting state: parts that exclude each other are stacked at one position, and
 * several of them are active at first. Small helpers keep the captain's seat and the four mate
 * seats alike.
 */
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Teams;

/// <summary>The 5v5 room panel "UIPanels/Team5V5Panel" and its recent-mate item "prefab/UI/mate", at the 1280 × 720 reference.</summary>
public static class Team5v5PanelTemplates
{
    public const string RoomPath = "UIPanels/Team5V5Panel";
    /// <summary>
    /// Seats stand SeatW + 22 = 218 apart. A wider seat widens the whole row, which now reaches 534
    /// of the frame's half width of 590.
    /// </summary>
    const float SeatW = 196f, SeatH = 262f, SeatY = 118f;
    static readonly Color Gold = new(1f, 0.84f, 0.36f);
    static readonly Color OwnBlue = new(0.45f, 0.8f, 1f);

    static SpriteSheet? Portraits => Assets.Load<SpriteSheet>(ChooseHeroPanel.PortraitSheet);

    public static void Register()
    {
        // The one entry point for the mode's templates: the pre and over panels are registered
        // from here too, so they need no call of their own.
        Templates.Register(RoomPath, BuildRoom);
        Templates.Register(UITeam5v5PKPanel.MateItemPath, BuildMateItem);
        Team5v5PrePanelTemplates.Register();
        Team5v5OverPanelTemplates.Register();
    }

    static void BuildRoom(SceneObject root)
    {
        int depth = PanelTemplates.PanelDepth;
        var bg = UiLook.Frame(root, "team_play", 1180, 650, depth);
        var p = root.Add<UITeam5v5PKPanel>();
        p.m_labelTitle = UiPaths.Get<TextWidget>(bg.Transform, "title/Label_Title");
        // Frame is called with its default close button, and its result must hold a child named
        // "Return"; without that child the build fails here.
        var back = bg.Transform.Child("Return")!.Object;
        p.m_btnBack = back.Get<Button>();
        p.m_btnBack!.OnClickRefs.Add(new MethodRef(p, nameof(UITeam5v5PKPanel.onClickBackBtn)));

        var seats = UiLook.Child(bg, "seats", 0f, SeatY);
        // The captain's seat: a gold card with the leader's star.
        var captain = Seat(seats, "captain", -2 * (SeatW + 22f));
        // Same size as the seat and one depth above it, so it covers the plain card. Avatar and
        // name are added to the seat rather than to this sprite, so its 0.8 alpha does not fade
        // them.
        var captainBg = UiLook.Child(captain, "m_sprCaptainBg");
        p.m_sprCaptainBg = UiLook.Sprite(captainBg, UiLook.Common, "panel_inner", SeatW, SeatH, SpriteKind.Sliced, 2);
        p.m_sprCaptainBg.Color = new Color(Gold.R, Gold.G, Gold.B, 0.8f);
        // The banner straddles the seat's top edge: its centre is at 131 + 4 = 135 and it is 38
        // high.
        var leader = UiLook.Child(captain, "leader", 0f, SeatH * 0.5f + 4f);
        UiLook.Sprite(leader, UiLook.Common, "toast_bg", 150, 38, SpriteKind.Sliced, 6).Color = new Color(0.55f, 0.38f, 0.05f, 0.95f);
        UiLook.Sprite(UiLook.Child(leader, "star", -52f, 1f), UiLook.Icons, "star", 30, 30, SpriteKind.Simple, 7);
        var leaderText = UiLook.Caption(UiLook.Child(leader, "Label", 14f, 1f), "team_captain", 20, 100, 8);
        leaderText.Color = Gold;
        leaderText.Fit = TextFit.Shrink;
        leaderText.Height = 28f;
        p.m_sprCaptainAvator = Avatar(captain);
        p.m_labelCaptainName = NameLabel(captain);
        // The mark starts hidden, as on the other seats.
        p.m_sprCaptainMe = MeMark(captain);

        // Seat n goes with the fields ending in _n. The captain stands at -436 and the mates at
        // -218, 0, 218 and 436, so the five form one centred row.
        for (int n = 1; n <= 4; n++)
        {
            var seat = Seat(seats, "mate" + N(n), (n - 2) * (SeatW + 22f));
            // Search icon, avatar and invite button overlap in the middle of the seat and are all
            // active after the build, so the panel has to choose which to show.
            var search = UiLook.Child(seat, "search", 0f, 24f);
            var searchSprite = UiLook.Sprite(search, UiLook.Icons, "weizhi", 84, 84, SpriteKind.Simple, 4);
            searchSprite.Color = new Color(1f, 1f, 1f, 0.6f);
            // The tween scales the search object back and forth between 0.9 and 1.08, taking 0.6
            // for each pass.
            var pulse = search.Add<ScaleTween>();
            pulse.From = new Vector3(0.9f, 0.9f, 1f);
            pulse.To = new Vector3(1.08f, 1.08f, 1f);
            pulse.Duration = 0.6f;
            pulse.Repeat = TweenRepeat.BackAndForth;
            var avatar = Avatar(seat);
            var name = NameLabel(seat);
            var me = MeMark(seat);
            // The 10 is a starting text that must be overwritten or hidden before the seat is
            // shown as empty.
            var time = UiLook.Label(UiLook.Child(seat, "time", 0f, -92f), "10", 40, 120, 8);
            time.Color = Gold;
            var invite = UiLook.Child(seat, "invite", 0f, 10f);
            var inviteButton = UiLook.Button(invite, "blue", 150, 150, 3);
            UiLook.Sprite(UiLook.Child(invite, "plus", 0f, 16f), UiLook.Icons, "plus", 64, 64, SpriteKind.Simple, 5);
            var inviteText = UiLook.Caption(UiLook.Child(invite, "Label", 0f, -46f), "invite_mate", 22, 136, 6);
            inviteText.Fit = TextFit.Shrink;
            inviteText.Height = 30f;
            // The kick button stands in a container, which is what the room shows and hides.
            var kickContainer = UiLook.Child(seat, "kick", SeatW * 0.5f - 18f, SeatH * 0.5f - 18f);
            // The field gets this inner button, so to hide it the way the room does, go through
            // its parent. It pokes 5 past the seat's corner: 80 + 23 against 98, and 113 + 23
            // against 131.
            var kick = UiLook.Child(kickContainer, "m_btnKickOff");
            var kickButton = UiLook.Button(kick, "red", 46, 46, 7);
            UiLook.Sprite(UiLook.Child(kick, "x"), UiLook.Common, "close", 40, 40, SpriteKind.Simple, 8);
            // The controller has separate numbered fields, not arrays. A fifth mate needs its own
            // case: default serves n = 4, and a further n would overwrite that seat's fields.
            switch (n)
            {
                case 1: p.m_btnKickOff_1 = kickButton; p.m_btnInvite_1 = inviteButton; p.m_labelMemberName_1 = name; p.m_sprMemberAvator_1 = avatar; p.m_sprMemberSearch_1 = searchSprite; p.m_sprMemberMe_1 = me; p.m_labelTime_1 = time; break;
                case 2: p.m_btnKickOff_2 = kickButton; p.m_btnInvite_2 = inviteButton; p.m_labelMemberName_2 = name; p.m_sprMemberAvator_2 = avatar; p.m_sprMemberSearch_2 = searchSprite; p.m_sprMemberMe_2 = me; p.m_labelTime_2 = time; break;
                case 3: p.m_btnKickOff_3 = kickButton; p.m_btnInvite_3 = inviteButton; p.m_labelMemberName_3 = name; p.m_sprMemberAvator_3 = avatar; p.m_sprMemberSearch_3 = searchSprite; p.m_sprMemberMe_3 = me; p.m_labelTime_3 = time; break;
                default: p.m_btnKickOff_4 = kickButton; p.m_btnInvite_4 = inviteButton; p.m_labelMemberName_4 = name; p.m_sprMemberAvator_4 = avatar; p.m_sprMemberSearch_4 = searchSprite; p.m_sprMemberMe_4 = me; p.m_labelTime_4 = time; break;
            }
        }

        // Starts empty, as do the other labels without a text id; the controller holds the
        // reference.
        var info = UiLook.Label(UiLook.Child(bg, "m_labelInfo", 0f, -40f), "", 24, 900);
        info.Color = UiLook.Muted;
        p.m_labelInfo = info;

        // The recent teammates: a caption and a strip that scrolls sideways.
        var caption = UiLook.Label(UiLook.Child(bg, "m_labelRecentMate", -330f, -80f), "", 24, 480);
        caption.Alignment = TextAlignment.Left;
        p.m_labelRecentMate = caption;
        var strip = UiLook.Child(bg, "recent", 0f, -150f);
        // On a child of its own: a widget's alpha carries to its children, and the mates here stay opaque.
        UiLook.Sprite(UiLook.Child(strip, "back"), UiLook.Common, "panel_inner", 1100, 112, SpriteKind.Sliced, 1).Color = new Color(0.55f, 0.5f, 0.7f, 0.6f);
        var scroll = UiLook.Child(strip, "Scroll View");
        // The list clips at its own depth, one above the panel's, and its 1084 by 108 window fits
        // inside the 1100 by 112 backing.
        p.m_uiscrollviewRecentList = UiScroll.List(scroll, depth + 1, new Vector4(0f, 0f, 1084f, 108f), ScrollDirection.Horizontal, true, true);
        // Places the first cell's centre at -444: the window's left edge is at -542, and 98 is
        // half of a 192 wide cell plus a margin of 2. Items are 182 by 96, so neighbours keep a
        // gap of 10.
        p.m_uigridRecentList = UiLook.Grid(scroll, "Grid", -542f + 98f, 0f, 192f, 100f);

        // Bottom row: the share buttons on the left, start / cancel (or the members' waiting text) on the right.
        var share = UiLook.Child(bg, "scaleContainer", 0f, -262f);
        // Only this button starts visible. The next three share x -250, so no more than one of
        // them can be shown without overlap.
        ShareButton(share, "share", -460f, "green", "invite_mate", true);
        ShareButton(share, "facebook", -250f, "blue", "invite_facebook_friend", false);
        ShareButton(share, "weixin", -250f, "green", "", false);
        ShareButton(share, "qqtop", -250f, "blue", "", false);
        ShareButton(share, "qq", -40f, "blue", "", false);

        // Start, cancel and the grey start have the same place and size. Start and cancel are both
        // active after the build, so the panel must hide one of them.
        p.m_btnStart = UiParts.ClickButton(bg, "m_btnStart", 400f, -262f, "green", 280, 84, p, nameof(UITeam5v5PKPanel.onClickStartBtn));
        var start = p.m_btnStart.Object;
        p.m_labelStart = UiLook.Label(UiLook.Child(start, "Label", 0f, 3f), "", 30, 250);
        p.m_btnCancle = UiParts.ClickButton(bg, "m_btnCancle", 400f, -262f, "red", 280, 84, p, nameof(UITeam5v5PKPanel.onClickCancelBtn));
        p.m_labelCancle = UiLook.Label(UiLook.Child(p.m_btnCancle.Object, "Label", 0f, 3f), "", 30, 250);
        // The grey start stays hidden in this layout; the captain's start is always live.
        var grey = UiLook.Child(bg, "btnStartGray", 400f, -262f);
        // Enabled in spite of its grey look, so that a press, once it is shown, still reaches
        // onClickStartGrayBtn.
        UiLook.Button(grey, "", 280, 84).IsEnabled = true;
        grey.Get<Button>()!.OnClickRefs.Add(new MethodRef(p, nameof(UITeam5v5PKPanel.onClickStartGrayBtn)));
        UiLook.Caption(UiLook.Child(grey, "Label", 0f, 3f), "began_fight_btn", 30, 250).Color = UiLook.Muted;
        grey.SetActive(false);
        // Spans x 100 to 560 and so lies over the start and cancel buttons; it is meant to replace
        // them, not to accompany them.
        var wait = UiLook.Label(UiLook.Child(bg, "m_labelWaitBegin", 330f, -262f), "", 26, 460);
        wait.Color = Gold;
        wait.Fit = TextFit.Shrink;
        wait.Height = 40f;
        p.m_labelWaitBegin = wait;
    }

    /// <summary>
    /// The back has depth 1, so parts added to a seat need a higher depth to be seen.
    /// </summary>
    static SceneObject Seat(SceneObject seats, string name, float x)
    {
        var seat = UiLook.Child(seats, name, x, 0f);
        UiLook.Sprite(seat, UiLook.Common, "panel_inner", SeatW, SeatH, SpriteKind.Sliced, 1);
        return seat;
    }

    /// <summary>
    /// The size keeps the portrait's proportions of about 0.7 to 1, as the mate item does with 58
    /// by 83. char_0 is only the starting picture.
    /// </summary>
    static SpriteWidget Avatar(SceneObject seat) =>
        UiLook.Sprite(UiLook.Child(seat, "avatar", 0f, 22f), Portraits, "char_0", 128, 183, SpriteKind.Simple, 4);

    static TextWidget NameLabel(SceneObject seat)
    {
        var name = UiLook.Label(UiLook.Child(seat, "name", 0f, -96f), "", 24, SeatW - 20f, 8);
        name.Fit = TextFit.Shrink;
        name.Height = 34f;
        return name;
    }

    /// <summary>
    /// Returns the check sprite, which sits on the mark's own object, so switching that object also
    /// switches the ring beneath it. The mark lies 24 inside the seat's upper left corner, at (-74,
    /// 107).
    /// </summary>
    static SpriteWidget MeMark(SceneObject seat)
    {
        var me = UiLook.Child(seat, "me", -SeatW * 0.5f + 24f, SeatH * 0.5f - 24f);
        UiLook.Sprite(UiLook.Child(me, "ring"), UiLook.Common, "ring", 44, 44, SpriteKind.Simple, 6).Color = OwnBlue;
        var mark = UiLook.Sprite(me, UiLook.Icons, "check", 30, 30, SpriteKind.Simple, 7);
        mark.Color = OwnBlue;
        me.SetActive(false);
        return mark;
    }

    static void ShareButton(SceneObject parent, string name, float x, string colour, string textId, bool shown)
    {
        var o = UiLook.Child(parent, name, x, 0f);
        UiLook.Button(o, colour, 196, 70);
        // With a text id the caption comes from the text table. With an empty one the service's
        // name is written as it is: WeChat for "weixin", and QQ for "qqtop" and "qq".
        var info = textId.Length > 0 ? UiLook.Caption(UiLook.Child(o, "info", 0f, 3f), textId, 22, 180) : UiLook.Label(UiLook.Child(o, "info", 0f, 3f), name == "weixin" ? "WeChat" : "QQ", 22, 180);
        info.Fit = TextFit.Shrink;
        info.Height = 30f;
        o.SetActive(shown);
    }

    /// <summary>One recent teammate: portrait, name and one of three state badges; a click invites him.</summary>
    static void BuildMateItem(SceneObject root)
    {
        UiLook.Sprite(root, UiLook.Common, "panel_inner", 182, 96, SpriteKind.Sliced, 2);
        // Hit area, button and press scaling sit on the root, so the whole item reacts and shrinks
        // to 0.94 as one.
        root.Add<HitArea>();
        root.Add<Button>();
        var scaler = root.Add<ButtonScaler>();
        scaler.Pressed = new Vector3(0.94f, 0.94f, 1f);
        root.Add<MateItemUI>();
        root.Add<DragForwarder>();
        UiLook.Sprite(UiLook.Child(root, "head", -58f, 0f), Portraits, "char_0", 58, 83, SpriteKind.Simple, 4);
        var name = UiLook.Label(UiLook.Child(root, "Label_name", 26f, 20f), "", 22, 110, 6);
        name.Fit = TextFit.Shrink;
        name.Height = 30f;
        // The three badges share one place. Plus is the visible one after the build, so showing
        // another means hiding this one.
        var plus = UiLook.Child(root, "plus_bg", 26f, -20f);
        UiLook.Sprite(plus, UiLook.Common, "button_green", 96, 34, SpriteKind.Sliced, 4);
        UiLook.Sprite(UiLook.Child(plus, "plus"), UiLook.Icons, "plus", 28, 28, SpriteKind.Simple, 5);
        var fight = UiLook.Child(root, "fight_bg", 26f, -20f);
        UiLook.Sprite(fight, UiLook.Common, "button_red", 110, 34, SpriteKind.Sliced, 4);
        Badge(fight);
        fight.SetActive(false);
        var offline = UiLook.Child(root, "offline_bg", 26f, -20f);
        UiLook.Sprite(offline, UiLook.Common, "button_disabled", 110, 34, SpriteKind.Sliced, 4);
        Badge(offline);
        offline.SetActive(false);
        // The pick flash plays here, frames "xuanzhong0".. of the team atlas; the last frame is empty.
        UiLook.Sprite(UiLook.Child(root, "select"), Assets.Load<SpriteSheet>(UITeam5v5PKPanel.FlashSheet), "xuanzhong5", 196, 108, SpriteKind.Simple, 8);
    }

    /// <summary>
    /// Both callers get a label of the same name with empty text; it is 104 wide to stay within the
    /// 110 wide badge.
    /// </summary>
    static void Badge(SceneObject on)
    {
        var t = UiLook.Label(UiLook.Child(on, "duizhan", 0f, 1f), "", 18, 104, 6);
        t.Fit = TextFit.Shrink;
        t.Height = 26f;
    }

    /// <summary>
    /// Invariant digits keep the seat names mate1 to mate4 the same under any system language.
    /// </summary>
    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
