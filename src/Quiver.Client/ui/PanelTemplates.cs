namespace Quiver.Client.Ui;

/// <summary>
/// The shell's panel depths and its own panel builders (placeholder frames, update and network tips, loading). Every
/// panel template the router names is registered on the first use of a world by the composition root's registration,
/// which connects here when the client assembly loads (the start, game-over, revive and dialog builders live with
/// their panels in lobby and battle).
/// </summary>
internal static class PanelTemplates
{
    public const int StartDepth = 10;
    public const int PanelDepth = 20;
    public const int PopupDepth = 30;

    static Action? s_register;

    /// <summary>Connects the registration of every panel template; called once, when the client assembly loads.</summary>
    public static void Connect(Action register) => s_register = register;

    /// <summary>Registers every panel template (a path registered again with the same builder is left as it is).</summary>
    public static void Register() => (s_register ?? throw new InvalidOperationException("the panel templates' registration is not connected"))();

    // Template name, title text id, frame width, frame height.
    static readonly (string name, string title, float w, float h)[] s_frames =
    {
        ("FirstPayPanel2", "firstpay_title", 760, 480),
    };

    /// <summary>Registers the placeholder frames of the panels of later work.</summary>
    internal static void RegisterFrames()
    {
        foreach (var f in s_frames)
        {
            var frame = f;
            Templates.Register(UIPanelManager.TemplateFolder + frame.name, root => BuildFrame(root, frame.title, frame.w, frame.h));
        }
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

    internal static void BuildUpdateTips(SceneObject root)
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

    internal static void BuildUpdateTips2(SceneObject root)
    {
        var bg = UiLook.Frame(root, "update_title", 760, 500, PopupDepth);
        // The server's title replaces the ribbon's caption: the label sits where the code looks for it.
        var ribbonTitle = bg.Transform.Child("title/Label_Title");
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

    internal static void BuildNetBadTips(SceneObject root)
    {
        var bg = UiLook.Frame(root, "", 620, 340, PopupDepth, closeButton: false);
        var ribbon = bg.Transform.Child("title");
        if (ribbon != null) ribbon.Object.SetActive(false);
        UiLook.Label(UiLook.Child(bg, "Label_offline", 0f, 40f), "", 30, 540);
        var ok = UiLook.Child(bg, "ok", 0f, -90f);
        UiLook.Button(ok, "blue", 240, 76);
        UiLook.Label(UiLook.Child(ok, "Label_Confirm", 0f, 3f), "", 28, 220);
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

    internal static void BuildLoading(SceneObject root)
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
        var t = under.Transform.Child(path);
        return t != null ? t.Object.Get<TextWidget>() : null;
    }
}
