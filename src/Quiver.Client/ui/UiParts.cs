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
