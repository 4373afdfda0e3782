using Quiver.Client.Player;

namespace Quiver.Client.Ui;

/// <summary>
/// A look at panels over the first scene for <c>--scene</c>: one behaviour per folder sets up the look its
/// <see cref="show"/> names, one scene "Main/<i>name</i>" per look.
/// </summary>
public abstract class ShownPreview : Behaviour
{
    /// <summary>The look to set up: the last part of the scene's name.</summary>
    public string show = "";

    /// <summary>
    /// Registers "Main/<paramref name="name"/>": the first scene with a <typeparamref name="T"/> on a root object of
    /// its own, showing <paramref name="name"/>.
    /// </summary>
    protected static void RegisterShown<T>(string root, string name, string about) where T : ShownPreview, new() =>
        SceneCatalog.Register(FirstScene.Name + "/" + name, scene =>
        {
            FirstScene.Build(scene);
            scene.Root(root).Add<T>().show = name;
        }, about);

    /// <summary>Registers one scene per look of <paramref name="looks"/> (its name and what it shows), in order.</summary>
    protected static void RegisterShown<T>(string root, IEnumerable<(string name, string about)> looks) where T : ShownPreview, new()
    {
        foreach (var (name, about) in looks) RegisterShown<T>(root, name, about);
    }

    /// <summary>Where the shown look stands in <paramref name="looks"/>: the number a preview of numbered looks goes by.</summary>
    protected int ShownIndex((string name, string about)[] looks) => Array.FindIndex(looks, look => look.name == show);

    /// <summary>Makes the profile one that has played: a fresh one would start the tutorial over the lobby.</summary>
    protected static void MarkPlayed()
    {
        var user = UserDataManager.Instance;
        if (user != null) user.setIsFirstGame();
    }
}
