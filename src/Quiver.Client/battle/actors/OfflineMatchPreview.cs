using Quiver.Client.Battle.Match;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Actors;

/// <summary>
/// The visual scene "Main/OfflineMatch": the game's first scene, then, a few frames in, an offline match on a
/// seeded map through the start screen's own offline start, as a returning player (no tutorial).
/// </summary>
public sealed class OfflineMatchPreview : OneFramePreview
{
    public const string SceneName = FirstScene.Name + "/OfflineMatch";
    public const int Seed = 20261230;

    public OfflineMatchPreview() : base(3) { }

    public static void Register() =>
        SceneCatalog.Register(SceneName, Build, "an offline match with the hero and eight bots on a seeded map");

    /// <summary>The game's first scene with this match starting a few frames in.</summary>
    public static void Build(SceneBuilder scene) => FirstScene.BuildWithPreview<OfflineMatchPreview>(scene);

    /// <summary>Registers a scene of this match with one more root, <paramref name="rootName"/>, whose <typeparamref name="T"/> dresses it.</summary>
    public static void RegisterWith<T>(string sceneName, string rootName, string description) where T : Behaviour, new() =>
        SceneCatalog.Register(sceneName, scene => BuildWith<T>(scene, rootName), description);

    /// <summary>This match's scene with one more root carrying <typeparamref name="T"/>, returned for its settings.</summary>
    public static T BuildWith<T>(SceneBuilder scene, string rootName) where T : Behaviour, new()
    {
        Build(scene);
        return scene.Root(rootName).Add<T>();
    }

    /// <summary>
    /// Runs a board's set-up and feed as an online match would (the boards of the online modes are only built
    /// online); the match goes back offline after it.
    /// </summary>
    public static void AsOnline(GameValues values, Action dress)
    {
        bool online = values.OnNet;
        values.OnNet = true;
        dress();
        values.OnNet = online;
    }

    protected override void Act()
    {
        var values = GameValues.Instance;
        var bots = AIManager.Instance;
        if (values != null) values.Random.Reseed(Seed);
        if (bots != null) bots.Random.Reseed(Seed + 1);
        var user = UserDataManager.Instance;
        if (user != null && user.getIsFirstGame()) user.setIsFirstGame();
        BattleLobbyLinks.Current.StartOfflineMatch();
    }
}
