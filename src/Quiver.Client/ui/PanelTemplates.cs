using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Lobby.Teams;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Ui;

/// <summary>
/// Every panel template the router names, registered on its first use. The panels of later work show their
/// frame, localised title and close button; the start, tip and update panels have their own builders (the game-over, revive and common dialog ones are in battle/end).
/// </summary>
internal static class PanelTemplates
{
    public const int StartDepth = 10;
    public const int PanelDepth = 20;
    public const int PopupDepth = 30;

    // Template name, title text id, frame width, frame height.
    static readonly (string name, string title, float w, float h)[] s_frames =
    {
        ("FirstPayPanel2", "firstpay_title", 760, 480),
    };

    public static void Register()
    {
        foreach (var f in s_frames)
        {
            var frame = f;
            Templates.Register(UIPanelManager.TemplateFolder + frame.name, root => BuildFrame(root, frame.title, frame.w, frame.h));
        }
        Templates.Register(UIPanelManager.TemplateFolder + "LoginPanel", StartPanelTemplate.Build);
        HeroPanelTemplates.Register();
        TeamBattleTemplates.Register();
        QualifyingTemplates.Register();
        SkinPanelTemplates.Register();
        ShopTemplates.Register();
        ExchangeTemplates.Register();
        MailTemplates.Register();
        LobbyTemplates.Register();
        RankedTemplates.Register();
        Team5v5PanelTemplates.Register();
        Templates.Register(UIPanelManager.TemplateFolder + "TeamTips2", BuildTeamSelectTips);
        Templates.Register(UIPanelManager.TemplateFolder + "UpdateTips", BuildUpdateTips);
        Templates.Register(UIPanelManager.TemplateFolder + "UpdateTips2", BuildUpdateTips2);
        Templates.Register(UIPanelManager.TemplateFolder + "Tips_button1", BuildNetBadTips);
        Templates.Register(UIPanelManager.TemplateFolder + "MessageTips", BuildMessageTips);
        Templates.Register(UIPanelManager.TemplateFolder + "GameOverPanel", Battle.End.EndPanelTemplates.BuildGameOver);
        Templates.Register(UIPanelManager.TemplateFolder + "ResurrectionPanel", Battle.End.EndPanelTemplates.BuildRevive);
        Templates.Register(UIPanelManager.TemplateFolder + "ResurrectionPanel2", Battle.End.EndPanelTemplates.BuildRevive);
        ActivityTemplates.Register();
        Lobby.Holiday.HolidayTemplates.Register();
        Templates.Register(UIPanelManager.TemplateFolder + "RoomOverPanel", Battle.End.EndPanelTemplates.BuildRoomOver);
        Templates.Register(UIPanelManager.TemplateFolder + "TimerOverPanel", Battle.End.EndPanelTemplates.BuildRoomOver);
        Templates.Register(UIPanelManager.TemplateFolder + "BoxPanel", Battle.End.EndPanelTemplates.BuildGiftBox);
        Templates.Register(UIPanelManager.TemplateFolder + "TimerActivityPanel", Battle.End.EndPanelTemplates.BuildTimeActivity);
        Templates.Register(UIPanelManager.TemplateFolder + "BattleRoyalePanel", Battle.End.EndPanelTemplates.BuildBattleRoyaleMatching);
        Templates.Register(UIPanelManager.TemplateFolder + "BattleRoyaleOverPanel", Battle.End.EndPanelTemplates.BuildBattleRoyaleOver);
        Templates.Register(UIPanelManager.TemplateFolder + "GuideEndPanel", BuildGuideEnd);
        Templates.Register(LoginPanelManager.LoadingPanelPath, BuildLoading);
        TipTemplates.Register();
    }

    static SceneObject BuildFrame(SceneObject root, string title, float w, float h)
    {
        var bg = UiLook.Frame(root, title, w, h, PanelDepth);
        root.Add<PanelCloseButton>();
        // Until its own content arrives the panel says so rather than showing an empty frame.
        var soon = UiLook.Child(bg, "placeholder", 0f, 0f);
        UiLook.Caption(soon, "activity_wait", 34, w - 160f).Color = UiLook.Muted;
        return bg;
    }

