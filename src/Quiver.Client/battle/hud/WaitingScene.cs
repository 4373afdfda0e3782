using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// The waiting scene "Waiting": the game's title over a plain backdrop and a spinner while <see cref="EmptyScene"/>
/// has the ads initialise and, after its wait, loads "Main" in its place.
/// </summary>
public static class WaitingScene
{
    public const string Name = "Waiting";
    /// <summary>Seconds the waiting scene shows before "Main" replaces it.</summary>
    public const float Wait = 1.5f;

    public static void Register() =>
        SceneCatalog.Register(Name, Build, "the waiting scene: the title and a spinner, then the game's first scene");

    static void Build(SceneBuilder scene)
    {
        PanelTemplates.Register();
        SceneBuilder.AddMainCamera(scene.Root("Main Camera"), new Color(0.3f, 0.42f, 0.66f));
        var ui = scene.Root("UI Root");
        ui.Add<WidgetRoot>();
        ui.Add<ScreenPixelRoot>();
        var box = UiLook.Child(ui, "content");
        UiLook.Panel(box, 1);
        box.Add<ReferenceFit>();
        UiLook.Label(UiLook.Child(box, "title", 0f, 60f), "Quiver", 96, 800);
        // A thin arc of the zone circle's ring turning under the title.
        PanelTemplates.Spinner(box, -80f, 84f, "ring").Color = UiLook.Cream;
        scene.Root("EmptyScene").Add<EmptyScene>().invitationTime = Wait;
    }
}
