/*
 * Builds lobby interface trees in code, giving each object its sprites, labels and input parts.
 * Register hands the builders to Templates under path keys, so it has to run before one of those
 * paths is asked for; a builder then fills the root object it is given. The promoted-game card
 * takes another way: its caller names a parent and position and gets the finished card back.
 * Builders also attach the behaviour components and fill their fields, so those components depend
 * on the widgets laid out here.
 */
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// Builders of the lobby's own panels at 1280 × 720: the more-games panel "UIPanels/MoreGamePanel" with its item
/// "prefab/UI/game", and the promoted-game card that result panels place.
/// </summary>
public static partial class LobbyTemplates
{
    const int Depth = 20;
    const float GamesW = 900f, GamesH = 560f;
    /// <summary>
    /// The row size drives the list around it: the inner background is 40 wider than a row, the
    /// clip and hit area 20 wider, and the grid cell 8 taller.
    /// </summary>
    const float RowW = 760f, RowH = 118f;
    static readonly Color Gold = new(1f, 0.86f, 0.42f);

    public static void Register()
    {
        Templates.Register(UIPanelManager.TemplateFolder + "MoreGamePanel", BuildMoreGames);
        // The key is read from the panel manager, not repeated here, so a changed path stays the
        // same on both sides.
        Templates.Register(MoreGamePanelManager.ItemPath, BuildGameItem);
        Templates.Register(UIPanelManager.TemplateFolder + "SetingPanel", BuildSettings);
    }

    static void BuildMoreGames(SceneObject root)
    {
        var bg = UiLook.Frame(root, "more_games", GamesW, GamesH, Depth, closeButton: true);
        var panel = root.Add<MoreGamePanelManager>();
        panel.titleLabel = UiPaths.Get<TextWidget>(bg.Transform, "title/Label_Title");
        // "Return" has to come with the frame, as nothing has been added under it yet; without
        // that child, or its Button two lines down, building the panel throws.
        var close = bg.Transform.Child("Return")!.Object;
        panel.closeBtn = close;
        close.Get<Button>()!.OnClickRefs.Add(new MethodRef(panel, nameof(MoreGamePanelManager.closeWindow)));

        // A clipped, vertically scrolling list; rows are laid out top down from the view's top edge.
        UiLook.Sprite(UiLook.Child(bg, "inner", 0f, -22f), UiLook.Common, "panel_inner", RowW + 40f, GamesH - 110f, SpriteKind.Sliced, 1);
        var scroll = UiLook.Child(bg, "Scroll View", 0f, -22f);
        var clip = UiLook.Panel(scroll, Depth + 1);
        clip.Clipping = Clipping.Hard;
        clip.ClipRegion = new Vector4(0f, 0f, RowW + 20f, GamesH - 126f);
        scroll.Add<HitArea>().Size = new Vector2(RowW + 20f, GamesH - 126f);
        var area = scroll.Add<ScrollArea>();
        area.Direction = ScrollDirection.Vertical;
        // Three rows need 3 * 126 - 8 = 370 of the 434 visible units and fit; a fourth makes 496
        // and has to scroll.
        area.NoDragWhenFits = true;
        // One per line: a single column, top down.
        var grid = UiLook.Grid(scroll, "Grid", 0f, (GamesH - 126f) / 2f - RowH / 2f - 6f, RowW, RowH + 8f, 1);
        // Row order follows the object names, so code that adds rows sets their order by naming
        // them.
        grid.Sort = LayoutSort.ByName;
        grid.Pivot = Pivot.Top;
        panel.grid = grid;
    }