    static void BuildTeamSelectTips(SceneObject root) => TeamDialogTemplates.BuildSelectTips(root, PopupDepth);

    static void BuildUpdateTips(SceneObject root)
    {
        var bg = UiLook.Frame(root, "", 700, 420, PopupDepth, closeButton: false);
        var view = root.Add<UpdateTips>();
        view.Label_Title = Find(bg, "title/Label_Title");
        var content = UiLook.Child(bg, "Label_Content", 0f, 30f);
        view.Label_Content = UiLook.Label(content, "", 28, 600);
        var cancel = UiLook.Child(bg, "Button_Cancel", -150f, -130f);
        view.Button_Cancel = UiLook.Button(cancel, "red", 240, 76);
        view.Label_Cancel = UiLook.Label(UiLook.Child(cancel, "Label_Cancel", 0f, 3f), "", 28, 220);
        var confirm = UiLook.Child(bg, "Button_Confirm", 150f, -130f);
        view.Button_Confirm = UiLook.Button(confirm, "green", 240, 76);
        view.Label_Confirm = UiLook.Label(UiLook.Child(confirm, "Label_Confirm", 0f, 3f), "", 28, 220);
    }

    static void BuildUpdateTips2(SceneObject root)
    {
        var bg = UiLook.Frame(root, "update_title", 760, 500, PopupDepth);
        // The server's title replaces the ribbon's caption: the label sits where the code looks for it.
        var ribbonTitle = bg.Transform.AtPath("title/Label_Title");
        if (ribbonTitle != null) ribbonTitle.SetParent(bg.Transform, true);
        var scroll = UiLook.Child(bg, "Scroll View", 0f, 20f);
        var clip = UiLook.Panel(scroll, PopupDepth + 1);
        clip.Clipping = Clipping.Hard;
        clip.ClipRegion = new System.Numerics.Vector4(0f, 20f, 660f, 260f);
        var text = UiLook.Child(scroll, "Label_text", 0f, 0f);
        var body = UiLook.Label(text, "", 26, 640);
        body.Alignment = TextAlignment.Left;
        var ok = UiLook.Child(bg, "Ok", 0f, -180f);
        UiLook.Button(ok, "green", 260, 76);
        UiLook.Caption(UiLook.Child(ok, "Label_Confirm", 0f, 3f), "board_button_2", 28, 240);
        root.Add<UpdateTipsController>();
    }

    /// <summary>The tutorial's end: "you reached level 10" and one button that ends the tutorial's match.</summary>
    static void BuildGuideEnd(SceneObject root)
    {
        // The message is the whole panel: a title ribbon would only say it a second time, in small print.
        var bg = UiLook.Frame(root, "", 700, 380, PopupDepth, closeButton: false);
        var ribbon = bg.Transform.AtPath("title");
        if (ribbon != null) ribbon.Object.SetActive(false);
        var end = root.Add<Battle.World.GuideEndControl>();
        end.tips = UiLook.Caption(UiLook.Child(bg, "tips", 0f, 40f), "guide_reach_level_10", 32, 600);
        var ok = UiLook.Child(bg, "ok", 0f, -100f);
        UiLook.Button(ok, "green", 260, 80).OnClickRefs.Add(new MethodRef(end, nameof(Battle.World.GuideEndControl.OnButton)));
        UiLook.Caption(UiLook.Child(ok, "Label_Confirm", 0f, 3f), "button_confirm", 30, 240);
    }

    static void BuildNetBadTips(SceneObject root)
    {
        var bg = UiLook.Frame(root, "", 620, 340, PopupDepth, closeButton: false);
        var ribbon = bg.Transform.AtPath("title");
        if (ribbon != null) ribbon.Object.SetActive(false);
        UiLook.Label(UiLook.Child(bg, "Label_offline", 0f, 40f), "", 30, 540);
        var ok = UiLook.Child(bg, "ok", 0f, -90f);
        UiLook.Button(ok, "blue", 240, 76);
        UiLook.Label(UiLook.Child(ok, "Label_Confirm", 0f, 3f), "", 28, 220);
    }

