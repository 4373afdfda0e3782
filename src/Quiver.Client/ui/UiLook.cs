namespace Quiver.Client.Ui;

/// <summary>
/// The building blocks of our panels: sliced frames, labels with a dark outline, buttons with a press scale,
/// all from the two atlases under UI/. Template builders use them so every panel shares one look.
/// </summary>
internal static class UiLook
{
    public const string CommonSheet = "UI/common";
    public const string IconSheet = "UI/icons";
    /// <summary>The heroes' portraits, "char_" followed by a skin's resource id.</summary>
    public const string PortraitSheet = "UI/portraits";
    public static readonly Color Ink = new(0.1f, 0.08f, 0.12f, 0.85f);
    public static readonly Color Cream = new(1f, 0.96f, 0.88f);
    public static readonly Color Muted = new(0.78f, 0.74f, 0.86f);

    public static SpriteSheet? Common => Assets.Load<SpriteSheet>(CommonSheet);
    public static SpriteSheet? Icons => Assets.Load<SpriteSheet>(IconSheet);
    public static SpriteSheet? Portraits => Assets.Load<SpriteSheet>(PortraitSheet);

    public static SceneObject Child(SceneObject parent, string name, float x = 0f, float y = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        return o;
    }

    public static WidgetPanel Panel(SceneObject on, int depth)
    {
        var p = on.Get<WidgetPanel>();
        if (p == null) p = on.Add<WidgetPanel>();
        p.Depth = depth;
        return p;
    }

    public static SpriteWidget Sprite(SceneObject on, SpriteSheet? sheet, string sprite, float w, float h, SpriteKind kind = SpriteKind.Sliced, int depth = 0)
    {
        var s = on.Add<SpriteWidget>();
        s.Sheet = sheet;
        s.SpriteName = sprite;
        s.Kind = kind;
        s.Size = new Vector2(w, h);
        s.Depth = depth;
        return s;
    }

    public static TextWidget Label(SceneObject on, string text, float size, float width, int depth = 10, TextEffect effect = TextEffect.Outline)
    {
        var t = on.Add<TextWidget>();
        t.Width = width;
        t.Height = size * 1.4f;
        t.FontSize = size;
        t.Fit = TextFit.GrowHeight;
        t.Alignment = TextAlignment.Center;
        t.Effect = effect;
        t.EffectColor = Ink;
        t.Color = Cream;
        t.Text = text;
        t.Depth = depth;
        return t;
    }

    /// <summary>A label whose text is the text id's text in the current language, kept up on a language change.</summary>
    public static TextWidget Caption(SceneObject on, string textId, float size, float width, int depth = 10)
    {
        var t = Label(on, "", size, width, depth);
        on.Add<LocalizedText>().TextId = textId;
        return t;
    }

    /// <summary>A caption kept on one line: a long translation shrinks to the box instead of wrapping over its edges.</summary>
    public static TextWidget LineCaption(SceneObject on, string textId, float size, float width, int depth = 10)
    {
        var t = Caption(on, textId, size, width, depth);
        t.Fit = TextFit.Shrink;
        t.Height = size * 1.4f;
        return t;
    }

    /// <summary>A sliced button of a colour ("", "blue", "green", "red") with its hover and press looks and a 0.9 press scale.</summary>
    public static Button Button(SceneObject on, string colour, float w, float h, int depth = 2)
    {
        string look = colour.Length == 0 ? "button" : "button_" + colour;
        Sprite(on, Common, look, w, h, SpriteKind.Sliced, depth);
        on.Add<HitArea>();
        var b = on.Add<Button>();
        b.NormalSprite = look;
        b.HoverSprite = look + "_hover";
        b.PressedSprite = look + "_pressed";
        b.DisabledSprite = "button_disabled";
        Scaled(on, 1.04f, 0.9f);
        return b;
    }

    /// <summary>An icon button (close, settings, …) without a frame.</summary>
    public static Button IconButton(SceneObject on, SpriteSheet? sheet, string sprite, float size, int depth = 3)
    {
        Sprite(on, sheet, sprite, size, size, SpriteKind.Simple, depth);
        return Pressable(on, 1.08f, 0.9f);
    }

    /// <summary>Makes an object a button (its hit area from its looks) that grows to <paramref name="hover"/> under the pointer and shrinks to <paramref name="pressed"/> while held.</summary>
    public static Button Pressable(SceneObject on, float hover, float pressed)
    {
        on.Add<HitArea>();
        var b = on.Add<Button>();
        Scaled(on, hover, pressed);
        return b;
    }