    /// <summary>One family game: icon, title and subtitle, the red dot, and the "download" or "open" button.</summary>
    static void BuildGameItem(SceneObject root)
    {
        UiLook.Sprite(root, UiLook.Common, "toast_bg", RowW, RowH, SpriteKind.Sliced, 2);
        root.Add<HitArea>();
        // The row's own hit area lies over the list's, so a drag begun on a row has to be passed
        // on for the list to scroll.
        root.Add<DragForwarder>();
        var icon = UiLook.Child(root, "icon", -RowW / 2 + 66f, 0f);
        UiLook.Sprite(UiLook.Child(root, "iconFrame", -RowW / 2 + 66f, 0f), UiLook.Common, "panel_inner", 100, 100, SpriteKind.Sliced, 3);
        // The resource's own picture, shown until the game's icon file has loaded (the desktop has none).
        UiLook.Sprite(UiLook.Child(root, "iconDefault", -RowW / 2 + 66f, 0f), UiLook.Icons, "star", 64, 64, SpriteKind.Simple, 3).Color = new Color(1f, 1f, 1f, 0.55f);
        var picture = icon.Add<TextureWidget>();
        picture.Width = 88f;
        picture.Height = 88f;
        // One above the frame and the default star, both at 3, so a loaded picture covers them.
        picture.Depth = 4;
        UiParts.LeftLine(UiLook.Label(UiLook.Child(root, "Label", -40f, 20f), "", 30, 400, 12), Gold, 40f);
        UiParts.LeftLine(UiLook.Label(UiLook.Child(root, "Label2", -40f, -22f), "", 22, 400, 12, TextEffect.None), UiLook.Cream, 32f);
        var dot = UiLook.Child(root, "redot", -RowW / 2 + 108f, 40f);
        UiLook.Sprite(dot, UiLook.Common, "red_dot", 24, 24, SpriteKind.Simple, 6);
        // Both buttons sit at the same spot, x = 270, so a filled row should show just one of
        // them.
        foreach (var (child, colour, textId) in new[] { ("download", "green", "download"), ("open", "blue", "open") })
        {
            var button = UiLook.Child(root, child, RowW / 2 - 110f, 0f);
            UiLook.Button(button, colour, 180, 64, 5);
            var caption = UiLook.Caption(UiLook.Child(button, "Label", 0f, 3f), textId, 26, 160, 13);
            caption.Fit = TextFit.Shrink;
            caption.Height = 40f;
        }
    }

    /// <summary>
    /// The promoted-game card "moreGame" under <paramref name="parent"/>: icon, title, subtitle and two ticker lines
    /// that rise through a clipped strip; hidden until a result panel fills and shows it.
    /// </summary>
    public static SceneObject BuildMoreGameCard(SceneObject parent, float x, float y, int depth)
    {
        // The card's parts use depth up to depth + 5, a range the caller should keep free of its
        // own widgets.
        var card = UiLook.Child(parent, "moreGame", x, y);
        UiLook.Sprite(card, UiLook.Common, "panel_inner", 360, 120, SpriteKind.Sliced, depth);
        var view = card.Add<MoreGameComponent>();
        card.Add<HitArea>();
        card.Add<Button>().OnClickRefs.Add(new MethodRef(view, nameof(MoreGameComponent.OnClick)));
        UiLook.Sprite(UiLook.Child(card, "iconFrame", -126f, 0f), UiLook.Common, "panel_inner", 96, 96, SpriteKind.Sliced, depth + 1);
        UiLook.Sprite(UiLook.Child(card, "iconDefault", -126f, 0f), UiLook.Icons, "star", 60, 60, SpriteKind.Simple, depth + 1).Color = new Color(1f, 1f, 1f, 0.55f);
        var icon = UiLook.Child(card, "icon", -126f, 0f).Add<TextureWidget>();
        icon.Width = 84f;
        icon.Height = 84f;
        icon.Depth = depth + 2;
        view._icon = icon;
        view._title = UiLook.Label(UiLook.Child(card, "title", 40f, 30f), "", 26, 240, depth + 3);
        view._title.Color = Gold;
        view._title.Fit = TextFit.Shrink;
        view._title.Height = 34f;
        view._subTitle = UiLook.Label(UiLook.Child(card, "subTitle", 40f, -2f), "", 20, 240, depth + 3, TextEffect.None);
        view._subTitle.Fit = TextFit.Shrink;
        view._subTitle.Height = 28f;
        var strip = UiLook.Child(card, "ticker", 40f, -36f);
        var clip = UiLook.Panel(strip, depth + 4);
        clip.Clipping = Clipping.Hard;
        clip.ClipRegion = new Vector4(0f, 0f, 240f, 26f);
        // The strip is 26 high, so a line at 26 is just out of sight above it and one at -26 just
        // below. Strip height, line spacing and these two limits must change together.
        view._topLimitY = 26f;
        view._resetPosY = -26f;
        for (int i = 0; i < 2; i++)
        {
            var line = UiLook.Child(strip, "line" + i, 0f, -26f * i);
            var caption = UiLook.Caption(line, i == 0 ? "more_games" : "download", 18, 240, depth + 5);
            caption.Color = UiLook.Muted;
            view._lableList.Add(line.Transform);
        }
        card.SetActive(false);
        return card;
    }
}