    static void BuildMessageTips(SceneObject root)
    {
        UiLook.Panel(root, PopupDepth);
        // Fitted as a whole, so the place it slides to is a share of the screen, not a pixel count.
        root.Add<ReferenceFit>();
        var tips = root.Add<Battle.Hud.MessageTipsUIManager>();
        // The plain message layout.
        var plain = UiLook.Child(root, "moveContainer1", 0f, 190f);
        UiLook.Sprite(plain, UiLook.Common, "panel", 620, 120, SpriteKind.Sliced, 0);
        tips.labelMessage01 = UiLook.Caption(UiLook.Child(plain, "Label_Content", 0f, 0f), "enter_invitation_tips", 26, 560);
        plain.SetActive(false);
        // The invitation layout, which slides in from above the screen's top.
        var invite = UiLook.Child(root, "moveContainer2", 0f, 190f);
        UiLook.Sprite(invite, UiLook.Common, "panel", 620, 170, SpriteKind.Sliced, 0);
        tips.labelMessage02 = UiLook.Label(UiLook.Child(invite, "Label_Content", 0f, 34f), "", 26, 560);
        var cancel = UiLook.Child(invite, "btnCancle", -130f, -36f);
        tips.btnCancle = UiLook.Button(cancel, "red", 200, 60);
        UiLook.Caption(UiLook.Child(cancel, "Label_Cancel", 0f, 3f), "neglect", 24, 180);
        var agree = UiLook.Child(invite, "btnAgree", 130f, -36f);
        tips.btnAgree = UiLook.Button(agree, "green", 200, 60);
        UiLook.Caption(UiLook.Child(agree, "Label_Confirm", 0f, 3f), "agree", 24, 180);
        var slide = invite.Add<PositionTween>();
        slide.From = new System.Numerics.Vector3(0f, 290f, 0f);
        slide.To = new System.Numerics.Vector3(0f, 190f, 0f);
        slide.Duration = 0.25f;
        slide.Easing = Easing.EaseOut;
    }

    /// <summary>A turning ring of a third of a circle: something is on its way.</summary>
    public static SpriteWidget Spinner(SceneObject parent, float y, float size, string sprite = "joystick_ring_aim")
    {
        var spinner = UiLook.Child(parent, "spinner", 0f, y);
        var ring = UiLook.Sprite(spinner, UiLook.Common, sprite, size, size, SpriteKind.Filled, 1);
        ring.FillWay = FillWay.FullTurn;
        ring.Fill = 0.3f;
        var spin = spinner.Add<RotationTween>();
        spin.From = System.Numerics.Vector3.Zero;
        spin.To = new System.Numerics.Vector3(0f, 0f, -360f);
        spin.Duration = 1f;
        spin.Repeat = TweenRepeat.Loop;
        return ring;
    }

    static void BuildLoading(SceneObject root)
    {
        UiLook.Panel(root, PopupDepth + 5);
        UiLook.Backdrop(root, 0.7f);
        var box = UiLook.Child(root, "bg");
        box.Add<ReferenceFit>();
        // A card of its own keeps the spinner and its caption readable over the start screen's own texts.
        UiLook.Sprite(UiLook.Child(box, "card", 0f, -10f), UiLook.Common, "panel", 440, 210, SpriteKind.Sliced, 0);
        Spinner(box, 30f, 96f);
        var manager = root.Add<LoadingPanelManager>();
        manager.requestType = UiLook.Caption(UiLook.Child(box, "requestType", 0f, -50f), LoadingPanelManager.OnlineCaptionId, 28, 500);
        manager.erroCodeLabel = UiLook.Label(UiLook.Child(box, "erroCode", 0f, -90f), "", 22, 500);
        manager.userIdlabel = UiLook.Label(UiLook.Child(box, "userId", 0f, -120f), "", 18, 500);
        manager.hardId = UiLook.Label(UiLook.Child(box, "hardId", 0f, -145f), "", 18, 500);
        manager.resultLabel = UiLook.Label(UiLook.Child(box, "result", 0f, -170f), "", 18, 500);
    }

    static TextWidget? Find(SceneObject under, string path)
    {
        var t = under.Transform.AtPath(path);
        return t != null ? t.Object.Get<TextWidget>() : null;
    }
}
