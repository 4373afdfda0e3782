using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Main;

// Least form: the lobby's promoted-game card replaces this file.
/// <summary>The promoted-game card: keeps the record it shows.</summary>
[StandIn("Lobby")]
public class MoreGameComponent : Behaviour
{
    public MoreGameRecord? record;

    public void Refresh(MoreGameRecord data) => record = data;
}
