/*
 * Lays out a fixed UI screen in code: Build loads two sprite sheets, adds a camera, hangs three
 * panels under one widget root and fills them section by section. Panel, Sprite and Label each
 * create one child object with its widget component, while ProgressBar, Toggle and Joystick build
 * working controls on top of Sprite. Positions are offsets from the parent object, so moving a
 * parent takes its parts along. VisualScenes registers Build in the scene catalog; once it has
 * run, OverlayProbe is the one type here with code for each frame.
 */
using System.Numerics;
using Quiver.Engine.Ui;

namespace Quiver.Engine;

/// <summary>
/// One of every widget kind on one screen, with texts in all eight languages: the visual check of the toolkit
/// and the window backend ("WidgetSheet"; <c>--scene WidgetSheet --screenshot PATH --frames N</c>).
/// </summary>
internal static class WidgetSheetScene
{
    public const string Name = "WidgetSheet";

    /// <summary>
    /// Shared by Build and the control helpers, which read them instead of taking a sheet as a
    /// parameter. Each Build assigns both again.
    /// </summary>
    static SpriteSheet? s_common, s_icons;

    public static void Build(SceneBuilder scene)
    {
        // Both loads come before the first widget, because Sprite copies the reference it is
        // given. A load that yields null does not stop the build: the null goes on into the
        // widgets' Sheet.
        s_common = Assets.Load<SpriteSheet>("UI/common");
        s_icons = Assets.Load<SpriteSheet>("UI/icons");

        scene.MainCamera(new Vector3(0f, 10f, -6f), new Vector3(60f, 0f, 0f), new Color(0.16f, 0.2f, 0.3f));

        var root = scene.Root("UI Root");
        root.Add<WidgetRoot>().Scaling = RootScaling.FitReference;
        // Panel depths 0, 1 and 2 separate the backdrop, the widgets and the scrolling list.
        var back = Panel(root, "Back", 0);
        Sprite(back, "frame", s_common, "panel", new Vector2(0, 0), new Vector2(1240, 690), SpriteKind.Sliced);
        // Y grows upwards from the centre: the backdrop is 690 high, so its top edge is at 345 and
        // a title at 312 lies just inside it.
        Label(back, "title", "Widget sheet", new Vector2(0, 312), 34, TextEffect.Outline, 800).Style = FontStyle.Bold;

        var ui = Panel(root, "Widgets", 1);

        // Buttons: one per look, captions in a few scripts, a press scale, the last one disabled.
        string[] looks = { "button", "button_blue", "button_green", "button_red", "button" };
        string[] captions = { "Play", "开始", "Русский", "시작", "Disabled" };
        for (int i = 0; i < looks.Length; i++)
        {
            // Five buttons 240 apart give centres at -480, -240, 0, 240 and 480; at 200 wide they
            // leave gaps of 40.
            var look = Sprite(ui, "btn" + i, s_common, looks[i], new Vector2(-480 + i * 240, 230), new Vector2(200, 72), SpriteKind.Sliced);
            look.Object.Add<HitArea>();
            var button = look.Object.Add<Button>();
            // State sprites are found by suffix: "button_blue" needs "button_blue_hover" and
            // "button_blue_pressed" in the sheet. The disabled sprite is shared by all looks, so a
            // new look needs three sprites, not four.
            button.NormalSprite = looks[i];
            button.HoverSprite = looks[i] + "_hover";
            button.PressedSprite = looks[i] + "_pressed";
            button.DisabledSprite = "button_disabled";
            look.Object.Add<ButtonScaler>();
            Label(look.Object, "caption", captions[i], new Vector2(0, 3), 26, TextEffect.Shadow, 190);
            if (i == looks.Length - 1) button.IsEnabled = false;
        }

        // Labels: markup, effects, wrapping, every language.
        Label(ui, "markup", "Markup: [ffcc33]gold[-], [66ddff]blue[-] and [ff6666]red[-], [[]brackets]", new Vector2(-300, 140), 24, TextEffect.None, 560);
        Label(ui, "languages", "English · Español · Português · Русский · 日本語のかな · 한국어 · 简体中文 · 繁體中文", new Vector2(-300, 90), 22, TextEffect.Outline, 560);
        var wrapped = Label(ui, "wrapped", "A long label wraps inside its box at blanks, and 中文的句子也会在字之间换行。", new Vector2(-300, 20), 20, TextEffect.None, 520);
        wrapped.Alignment = TextAlignment.Left;

        // Sprites: simple icons, a sliced badge with a red dot, a radial fill.
        string[] icons = { "coin", "diamond", "star", "heart", "trophy", "settings", "lock", "sword" };
        for (int i = 0; i < icons.Length; i++)
            Sprite(ui, "icon" + i, s_icons, icons[i], new Vector2(110 + i * 62, 140), new Vector2(52, 52), SpriteKind.Simple);
        // An effect inside the UI, in UI units: sparkles rising from the trophy.
        var sparkle = new SceneObject("sparkles");
        sparkle.Transform.SetParent(ui.Transform, false);
        // Tied to the icon row above: the trophy is index 4, so its x is 110 + 4 * 62 = 358. Y 120
        // is in the lower part of the icon, which spans 114 to 166. Reordering or moving the icons
        // means changing this too.
        sparkle.Transform.LocalPosition = new Vector3(358, 120, 0);
        var fx = sparkle.Add<ParticleEffect>();
        fx.ShapeRadius = 26f;
        fx.Size = 6f;
        fx.Rate = 24f;
        fx.Lifetime = 1f;
        fx.Color = new Color(1f, 0.92f, 0.5f);
        fx.RenderQueue = int.MaxValue; // over every panel of the sheet
        var badge = Sprite(ui, "badge", s_common, "badge_gold", new Vector2(180, 75), new Vector2(120, 40), SpriteKind.Sliced);
        Label(badge.Object, "n", "x 1,250", new Vector2(0, 2), 20, TextEffect.Shadow, 110);
        Sprite(badge.Object, "dot", s_common, "red_dot", new Vector2(56, 16), new Vector2(22, 22), SpriteKind.Simple);

        var radial = Sprite(ui, "radial", s_common, "joystick_ring_aim", new Vector2(160, -30), new Vector2(110, 110), SpriteKind.Filled);
        radial.FillWay = FillWay.FullTurn;
        // 0.7 of a full turn is 252 degrees, so the gap in the ring shows that the radial fill
        // works.
        radial.Fill = 0.7f;

        // Progress bars: sliders without a hit area, one filled, one sized.
        ProgressBar(ui, "xp", "xp_bg", "xp_fill", new Vector2(420, 75), new Vector2(260, 26), 0.65f, filled: true);
        ProgressBar(ui, "hp", "hp_bg", "hp_fill", new Vector2(420, 30), new Vector2(260, 18), 0.4f, filled: false);

        // Check boxes, a switch and a group of tabs (one on at a time).
        Toggle(ui, "check_off", "checkbox", "check", new Vector2(270, -30), new Vector2(44, 44), false, 0);
        Toggle(ui, "check_on", "checkbox", "check", new Vector2(330, -30), new Vector2(44, 44), true, 0);
        Toggle(ui, "switch", "switch_off", "switch_on", new Vector2(420, -30), new Vector2(72, 40), true, 0);
        for (int i = 0; i < 3; i++)
        {
            // Only index 1 starts on, as fits a group with one tab on at a time. The shared group
            // number 7 ties the three together; the boxes and the switch above pass 0, and two of
            // those start on side by side.
            var tab = Toggle(ui, "tab" + i, "tab", "tab_selected", new Vector2(250 + i * 110, -100), new Vector2(104, 48), i == 1, 7);
            Label(tab.Object, "caption", new[] { "Skins", "商店", "Друзья" }[i], new Vector2(0, -2), 20, TextEffect.Shadow, 100).Depth = 20;
        }

        // A slider with its thumb.
        var track = Sprite(ui, "slider", s_common, "slider_bg", new Vector2(360, -160), new Vector2(300, 16), SpriteKind.Sliced);
        var fill = Sprite(track.Object, "fill", s_common, "slider_fill", new Vector2(0, 0), new Vector2(300, 16), SpriteKind.Filled);
        fill.FillWay = FillWay.Horizontal;
        // Fill and thumb are children of the track, with depths 1 and 2 to stack the fill over the
        // track and the thumb over the fill.
        fill.Depth = 1;
        var thumb = Sprite(track.Object, "thumb", s_common, "slider_thumb", new Vector2(0, 0), new Vector2(40, 40), SpriteKind.Simple);
        thumb.Depth = 2;
        track.Object.Add<HitArea>();
        var slider = track.Object.Add<Slider>();
        slider.Foreground = fill;
        slider.Thumb = thumb.Transform;
        slider.Value = 0.45f;

        // A text field with its prompt, and a texture made in code.
        var field = Sprite(ui, "field", s_common, "panel_inner", new Vector2(-420, -80), new Vector2(300, 56), SpriteKind.Sliced);
        var fieldLabel = Label(field.Object, "value", "", new Vector2(0, 0), 22, TextEffect.None, 270);
        fieldLabel.Color = new Color(0.85f, 0.82f, 0.9f);
        var tf = field.Object.Add<TextField>();
        // The field works on a separate child label, which is created first so that it can be
        // handed over here.
        tf.Label = fieldLabel;
        tf.Prompt = "Type your name…";
        field.Object.Add<HitArea>();
        var tex = new SceneObject("texture");
        tex.Transform.SetParent(ui.Transform, false);
        tex.Transform.LocalPosition = new Vector3(-170, -80, 0);
        var tw = tex.Add<TextureWidget>();
        tw.Texture = Gradient();
        // Twice as wide as high, like the 64 by 32 texture, so the checks stay square.
        tw.Size = new Vector2(120, 60);

        // A scroll view: rows laid out by a grid in a clipped panel, with a scroll bar.
        var frame = Sprite(ui, "list_frame", s_common, "panel_inner", new Vector2(-310, -235), new Vector2(580, 150), SpriteKind.Sliced);
        // The frame and the scroll bar belong to the Widgets panel, not to List, so the list's
        // clipping does not cut them.
        frame.Depth = -1;
        // Taken as centre and size, the region spans x -590 to -70 and y -300 to -170, inside the
        // frame's -600 to -20 and -310 to -160. The strip left free on the right holds the scroll
        // bar at x -40.
        var list = Panel(ui, "List", 2, Clipping.Hard, new Vector4(-330, -235, 520, 130));
        var scroll = list.Add<ScrollArea>();
        var grid = new SceneObject("Grid");
        grid.Transform.SetParent(list.Transform, false);
        // The first row's top left corner: 10 units in from the clip's left edge and 2 below its
        // top. Six cells of 46 make 276 units against a clip height of 130, so there is something
        // to scroll.
        grid.Transform.LocalPosition = new Vector3(-580, -172, 0);
        var layout = grid.Add<GridLayout>();
        layout.CellWidth = 500;
        layout.CellHeight = 46;
        layout.PerLine = 1;
        for (int i = 0; i < 6; i++)
        {
            var row = Sprite(grid, "row" + i, s_common, i % 2 == 0 ? "tab_selected" : "tab", new Vector2(0, 0), new Vector2(500, 42), SpriteKind.Sliced);
            // With the pivot in the top left corner, a row extends right and down from its origin.
            // Its label is therefore centred at (250, -21), half of 500 by 42.
            row.Pivot = Pivot.TopLeft;
            row.Object.Add<HitArea>(); // cells take the pointer, so drags and the wheel reach the scroll view
            var text = Label(row.Object, "text", $"Row {i + 1}: the list scrolls inside its panel", new Vector2(250, -21), 20, TextEffect.None, 460);
            text.Depth = 12;
        }
        // Every row was created at (0, 0), so this call must follow the loop, when all six exist
        // to be placed.
        layout.Arrange();
        var bar = Sprite(ui, "scroll_bar", s_common, "slider_bg", new Vector2(-40, -235), new Vector2(14, 130), SpriteKind.Sliced);
        var barThumb = Sprite(bar.Object, "thumb", s_common, "slider_fill", new Vector2(0, 0), new Vector2(14, 40), SpriteKind.Sliced);
        barThumb.Depth = 1;
        var vbar = bar.Object.Add<Slider>();
        vbar.Thumb = barThumb.Transform;
        vbar.Direction = SliderDirection.TopToBottom;
        scroll.VerticalBar = vbar;

        // The immediate overlay: a box and a label drawn over everything.
        root.Add<OverlayProbe>();

        // The two joysticks with their rings and knobs.
        Joystick(ui, VirtualJoystick.MoveName, "joystick_ring", "joystick_knob", new Vector2(140, -255));
        Joystick(ui, VirtualJoystick.AimName, "joystick_ring_aim", "joystick_knob_aim", new Vector2(520, -255));
    }

