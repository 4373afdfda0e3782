namespace Quiver.Client.Ui;

/// <summary>Looks up a panel's widgets by their child path under a transform; a missing child logs an error and answers null.</summary>
public static class UiPaths
{
    public static SceneObject? Node(Transform under, string path)
    {
        var t = under.Child(path);
        return t != null ? t.Object : null;
    }

    public static T? Get<T>(Transform under, string path) where T : class
    {
        var t = under.Child(path);
        return t != null ? t.Object.Get<T>() : null;
    }

    /// <summary>The component of the first object named <paramref name="name"/> anywhere below; null when there is none.</summary>
    public static T? Descendant<T>(Transform under, string name) where T : class
    {
        var t = under.Descendant(name);
        return t != null ? t.Object.Get<T>() : null;
    }

    /// <summary>As <see cref="Get{T}"/> without a word when the child is missing: only where absence is normal.</summary>
    public static T? Optional<T>(Transform under, string path) where T : class
    {
        var t = under.OptionalChild(path);
        return t != null ? t.Object.Get<T>() : null;
    }
}
