using Quiver.Client.Battle.Skills;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>The templates of the battle HUD's rank boards, minimap and kill feed, laid out at 1280 × 720.</summary>
internal static class HudTemplates
{
    /// <summary>The skill icon atlas the HUD's skill tiles and the lobby's hero panels draw from.</summary>
    internal const string SkillSheet = "UI/skills";

    public const string MinimapPath = MiniMapManager.PanelPath;
    public const string KillBoardPath = "prefab/Escape/killBoard";
    public const string KillLinePath = "prefab/Escape/killBoardInfo";
    const float Row = 30f;
    const float FontSize = 18f;

    public static void Register()
    {
        Templates.Register(RankManager.SoloBoardPath, BuildSoloBoard);
        Templates.Register(RankManager.MonsterBoardPath, BuildMonsterBoard);
        Templates.Register(RankManager.RoyaleBoardPath, BuildRoyaleBoard);
        Templates.Register(MinimapPath, BuildMinimap);
        Templates.Register(KillBoardPath, BuildKillBoard);
        Templates.Register(KillLinePath, BuildKillLine);
        Templates.Register(HpBarRegistry.BarTemplatePath, BuildHpBar);
        Templates.Register(PlayerMove.TeamMarkerPath, BuildTeamMarker);
        Templates.Register(SkillCellPath, BuildSkillCell);
    }

    public const string SkillCellPath = "prefab/UI/skillTile";
    /// <summary>The pick's reels sit 150 units apart; the three choice buttons 220 pixels apart.</summary>
    const float PickScale = 220f / 150f;
    /// <summary>A reel cell's card height; the reels' window is one card high, so a spinning neighbour never shows above or below it.</summary>
    const float CellHeight = 96f;

    /// <summary>A reel cell: a card with the skill's icon over its name.</summary>
    static void BuildSkillCell(SceneObject root)
    {
        var tile = root.Add<Tile>();
        UiLook.Sprite(root, UiLook.Common, "panel_inner", 120f, CellHeight, SpriteKind.Sliced, 1);
        // The icon and a name of two lines share the cell inside the frame's rim: the lower line keeps a few
        // units off the rim rather than sitting on it.
        var icon = UiLook.Child(root, "icon", 0f, 23f);
        tile.sprites = UiLook.Sprite(icon, Assets.Load<SpriteSheet>(SkillSheet), Tile.PlaceholderSprite, 44f, 44f, SpriteKind.Simple, 2);
        var name = UiLook.Child(root, "name", 0f, -20.5f);
        var label = UiLook.Label(name, "", 16f, 110f, 3);
        label.Fit = TextFit.Shrink;
        label.Height = 42f;
        label.MaxLines = 2;
    }

    /// <summary>
    /// The slot machine of the skill pick under the middle choice ("skill2/Panel/SlotMachine"): a clipped window one
    /// cell high across the three choices, and a cover over each choice that the reels lift.
    /// </summary>
    public static void BuildSkillPick(SceneObject skillObject)
    {
        Register();
        var middle = skillObject.Transform.Child("skill2");
        if (middle == null) return;
        // The three cards' reels hang under the middle card: a card that grows on hover or shrinks on a press
        // would pull the side cards' contents out of their frames. A pressed card's cell sinks instead.
        for (int i = 1; i <= 3; i++)
        {
            var card = skillObject.Transform.Child("skill" + i);
            var scaler = card != null ? card.Object.Get<ButtonScaler>() : null;
            if (scaler != null) scaler.Enabled = false;
        }
        var panel = UiLook.Child(middle.Object, "Panel");
        var clip = UiLook.Panel(panel, 25);
        clip.Clipping = Clipping.Hard;
        clip.ClipRegion = new System.Numerics.Vector4(0f, 0f, 3f * 220f, CellHeight * PickScale);
        var machineObject = UiLook.Child(panel, "SlotMachine");
        machineObject.Transform.LocalScale = new Vector3(PickScale, PickScale, 1f);
        var machine = machineObject.Add<SlotMachine>();
        machine.cellItemPrefab = Assets.Load<SceneObject>(SkillCellPath);
        var covers = UiLook.Child(skillObject, "covers");
        UiLook.Panel(covers, 26);
        for (int i = 0; i < 3; i++)
        {
            var cover = UiLook.Child(covers, "cover" + (i + 1), (i - 1) * 220f, middle.LocalPosition.Y);
            UiLook.Sprite(cover, UiLook.Common, "panel_inner", 176f, 141f, SpriteKind.Sliced, 0);
            UiLook.Label(UiLook.Child(cover, "mark"), "?", 64f, 120f, 2);
            machine.unknown.Add(cover);
        }
    }

