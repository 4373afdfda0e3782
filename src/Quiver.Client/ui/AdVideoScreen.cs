namespace Quiver.Client.Ui;

/// <summary>The desktop's rewarded-video placeholder screen: a framed wait text and a seconds countdown over an opaque cover.</summary>
public static class AdVideoScreen
{
    public static SceneObject Build(int depth, out TextWidget countdown)
    {
        var root = new SceneObject("AdVideoPlaceholder");
        root.Add<WidgetRoot>();
        root.Add<ScreenPixelRoot>();
        var bg = UiLook.Frame(root, "ad_video_title", 720, 400, depth, closeButton: false);
        // A video takes the whole screen: the panel that asked for it (the revive offer is taller than this
        // frame) must not show around it.
        var dim = root.Transform.Child("dim");
        var cover = dim != null ? dim.Object.Get<SpriteWidget>() : null;
        if (cover != null) cover.Color = new Color(cover.Color.R, cover.Color.G, cover.Color.B, 1f);
        UiLook.Caption(UiLook.Child(bg, "Label_Wait", 0f, 40f), "ad_video_wait", 30, 600).Color = UiLook.Cream;
        countdown = UiLook.Label(UiLook.Child(bg, "Label_Count", 0f, -80f), "", 64, 200);
        return root;
    }
}
