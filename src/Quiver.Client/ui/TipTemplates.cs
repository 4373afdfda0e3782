namespace Quiver.Client.Ui;

/// <summary>The templates of toasts, tips, the team tip and the kill-streak title.</summary>
internal static class TipTemplates
{
    public static void Register()
    {
        Templates.Register(TipsManager.ToastPath, BuildToast);
        Templates.Register(TipsManager.LongToastPath, BuildLongToast);
        Templates.Register(TipsManager.TipPath, BuildTip);
        Templates.Register(TipsManager.TeamTipsPath, BuildTeamTips);
        Templates.Register(TipsManager.TitlePath, BuildTitle);
    }

    /// <summary>
    /// A toast's bar. The tips panel is in screen pixels (callers place toasts by the screen's height), so the bar
    /// itself is fitted like the panels it shows over: the same size against them at every screen size.
    /// </summary>
    static void Bar(SceneObject root, float size)
    {
        root.Add<ReferenceFit>();
        UiLook.Label(root, "", size, 900f, 10).Fit = TextFit.GrowBoth;
        var bg = UiLook.Child(root, "bg");
        UiLook.Sprite(bg, UiLook.Common, "toast_bg", 300f, size * 2.2f, SpriteKind.Sliced, 5);
        // A toast takes no press (it has no hit area) and covers no button: it stands clear of them.
        root.Add<ToastClearance>();
    }

    static void BuildToast(SceneObject root)
    {
        Bar(root, 28f);
        root.Add<Tips1DestroyBehaviour>();
    }

    static void BuildLongToast(SceneObject root)
    {
        Bar(root, 26f);
        root.Add<AutoDestroy>().destroyTime = 2f;
    }

    static void BuildTip(SceneObject root)
    {
        // Fitted as the toasts are. The split over two lines still measures the text in the tip's own units.
        root.Add<ReferenceFit>();
        var label = UiLook.Label(root, "", 26f, 1600f, 10);
        label.Fit = TextFit.GrowBoth;
        var second = UiLook.Child(root, "Label", 0f, -30f);
        UiLook.Label(second, "", 26f, 1600f, 10).Fit = TextFit.GrowBoth;
        second.SetActive(false);
        var bg = UiLook.Child(root, "bg", 0f, 0f);
        var sprite = UiLook.Sprite(bg, UiLook.Common, "toast_bg", 400f, 52f, SpriteKind.Sliced, 5);
        var view = root.Add<TipsController>();
        view.label = label;
        view.sprite = sprite;
        var fade = root.Add<AlphaTween>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = 0.2f;
        root.Add<TipShowTimer>();
    }

    static void BuildTeamTips(SceneObject root)
    {
        UiLook.Panel(root, 40);
        var bg = UiLook.Child(root, "bg", 0f, 120f);
        bg.Add<ReferenceFit>();
        UiLook.Sprite(bg, UiLook.Common, "toast_bg", 560f, 70f, SpriteKind.Sliced, 0);
        string[] ids =
        {
            "Label_Null", "Label_Erro", "Label_Full", "Label_Kickedout", "Label_Jiesan", "Label_NetException", "Label_Renshu",
        };
        foreach (var id in ids)
        {
            var line = UiLook.Child(bg, id);
            UiLook.Label(line, "", 26f, 520f, 10);
            line.SetActive(false);
        }
        root.Add<TeamTipsEasy>();
    }

    static void BuildTitle(SceneObject root)
    {
        var text = root.Add<WorldText>();
        text.FontSize = 36;
        var rise = root.Add<PositionTween>();
        rise.From = Vector3.Zero;
        rise.To = new Vector3(0f, 1.5f, 0f);
        rise.Duration = 1.2f;
        var fade = root.Add<AlphaTween>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Delay = 0.6f;
        fade.Duration = 0.6f;
        root.Add<AutoDestroy>().destroyTime = 1.2f;
    }
}
