namespace Quiver.Client.Lobby.Exchange;

/// <summary>Lookups of a panel's or cell's parts by child path; a missing part logs an error and is none.</summary>
internal static class ChildPath
{
    public static T? Get<T>(Transform? under, string path) where T : Component
    {
        var t = under != null ? under.Child(path) : null;
        return t != null ? t.Object.Get<T>() : null;
    }

    public static SceneObject? Obj(Transform? under, string path)
    {
        var t = under != null ? under.Child(path) : null;
        return t != null ? t.Object : null;
    }

    public static void SetText(Transform? under, string path, string text)
    {
        var label = Get<TextWidget>(under, path);
        if (label != null) label.Text = text;
    }
}
