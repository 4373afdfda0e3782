using Quiver.Client.Ui;

namespace Quiver.Client.Battle.World;

/// <summary>The tutorial's end "UIPanels/GuideEndPanel": "you reached level 10" and one button that ends the tutorial's match.</summary>
internal static class GuideEndTemplate
{
    public static void Build(SceneObject root)
    {
        // The message is the whole panel: a title ribbon would only say it a second time, in small print.
        var bg = UiLook.Frame(root, "", 700, 380, PanelTemplates.PopupDepth, closeButton: false);
        var ribbon = bg.Transform.Child("title");
        if (ribbon != null) ribbon.Object.SetActive(false);
        var end = root.Add<GuideEndControl>();
        end.tips = UiLook.Caption(UiLook.Child(bg, "tips", 0f, 40f), "guide_reach_level_10", 32, 600);
        var ok = UiLook.Child(bg, "ok", 0f, -100f);
        UiLook.Button(ok, "green", 260, 80).OnClickRefs.Add(new MethodRef(end, nameof(GuideEndControl.OnButton)));
        UiLook.Caption(UiLook.Child(ok, "Label_Confirm", 0f, 3f), "button_confirm", 30, 240);
    }
}
