#if DEBUG
using Quiver.Client.Battle.Match;
using Quiver.Client.Lobby.Shop;

namespace Quiver.Client.App;

/// <summary>
/// Switches a tester flips while the game runs: each one set is cleared on the next frame and fires its
/// new-player card request (or writes the kill counters to the log), in a fixed order. Debug builds only.
/// </summary>
public class TestNewPlayerCard : Behaviour
{
    public bool test1, test2, test3, printCurTopKill;

    protected override void OnFrame()
    {
        if (OneShot.Take(ref test1)) NewPlayerCardTestProtocol.GetHasActivity();
        if (OneShot.Take(ref test2)) NewPlayerCardTestProtocol.GetNewPlayerActivity();
        if (OneShot.Take(ref test3)) NewPlayerCardTestProtocol.BuyNewPlayerActivity();
        if (OneShot.Take(ref printCurTopKill))
        {
            var battle = BattleManager.Instance;
            if (battle != null) Log.Info(battle.getKillMessage());
        }
    }
}
#endif
