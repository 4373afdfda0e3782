using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The host of the battle-royale extras: the smog ring, the tip line and the kill board, made when it is created and
/// removed with it. Only one lives at a time: a newer one replaces (and destroys) an older one.
/// </summary>
public class Escape : Behaviour
{
    public const string ManagerPath = "prefab/Escape/EscapeManager";
    public const string TipsPath = "prefab/Escape/EscapeTips";
    public const string FogPath = "Effect/danger";

    public CircleController? circleController;
    public EscapeTipsController? escapeTipsController;
    public KillBoardControl? killBoradController;
    public SceneObject? fogObject;
    public bool FogStarted { get; private set; }

    protected override void OnCreate()
    {
        var older = SceneRegistry.getEscape();
        if (older != null && older != this) older.Object.Destroy();
        SceneRegistry.setEscape(this);
        initEscape();
    }

    static SceneObject? UiRoot()
    {
        var values = GameValues.Instance;
        if (values == null) return null;
        // The game UI's own root ("UI Root_") when the scene has one, else the battle UI root.
        var game = values.GameUI != null ? values.GameUI.Transform.Child("UI Root_") : null;
        return game != null ? game.Object : values.UIRoot;
    }

    public void initEscape()
    {
        HudTemplates.Register();
        RankBoardTemplates.Register();
        ArenaTemplates.Register();
        var root = UiRoot();
        var tips = Assets.Load<SceneObject>(TipsPath);
        if (tips != null && root != null) escapeTipsController = SceneObject.Copy(tips, root.Transform).Get<EscapeTipsController>();
        var board = Assets.Load<SceneObject>(HudTemplates.KillBoardPath);
        if (board != null && root != null) killBoradController = SceneObject.Copy(board, root.Transform).Get<KillBoardControl>();
        var fog = Assets.Load<SceneObject>(FogPath);
        var values = GameValues.Instance;
        if (fog == null) return;
        fogObject = SceneObject.Copy(fog, values != null && values.GameUI != null ? values.GameUI.Transform : null);
        circleController = fogObject.Get<CircleController>();
        var t = fogObject.Transform;
        t.LocalPosition = new Vector3(0f, 4f, 0f);
        t.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, -MathF.PI / 2f, 0f);
        t.LocalScale = Vector3.One;
        fogObject.SetActive(false);
    }

    public void StartFog()
    {
        if (fogObject == null) return;
        fogObject.SetActive(true);
        FogStarted = true;
        if (circleController != null) circleController.Begin();
    }

    protected override void OnDestroyed()
    {
        if (circleController != null)
        {
            circleController.Stop();
            circleController.Object.Destroy();
        }
        if (escapeTipsController != null) escapeTipsController.Object.Destroy();
        if (killBoradController != null) killBoradController.Object.Destroy();
        if (SceneRegistry.getEscape() == this) SceneRegistry.setEscape(null);
    }
}
