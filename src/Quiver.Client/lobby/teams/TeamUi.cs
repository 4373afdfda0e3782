namespace Quiver.Client.Lobby.Teams;

/// <summary>Child look-ups of the team panels: a widget at a path below a transform, or none (a miss logs an error).</summary>
internal static class TeamUi
{
    public static TextWidget? LabelAt(Transform under, string path)
    {
        var t = under.Child(path);
        return t != null ? t.Object.Get<TextWidget>() : null;
    }

    public static SpriteWidget? SpriteAt(Transform under, string path)
    {
        var t = under.Child(path);
        return t != null ? t.Object.Get<SpriteWidget>() : null;
    }

    public static Button? ButtonAt(Transform under, string path)
    {
        var t = under.Child(path);
        return t != null ? t.Object.Get<Button>() : null;
    }

    public static void SetActive(Transform under, string path, bool shown)
    {
        var t = under.Child(path);
        if (t != null) t.Object.SetActive(shown);
    }
}
