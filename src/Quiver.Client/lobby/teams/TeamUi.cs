using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Teams;

/// <summary>Child look-ups of the team panels: a widget at a path below a transform, or none (a miss logs an error).</summary>
internal static class TeamUi
{
    public static TextWidget? LabelAt(Transform under, string path) => UiPaths.Get<TextWidget>(under, path);

    public static SpriteWidget? SpriteAt(Transform under, string path) => UiPaths.Get<SpriteWidget>(under, path);

    public static Button? ButtonAt(Transform under, string path) => UiPaths.Get<Button>(under, path);

    public static void SetActive(Transform under, string path, bool shown) => PanelWidgets.Show(UiPaths.Node(under, path), shown);
}
