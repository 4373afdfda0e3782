using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Battle.End;

/// <summary>The in-battle HUD root.</summary>
public class UIRootController : Behaviour
{
    protected override void OnFirstFrame() => SceneRegistry.setRootController(this);

    /// <summary>The delay class the connection indicator shows: good, usual, bad or off.</summary>
    public int WifiState { get; private set; }

    public virtual void checkWifiNodePos() { }

    /// <summary>Counts the delay display's refresh down; the HUD redraws the delay every 2 seconds.</summary>
    public virtual void UpdateNetDelay() { }
    public virtual void startCommonBattleOnline() { }

    public virtual void updateWifiNetState(long delay) =>
        WifiState = delay <= 100 ? 0 : delay <= 500 ? 1 : delay <= 1400 ? 2 : 3;
}
