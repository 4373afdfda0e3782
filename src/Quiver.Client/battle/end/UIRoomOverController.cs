using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.End;

// Least form: the room result panel's set-up comes with its own work; only the opener's call is here.
/// <summary>The room and single limited result panel.</summary>
[StandIn("BattleEnd")]
public class UIRoomOverController : Behaviour
{
    /// <summary>How the match ended, as the opener said.</summary>
    public GameOverKind kind;

    public void switchType(GameOverKind type) => kind = type;
}
