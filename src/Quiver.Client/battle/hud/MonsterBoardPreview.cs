using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The visual scene "Main/MonsterBoard": the offline match of "Main/OfflineMatch" dressed as an online match of the
/// monster mode, its rank board fed the battle server's standings by hand: five leaders with their score, kills and
/// monster kills, the first-place marker, and the local player's own row under them.
/// </summary>
public sealed class MonsterBoardPreview : OneFramePreview
{
    public const string SceneName = FirstScene.Name + "/MonsterBoard";

    public MonsterBoardPreview() : base(12) { }

    public static void Register() =>
        OfflineMatchPreview.RegisterWith<MonsterBoardPreview>(SceneName, "board preview",
            "an offline match showing the monster mode's rank board with the standings of six players");

    protected override void Act()
    {
        var mode = SceneRegistry.getModeManager();
        if (mode != null) mode.setModeType(ModeType.eOneUnlimitedNew);
        var values = GameValues.Instance;
        var rank = RankManager.Instance;
        if (rank == null || values == null) return;
        OfflineMatchPreview.AsOnline(values, () =>
        {
            // The board's set-up forgets the last standings: the frame's standings come after it, as in a match.
            rank.initView();
            // Score, skin, kills and monster kills of each entry; the local player (id 7) is seventh.
            StandingsPreview.Standings(new (string, int[])[]
            {
                ("Marlowe", [2480, 13, 9, 4]), ("Robin", [1920, 129, 6, 7]), ("Aiko", [1610, 201, 5, 2]), ("Bram", [1230, 15, 3, 5]),
                ("Cleo", [980, 118, 2, 1]), ("Dax", [610, 13, 1, 3]), ("Indigo", [420, 129, 1, 2]),
            }, me: 7);
            rank.onUpdate();
        });
    }
}
