using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Battle.Actors;

// Least form: the battle camera of the actors replaces this file; it keeps these two calls.
/// <summary>The battle camera: it starts the network client and pumps it once per frame.</summary>
[StandIn("BattleActors")]
public class CameraManager : Behaviour
{
    protected override void OnFirstFrame()
    {
        var net = NetManager.Instance;
        if (net != null) net.onStart();
    }

    public int ResetCount { get; private set; }

    /// <summary>Restores the initial field of view and zoom state.</summary>
    public void resetCamera() => ResetCount++;

    protected override void OnFrame()
    {
        var net = NetManager.Instance;
        if (net != null) net.onUpdate();
    }
}
