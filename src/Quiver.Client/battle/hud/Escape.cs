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

    protected override void OnCreate()
    {
        SceneRegistry.setEscape(this);
        // The kill feed lives as long as the battle-royale controller, under the UI root.
        var values = Match.GameValues.Instance;
        var root = values != null ? values.UIRoot : null;
        if (root == null) return;
        HudTemplates.Register();
        var template = Assets.Load<SceneObject>(HudTemplates.KillBoardPath);
        if (template == null) return;
        killBoradController = SceneObject.Copy(template, root.Transform).Get<KillBoardControl>();
    }

    protected override void OnDestroyed()
    {
        if (killBoradController != null) killBoradController.Object.Destroy();
    }

    public void StartFog() => FogStarted = true;
}
