using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Battle.Hud;

// Least form: the 5-versus-5 board's own work replaces this file.
/// <summary>The 5-versus-5 live board.</summary>
[StandIn("BattleHud")]
public class Rank5V5Manager : Behaviour
{
    readonly BattleResultRow _meItem = new();
    public int Updates { get; private set; }

    public BattleResultRow MeItem => _meItem;
    public void initView() { }
    public void update5V5Online() => Updates++;
    public void clearLabelDifValue() { }

    /// <summary>Destroys the whole board (the component sits on its child "rank5v5").</summary>
    public void removeView()
    {
        var parent = Transform.Parent;
        if (parent != null) parent.Object.Destroy();
        else Object.Destroy();
    }
}