    /// <summary>The team ring under a fighter of the team modes: blue for the local side, red for the other.</summary>
    static void BuildTeamMarker(SceneObject root)
    {
        foreach (var (name, colour) in new[] { ("duiwu_blue", new Color(0.3f, 0.62f, 1f, 0.85f)), ("duiwu_red", new Color(1f, 0.3f, 0.25f, 0.85f)) })
        {
            var o = UiLook.Child(root, name);
            o.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
            o.Transform.LocalScale = new Vector3(1.3f, 0.02f, 1.3f);
            var r = o.Add<ShapeRenderer>();
            r.Shape = ShapeKind.Cylinder;
            r.Material = new Material(colour, Material.TransparentQueue, "team ring");
            o.SetActive(false);
        }
    }

    static TextureWidget Tex(SceneObject parent, string name, string texture, float x, float w, float h, int depth, Pivot pivot = Pivot.Center)
    {
        var o = UiLook.Child(parent, name, x, 0f);
        var t = o.Add<TextureWidget>();
        t.Texture = Assets.Load<Texture>(texture);
        t.Size = new Vector2(w, h);
        t.Pivot = pivot;
        t.Depth = depth;
        return t;
    }

    /// <summary>
    /// The HP bar over a fighter: the name, the red bar (back, trail, fill, rim and its segment lines), the shield bar
    /// under it, the weak-link icon and the level title. Fitted to the screen, at 0.7 of the layout scale.
    /// </summary>
    static void BuildHpBar(SceneObject root)
    {
        UiLook.Panel(root, 6);
        root.Add<ReferenceFit>();
        var bar = root.Add<HpSlider>();
        var body = UiLook.Child(root, "bar");
        body.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var name = UiLook.Child(body, "Label_Name", 0f, 22f);
        bar.Label_Name = UiLook.Label(name, "", 24f, 220f, 6);
        bar.Label_Name.Color = new Color(1f, 1f, 1f, 1f);
        bar.Label_Name.Fit = TextFit.Shrink;
        bar.Label_Name.Height = 28f;
        var red = UiLook.Child(body, "Panel_Blood");
        bar.Panel_Blood = red.Add<TextureWidget>();
        Tex(red, "back", "player/texture/hpbar_back", -50f, 100f, 12f, 0, Pivot.Left);
        bar.Texture_Bg1 = Tex(red, "Texture_Bg1", "player/texture/hpbar_fill", -50f, 100f, 12f, 1, Pivot.Left);
        bar.Texture_Bg = Tex(red, "Texture_Bg", "player/texture/hpbar_fill", -50f, 100f, 12f, 2, Pivot.Left);
        bar.Texture_Fg = Tex(red, "Texture_Fg", "player/texture/hpbar_frame", 0f, 100f, 16f, 3);
        var blue = UiLook.Child(body, "Panel_blue_blood", -60f, -12f);
        bar.Panel_blue_blood = blue.Add<TextureWidget>();
        bar.Texture_blue_bg = Tex(blue, "Texture_blue_bg", "player/texture/hpbar_fill", 0f, 20f, 8f, 1, Pivot.Left);
        bar.Texture_blue_fg = Tex(blue, "Texture_blue_fg", "player/texture/hpbar_frame", 0f, 20f, 8f, 2, Pivot.Left);
        blue.SetActive(false);
        var wifi = UiLook.Child(body, "Sprite_Wifi", 92f, 22f);
        bar.Sprite_Wifi = UiLook.Sprite(wifi, UiLook.Common, "red_dot", 14f, 14f, SpriteKind.Simple, 7);
        wifi.SetActive(false);
        var lv = UiLook.Child(root, "Lv", 0f, 32f);
        UiLook.Label(UiLook.Child(lv, "Label"), "", 16f, 200f, 6).Color = new Color(1f, 0.85f, 0.3f, 1f);
        lv.SetActive(false);
    }

    static TextWidget Text(SceneObject parent, string name, float x, float y, float width, TextAlignment align, string text = "")
    {
        var o = UiLook.Child(parent, name, x, y);
        var t = UiLook.Label(o, text, FontSize, width, 12);
        t.Fit = TextFit.Shrink;
        t.Height = FontSize * 1.3f;
        t.Alignment = align;
        return t;
    }

