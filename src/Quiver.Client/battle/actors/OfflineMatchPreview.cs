using Quiver.Client.Battle.Match;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Actors;

/// <summary>
/// The visual scene "Main/OfflineMatch": the game's first scene, then, a few frames in, an offline match on a
/// seeded map through the start screen's own offline start, as a returning player (no tutorial).
/// </summary>
public sealed class OfflineMatchPreview : Behaviour
{
    public const string SceneName = FirstScene.Name + "/OfflineMatch";
    public const int Seed = 20261230;
    public int startFrame = 3;
    int _frames;

    public static void Register() =>
        SceneCatalog.Register(SceneName, scene =>
        {
            FirstScene.Build(scene);
            scene.Root("preview").Add<OfflineMatchPreview>();
        }, "an offline match with the hero and eight bots on a seeded map");

    protected override void OnFrame()
    {
        if (++_frames != startFrame) return;
        var values = GameValues.Instance;
        var bots = AIManager.Instance;
        if (values != null) values.Random.Reseed(Seed);
        if (bots != null) bots.Random.Reseed(Seed + 1);
        var user = UserDataManager.Instance;
        if (user != null && user.getIsFirstGame()) user.setIsFirstGame();
        BattleLobbyLinks.Current.StartOfflineMatch();
    }
}
