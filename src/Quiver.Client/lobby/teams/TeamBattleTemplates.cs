/*
 * Builds two panels in code: the party with its five slots, and the dialog for creating or joining
 * a party. Register hands the builders to Templates under their paths. Each builder adds the
 * panel's view component to the root, then creates the widgets and stores them in the view's
 * fields, so a widget left unassigned is one the view cannot reach. Clicks and the end of the
 * slide call back into the view through MethodRef, by method name. Most labels start empty, and
 * positions are offsets from the parent's centre.
 */
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Teams;

/// <summary>Builders of the team battle party's panels "UIPanels/TeamPanel" and "UIPanels/TeamCreatePanel", at 1280 × 720.</summary>
public static class TeamBattleTemplates
{
    public const string TeamPanelPath = UIPanelManager.TemplateFolder + "TeamPanel";
    public const string CreatePanelPath = UIPanelManager.TemplateFolder + "TeamCreatePanel";
    const int Depth = 20;
    static readonly Color Gold = new(1f, 0.86f, 0.42f);

    public static void Register()
    {
        // These are the paths the templates are looked up by, so they must stay equal to the ones
        // the panel manager opens.
        Templates.Register(TeamPanelPath, BuildTeamPanel);
        Templates.Register(CreatePanelPath, BuildCreatePanel);
    }

    /// <summary>
    /// Each read asks Assets for the sheet again, and the result may be null; the party panel reads
    /// it once per slot.
    /// </summary>
    static SpriteSheet? Portraits => Assets.Load<SpriteSheet>(Heroes.ChooseHeroPanel.PortraitSheet);