    static void ProgressBar(SceneObject parent, string name, string back, string front, Vector2 at, Vector2 size, float value, bool filled)
    {
        var bg = Sprite(parent, name, s_common, back, at, size, SpriteKind.Sliced);
        // The filled kind covers the whole track and is cut by its fill amount. The sized kind is
        // anchored at the track's left end, -130 for a width of 260, and takes a left pivot below
        // so that a change of width leaves that end in place.
        var fg = Sprite(bg.Object, "fill", s_common, front, filled ? Vector2.Zero : new Vector2(-size.X * 0.5f, 0), size, filled ? SpriteKind.Filled : SpriteKind.Sliced);
        fg.Depth = 1;
        if (!filled) fg.Pivot = Pivot.Left;
        var bar = bg.Object.Add<Slider>();
        bar.Foreground = fg;
        bar.Value = value;
    }

    /// <summary>
    /// The sprite names also choose the look: "checkbox" and "check" are drawn simple, other names
    /// sliced. The "check" mark comes from the icon sheet at 0.8 of the box, 35.2 for a box of 44,
    /// while other marks cover the box fully. Renaming either sprite changes these choices.
    /// </summary>
    static SpriteWidget Toggle(SceneObject parent, string name, string off, string on, Vector2 at, Vector2 size, bool value, int group)
    {
        var box = Sprite(parent, name, s_common, off, at, size, off == "checkbox" ? SpriteKind.Simple : SpriteKind.Sliced);
        var sheet = on == "check" ? s_icons : s_common;
        var mark = Sprite(box.Object, "mark", sheet, on, Vector2.Zero, on == "check" ? size * 0.8f : size, on == "check" ? SpriteKind.Simple : SpriteKind.Sliced);
        mark.Depth = 1;
        box.Object.Add<HitArea>();
        // Built inactive, so the box first shows its mark with every field in place.
        box.Object.SetActive(false);
        var cb = box.Object.Add<CheckBox>();
        cb.Group = group;
        cb.Checkmark = mark.Object;
        cb.StartsOn = value;
        box.Object.SetActive(true);
        return box;
    }

