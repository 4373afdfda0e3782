using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Exchange;

/// <summary>Lookups of a panel's or cell's parts by child path; a missing part logs an error and is none.</summary>
internal static class ChildPath
{
    public static T? Get<T>(Transform? under, string path) where T : Component => under != null ? UiPaths.Get<T>(under, path) : null;

    public static SceneObject? Obj(Transform? under, string path) => under != null ? UiPaths.Node(under, path) : null;

    public static void SetText(Transform? under, string path, string text)
    {
        var label = Get<TextWidget>(under, path);
        if (label != null) label.Text = text;
    }
}