    static void BuildTeamPanel(SceneObject root)
    {
        const float w = 1060f, h = 610f;
        var bg = UiLook.Frame(root, "team_play", w, h, Depth, closeButton: false);
        var view = root.Add<TeamPanelManager>();

        // The team id, large, under the ribbon: what the captain reads out to friends.
        var idPlate = UiLook.Child(bg, "teamId", -40f, 228f);
        UiLook.Sprite(idPlate, UiLook.Common, "toast_bg", 460, 62, SpriteKind.Sliced, 1);
        view.m_labelTitle = UiLook.Label(UiLook.Child(idPlate, "m_labelTitle", -95f, 1f), "", 28, 200, 12);
        // The caption is aligned right and the id left, so both keep to the gap between them
        // whatever their length.
        view.m_labelTitle.Alignment = TextAlignment.Right;
        view.m_labelTeamId = UiLook.Label(UiLook.Child(idPlate, "m_labelTeamId", 125f, 1f), "", 36, 220, 12);
        view.m_labelTeamId.Alignment = TextAlignment.Left;
        view.m_labelTeamId.Color = Gold;

        var arena = UiLook.Child(bg, "arena", 370f, 228f);
        UiLook.Sprite(arena, UiLook.Common, "toast_bg", 220, 50, SpriteKind.Sliced, 1);
        view.m_labelArenaName = UiLook.Label(UiLook.Child(arena, "m_labelArenaName", 0f, 1f), "", 24, 200, 12);
        view.m_labelArenaName.Fit = TextFit.Shrink;
        view.m_labelArenaName.Height = 34f;

        // Five slots: the captain's first, framed in gold.
        for (int i = 0; i < TeamManager.SlotCount; i++)
        {
            // Centres run -400, -200, 0, 200, 400. Cards 184 wide leave gaps of 16, and the outer
            // edge at 492 stays inside the panel's half width of 530. A sixth slot would land at
            // 600, outside it.
            var slot = UiLook.Child(bg, "slot" + i, -400f + 200f * i, 30f);
            var card = UiLook.Sprite(slot, UiLook.Common, "panel_inner", 184, 270, SpriteKind.Sliced, 1);
            UiLook.Sprite(UiLook.Child(slot, "icon", 0f, 38f), Portraits, "char_0", 120, 160, SpriteKind.Simple, 3);
            // Fetches the sprite just made by its child name; renaming "icon" in only one of the
            // two places breaks the build of the panel.
            var icon = slot.Transform.Child("icon")!.Object.Get<SpriteWidget>()!;
            // Member portraits start at 35 per cent opacity, while the captain's is drawn in full.
            if (i > 0) icon.Color = new Color(1f, 1f, 1f, 0.35f);
            // One line over the kick button: the panel ends a longer name in "..." instead of shrinking it unreadable.
            var name = UiLook.Label(UiLook.Child(slot, "name", 0f, -68f), "", 22, 170, 12);
            // The name spans -84 to -52 and the kick button below it starts at -89, so there is no
            // room for a second line.
            name.Fit = TextFit.Cut;
            name.Height = 32f;
            if (i == 0)
            {
                card.Color = new Color(1f, 0.9f, 0.62f);
                view.m_sprCaptainBg = card;
                view.m_sprCaptainIcon = icon;
                view.m_labelCaptainName = name;
                var tag = UiLook.Child(slot, "tag", 0f, 140f);
                // The ribbon's band is about 0.6 of its height: at 52 it holds the 19-px tag without the letters touching its rim.
                UiLook.Sprite(tag, UiLook.Common, "panel_title", 160, 52, SpriteKind.Sliced, 4);
                view.m_labelCaptainTag = UiLook.Label(UiLook.Child(tag, "m_labelCaptainTag", 0f, 1f), "", 19, 130, 12);
                view.m_labelCaptainTag.Fit = TextFit.Shrink;
                view.m_labelCaptainTag.Height = 26f;
                // The captain's slot ends here: it has no kick button, and the view has no field
                // for one.
                continue;
            }
            var holder = UiLook.Child(slot, "kick", 0f, -112f);
            // No click handler is attached here, unlike the back and start buttons; the view gets
            // the button only through its field.
            var kickObject = UiLook.Child(holder, "m_btnKickOff_" + i);
            var kick = UiLook.Button(kickObject, "red", 140, 46, 4);
            var kickLabel = UiLook.Label(UiLook.Child(kickObject, "label", 0f, 2f), "", 20, 126, 12);
            kickLabel.Fit = TextFit.Shrink;
            kickLabel.Height = 30f;
            // The view has separate numbered fields, so each slot is assigned by hand. The default
            // stands for slot 4 and would also catch higher indexes, overwriting slot 4's widgets.
            switch (i)
            {
                case 1: view.m_btnKickOff_1 = kick; view.m_labelKickOff_1 = kickLabel; view.m_labelMemberName_1 = name; view.m_sprMemberIcon_1 = icon; break;
                case 2: view.m_btnKickOff_2 = kick; view.m_labelKickOff_2 = kickLabel; view.m_labelMemberName_2 = name; view.m_sprMemberIcon_2 = icon; break;
                case 3: view.m_btnKickOff_3 = kick; view.m_labelKickOff_3 = kickLabel; view.m_labelMemberName_3 = name; view.m_sprMemberIcon_3 = icon; break;
                default: view.m_btnKickOff_4 = kick; view.m_labelKickOff_4 = kickLabel; view.m_labelMemberName_4 = name; view.m_sprMemberIcon_4 = icon; break;
            }
            // The holder is switched off, not the button, so the button shows only once its parent
            // is activated.
            holder.SetActive(false);
        }

        view.m_labelInfo = UiLook.Label(UiLook.Child(bg, "m_labelInfo", 0f, -160f), "", 22, 900, 12);
        view.m_labelInfo.Color = UiLook.Muted;
        // At 460 wide the line spans -230 to 230, between the back button's edge at -270 and the
        // start button's at 260. Widen it and it runs under them.
        view.m_labelWaitBegin = UiLook.Label(UiLook.Child(bg, "m_labelWaitBegin", 0f, -232f), "", 26, 460, 12);
        view.m_labelWaitBegin.Color = Gold;

        view.m_btnBack = UiParts.ClickButton(bg, "m_btnBack", -380f, -232f, "red", 220, 70, view, nameof(TeamPanelManager.onClickBackBtn));
        UiLook.Caption(UiLook.Child(view.m_btnBack.Object, "label", 0f, 3f), "team_leave", 26, 200).Fit = TextFit.Shrink;

        view.m_btnStart = UiParts.ClickButton(bg, "m_btnStart", 380f, -232f, "green", 240, 76, view, nameof(TeamPanelManager.onClickStartBtn));
        var start = view.m_btnStart.Object;
        view.m_labelStart = UiLook.Label(UiLook.Child(start, "label", 0f, 3f), "", 30, 220, 12);
        // The grey button has the same place and size as the green one. Both end up inactive, so
        // the view has to show one of them and never both.
        var grey = UiLook.Child(bg, "m_btnStart2", 380f, -232f);
        view.m_btnStart2 = UiLook.Button(grey, "", 240, 76);
        var greyLook = grey.Get<SpriteWidget>()!;
        greyLook.SpriteName = "button_disabled";
        // One sprite for all three states keeps the button from reacting to the pointer, yet a
        // click still reaches onClickStartGrayBtn.
        view.m_btnStart2.NormalSprite = view.m_btnStart2.HoverSprite = view.m_btnStart2.PressedSprite = "button_disabled";
        view.m_btnStart2.OnClickRefs.Add(new MethodRef(view, nameof(TeamPanelManager.onClickStartGrayBtn)));
        view.m_labelStart2 = UiLook.Label(UiLook.Child(grey, "label", 0f, 3f), "", 30, 220, 12);
        view.m_labelStart2.Color = UiLook.Muted;
        start.SetActive(false);
        grey.SetActive(false);
    }

