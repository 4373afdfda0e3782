/*
 * Forwards the network client's calls to the GameValues and BattleManager singletons and, through
 * the scene registry, to the HUD root. Values, Battle and Hud look their target up on each use, so
 * a match that starts or ends between two calls is noticed. When the target is missing, reads give
 * false, 0, null or a zero vector, and commands are dropped.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Match;

/// <summary>The match session's answers to what the network client asks of the match and its HUD, each safe when that part is absent.</summary>
public sealed class MatchNetLinks : INetBattleLinks
{
    static GameValues? Values => GameValues.Instance;
    static BattleManager? Battle => BattleManager.Instance;

    public bool TeamBattle
    {
        get { var g = Values; return g != null && g.TeamBattle; }
        // Without GameValues the write is lost, and the getter goes on answering false.
        set { var g = Values; if (g != null) g.TeamBattle = value; }
    }

    public bool Team5V5Battle
    {
        get { var g = Values; return g != null && g.Team5V5Battle; }
        set { var g = Values; if (g != null) g.Team5V5Battle = value; }
    }

    public SceneObject? LocalPlayer { get { var g = Values; return g != null ? g.player : null; } }

    public int RoomId { get { var b = Battle; return b != null ? b.RoomId : 0; } }

    public Vector3 LastPlayerServerPosition { get { var b = Battle; return b != null ? b.GetLastPlayerServerPos() : Vector3.Zero; } }

    public float BaseMoveSpeed => PlayerEvent.BaseMoveSpeed;

    /// <summary>
    /// False covers both a missing battle manager and an initData that returned false.
    /// </summary>
    public bool StartRoom() { var b = Battle; return b != null && b.initData(); }

    public void CreateHeroes() { var b = Battle; if (b != null) b.onCreateHeros(); }

    public void Frame()
    {
        // Read once, so the four steps below run on the same manager even if Instance changes
        // meanwhile.
        var battle = Battle;
        if (battle == null) return;
        battle.onUpdate();
        battle.onEnemysMove();
        battle.checkLimitedNetOver();
        battle.updateBattleRankingList();
    }

    public bool EndOnClose() { var b = Battle; return b != null && b.endOnClose(); }

    public void Clear(bool full) { var g = Values; if (g != null) g.clear(full); }

    public void ResetAndPause(bool reset, bool pause) { var g = Values; if (g != null) g.resetAndPause(reset, pause); }

    public void ShowSticks(bool show)
    {
        var g = Values;
        if (g == null) return;
        g.showArrowJoy(show);
        g.showMoveJoy(show);
    }

    /// <summary>
    /// Sets a static flag, so it takes effect even when no match or HUD exists.
    /// </summary>
    public void AllowStartMessage() => BattleStartNet.isCanSendMsg = true;

    public void SetRoomOpenTime(int seconds) => UITimeController.TIME = seconds;

    public void PlaceConnectionIndicator() => Hud(static r => r.checkWifiNodePos());

    public void ShowDelay(long delay) => Hud(r => r.updateWifiNetState(delay));

    public void StartOnlineHud() => Hud(static r => r.startCommonBattleOnline());

    static void Hud(Action<UIRootController> action)
    {
        var root = SceneRegistry.getUIRootController();
        if (root != null) action(root);
    }
}
