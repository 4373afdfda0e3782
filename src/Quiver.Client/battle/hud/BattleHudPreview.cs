using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Net;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The visual scene "Main/BattleHud": the offline match of "Main/OfflineMatch" moved onto the battle-royale arena
/// (the grass arena 27) and dressed with the online HUD of that mode, fed by hand: the minimap with the arena and
/// its circles, the battle-royale board and its kill feed; the hero stands in a bush beside a bot.
/// </summary>
public sealed class BattleHudPreview : OneFramePreview
{
    public const string SceneName = FirstScene.Name + "/BattleHud";
    KillBoardControl? _feed;

    /// <summary>Registers this scene and the HUD's other visual scenes: the monster mode's board, the timed modes' clock and the waiting scene.</summary>
    public static void Register()
    {
        OfflineMatchPreview.RegisterWith<BattleHudPreview>(SceneName, "hud preview",
            "an offline match on the battle-royale arena with the minimap, the board and the kill feed, the hero in a bush");
        MonsterBoardPreview.Register();
        TimedHudPreview.Register();
        WaitingScene.Register();
    }

    public BattleHudPreview() : base(12) { }

    // The kill feed gets its entries a frame after the dressing that made it.
    protected override void OnFrame()
    {
        base.OnFrame();
        if (frames == actFrame + 1 && _feed != null)
            _feed.addKillData(new List<KillFeedEntry>
            {
                new() { kind = 1, killerName = "Echo", victimName = "Pebble" },
                new() { kind = 5, victimName = "Storm" },
                new() { kind = 2, victimName = "Nova" },
            });
    }

    /// <summary>Where the hero stands: a bush at the corner of the grove north-east of the dark room.</summary>
    public static readonly Vector3 HeroSpot = new(21f, 0f, 23f);

    protected override void Act()
    {
        var mode = Config.SceneRegistry.getModeManager();
        if (mode != null) mode.setModeType(ModeType.eBattleRoyale);
        var values = GameValues.Instance;
        MapRandomer.initMap(27);
        if (values != null && values.player != null)
        {
            values.player.Transform.Position = new Vector3(HeroSpot.X, values.player.Transform.Position.Y, HeroSpot.Z);
            // A bot in the same grove within sight, one on the open floor, and the rest hidden in bushes far off.
            var bots = AIManager.Instance;
            var spots = new[] { new Vector3(23f, 0f, 24.5f), new Vector3(18f, 0f, 19f), new Vector3(-30f, 0f, 30f), new Vector3(30f, 0f, -30f) };
            for (int i = 0; bots != null && i < bots.m_AIList.Count; i++)
            {
                var bot = bots.m_AIList[i].Transform;
                var at = i < spots.Length ? spots[i] : new Vector3(-40f + 10f * i, 0f, -45f);
                bot.Position = new Vector3(at.X, bot.Position.Y, at.Z);
            }
        }
        // The zone schedule of a match 40 s into its shrinking: the smog closed in to 70 units, the next safe zone
        // is the 40-unit circle, and the gas spreads again in 20 s.
        BattleConstants.toxicSmogList = new List<ToxicSmogStage>
        {
            new() { type = 0, startTime = 0, waitTime = 30, radius = 70f },
            new() { type = 1, startTime = 30, waitTime = 0, radius = 70f },
            new() { type = 0, startTime = 35, waitTime = 25, radius = 40f },
            new() { type = 1, startTime = 60, waitTime = 0, radius = 40f },
            new() { type = 0, startTime = 90, waitTime = 0, radius = 0f },
        };
        var temp = TempNetData.Instance;
        if (temp != null)
        {
            temp.circleStartTime = 1000;
            temp.circleEndTime = 1000 + 90_000;
            temp.serverTime = 1000 + 40_000;
        }
        var map = MiniMapManager.Instance;
        if (map != null)
        {
            map.ShowMap();
            if (values != null && values.player != null) map.UpdateMePositon(values.player.Transform);
            map.setFogRadius(70f);
            map.setSecurityRadius(40f);
        }
        if (temp != null) temp.EscapeAlivePlayer = 7;
        var rank = RankManager.Instance;
        if (rank == null || values == null) return;
        // The online board of the mode, built and fed as the match would.
        OfflineMatchPreview.AsOnline(values, () => { rank.initView(); rank.onUpdate(); });
        var escape = new SceneObject("escape").Add<Escape>();
        _feed = escape.killBoradController;
    }
}
