using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Battle.End;

/// <summary>The room component of a match's end.</summary>
public class RoomManager : Behaviour
{
    protected override void OnFirstFrame() => SceneRegistry.setRoomManager(this);
}
