using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Ranked;

// Least form: the ranked subsystem's in-battle board replaces this file.
/// <summary>The ranked-mode live board.</summary>
[StandIn("RankedMode")]
public class QualifyingRankPanelComponent : Behaviour
{
    readonly BattleResultRow _meItem = new();
    public int Refreshes { get; private set; }

    public BattleResultRow MeItem => _meItem;
    public void Refresh() => Refreshes++;
    public void removeView() => Object.Destroy();
}
