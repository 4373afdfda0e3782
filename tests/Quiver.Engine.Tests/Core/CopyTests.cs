/*
 * Pins how SceneObject.Copy duplicates a tree: plain values carry over, references into the tree
 * point at the copy, outside objects stay shared, and nested records and collections are made
 * anew. ObjectCopier works by reflection at first and by compiled copiers once a type has been
 * copied often enough, so several tests loop across that switch and expect equal results. Later
 * tests cover InstancePool, which refills a returned copy from its template, then inert templates
 * and scene loads. The small Behaviour classes are fixtures whose fields each stand for a case of
 * copying.
 */
using System.Numerics;

namespace Quiver.Engine.Tests.Core;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because Scene, the
/// copier and Noisy.Hooks are static and shared between tests.
/// </summary>
[Collection("engine")]
public class CopyTests
{
    /// <summary>
    /// Neither a component nor a scene object, so a copy is expected to get its own instance with
    /// its own Names list.
    /// </summary>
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
        /// <summary>
        /// Private, yet carried into the copy because of the attribute; the Secret property only
        /// lets the test reach it.
        /// </summary>
        [Kept] int _secret;
        /// <summary>
        /// Private without the attribute, so a copy shows the initializer's 5 even when the
        /// original holds 6.
        /// </summary>
        int _notKept = 5;
        /// <summary>
        /// Public fields are copied by default; the attribute opts this one out, and a copy shows 1
        /// where the original holds 2.
        /// </summary>
        [NotKept] public int Skipped = 1;
        public int Secret { get => _secret; set => _secret = value; }
        public int NotKept { get => _notKept; set => _notKept = value; }
    }

    /// <summary>
    /// Sets each field to something other than its initializer, so a value in the copy shows
    /// whether it was carried over or left as the constructor made it. The same root is then copied
    /// without a parent and under one, since that decides the local position.
    /// </summary>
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
        // Only the root's name gains the (Clone) suffix; objects below it keep theirs.
        var cc = copy.Transform.GetChild(0).Object;
        Assert.Equal("Child", cc.Name);
        Assert.False(cc.Active);
        Assert.Equal(new Vector3(0, 1, 0), cc.Transform.LocalPosition);

        var cw = copy.Get<Wiring>()!;
        // From the original's 3, hi, 9, 6 and 2, the first three arrive; the last two stay at
        // their initial 5 and 1.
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
        // Remapping goes element by element: the first entry lies inside the tree and is replaced,
        // the second lies outside and stays.
        Assert.Equal(new[] { cc, outsider }, cw.Several);

        var under = SceneObject.Copy(root, outsider.Transform);
        Assert.Equal(new Vector3(5, 0, 0), under.Transform.LocalPosition); // under a parent: the original's local values
        Assert.Same(outsider.Transform, under.Transform.Parent);
        Assert.Throws<ArgumentNullException>(() => SceneObject.Copy(null!));
    }

    /// <summary>
    /// Repeats the checks of the previous test on CompileAfter + 3 copies in a row, so that a
    /// difference between the two ways of copying shows up as a failure at some pass.
    /// </summary>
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
            // By now CompileAfter + 1 copies have been made. Waiting here for the worker ensures
            // that this pass and the next use the compiled plan; without it they could still run
            // by reflection and the test would prove less.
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

    /// <summary>
    /// A struct assigned field by field would share Marks and Data with the original, so it has to
    /// be taken apart when copied.
    /// </summary>
    public struct Slot { public SceneObject? Who; public List<int> Marks; public Payload? Data; }

    sealed class Fixtures : Behaviour
    {
        public readonly int Fixed = -1;                   // readonly: set here only by reflection
        public readonly List<SceneObject> Held = new();   // readonly and copied deeply
        public (SceneObject? Who, int Count) Pair;        // a value holding a reference
        public Slot One;                                  // a value holding a list and a record
        public Slot[] Slots = Array.Empty<Slot>();
        public Dictionary<int, Slot> SlotsById = new();
        public Payload? Extra = null;
    }

    /// <summary>
    /// Covers what a compiled copier could easily treat differently from reflection: readonly
    /// fields, tuples and structs that hold references, alone, in an array and as dictionary
    /// values. The copies are kept so that the first and the last can be compared for shared state
    /// at the end.
    /// </summary>
    [Fact]
    public void Readonly_fields_and_values_holding_references_copy_the_same_by_reflection_and_compiled()
    {
        using var host = HeadlessHost.Start();
        var outsider = new SceneObject("outsider");
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var f = root.Add<Fixtures>();
        // The constructor gives -1, so a 7 in the copy can only have come from the original.
        typeof(Fixtures).GetField(nameof(Fixtures.Fixed))!.SetValue(f, 7);
        f.Held.Add(child);
        f.Held.Add(outsider);
        f.Pair = (child, 3);
        f.One = new Slot { Who = child, Marks = [1], Data = new Payload { Count = 1 } };
        f.Slots = [new Slot { Who = child, Marks = [2] }];
        f.SlotsById[5] = new Slot { Who = outsider, Marks = [3] };

        // Values holding references are copied as records, by reflection and compiled alike: their lists and
        // records are the copy's own and their references into the tree point into the copy.
        var copies = new List<Fixtures>();
        for (int i = 0; i <= ObjectCopier.CompileAfter + 2; i++)
        {
            if (i == ObjectCopier.CompileAfter + 1) Assert.True(ObjectCopier.WaitForCompiledPlan(typeof(Fixtures), TimeSpan.FromSeconds(30)));
            var copy = SceneObject.Copy(root);
            var cc = copy.Transform.GetChild(0).Object;
            var cf = copy.Get<Fixtures>()!;
            Assert.Equal(7, cf.Fixed);
            Assert.NotSame(f.Held, cf.Held);
            // Held is readonly, yet the copy has a list of its own with the child remapped and the
            // outsider kept.
            Assert.Equal(new[] { cc, outsider }, cf.Held);
            Assert.Equal((cc, 3), (cf.Pair.Who, cf.Pair.Count));
            Assert.Same(cc, cf.One.Who);
            Assert.Equal([1], cf.One.Marks);
            Assert.NotSame(f.One.Marks, cf.One.Marks);
            Assert.NotSame(f.One.Data, cf.One.Data);
            Assert.Equal(1, cf.One.Data!.Count);
            var slot = Assert.Single(cf.Slots);
            Assert.Same(cc, slot.Who);
            Assert.NotSame(f.Slots[0].Marks, slot.Marks);
            Assert.Same(outsider, cf.SlotsById[5].Who);
            Assert.NotSame(f.SlotsById[5].Marks, cf.SlotsById[5].Marks);
            // A null record stays null; no empty Payload is made in its place.
            Assert.Null(cf.Extra);
            copies.Add(cf);
        }
        Assert.True(ObjectCopier.HasCompiledPlan(typeof(Fixtures)));

        // One copy's changes reach neither the template nor another copy.
        copies[0].One.Marks.Add(9);
        copies[0].One.Data!.Count = 9;
        copies[0].Slots[0].Marks.Add(9);
        copies[0].SlotsById[5].Marks.Add(9);
        // Looks at the original and at the last copy, after the first copy's lists and record were
        // changed, so sharing in either direction would show.
        foreach (var other in new[] { f, copies[^1] })
        {
            Assert.Equal([1], other.One.Marks);
            Assert.Equal(1, other.One.Data!.Count);
            Assert.Equal([2], other.Slots[0].Marks);
            Assert.Equal([3], other.SlotsById[5].Marks);
        }
    }

    sealed class Grids : Behaviour
    {
        /// <summary>
        /// Starts as 0 by 0, so the copy cannot reuse the grid its constructor made and must take
        /// both lengths from the original.
        /// </summary>
        public int[,] Cells = new int[0, 0];
        public Dictionary<int, int[,]> ById = new();
        public SceneObject?[,] Marks = new SceneObject?[0, 0];
    }

    /// <summary>
    /// Makes two copies, changes one and checks the original and the other. The 2 by 3 grid has
    /// unequal sides, so swapped dimensions would be noticed.
    /// </summary>
    [Fact]
    public void Grids_are_copied_with_their_shape_and_each_copy_changes_only_its_own()
    {
        using var host = HeadlessHost.Start();
        var root = new SceneObject("Board");
        var child = new SceneObject("Piece");
        child.Transform.SetParent(root.Transform);
        var g = root.Add<Grids>();
        g.Cells = new[,] { { 1, 2, 3 }, { 4, 5, 6 } };
        g.ById[7] = new[,] { { 7 } };
        g.Marks = new SceneObject?[,] { { null, child }, { root, null } };

        var a = SceneObject.Copy(root).Get<Grids>()!;
        var b = SceneObject.Copy(root).Get<Grids>()!;
        // Row 1, column 2 is the last cell and holds 6 in the original.
        a.Cells[1, 2] = 60;
        a.ById[7][0, 0] = 70;
        foreach (var other in new[] { g, b })
        {
            Assert.Equal(new[,] { { 1, 2, 3 }, { 4, 5, 6 } }, other.Cells);
            Assert.Equal(7, other.ById[7][0, 0]);
        }
        Assert.NotSame(g.Marks, b.Marks);
        Assert.Equal((2, 2), (b.Marks.GetLength(0), b.Marks.GetLength(1)));
        Assert.Same(b.Transform.GetChild(0).Object, b.Marks[0, 1]);
        // The root is part of its own tree too, so a reference to it becomes the copy's root.
        Assert.Same(b.Object, b.Marks[1, 0]);
        Assert.Null(b.Marks[0, 0]);
    }

    /// <summary>
    /// Holds one field for each kind of collection, plus fields that are not copied or are shared.
    /// ResetForReuse is empty, so the entries that the pool tests find restored are not put back by
    /// the component itself.
    /// </summary>
    sealed class Holdings : Behaviour, IReusable
    {
        public Dictionary<string, SceneObject> ByName = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<SceneObject, Payload> ByObject = new();
        public HashSet<int> Ids = new();
        public Queue<Payload> Waiting = new();
        public Stack<string> Undo = new();
        public SortedDictionary<int, List<int>> Sorted = new();
        public LinkedList<Transform> Chain = new();
        /// <summary>
        /// Two lists of the same type let a pool test put one list into both fields.
        /// </summary>
        public List<int> Scores = new();
        public List<int> Best = new();
        // No copy for these: each copy keeps what its constructor made, never the original's.
        public RandomSource Dice = new(7);
        public object Scribble = new System.Text.StringBuilder("made");
        public Texture? Picture; // an asset: shared
        public void ResetForReuse() { }
    }

    /// <summary>
    /// Builds the original shared by the collection tests. AssertOwnHoldings expects exactly these
    /// entries, so the two must change together.
    /// </summary>
    static (SceneObject root, SceneObject child, Holdings h) HoldingsTree()
    {
        var root = new SceneObject("Holder");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var h = root.Add<Holdings>();
        h.ByName["Kid"] = child;
        h.ByObject[child] = new Payload { Count = 4 };
        h.Ids.UnionWith([1, 2]);
        h.Waiting.Enqueue(new Payload { Count = 1 });
        h.Waiting.Enqueue(new Payload { Count = 2 });
        h.Undo.Push("a"); h.Undo.Push("b");
        // Added in the order 3, 1 while the check expects 1, 3, as the sorted dictionary
        // enumerates by key.
        h.Sorted[3] = [30]; h.Sorted[1] = [10];
        h.Chain.AddLast(child.Transform); h.Chain.AddLast(root.Transform);
        h.Scores.AddRange([1, 2]); h.Best.Add(9);
        // Replaces what the constructor made, so a copy that took over the original's Dice or
        // Scribble would be caught.
        h.Dice = new RandomSource(99);
        h.Scribble = new System.Text.StringBuilder("template");
        h.Picture = new Texture(1, 1);
        return (root, child, h);
    }

    /// <summary>
    /// Compares a copy with the original, field by field, for equal contents in separate
    /// collections. It serves fresh copies and pooled ones alike, and needs the original still to
    /// hold the entries from HoldingsTree.
    /// </summary>
    static void AssertOwnHoldings(Holdings original, Holdings copy, SceneObject copyRoot)
    {
        var copyChild = copyRoot.Transform.GetChild(0).Object;
        Assert.NotSame(original.ByName, copy.ByName);
        Assert.Same(copyChild, copy.ByName["kid"]); // remapped, and the comparer came along
        var (key, payload) = Assert.Single(copy.ByObject);
        // Keys are remapped as well as values, so the entry is found under the copy's own child.
        Assert.Same(copyChild, key);
        Assert.NotSame(original.ByObject[original.Transform.GetChild(0).Object], payload);
        Assert.Equal(4, payload.Count);
        Assert.NotSame(original.Ids, copy.Ids);
        Assert.Equal([1, 2], copy.Ids.Order());
        Assert.NotSame(original.Waiting, copy.Waiting);
        Assert.Equal([1, 2], copy.Waiting.Select(p => p.Count));
        // Payload does not override Equals, so Contains compares references: the queued records
        // themselves must be new, not just the queue.
        Assert.DoesNotContain(copy.Waiting, p => original.Waiting.Contains(p));
        Assert.NotSame(original.Undo, copy.Undo);
        // A stack enumerates from the top, so pushing the entries in that order would reverse
        // them; b was pushed last and must come out first.
        Assert.Equal(["b", "a"], copy.Undo); // pops in the original's order
        Assert.NotSame(original.Sorted, copy.Sorted);
        Assert.Equal([1, 3], copy.Sorted.Keys);
        Assert.NotSame(original.Sorted[3], copy.Sorted[3]);
        Assert.Equal([copyChild.Transform, copyRoot.Transform], copy.Chain);
        Assert.NotSame(original.Dice, copy.Dice);
        Assert.Equal("made", copy.Scribble.ToString());
        Assert.Same(original.Picture, copy.Picture);
    }

    [Fact]
    public void Dictionaries_sets_queues_and_stacks_are_made_anew_per_copy_and_nothing_else_is_handed_over()
    {
        using var host = HeadlessHost.Start();
        var (root, _, h) = HoldingsTree();

        // By reflection first, then with compiled copiers: the same copies.
        var copies = new List<Holdings>();
        for (int i = 0; i <= ObjectCopier.CompileAfter + 2; i++)
        {
            if (i == ObjectCopier.CompileAfter + 1) Assert.True(ObjectCopier.WaitForCompiledPlan(typeof(Holdings), TimeSpan.FromSeconds(30)));
            var copy = SceneObject.Copy(root);
            var held = copy.Get<Holdings>()!;
            AssertOwnHoldings(h, held, copy);
            copies.Add(held);
        }

        // One copy's changes reach neither the original nor another copy.
        copies[0].ByName["other"] = root;
        copies[0].Ids.Add(9);
        copies[0].Waiting.Dequeue();
        Assert.Single(h.ByName);
        Assert.Single(copies[1].ByName);
        Assert.Equal(2, copies[1].Ids.Count);
        Assert.Equal(2, h.Waiting.Count);
    }

    /// <summary>
    /// Empties and alters a pooled copy, returns it and takes it again. The entries must match the
    /// template's, yet sit in the very collections the copy had before, so reuse refills them
    /// instead of replacing them.
    /// </summary>
    [Fact]
    public void A_pooled_copy_gets_the_template_entries_again_in_its_own_collections()
    {
        using var host = HeadlessHost.Start();
        var (root, _, h) = HoldingsTree();
        root.Active = false;
        var copy = InstancePool.Take(root);
        var held = copy.Get<Holdings>()!;
        // Remembered before the changes, to tell refilled collections from new ones later.
        var (byName, ids, dice) = (held.ByName, held.Ids, held.Dice);
        held.ByName.Clear();
        held.Ids.Add(5);
        held.Undo.Clear();
        InstancePool.Return(copy);
        host.Step();

        // Taking the same instance back proves that the checks below look at a reused copy and not
        // at a new one.
        Assert.Same(copy, InstancePool.Take(root));
        AssertOwnHoldings(h, held, copy);
        Assert.Same(byName, held.ByName);
        Assert.Same(ids, held.Ids);
        Assert.Same(dice, held.Dice);
        // Ids held 1, 2 and 5 on return; the 5 is gone because the refill clears before it adds.
        Assert.Equal(2, held.Ids.Count);
    }

    /// <summary>
    /// Here the user assigns foreign collections to the fields instead of altering the copy's own.
    /// Refilling those in place would overwrite data that belongs to someone else, so the pool must
    /// give the copy new ones.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]  // made ahead, out of the world
    public void A_pooled_copy_lets_go_of_the_collections_its_last_user_handed_it(bool reserved)
    {
        using var host = HeadlessHost.Start();
        var (root, _, h) = HoldingsTree();
        root.Active = false;
        if (reserved) Assert.Equal(1, InstancePool.Reserve(root, 1));
        var copy = InstancePool.Take(root);
        var held = copy.Get<Holdings>()!;
        var users = new HashSet<int> { 40, 41 };
        var names = new Dictionary<string, SceneObject> { ["mine"] = root };
        var queue = held.Waiting;
        held.Ids = users;
        held.ByName = names;
        // Clearing this queue on reuse would empty the very source the refill reads from.
        held.Waiting = h.Waiting; // the template's own
        // Refilling both fields through one list would mix their entries; they must come back
        // apart, as 1, 2 and 9.
        held.Best = held.Scores;  // one of its own in two fields
        InstancePool.Return(copy);
        host.Step();

        // The last user's collections keep what it put in them, the template's too.
        Assert.Equal([40, 41], users.Order());
        Assert.Same(root, Assert.Single(names).Value);
        Assert.Equal(2, h.Waiting.Count);
        Assert.Same(copy, InstancePool.Take(root));
        AssertOwnHoldings(h, held, copy);
        Assert.NotSame(users, held.Ids);
        Assert.NotSame(names, held.ByName);
        Assert.NotSame(h.Waiting, held.Waiting);
        Assert.Equal([1, 2], held.Scores);
        Assert.Equal([9], held.Best);

        // The next user's changes reach neither; a collection the copy made itself is kept for the next refill.
        held.Ids.Add(9);
        held.ByName.Clear();
        held.Waiting.Clear();
        Assert.DoesNotContain(9, users);
        Assert.Single(names);
        Assert.Equal(2, h.Waiting.Count);
        // Second round: these collections came from the refill, not from a user, so the next reuse
        // must keep them.
        var (ids, waiting) = (held.Ids, held.Waiting);
        InstancePool.Return(copy);
        host.Step();
        Assert.Same(copy, InstancePool.Take(root));
        Assert.Same(ids, held.Ids);
        Assert.Same(waiting, held.Waiting);
        // The queue the copy had before a user replaced it does not come back.
        Assert.NotSame(queue, held.Waiting);
        AssertOwnHoldings(h, held, copy);
    }

    // Copies another tree from inside its own copy, as a component that builds a part of itself on copy would.
    sealed class CopiesOnCopy : Behaviour, ICopyAware
    {
        public SceneObject? Source;
        public SceneObject? Inner;
        public SceneObject? Made;
        /// <summary>
        /// Runs on the new component while the outer copy is still under way, so the nested Copy
        /// starts before the first one has finished. Made stays null when there is no Source.
        /// </summary>
        public void AfterCopy(Component original) { if (Source != null) Made = SceneObject.Copy(Source); }
    }

    /// <summary>
    /// The mapping from originals to copies must last for a single Copy call. Left over from an
    /// earlier call, or mixed with that of a nested one, it would send references into the wrong
    /// tree.
    /// </summary>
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
        // Shared lies outside Pointing's tree, so the reference stays on the original although a
        // copy of Shared already exists.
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
        // The outer copy's own mapping must survive the nested copy, or Inner would still point at
        // the original.
        Assert.Same(outerCopy.Transform.GetChild(0).Object, made.Inner);
        Assert.Same(shared, made.Made!.Get<Wiring>()!.Partner);
        Assert.Equal("Pointing(Clone)", made.Made.Name);
    }

    sealed class Noisy : Behaviour
    {
        /// <summary>
        /// Static, so it counts over all instances and carries over between tests; a test has to
        /// reset it before reading it.
        /// </summary>
        public static int Hooks;
        protected override void OnCreate() => Hooks++;
        protected override void OnEnabled() => Hooks++;
        protected override void OnFrame() => Hooks++;
    }

    /// <summary>
    /// A static constructor runs once, before the first test instance is made, so the template is
    /// registered a single time for the class.
    /// </summary>
    static CopyTests()
    {
        Templates.Register("Tests/Noisy", root =>
        {
            root.Add<Noisy>();
            new SceneObject("part").Transform.SetParent(root.Transform);
        });
    }

    /// <summary>
    /// Steps frames with only the template loaded, and expects no hook to run and no scene search
    /// to find it. Then it copies the template and expects the copy to behave as an ordinary live
    /// object.
    /// </summary>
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
        // One step after copying, creation, enabling and the first frame have each run once, which
        // makes 3.
        Assert.Equal(3, Noisy.Hooks);
        Assert.Same(live.Get<Noisy>(), Scene.FindFirst<Noisy>());
        Assert.Equal("part", Scene.FindByPath("Noisy(Clone)/part")!.Name);
        Assert.Same(t, Assets.Load<SceneObject>("Tests/Noisy")); // loaded once
    }

    sealed class Survivor : Behaviour
    {
        /// <summary>
        /// Counts instead of using a flag, so a second teardown would show as 2. It can still be
        /// read after the component is destroyed.
        /// </summary>
        public int Destroyed;
        protected override void OnDestroyed() => Destroyed++;
    }

    /// <summary>
    /// Follows one kept tree and one ordinary object through a scene switch, then asks for a scene
    /// that is not registered.
    /// </summary>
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
        // The parent was never marked directly; it survives because the call on its child covers
        // the tree from the root down.
        Assert.True(kept.IsAlive && keptChild.IsAlive);
        Assert.Equal(0, keptSurvivor.Destroyed);
        Assert.NotNull(Scene.FindByName("ArenaRoot"));
        Assert.Equal("Tests/Arena", Scene.ActiveName);

        // Announced before the load, since an unknown name is reported as an error. The current
        // scene must then stay in place instead of being torn down for nothing.
        host.ExpectError("no scene named");
        Scene.Load("Tests/Nowhere");
        host.Step();
        Assert.NotNull(Scene.FindByName("ArenaRoot"));
    }
}
