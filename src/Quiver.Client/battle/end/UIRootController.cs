using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Battle.End;

/// <summary>The in-battle HUD root.</summary>
public class UIRootController : Behaviour
{
    protected override void OnFirstFrame() => SceneRegistry.setRootController(this);
}