    static void BuildCreatePanel(SceneObject root)
    {
        const float w = 960f, h = 540f;
        UiLook.Panel(root, Depth);
        UiLook.Backdrop(root, 0.55f);
        var bg = UiLook.Child(root, "bg");
        // The fit sits on bg, not on the root, so the backdrop, a child of the root, is not part
        // of what it scales.
        bg.Add<ReferenceFit>();
        var view = root.Add<CreateTeamPanelManager>();

        UiLook.Sprite(UiLook.Child(bg, "frame"), UiLook.Common, "panel", w, h, SpriteKind.Sliced, -1);
        var ribbon = UiLook.Child(bg, "title", 0f, h * 0.5f - 6f);
        UiLook.Sprite(ribbon, UiLook.Common, "panel_title", 420, 60, SpriteKind.Sliced, 6);
        view.panelTitleLabel = UiLook.Label(UiLook.Child(ribbon, "panelTitleLabel", 0f, 2f), "", 30, 380, 14);

        // Two halves that slide in from either side; the first one's arrival wakes the buttons.
        var create = Half(bg, "moveContainer1", -235f, -900f, out var slideIn);
        slideIn.Finished.Add(new MethodRef(view, nameof(CreateTeamPanelManager.startAnimationCallBack)));
        view.createTitleLabel = Title(create);
        view.createInfoLabel = Info(create, 60f);
        UiLook.Sprite(UiLook.Child(create, "badge", 0f, -30f), UiLook.Icons, "star", 72, 72, SpriteKind.Simple, 3);
        view.createBtn = UiParts.ClickButton(create, "createBtn", 0f, -150f, "green", 250, 76, view, nameof(CreateTeamPanelManager.OnCreateTeamButton), 3);
        view.createBtnLabel = UiLook.Label(UiLook.Child(view.createBtn.Object, "createBtnLabel", 0f, 3f), "", 28, 230, 12);

        // The second slide is discarded because nothing waits for it.
        var join = Half(bg, "moveContainer2", 235f, 900f, out _);
        view.joinTitleLabel = Title(join);
        view.joinInfoLabel = Info(join, 60f);
        var input = UiLook.Child(join, "teamIDInput", 0f, -30f);
        UiLook.Sprite(input, UiLook.Common, "toast_bg", 320, 64, SpriteKind.Sliced, 3);
        input.Add<HitArea>();
        var field = input.Add<TextField>();
        field.CharacterLimit = 12;
        // The field itself keeps ids to letters and digits, 12 at most; "K7QX2" fits with room to
        // spare.
        field.Allowed = InputAllowed.LettersAndDigits;
        var typed = UiLook.Label(UiLook.Child(input, "teamIDLabel", 0f, 1f), "", 30, 300, 12, TextEffect.None);
        typed.Color = Gold;
        // The field and the view share this one label: the field shows the typed text in it, and
        // the view can reach it directly.
        field.Label = typed;
        view.teamIDLabel = typed;
        view.teamIDInput = field;
        view.joinBtn = UiParts.ClickButton(join, "joinBtn", 0f, -150f, "blue", 250, 76, view, nameof(CreateTeamPanelManager.OnjoinButton), 3);
        view.joinBtnLabel = UiLook.Label(UiLook.Child(view.joinBtn.Object, "joinBtnLabel", 0f, 3f), "", 28, 230, 12);

        // The centre is at 450, 240, so the 56-pixel button ends at 478 and 268, just inside the
        // frame's corner at 480, 270.
        var close = UiLook.Child(bg, "closeBtn", w * 0.5f - 30f, h * 0.5f - 30f);
        view.closeBtn = UiLook.IconButton(close, UiLook.Common, "close", 56f, 8);
        view.closeBtn.OnClickRefs.Add(new MethodRef(view, nameof(CreateTeamPanelManager.OnCloseButton)));
    }

    static SceneObject Half(SceneObject bg, string name, float x, float fromX, out PositionTween slide)
    {
        // Created at the slide's starting point, so the half is not seen at its resting place
        // first. At 900 out, its inner edge is at 690, past the 640 half width of the reference
        // screen. At rest the halves span 25 to 445 on either side, leaving 50 between them.
        var half = UiLook.Child(bg, name, fromX, 0f);
        UiLook.Sprite(half, UiLook.Common, "panel_inner", 420, 440, SpriteKind.Sliced, 1);
        slide = half.Add<PositionTween>();
        slide.From = new Vector3(fromX, 0f, 0f);
        slide.To = new Vector3(x, 0f, 0f);
        slide.Duration = 0.3f;
        slide.Easing = Easing.EaseOut;
        return half;
    }

    static TextWidget Title(SceneObject half)
    {
        // The 380 width leaves 20 on each side of the 420 card.
        var t = UiLook.Label(UiLook.Child(half, "title", 0f, 160f), "", 32, 380, 12);
        t.Color = Gold;
        return t;
    }

    static TextWidget Info(SceneObject half, float y)
    {
        // Narrower than the title, leaving 30 on each side; y is measured from the half's centre.
        var t = UiLook.Label(UiLook.Child(half, "info", 0f, y), "", 22, 360, 12);
        t.Color = UiLook.Muted;
        return t;
    }
}
