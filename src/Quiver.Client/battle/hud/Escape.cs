using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Battle.Hud;

/// <summary>The battle-royale controller; only one lives at a time.</summary>
public class Escape : Behaviour
{
    public CircleController? circleController;
    public KillBoardControl? killBoradController;
    public bool FogStarted { get; private set; }

    protected override void OnCreate() => SceneRegistry.setEscape(this);

    public void StartFog() => FogStarted = true;
}
