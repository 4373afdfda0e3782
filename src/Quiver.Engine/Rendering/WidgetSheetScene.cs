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

    static SpriteSheet? s_common, s_icons;

    public static void Build(SceneBuilder scene)
    {
        s_common = Assets.Load<SpriteSheet>("UI/common");
        s_icons = Assets.Load<SpriteSheet>("UI/icons");

        var cam = scene.Root("Main Camera");
        cam.Transform.Position = new Vector3(0f, 10f, -6f);
        cam.Transform.Euler = new Vector3(60f, 0f, 0f);
        var camera = cam.Add<Camera>();
        camera.IsMain = true;
        camera.ClearColor = new Color(0.16f, 0.2f, 0.3f);

        var root = scene.Root("UI Root");
        root.Add<WidgetRoot>().Scaling = RootScaling.FitReference;
        var back = Panel(root, "Back", 0);
        Sprite(back, "frame", s_common, "panel", new Vector2(0, 0), new Vector2(1240, 690), SpriteKind.Sliced);
        Label(back, "title", "Widget sheet", new Vector2(0, 312), 34, TextEffect.Outline, 800).Style = FontStyle.Bold;

        var ui = Panel(root, "Widgets", 1);

        // Buttons: one per look, with captions in a few scripts.
        string[] looks = { "button", "button_blue", "button_green", "button_red", "button_disabled", "button_hover" };
        string[] captions = { "Play", "开始", "Русский", "시작", "Disabled", "Hover" };
        for (int i = 0; i < looks.Length; i++)
        {
            var b = Sprite(ui, "btn" + i, s_common, looks[i], new Vector2(-500 + i * 200, 230), new Vector2(180, 72), SpriteKind.Sliced);
            b.Object.Add<HitArea>();
            Label(b.Object, "caption", captions[i], new Vector2(0, 3), 26, TextEffect.Shadow, 170);
        }

        // Labels: markup, effects, wrapping, every language.
        Label(ui, "markup", "Markup: [ffcc33]gold[-], [66ddff]blue[-] and [ff6666]red[-], [[]brackets]", new Vector2(-300, 140), 24, TextEffect.None, 560);
        Label(ui, "languages", "English · Español · Português · Русский · 日本語のかな · 한국어 · 简体中文 · 繁體中文", new Vector2(-300, 90), 22, TextEffect.Outline, 560);
        var wrapped = Label(ui, "wrapped", "A long label wraps inside its box at blanks, and 中文的句子也会在字之间换行。", new Vector2(-300, 20), 20, TextEffect.None, 520);
        wrapped.Alignment = TextAlignment.Left;

        // Sprites: simple icons, sliced badge, filled bars and a radial fill.
        string[] icons = { "coin", "diamond", "star", "heart", "trophy", "settings", "lock", "sword" };
        for (int i = 0; i < icons.Length; i++)
            Sprite(ui, "icon" + i, s_icons, icons[i], new Vector2(110 + i * 62, 140), new Vector2(52, 52), SpriteKind.Simple);
        var badge = Sprite(ui, "badge", s_common, "badge_gold", new Vector2(180, 75), new Vector2(120, 40), SpriteKind.Sliced);
        Label(badge.Object, "n", "x 1,250", new Vector2(0, 2), 20, TextEffect.Shadow, 110);
        Sprite(badge.Object, "dot", s_common, "red_dot", new Vector2(56, 16), new Vector2(22, 22), SpriteKind.Simple);
        Sprite(ui, "xp_bg", s_common, "xp_bg", new Vector2(420, 75), new Vector2(260, 26), SpriteKind.Sliced);
        var xp = Sprite(ui, "xp_fill", s_common, "xp_fill", new Vector2(420, 75), new Vector2(260, 26), SpriteKind.Filled);
        xp.FillWay = FillWay.Horizontal;
        xp.Fill = 0.65f;
        xp.Depth = 1;
        Sprite(ui, "hp_bg", s_common, "hp_bg", new Vector2(420, 30), new Vector2(260, 18), SpriteKind.Sliced);
        var hp = Sprite(ui, "hp_fill", s_common, "hp_fill", new Vector2(420, 30), new Vector2(260, 18), SpriteKind.Sliced);
        hp.Depth = 1;
        var radial = Sprite(ui, "radial", s_common, "joystick_ring_aim", new Vector2(160, -20), new Vector2(110, 110), SpriteKind.Filled);
        radial.FillWay = FillWay.FullTurn;
        radial.Fill = 0.7f;

        // Toggles and a slider, as their sprites.
        Sprite(ui, "check_off", s_common, "checkbox", new Vector2(270, -20), new Vector2(44, 44), SpriteKind.Simple);
        Sprite(ui, "check_on", s_common, "checkbox_checked", new Vector2(330, -20), new Vector2(44, 44), SpriteKind.Simple);
        Sprite(ui, "switch_on", s_common, "switch_on", new Vector2(410, -20), new Vector2(72, 40), SpriteKind.Sliced);
        Sprite(ui, "switch_off", s_common, "switch_off", new Vector2(500, -20), new Vector2(72, 40), SpriteKind.Sliced);
        Sprite(ui, "slider_bg", s_common, "slider_bg", new Vector2(360, -90), new Vector2(300, 16), SpriteKind.Sliced);
        var fill = Sprite(ui, "slider_fill", s_common, "slider_fill", new Vector2(285, -90), new Vector2(150, 16), SpriteKind.Sliced);
        fill.Depth = 1;
        var thumb = Sprite(ui, "slider_thumb", s_common, "slider_thumb", new Vector2(360, -90), new Vector2(40, 40), SpriteKind.Simple);
        thumb.Depth = 2;

        // A text field with its prompt, and a texture made in code.
        var field = Sprite(ui, "field", s_common, "panel_inner", new Vector2(-420, -90), new Vector2(300, 56), SpriteKind.Sliced);
        var fieldLabel = Label(field.Object, "value", "", new Vector2(0, 0), 22, TextEffect.None, 270);
        fieldLabel.Color = new Color(0.85f, 0.82f, 0.9f);
        var tf = field.Object.Add<TextField>();
        tf.Label = fieldLabel;
        tf.Prompt = "Type your name…";
        field.Object.Add<HitArea>();
        var tex = new SceneObject("texture");
        tex.Transform.SetParent(ui.Transform, false);
        tex.Transform.LocalPosition = new Vector3(-170, -90, 0);
        var tw = tex.Add<TextureWidget>();
        tw.Texture = Gradient();
        tw.Size = new Vector2(120, 60);

        // A clipped list: the rows past its edge are cut.
        var list = Panel(ui, "List", 2, Clipping.Hard, new Vector4(-330, -230, 520, 120));
        for (int i = 0; i < 4; i++)
        {
            var row = Sprite(list, "row" + i, s_common, i % 2 == 0 ? "tab_selected" : "tab", new Vector2(-330, -190 - i * 46), new Vector2(500, 44), SpriteKind.Sliced);
            Label(row.Object, "text", $"Row {i + 1}: clipped by its panel", new Vector2(0, 0), 20, TextEffect.None, 460);
        }

        // The joysticks' rings and knobs.
        Sprite(ui, "move_ring", s_common, "joystick_ring", new Vector2(280, -220), new Vector2(150, 150), SpriteKind.Simple);
        Sprite(ui, "move_knob", s_common, "joystick_knob", new Vector2(305, -205), new Vector2(66, 66), SpriteKind.Simple).Depth = 1;
        Sprite(ui, "aim_ring", s_common, "joystick_ring_aim", new Vector2(480, -220), new Vector2(150, 150), SpriteKind.Simple);
        Sprite(ui, "aim_knob", s_common, "joystick_knob_aim", new Vector2(450, -240), new Vector2(66, 66), SpriteKind.Simple).Depth = 1;
    }

    static Texture Gradient()
    {
        var t = new Texture(64, 32, "gradient");
        var px = new Rgba32[64 * 32];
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
        if (clipping != Clipping.None) p.ClipRegion = region;
        return o;
    }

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
        t.Height = size * 3f;
        t.FontSize = size;
        t.Fit = TextFit.GrowHeight;
        t.Alignment = TextAlignment.Center;
        t.Effect = effect;
        t.EffectColor = new Color(0.1f, 0.08f, 0.12f, 0.85f);
        t.Text = text;
        t.Depth = 10;
        return t;
    }
}