    static void Backdrop(SceneObject board, float w, float h)
    {
        var bg = UiLook.Child(board, "bg", -w / 2f, -h / 2f);
        var sprite = UiLook.Sprite(bg, UiLook.Common, "panel_inner", w, h, SpriteKind.Sliced, 0);
        sprite.Alpha = 0.8f;
    }

    static void BuildSoloBoard(SceneObject root)
    {
        UiLook.Panel(root, 15);
        var fitter = root.Add<HudCornerFitter>();
        var board = root.Add<SingleRanking>();
        Backdrop(root, 270f, 206f);
        root.Transform.LocalPosition = Vector3.Zero;
        // Board content hangs from the top-right corner: x from -270 to 0, y from 0 down.
        float[] cols = { 190f - 24f + 32f };
        for (int i = 0; i < 5; i++) board.m_rankList.Add(SoloRow(root, i, -20f - Row * i, cols));
        var sep = UiLook.Child(root, "separator", -135f, -20f - Row * 5 + 12f);
        UiLook.Sprite(sep, UiLook.Common, "white", 250f, 2f, SpriteKind.Simple, 1).Alpha = 0.35f;
        board.m_rankList.Add(SoloRow(root, 5, -20f - Row * 5 - 8f, cols));
        // Top-left: the top-right corner holds the quit button. The rows hang 270 units left of the root.
        fitter.cornerX = -1;
        fitter.marginX = 12f + 270f;
        fitter.marginY = 12f;
    }

    static TextWidget SoloRow(SceneObject board, int i, float y, float[] cols)
    {
        var rank = Text(board, "row" + i, -270f + 30f, y, 48f, TextAlignment.Center, "#" + (i + 1));
        Text(rank.Object, "Label1", 30f + 70f, 0f, 140f, TextAlignment.Left);
        Text(rank.Object, "Label2", cols[0], 0f, 60f, TextAlignment.Right, "0");
        return rank;
    }

    static void BuildMonsterBoard(SceneObject root)
    {
        UiLook.Panel(root, 15);
        root.Add<HudCornerFitter>().marginY = 236f; // below the quit button; the minimap has the top-left
        var board = root.Add<MonsterRankManager>();
        Backdrop(root, 360f, 240f);
        // Columns: rank, name, score, kills, monster kills; a line of icons over the three numbers says which is which.
        float[] cols = { 160f, 215f, 270f };
        string[] heads = { "trophy", "sword", "skull" };
        for (int c = 0; c < cols.Length; c++)
            UiLook.Sprite(UiLook.Child(root, "head" + c, -360f + cols[c] + 12f, -16f), UiLook.Icons, heads[c], 26f, 26f, SpriteKind.Simple, 13);
        const float top = -20f - 24f;
        for (int i = 0; i < 6; i++)
        {
            float y = i < 5 ? top - Row * i : top - Row * 5 - 8f;
            var rank = Text(root, "row" + i, -360f + 26f, y, 44f, TextAlignment.Center);
            Text(rank.Object, "Label1", 26f + 64f, 0f, 124f, TextAlignment.Left);
            for (int c = 0; c < cols.Length; c++) Text(rank.Object, "Label" + (c + 2), cols[c], 0f, 52f, TextAlignment.Right, "0");
            board.m_rankList.Add(rank);
        }
        var first = UiLook.Child(root, "Label_1", -360f + 6f, top);
        var mvp = UiLook.Child(first, "mvp");
        UiLook.Sprite(mvp, UiLook.Icons, "star", 18f, 18f, SpriteKind.Simple, 13);
        mvp.SetActive(false);
    }