    static void Scaled(SceneObject on, float hover, float pressed)
    {
        var scaler = on.Add<ButtonScaler>();
        scaler.Hover = new Vector3(hover, hover, 1f);
        scaler.Pressed = new Vector3(pressed, pressed, 1f);
    }

    /// <summary>
    /// A balance's count label: one line that shrinks to fit its box, so a ten-digit balance never wraps onto a
    /// second line under its purse.
    /// </summary>
    public static TextWidget CountLabel(SceneObject on, string text, float size, float width, int depth = 10) =>
        OneLine(Label(on, text, size, width, depth));

    /// <summary>Makes a label one line that shrinks to fit its box (its height as set).</summary>
    public static TextWidget OneLine(TextWidget t)
    {
        t.Fit = TextFit.Shrink;
        t.MaxLines = 1;
        return t;
    }

    /// <summary>A purse on a title ribbon: a dark plate with the currency icon and its count label <paramref name="label"/>.</summary>
    public static SceneObject Purse(SceneObject parent, string name, string label, string icon, float x)
    {
        var holder = Child(parent, name, x, 0f);
        Sprite(holder, Common, "toast_bg", 170, 44, SpriteKind.Sliced, 1);
        Sprite(Child(holder, "icon", -76f, 0f), Icons, icon, 48, 48, SpriteKind.Simple, 3);
        CountLabel(Child(holder, label, 10f, 1f), "0", 24, 120, 12);
        return holder;
    }

    /// <summary>A child "dim" under <paramref name="root"/>: a screen-wide dark shade of the given opacity that swallows clicks.</summary>
    public static SceneObject Backdrop(SceneObject root, float alpha)
    {
        return UiParts.Shade(Child(root, "dim"), new Color(0.05f, 0.04f, 0.1f, alpha), -5);
    }

    /// <summary>
    /// A child of <paramref name="parent"/> laying out its children in cells of the given size,
    /// <paramref name="perLine"/> to a line (0: one unbroken line); the caller sets any other of the layout's options.
    /// </summary>
    public static GridLayout Grid(SceneObject parent, string name, float x, float y, float cellWidth, float cellHeight, int perLine = 0)
    {
        var layout = Child(parent, name, x, y).Add<GridLayout>();
        layout.CellWidth = cellWidth;
        layout.CellHeight = cellHeight;
        layout.PerLine = perLine;
        return layout;
    }

    /// <summary>A child of <paramref name="parent"/> fitted to the screen once: the holder a panel's content scales with.</summary>
    public static SceneObject Fitted(SceneObject parent, string name, float x = 0f, float y = 0f)
    {
        var o = Child(parent, name, x, y);
        o.Add<ReferenceFit>();
        return o;
    }

    /// <summary>
    /// A panel's opening on <paramref name="root"/>: its widget panel at <paramref name="depth"/>, a <see cref="Backdrop"/>
    /// of opacity <paramref name="dim"/>, and the fitted holder <paramref name="holder"/> that carries the content.
    /// </summary>
    public static SceneObject Dimmed(SceneObject root, int depth, float dim, string holder)
    {
        Panel(root, depth);
        Backdrop(root, dim);
        return Fitted(root, holder);
    }

    /// <summary>
    /// A dialog frame under <paramref name="root"/>: a dimmed backdrop that swallows clicks, a child "bg" with the
    /// sliced frame, a title ribbon with the localised title, and (when asked) the close button "bg/Return".
    /// Returns "bg", the parent of the panel's own content. The frame is fitted to the screen once.
    /// </summary>
    public static SceneObject Frame(SceneObject root, string titleId, float w, float h, int depth, bool closeButton = true)
    {
        var bg = Dimmed(root, depth, 0.55f, "bg");
        Sprite(bg, Common, "panel", w, h, SpriteKind.Sliced, 0);
        var ribbon = Child(bg, "title", 0f, h * 0.5f - 6f);
        Sprite(ribbon, Common, "panel_title", Math.Min(w - 120f, 420f), 60f, SpriteKind.Sliced, 1);
        var title = Child(ribbon, "Label_Title", 0f, 2f);
        var titleText = titleId.Length > 0 ? Caption(title, titleId, 30, Math.Min(w - 160f, 380f), 12) : Label(title, "", 30, Math.Min(w - 160f, 380f), 12);
        // A long title shrinks to one line on the ribbon instead of wrapping over its edges.
        titleText.Fit = TextFit.Shrink;
        titleText.Height = 42f;
        if (closeButton)
        {
            var close = Child(bg, "Return", w * 0.5f - 20f, h * 0.5f - 20f);
            IconButton(close, Common, "close", 56f, 5);
        }
        return bg;
    }
}
