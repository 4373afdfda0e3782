using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Ui;

/// <summary>
/// Every scene the app can open with --scene, and every panel opened over the game's first scene, finds each child
/// its code asks for: a renamed node in a template shows here as the miss line naming it.
/// </summary>
[Collection("engine")]
public class EverySceneLookupTests
{
    public static IEnumerable<object[]> EveryScene()
    {
        VisualScenes.Register();
        FirstScene.Register();
        foreach (var name in SceneCatalog.Names)
            if (!name.StartsWith("Tests/", StringComparison.Ordinal)) yield return new object[] { name };
    }

    public static IEnumerable<object[]> EveryPanel()
    {
        foreach (UIPanelId id in Enum.GetValues<UIPanelId>())
            if (UIPanelManager.PathOf(id) != null) yield return new object[] { id };
    }

    // Other errors of a scene are its own tests' business (and fail the headless run); here only misses count,
    // each listed whole with the client frame that asked.
    static void AssertNoMiss(HeadlessHost host)
    {
        var misses = host.Errors.Where(e => e.Text.StartsWith(ChildLookup.MissPrefix, StringComparison.Ordinal))
            .Select(e => e.Text + " (" + Caller(e.Stack) + ")").Distinct().ToArray();
        if (misses.Length > 0) Assert.Fail(string.Join("\n", misses));
    }

    static string Caller(string stack) =>
        stack.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("at Quiver.Client.", StringComparison.Ordinal)) ?? "?";

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Every_registered_scene_finds_every_child_it_looks_up(string scene)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        VisualScenes.Register();
        FirstScene.Register();
        host.BuildScene(scene);
        host.StepFrames(30);
        AssertNoMiss(host);
    }

    [Theory]
    [MemberData(nameof(EveryPanel))]
    public void Every_panel_opened_over_the_first_scene_finds_every_child_it_looks_up(UIPanelId id)
    {
        using var host = HeadlessHost.Start().AllowErrors();
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        UIPanelManager.popAllPanels();
        UIPanelManager.openPanel(id);
        host.StepFrames(10);
        AssertNoMiss(host);
    }
}
