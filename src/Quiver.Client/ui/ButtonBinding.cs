namespace Quiver.Client.Ui;

/// <summary>Binds a panel's buttons by child path: each click plays the button sound, then runs its action.</summary>
public static class ButtonBinding
{
    /// <summary>Replaces the click handler of the button at <paramref name="path"/>; false when there is none.</summary>
    public static bool Bind(Transform under, string path, Action action)
    {
        var t = under.Child(path);
        var button = t != null ? t.Object.Get<Button>() : null;
        if (button == null) return false;
        button.SetOnClick(() =>
        {
            AudioManager.ButtonSound();
            action();
        });
        return true;
    }
}