    static void Joystick(SceneObject parent, string name, string ring, string knob, Vector2 at)
    {
        var r = Sprite(parent, name, s_common, ring, at, new Vector2(150, 150), SpriteKind.Simple);
        // The knob is a child of the ring, so zero is the ring's centre, and moving the knob's
        // transform leaves the ring where it is.
        var k = Sprite(r.Object, "knob", s_common, knob, Vector2.Zero, new Vector2(66, 66), SpriteKind.Simple);
        k.Depth = 1;
        var stick = r.Object.Add<VirtualJoystick>();
        stick.Knob = k.Transform;
        stick.Radius = 60f;
    }

    /// <summary>Draws through the overlay pass each frame, as developer panels do.</summary>
    sealed class OverlayProbe : Behaviour
    {
        protected override void OnOverlay()
        {
            // The box is drawn first so that the label lands on top of it; the label's rectangle
            // starts 12 units in and 5 down from the box's corner.
            Overlay.Box(new RectF(868, 640, 206, 30), "");
            Overlay.Label(new RectF(880, 645, 190, 22), "Overlay box and label", new OverlayStyle(16f, new Color(1f, 0.9f, 0.55f)));
        }
    }

    static Texture Gradient()
    {
        var t = new Texture(64, 32, "gradient");
        var px = new Rgba32[64 * 32];
        // Eight-pixel checks: x / 8 + y / 8 picks the colour by being even or odd. Pixel (10, 3)
        // gives 1 + 0, odd, so it becomes (250, 30, 18) at index 202. At this size the largest
        // products are 252 and 244, so the byte casts do not wrap; a larger texture needs smaller
        // factors.
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 64; x++)
                px[y * 64 + x] = ((x / 8 + y / 8) % 2 == 0) ? new Rgba32((byte)(x * 4), (byte)(120 + y * 4), 230) : new Rgba32(250, (byte)(x * 3), (byte)(y * 6));
        t.WritePixels(0, 0, 64, 32, px);
        return t;
    }

    static SceneObject Panel(SceneObject parent, string name, int depth, Clipping clipping = Clipping.None, Vector4 region = default)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var p = o.Add<WidgetPanel>();
        p.Depth = depth;
        p.Clipping = clipping;
        // The region is used only with clipping on; otherwise the argument is ignored and the
        // panel keeps its own value.
        if (clipping != Clipping.None) p.ClipRegion = region;
        return o;
    }

    /// <summary>
    /// Leaves Depth alone, so callers that lay one sprite over another set it on the result.
    /// </summary>
    static SpriteWidget Sprite(SceneObject parent, string name, SpriteSheet? sheet, string sprite, Vector2 at, Vector2 size, SpriteKind kind)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var s = o.Add<SpriteWidget>();
        s.Sheet = sheet;
        s.SpriteName = sprite;
        s.Kind = kind;
        s.Size = size;
        return s;
    }

    static TextWidget Label(SceneObject parent, string name, string text, Vector2 at, float size, TextEffect effect, float width)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var t = o.Add<TextWidget>();
        t.Width = width;
        // Three times the font size is a starting height, 102 for the title's 34; the fit mode
        // lets it grow for wrapped text.
        t.Height = size * 3f;
        t.FontSize = size;
        t.Fit = TextFit.GrowHeight;
        t.Alignment = TextAlignment.Center;
        t.Effect = effect;
        t.EffectColor = new Color(0.1f, 0.08f, 0.12f, 0.85f);
        t.Text = text;
        // Above the depths 0 to 2 used for sprites, so captions stay readable. Tab captions and
        // list rows raise it further on the returned widget.
        t.Depth = 10;
        return t;
    }
}
