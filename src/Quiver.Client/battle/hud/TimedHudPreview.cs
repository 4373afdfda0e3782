using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The visual scenes of the battle clock: the offline match of "Main/OfflineMatch" dressed as an online timed match,
/// with the clock started from a room's times and the ping shown. "Main/TimedHud": the solo timed mode with its board
/// under the quit button and 1:25 left. "Main/TimedHudEnd": the team timed mode with the solo board, 8 s left (the
/// last-seconds warning) and the dead countdown.
/// </summary>
public sealed class TimedHudPreview : OneFramePreview
{
    public const string SceneName = FirstScene.Name + "/TimedHud";
    public const string EndSceneName = FirstScene.Name + "/TimedHudEnd";
    public ModeType mode = ModeType.eOneLimited;
    /// <summary>Seconds the room has left when the clock starts.</summary>
    public int left = 85;
    public bool deadCountdown;

    public TimedHudPreview() : base(12) { }

    public static void Register()
    {
        SceneCatalog.Register(SceneName, scene => Build(scene, ModeType.eOneLimited, 85, false),
            "an offline match dressed as an online solo timed match: the clock at 1:25, the timed board and the ping");
        SceneCatalog.Register(EndSceneName, scene => Build(scene, ModeType.eTeamLimited, 12, true),
            "an offline match dressed as an online team timed match: the last-seconds warning, the dead countdown and the solo board");
    }

    static void Build(SceneBuilder scene, ModeType mode, int left, bool dead)
    {
        var p = OfflineMatchPreview.BuildWith<TimedHudPreview>(scene, "timed preview");
        p.mode = mode;
        p.left = left;
        p.deadCountdown = dead;
    }

    protected override void Act()
    {
        var modes = SceneRegistry.getModeManager();
        var values = GameValues.Instance;
        var clock = SceneRegistry.getUITimeController();
        var temp = TempNetData.Instance;
        if (modes == null || values == null || clock == null || temp == null) return;
        modes.setModeType(mode);
        // The room opened (TIME − left) seconds before the player entered it.
        int time = UITimeController.TIME;
        UITimeController.TIME = 90;
        temp.roomCreateTime = 1_000;
        temp.roomEnterTime = 1_000 + (90 - left) * 1000L;
        OfflineMatchPreview.AsOnline(values, () =>
        {
            var rank = RankManager.Instance;
            if (rank != null)
            {
                rank.initView();
                // The solo timed board shows a ranking frame's standings (skin and kills of each entry); the local
                // player (id 4) is fourth. The other timed modes' boards read the match's own scores here.
                if (mode == ModeType.eOneLimited)
                    StandingsPreview.Standings(new (string, int[])[]
                    {
                        ("Marlowe", [13, 9]), ("Robin", [129, 6]), ("Aiko", [201, 5]), ("Indigo", [129, 4]),
                        ("Bram", [15, 3]), ("Cleo", [118, 2]), ("Dax", [13, 1]),
                    }, me: 4);
                rank.onUpdate();
            }
            clock.startTime();
            var root = SceneRegistry.getUIRootController();
            if (root == null) return;
            root.updateWifiNetState(120);
            root.checkWifiNodePos();
            var ping = root.wifiusual != null ? root.wifiusual.Transform.AtPath("num") : null;
            var label = ping != null ? ping.Object.Get<Quiver.Engine.Ui.TextWidget>() : null;
            if (label != null) label.Text = "120ms";
        });
        UITimeController.TIME = time;
        if (deadCountdown) clock.start5V5DeadTime();
    }
}
