/*
 * Pins the child lookups by path and by name: what they return, which misses are logged and in
 * what words, and that a repeated successful lookup allocates nothing. Both tests build a small
 * Root/bg/Return tree with Panel and run inside a headless host, whose Errors list collects the
 * logged lines.
 */
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class ChildLookupTests
{
    static SceneObject Panel(SceneObject under, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(under.Transform, false);
        return o;
    }

    [Fact]
    public void A_missing_needed_child_logs_its_path_the_object_searched_and_the_scene_and_an_optional_one_logs_nothing()
    {
        using var host = HeadlessHost.Start();
        SceneCatalog.Register("Tests/Lookup", b => b.Root("Root"));
        host.BuildScene("Tests/Lookup");
        var root = Scene.FindByName("Root")!;
        var bg = Panel(root, "bg");
        var ret = Panel(bg, "Return");
        ret.Add<Button>();

        Assert.Same(ret, root.Child("bg/Return"));
        Assert.Same(ret.Get<Button>(), root.Child<Button>("bg/Return"));
        Assert.Null(root.OptionalChild("bg/Close"));
        // Checked before ExpectError, so the two hits and the optional miss are shown to log
        // nothing.
        Assert.Empty(host.Errors);

        host.ExpectError(ChildLookup.MissPrefix);
        Assert.Null(root.Child("bg/Close"));
        // Return exists but carries only a Button, so the typed lookup misses and its message
        // names the absent component.
        Assert.Null(bg.Transform.Child<TextWidget>("Return"));
        Assert.Same(ret.Transform, root.Transform.Descendant("Return"));
        Assert.Null(root.Transform.Descendant("Close"));
        var lines = host.Errors.Select(e => e.Text).ToArray();
        Assert.Equal(new[]
        {
            "missing child 'bg/Close' under 'Root' in scene 'Tests/Lookup'",
            "missing child 'Return' (no TextWidget on it) under 'Root/bg' in scene 'Tests/Lookup'",
            "missing child '…/Close' under 'Root' in scene 'Tests/Lookup'",
        }, lines);
    }

    [Fact]
    public void A_found_child_costs_no_allocation()
    {
        using var host = HeadlessHost.Start();
        var root = new SceneObject("Root");
        Panel(Panel(root, "bg"), "Return").Add<Button>();
        // One call ahead of the measurement keeps first-use costs out of it.
        root.Child<Button>("bg/Return");
        var bytes = HeadlessHost.ThreadBytesPerWindow(() => { for (int i = 0; i < 100; i++) root.Child<Button>("bg/Return"); });
        // Only the last window is judged; allocations in earlier ones do not fail the test.
        Assert.Equal(0, bytes[^1]);
    }
}
