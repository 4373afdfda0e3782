using System.Numerics;

namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class CopyTests
{
    public sealed class Payload { public int Count; public List<string> Names = new(); }

    sealed class Wiring : Behaviour
    {
        public int Number;
        public string Text = "";
        public SceneObject? Partner;     // inside the tree: remapped
        public SceneObject? Outsider;    // outside: kept as is
        public Wiring? Peer;
        public Transform? Anchor;
        public Payload Data = new();
        public SceneObject[] Several = Array.Empty<SceneObject>();
        [Kept] int _secret;
        int _notKept = 5;
        [NotKept] public int Skipped = 1;
        public int Secret { get => _secret; set => _secret = value; }
        public int NotKept { get => _notKept; set => _notKept = value; }
    }

    [Fact]
    public void A_copy_keeps_names_fields_and_flags_and_remaps_references_into_itself()
    {
        using var host = HeadlessHost.Start();
        var outsider = new SceneObject("outsider");
        var root = new SceneObject("Root") { Tag = "Actor", Layer = 4 };
        root.Transform.LocalPosition = new Vector3(5, 0, 0);
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        child.Active = false;
        var w = root.Add<Wiring>();
        var peer = child.Add<Wiring>();
        peer.Enabled = false;
        w.Number = 3; w.Text = "hi"; w.Partner = child; w.Outsider = outsider; w.Peer = peer; w.Anchor = child.Transform;
        w.Data.Count = 2; w.Data.Names.Add("x"); w.Several = new[] { child, outsider };
        w.Secret = 9; w.NotKept = 6; w.Skipped = 2;

        var copy = SceneObject.Copy(root);
        Assert.Equal("Root(Clone)", copy.Name);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition); // no parent: at the origin
        Assert.Equal(("Actor", 4), (copy.Tag, copy.Layer));
        var cc = copy.Transform.GetChild(0).Object;
        Assert.Equal("Child", cc.Name);
        Assert.False(cc.Active);
        Assert.Equal(new Vector3(0, 1, 0), cc.Transform.LocalPosition);

        var cw = copy.Get<Wiring>()!;
        Assert.Equal((3, "hi", 9, 5, 1), (cw.Number, cw.Text, cw.Secret, cw.NotKept, cw.Skipped));
        Assert.Same(cc, cw.Partner);
        Assert.Same(outsider, cw.Outsider);
        Assert.Same(cc.Get<Wiring>(), cw.Peer);
        Assert.False(cw.Peer!.Enabled);
        Assert.Same(cc.Transform, cw.Anchor);
        Assert.NotSame(w.Data, cw.Data);
        Assert.Equal(2, cw.Data.Count);
        Assert.Equal(new[] { "x" }, cw.Data.Names);
        Assert.NotSame(w.Data.Names, cw.Data.Names);
        Assert.Equal(new[] { cc, outsider }, cw.Several);

        var under = SceneObject.Copy(root, outsider.Transform);
        Assert.Equal(new Vector3(5, 0, 0), under.Transform.LocalPosition); // under a parent: the original's local values
        Assert.Same(outsider.Transform, under.Transform.Parent);
        Assert.Throws<ArgumentNullException>(() => SceneObject.Copy(null!));
    }

    [Fact]
    public void Copies_stay_the_same_once_a_type_often_copied_moves_from_reflection_to_compiled_copiers()
    {
        using var host = HeadlessHost.Start();
        var outsider = new SceneObject("outsider");
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var w = root.Add<Wiring>();
        var peer = child.Add<Wiring>();
        w.Number = 3; w.Text = "hi"; w.Partner = child; w.Outsider = outsider; w.Peer = peer; w.Anchor = child.Transform;
        w.Data.Count = 2; w.Data.Names.Add("x"); w.Several = new[] { child, outsider };
        w.Secret = 9; w.NotKept = 6; w.Skipped = 2;

        // The copies that reach the count go on by reflection while a worker compiles; the ones after use the
        // compiled copiers: all of them the same.
        for (int i = 0; i <= ObjectCopier.CompileAfter + 2; i++)
        {
            if (i == ObjectCopier.CompileAfter + 1) Assert.True(ObjectCopier.WaitForCompiledPlan(typeof(Wiring), TimeSpan.FromSeconds(30)));
            var copy = SceneObject.Copy(root);
            var cc = copy.Transform.GetChild(0).Object;
            var cw = copy.Get<Wiring>()!;
            Assert.Equal((3, "hi", 9, 5, 1), (cw.Number, cw.Text, cw.Secret, cw.NotKept, cw.Skipped));
            Assert.Same(cc, cw.Partner);
            Assert.Same(outsider, cw.Outsider);
            Assert.Same(cc.Get<Wiring>(), cw.Peer);
            Assert.Same(cc.Transform, cw.Anchor);
            Assert.NotSame(w.Data, cw.Data);
            Assert.Equal(new[] { "x" }, cw.Data.Names);
            Assert.NotSame(w.Data.Names, cw.Data.Names);
            Assert.Equal(new[] { cc, outsider }, cw.Several);
        }
    }

    // Copies another tree from inside its own copy, as a component that builds a part of itself on copy would.
    sealed class CopiesOnCopy : Behaviour, ICopyAware
    {
        public SceneObject? Source;
        public SceneObject? Inner;
        public SceneObject? Made;
        public void AfterCopy(Component original) { if (Source != null) Made = SceneObject.Copy(Source); }
    }

    [Fact]
    public void Each_copy_maps_only_its_own_tree_also_after_other_copies_and_inside_one()
    {
        using var host = HeadlessHost.Start();
        var first = new SceneObject("First");
        var shared = new SceneObject("Shared");
        shared.Transform.SetParent(first.Transform);
        var pointing = new SceneObject("Pointing");
        var w = pointing.Add<Wiring>();
        w.Partner = shared;

        // Copying the tree that holds 'Shared' first must not make a later copy point at that copy's 'Shared'.
        var firstCopy = SceneObject.Copy(first);
        var pointingCopy = SceneObject.Copy(pointing);
        Assert.Same(shared, pointingCopy.Get<Wiring>()!.Partner);
        Assert.NotSame(shared, firstCopy.Transform.GetChild(0).Object);

        // A copy made while another is under way: each remaps into its own tree only.
        var outer = new SceneObject("Outer");
        var inner = new SceneObject("Inner");
        inner.Transform.SetParent(outer.Transform);
        var c = outer.Add<CopiesOnCopy>();
        c.Source = pointing;
        c.Inner = inner;
        var outerCopy = SceneObject.Copy(outer);
        var made = outerCopy.Get<CopiesOnCopy>()!;
        Assert.Same(outerCopy.Transform.GetChild(0).Object, made.Inner);
        Assert.Same(shared, made.Made!.Get<Wiring>()!.Partner);
        Assert.Equal("Pointing(Clone)", made.Made.Name);
    }

    sealed class Noisy : Behaviour
    {
        public static int Hooks;
        protected override void OnCreate() => Hooks++;
        protected override void OnEnabled() => Hooks++;
        protected override void OnFrame() => Hooks++;
    }

    static CopyTests()
    {
        Templates.Register("Tests/Noisy", root =>
        {
            root.Add<Noisy>();
            new SceneObject("part").Transform.SetParent(root.Transform);
        });
    }

    [Fact]
    public void Templates_are_inert_until_copied()
    {
        using var host = HeadlessHost.Start();
        Noisy.Hooks = 0;
        var t = Assets.Load<SceneObject>("Tests/Noisy")!;
        Assert.True(t.IsInert);
        Assert.Equal("Noisy", t.Name);
        host.StepFrames(2);
        Assert.Equal(0, Noisy.Hooks);
        Assert.Null(Scene.FindFirst<Noisy>());
        Assert.Null(Scene.FindByName("part"));
        Assert.DoesNotContain(t, host.Runtime.Roots);

        var live = SceneObject.Copy(t);
        host.Step();
        Assert.Equal(3, Noisy.Hooks);
        Assert.Same(live.Get<Noisy>(), Scene.FindFirst<Noisy>());
        Assert.Equal("part", Scene.FindByPath("Noisy(Clone)/part")!.Name);
        Assert.Same(t, Assets.Load<SceneObject>("Tests/Noisy")); // loaded once
    }

    sealed class Survivor : Behaviour
    {
        public int Destroyed;
        protected override void OnDestroyed() => Destroyed++;
    }

    [Fact]
    public void A_scene_load_tears_down_everything_but_kept_trees_and_builds_the_scene()
    {
        using var host = HeadlessHost.Start();
        SceneCatalog.Register("Tests/Arena", b => b.Root("ArenaRoot").Add<Survivor>());
        var kept = new SceneObject("kept");
        var keptChild = new SceneObject("keptChild");
        keptChild.Transform.SetParent(kept.Transform);
        keptChild.KeepAcrossLoads(); // marks the whole root tree
        var keptSurvivor = keptChild.Add<Survivor>();
        var doomed = new SceneObject("doomed").Add<Survivor>();

        Scene.Load("Tests/Arena");
        Assert.True(doomed.IsAlive); // the switch happens at the frame end
        host.Step();
        Assert.False(doomed.IsAlive);
        Assert.Equal(1, doomed.Destroyed);
        Assert.True(kept.IsAlive && keptChild.IsAlive);
        Assert.Equal(0, keptSurvivor.Destroyed);
        Assert.NotNull(Scene.FindByName("ArenaRoot"));
        Assert.Equal("Tests/Arena", Scene.ActiveName);

        host.ExpectError("no scene named");
        Scene.Load("Tests/Nowhere");
        host.Step();
        Assert.NotNull(Scene.FindByName("ArenaRoot"));
    }
}