    static void BuildRoyaleBoard(SceneObject root)
    {
        UiLook.Panel(root, 15);
        var fitter = root.Add<HudCornerFitter>();
        fitter.scaleToo = false; // the board scales itself with the screen width
        fitter.marginY = 236f;
        var bg = UiLook.Child(root, "rank5v5", -110f, -40f);
        UiLook.Sprite(bg, UiLook.Common, "panel_inner", 220f, 80f, SpriteKind.Sliced, 0).Alpha = 0.85f;
        var skull = UiLook.Child(bg, "aliveIcon", -80f, 0f);
        UiLook.Sprite(skull, UiLook.Icons, "heart", 22f, 22f, SpriteKind.Simple, 2);
        Text(bg, "Label_info", -20f, 0f, 70f, TextAlignment.Left, "0");
        var block = UiLook.Child(bg, "activityScore", 0f, -24f);
        var icon = UiLook.Child(block, "scoreSprite", -80f, 0f);
        UiLook.Sprite(icon, UiLook.Icons, "601", 26f, 26f, SpriteKind.Simple, 2);
        Text(block, "scoreLabel", -10f, 0f, 90f, TextAlignment.Left, "+0");
        Text(block, "rankLabel", 70f, 0f, 50f, TextAlignment.Right, "0");
        block.SetActive(false);
        root.Add<RoyaleRankManager>();
    }

    static void BuildMinimap(SceneObject root)
    {
        // Above the fighters' bars (panel 6); the circles of a zone wider than the arena stay inside the map.
        var panel = UiLook.Panel(root, 14);
        panel.Clipping = Clipping.Hard;
        panel.ClipRegion = new System.Numerics.Vector4(0f, 0f, 200f, 200f);
        // Opaque: neither the arena nor a fighter's bar under the corner shows through the map.
        UiLook.Sprite(root, UiLook.Common, "minimap", 200f, 200f, SpriteKind.Simple, 0);
        var scale = UiLook.Child(root, "scale");
        var me = UiLook.Child(scale, "me");
        // Bright yellow: it stands out on the floor, the bushes and the water of every arena picture.
        UiLook.Sprite(me, UiLook.Common, "red_dot", 14f, 14f, SpriteKind.Simple, 4).Color = new Color(1f, 0.92f, 0.2f, 1f);
        var first = UiLook.Child(scale, "first");
        UiLook.Sprite(first, UiLook.Icons, "star", 14f, 14f, SpriteKind.Simple, 3);
        first.SetActive(false);
        for (int i = 1; i <= MiniMapManager.ChestMarkers; i++)
        {
            var box = UiLook.Child(scale, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            UiLook.Sprite(box, UiLook.Icons, "gold", 12f, 12f, SpriteKind.Simple, 3);
            box.SetActive(false);
        }
        // Circles of radius 90 world units at scale 1 on a 200-unit map of 140 world units.
        float ring = 2f * MiniMapManager.CircleRadiusAtScaleOne * 200f / 140f;
        var fog = UiLook.Child(scale, "fogFlag");
        UiLook.Sprite(fog, UiLook.Common, "ring", ring, ring, SpriteKind.Simple, 2).Color = new Color(0.7f, 0.3f, 1f, 0.9f);
        fog.Add<ScaleTween>().Enabled = false;
        var safe = UiLook.Child(scale, "securityAreaFlag");
        UiLook.Sprite(safe, UiLook.Common, "ring", ring, ring, SpriteKind.Simple, 2).Color = new Color(1f, 1f, 1f, 0.9f);
        root.SetActive(false);
    }

    static void BuildKillBoard(SceneObject root)
    {
        UiLook.Panel(root, 16);
        var fitter = root.Add<HudCornerFitter>();
        fitter.marginY = 236f + 50f; // just under the battle-royale board's alive count
        fitter.marginX = 16f + 10f; // a line's backdrop reaches 10 units right of the slot
        root.Add<KillBoardControl>();
    }

    static void BuildKillLine(SceneObject root)
    {
        // The killer's name or the cause of death ends at the icon and takes the wider left part: a cause such as
        // "abatido por el dragón" reads near the set size instead of shrinking to 11 px.
        var bg = UiLook.Child(root, "bg", 100f, 0f);
        UiLook.Sprite(bg, UiLook.Common, "toast_bg", 370f, 34f, SpriteKind.Sliced, 0).Alpha = 0.75f;
        Text(root, "Label1", 25f, 0f, 190f, TextAlignment.Right).Color = new Color(1f, 0.85f, 0.35f, 1f);
        var arrow = UiLook.Child(root, "jian", 140f, 0f);
        UiLook.Sprite(arrow, UiLook.Icons, "sword", 22f, 22f, SpriteKind.Simple, 2);
        var skull = UiLook.Child(root, "kulou", 140f, 0f);
        UiLook.Sprite(skull, UiLook.Icons, "skull", 22f, 22f, SpriteKind.Simple, 2);
        Text(root, "Label2", 220f, 0f, 120f, TextAlignment.Left);
    }
}
