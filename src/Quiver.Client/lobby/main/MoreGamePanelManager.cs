using System.Text.Json.Nodes;
using Quiver.Client.Battle.End;
using Quiver.Client.Platform;
using Quiver.Client.Ui;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The more-games panel: the maker's family games as the platform layer lists them, one item each with icon,
/// title, subtitle, red dot and an "open" or "download" button that hands the game's record back to the
/// platform layer. Reloaded when the app regains focus, so a game installed meanwhile switches to "open".
/// </summary>
public class MoreGamePanelManager : Behaviour
{
    public const string ItemPath = "prefab/UI/game";

    public SceneObject? closeBtn;
    public TextWidget? titleLabel;
    public GridLayout? grid;
    public readonly List<SceneObject> itemObjects = new();
    public readonly List<MoreGameRecord> familyGames = new();

    protected override void OnCreate()
    {
        loadFamilyGamesData();
        initUI();
    }

    /// <summary>Appends every element of the platform layer's array that maps onto a record; anything else adds nothing.</summary>
    public void loadFamilyGamesData()
    {
        string text = NativeBridge.getFamilyGamesData();
        if (!Json.TryParse(text, out var node) || node is not JsonArray games) return;
        foreach (var element in games)
        {
            // An element that is not a record of the expected shape is skipped, the others still show.
            if (element is JsonObject && Json.TryRead(element, out MoreGameRecord? record) && record != null) familyGames.Add(record);
        }
    }

    public void initUI()
    {
        if (titleLabel != null) titleLabel.Text = Text("more_games");
        initScrollView();
    }

    public void initScrollView()
    {
        if (grid == null || familyGames.Count == 0) return;
        var template = Assets.Load<SceneObject>(ItemPath);
        if (template == null) return;
        for (int i = 0; i < familyGames.Count; i++)
        {
            var record = familyGames[i];
            var item = Widgets.AttachCopy(grid.Object, template);
            itemObjects.Add(item);
            item.Name = i.ToString(CultureInfo.InvariantCulture);
            var download = Child(item, "download");
            var open = Child(item, "open");
            var icon = Child(item, "icon");
            var texture = icon != null ? icon.Get<TextureWidget>() : null;
            if (texture != null) StartRoutine(loadIcon(texture, record.icon_image_path ?? ""));
            SetText(Child(item, "Label"), LabelText.Escape(record.title ?? ""));
            SetText(Child(item, "Label2"), LabelText.Escape(record.subtitle ?? ""));
            SetText(Child(download, "Label"), Text("download"));
            SetText(Child(open, "Label"), Text("open"));
            SetClick(download, openFamilyGamesClick);
            SetClick(open, downloadFamilyGamesClick);
            Show(Child(item, "redot"), int.TryParse(record.show_card_red_dot, NumberStyles.Integer, CultureInfo.InvariantCulture, out int dot) && dot == 1);
            bool installed = NativeBridge.alwaysFalse(record.pkg_name ?? "") || NativeBridge.isInnerPushAppInstalled(record.toJson());
            Show(download, !installed);
            Show(open, installed);
        }
        grid.Arrange();
    }

    public void openFamilyGamesClick(SceneObject? clicked) => ClickItem(clicked);

    public void downloadFamilyGamesClick(SceneObject? clicked) => ClickItem(clicked);

    // The item is the clicked button's parent, named by its index in the list.
    void ClickItem(SceneObject? clicked)
    {
        var item = clicked != null ? clicked.Transform.Parent : null;
        if (item == null || !int.TryParse(item.Object.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) return;
        if (index >= 0 && index < familyGames.Count) NativeBridge.clickFamilyGameCard(familyGames[index].toJson());
    }

    protected override void OnAppFocus(bool focused)
    {
        if (focused) refreshFamilyGames();
    }

    public void refreshFamilyGames()
    {
        familyGames.Clear();
        loadFamilyGamesData();
        if (grid == null) return;
        var holder = grid.Transform;
        int count = holder.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var child = holder.Child(i.ToString(CultureInfo.InvariantCulture));
            if (child != null) child.Object.Destroy();
        }
        StartRoutine(rebuildScrollView());
    }

    /// <summary>Rebuilds the items a frame after the old ones have gone, and puts the list back at its start.</summary>
    public IEnumerator rebuildScrollView()
    {
        yield return Wait.Seconds(0f);
        initScrollView();
        var parent = grid != null ? grid.Transform.Parent : null;
        var scroll = parent != null ? parent.Object.Get<ScrollArea>() : null;
        if (scroll != null) scroll.ScrollToStart();
        if (grid != null) grid.Arrange();
    }

    /// <summary>Shows the icon file the platform layer names; no file named, or a missing or unreadable one, keeps the item's own image.</summary>
    public static IEnumerator loadIcon(TextureWidget widget, string path)
    {
        // A game given no icon file keeps the item's image without a file to look for.
        if (string.IsNullOrEmpty(path)) yield break;
        var loading = Textures.LoadFileAsync(path);
        yield return loading;
        if (loading.Texture != null && widget != null) widget.Texture = loading.Texture;
    }

    /// <summary>The close button: the lobby redraws its more-games entry, then this panel goes.</summary>
    public void closeWindow()
    {
        var lobby = LoginPanelManager.FindOpen();
        if (lobby != null) lobby.refreshInnerPushUI();
        UIPanelManager.popPanel();
    }

    static void SetText(SceneObject? holder, string text)
    {
        var label = holder != null ? holder.Get<TextWidget>() : null;
        if (label != null) label.Text = text;
    }

    static void SetClick(SceneObject? control, Action<SceneObject?> handler)
    {
        var button = control != null ? control.Get<Button>() : null;
        if (button != null) button.SetOnClick(() => handler(control));
    }
}
