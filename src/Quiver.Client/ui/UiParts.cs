namespace Quiver.Client.Ui;

/// <summary>Small parts the panel templates build again and again, beside the looks of <see cref="UiLook"/>.</summary>
public static class UiParts
{
    /// <summary>Makes <paramref name="on"/> a screen-wide shade of <paramref name="color"/> at <paramref name="depth"/> that swallows clicks.</summary>
    public static SceneObject Shade(SceneObject on, Color color, int depth = -1)
    {
        UiLook.Sprite(on, UiLook.Common, "white", 4000, 4000, SpriteKind.Simple, depth).Color = color;
        on.Add<HitArea>();
        return on;
    }

    /// <summary>
    /// A full-screen panel's look on <paramref name="root"/>: its panel at <paramref name="depth"/>, fitted to the
    /// screen, a dim backdrop, the w × h frame, a title ribbon (child <paramref name="ribbon"/>, its label
    /// <paramref name="label"/>) with the coin and diamond purses <paramref name="purseX"/> to either side, and the
    /// close button <paramref name="close"/> at the top right corner. Returns the title's label.
    /// </summary>
    public static TextWidget PursePanel(SceneObject root, int depth, float w, float h, string ribbon, string label, float purseX, string close)
    {
        UiLook.Panel(root, depth);
        root.Add<ReferenceFit>();
        UiLook.Backdrop(root, 0.6f);
        UiLook.Sprite(UiLook.Child(root, "frame"), UiLook.Common, "panel", w, h, SpriteKind.Sliced, 0);
        var title = UiLook.Child(root, ribbon, 0f, h / 2 - 6f);
        UiLook.Sprite(title, UiLook.Common, "panel_title", 420, 60, SpriteKind.Sliced, 1);
        var titleText = UiLook.Label(UiLook.Child(title, label, 0f, 2f), "", 30, 380, 12);
        titleText.Fit = TextFit.Shrink;
        titleText.Height = 42f;
        UiLook.Purse(title, "Num_gold", "gold_label", "coin", -purseX);
        UiLook.Purse(title, "Num_diamond", "diamond_label", "diamond", purseX);
        UiLook.IconButton(UiLook.Child(root, close, w / 2 - 20f, h / 2 - 20f), UiLook.Common, "close", 56f, 5);
        return titleText;
    }

    /// <summary>Makes a label a left-aligned line of <paramref name="color"/> that shrinks to fit a box <paramref name="height"/> high.</summary>
    public static TextWidget LeftLine(TextWidget t, Color color, float height)
    {
        t.Alignment = TextAlignment.Left;
        t.Color = color;
        t.Fit = TextFit.Shrink;
        t.Height = height;
        return t;
    }

    /// <summary>
    /// A button of <paramref name="colour"/> on a new child <paramref name="name"/> of <paramref name="parent"/> at
    /// (x, y), whose click calls <paramref name="target"/>'s <paramref name="method"/> by name.
    /// </summary>
    public static Button ClickButton(SceneObject parent, string name, float x, float y, string colour, float w, float h, Component target, string method, int depth = 2)
    {
        var button = UiLook.Button(UiLook.Child(parent, name, x, y), colour, w, h, depth);
        button.OnClickRefs.Add(new MethodRef(target, method));
        return button;
    }
}
