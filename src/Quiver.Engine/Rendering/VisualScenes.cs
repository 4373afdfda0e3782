using System.Numerics;

namespace Quiver.Engine;

/// <summary>
/// Scenes made to be looked at: the app opens one with --scene NAME, and tests build the same ones headless,
/// so whatever a test sets up can also be seen in a window or a screenshot.
/// </summary>
public static class VisualScenes
{
    public const string First = "First";
    public const string WidgetSheet = WidgetSheetScene.Name;
    public const string WorldSheet = WorldSheetScene.Name;

    /// <summary>Registers every visual scene (again, harmlessly, when called twice).</summary>
    public static void Register()
    {
        SceneCatalog.Register(First, BuildFirst, "a camera over a lit ground with a few shapes");
        SceneCatalog.Register(WidgetSheet, WidgetSheetScene.Build, "one of every widget kind, texts in every language");
        SceneCatalog.Register(WorldSheet, WorldSheetScene.Build, "every kind of world visual from the battle camera");
    }

    static void BuildFirst(SceneBuilder scene)
    {
        scene.MainCamera(new Vector3(0f, 9f, -11f), new Vector3(38f, 0f, 0f), new Color(0.2f, 0.27f, 0.4f), 50f);

        WorldSheetScene.Shape(scene, "Ground", ShapeKind.Plane, new Vector3(0f, 0f, 0f), new Vector3(24f, 1f, 24f), new Color(0.62f, 0.78f, 0.98f));
        WorldSheetScene.Shape(scene, "Crate", ShapeKind.Box, new Vector3(-3.2f, 0.75f, 1f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.6f, 0.42f, 0.25f)).Transform.Euler = new Vector3(0f, 25f, 0f);
        WorldSheetScene.Shape(scene, "Orb", ShapeKind.Sphere, new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), new Color(0.2f, 0.82f, 0.85f));
        WorldSheetScene.Shape(scene, "Pillar", ShapeKind.Cylinder, new Vector3(3.2f, 1.25f, 1.5f), new Vector3(1.2f, 2.5f, 1.2f), new Color(0.93f, 0.55f, 0.2f));
        for (int i = 0; i < 5; i++)
            WorldSheetScene.Shape(scene, "Wall", ShapeKind.Box, new Vector3(-6f + i * 3f, 0.5f, 6f), new Vector3(2.6f, 1f, 1f), new Color(0.55f, 0.57f, 0.62f));

        var title = scene.Root("Title");
        title.Transform.Position = new Vector3(0f, 3f, 0f);
        var text = title.Add<WorldText>();
        text.Text = "Quiver";
        text.FontSize = 48;
    }
}
