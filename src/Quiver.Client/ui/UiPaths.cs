using Quiver.Engine;

namespace Quiver.Client.Ui;

/// <summary>Looks up a panel's widgets by their child path under a transform; a missing child answers null.</summary>
public static class UiPaths
{
    public static SceneObject? Node(Transform under, string path)
    {
        var t = under.AtPath(path);
        return t != null ? t.Object : null;
    }

    public static T? Get<T>(Transform under, string path) where T : class
    {
        var t = under.AtPath(path);
        return t != null ? t.Object.Get<T>() : null;
    }
}
