using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The visual scene "Main/BattleHud": the offline match of "Main/OfflineMatch" dressed with the online HUD of the
/// map modes, fed by hand: the minimap with its circles and chest markers, the battle-royale board and its kill feed.
/// </summary>
public sealed class BattleHudPreview : Behaviour
{
    public const string SceneName = FirstScene.Name + "/BattleHud";
    public int dressFrame = 12;
    int _frames;
    KillBoardControl? _feed;

    public static void Register() =>
        SceneCatalog.Register(SceneName, scene =>
        {
            FirstScene.Build(scene);
            scene.Root("preview").Add<OfflineMatchPreview>();
            scene.Root("hud preview").Add<BattleHudPreview>();
        }, "an offline match showing the minimap, the battle-royale board and the kill feed");

    protected override void OnFrame()
    {
        _frames++;
        if (_frames == dressFrame) Dress();
        if (_frames == dressFrame + 1 && _feed != null)
            _feed.addKillData(new List<KillFeedEntry>
            {
                new() { kind = 1, killerName = "Echo", victimName = "Pebble" },
                new() { kind = 5, victimName = "Storm" },
                new() { kind = 2, victimName = "Nova" },
            });
    }

    void Dress()
    {
        var mode = Config.SceneRegistry.getModeManager();
        if (mode != null) mode.setModeType(ModeType.eBattleRoyale);
        var values = GameValues.Instance;
        var map = MiniMapManager.Instance;
        if (map != null)
        {
            map.ShowMap();
            if (values != null && values.player != null) map.UpdateMePositon(values.player.Transform);
            map.setFogRadius(70f);
            map.setSecurityRadius(40f);
        }
        var temp = TempNetData.Instance;
        if (temp != null) temp.EscapeAlivePlayer = 7;
        var rank = RankManager.Instance;
        if (rank == null || values == null) return;
        // The online board of the mode, built and fed as the match would.
        bool online = values.OnNet;
        values.OnNet = true;
        rank.initView();
        rank.onUpdate();
        values.OnNet = online;
        var escape = new SceneObject("escape").Add<Escape>();
        _feed = escape.killBoradController;
    }
}
