using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Battle.Hud;

/// <summary>The battle-royale controller; only one lives at a time.</summary>
public class Escape : Behaviour
{
    protected override void OnCreate() => SceneRegistry.setEscape(this);
}
