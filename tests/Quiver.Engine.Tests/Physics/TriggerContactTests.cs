/*
 * Checks trigger contacts: which collider pairs touch, which of Entered, Staying and Left each
 * side hears, and in what order. Ear components write what they hear as short strings into one
 * static list; a test changes the scene, calls host.Step, then empties the list with Take and
 * compares it with the expected lines. Because that list is static, each test replaces it before
 * it builds its scene. The last test runs a random scene and compares the contacts built up from
 * the events with a plain check of each pair.
 */
using System.Numerics;

namespace Quiver.Engine.Tests.Physics;

[Collection("engine")]
public class TriggerContactTests
{
    const float Step = 0.02f;

    /// <summary>
    /// Writes one line per callback: the hearer's label, then + for Entered, = for Staying or - for
    /// Left, then the other object's name. "orb+box" means that orb heard box enter.
    /// </summary>
    sealed class Ear : Behaviour
    {
        public static List<string> Heard = new();
        public string Label = "";
        public Action<Collider>? OnEnter;
        /// <summary>
        /// The line is recorded before OnEnter runs, so it is kept even when the hook throws or
        /// destroys the other object.
        /// </summary>
        protected override void OnTriggerEntered(Collider other) { Heard.Add($"{Label}+{other.Object.Name}"); OnEnter?.Invoke(other); }
        protected override void OnTriggerStaying(Collider other) => Heard.Add($"{Label}={other.Object.Name}");
        protected override void OnTriggerLeft(Collider other) => Heard.Add($"{Label}-{other.Object.Name}");
    }

    /// <summary>
    /// A trigger by default, while Crate makes a solid; an orb and a crate therefore form a
    /// contact, but two crates do not. Neither gets a RigidBody, so tests move them by setting the
    /// transform.
    /// </summary>
    static SceneObject Orb(string name, Vector3 at, float radius = 0.5f, bool trigger = true, bool ear = true)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var c = o.Add<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        if (ear) o.Add<Ear>().Label = name;
        return o;
    }

    static SceneObject Crate(string name, Vector3 at, Vector3 size, bool ear = true)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Add<BoxCollider>().Size = size;
        if (ear) o.Add<Ear>().Label = name;
        return o;
    }

    /// <summary>
    /// Hands over the current list and installs a new one, so later steps cannot change what the
    /// caller holds.
    /// </summary>
    static List<string> Take()
    {
        var list = Ear.Heard;
        Ear.Heard = new();
        return list;
    }

    [Fact]
    public void A_mover_enters_stays_and_leaves_once_each()
    {
        using var host = HeadlessHost.Start();
        Ear.Heard = new();
        Orb("orb", Vector3.Zero);
        var box = Crate("box", new Vector3(-3, 0, 0), Vector3.One);
        var seen = new List<string>();
        for (int i = 0; i < 30; i++)
        {
            // The box moves before the step, so the contacts of step i + 1 belong to x = -3 + 0.25
            // × (i + 1).
            box.Transform.Position += new Vector3(0.25f, 0, 0);
            host.Step(Step);
            seen.Add(string.Join(" ", Take()));
        }
        // Overlap while |x| <= 1 (half sizes 0.5 + 0.5): x = -1 at step 8 to x = 1 at step 16.
        for (int i = 0; i < 30; i++)
        {
            float x = -3 + 0.25f * (i + 1);
            // The previous x, 0.25 lower, tells a first or last step from a middle one: x = -1
            // came from -1.25, so it enters; x = 1.25 came from 1, so it leaves. These values are
            // exact in binary, so the comparisons at the edge of contact are reliable, and bare
            // touching counts as overlap.
            string expected = x < -1f || x > 1f ? (x > 1f && x - 0.25f <= 1f ? "orb-box box-orb" : "")
                : x - 0.25f < -1f ? "orb+box box+orb" : "orb=box box=orb";
            Assert.True(expected == seen[i], $"step {i + 1} (x = {x}): '{seen[i]}', expected '{expected}'");
        }
    }

    [Fact]
    public void Created_overlapping_teleported_resized_and_made_a_trigger_all_enter()
    {
        using var host = HeadlessHost.Start();
        Ear.Heard = new();
        var orb = Orb("orb", Vector3.Zero);
        var box = Crate("box", new Vector3(0.5f, 0, 0), Vector3.One);
        host.Step(Step);
        Assert.Equal(new[] { "orb+box", "box+orb" }, Take());

        box.Transform.Position = new Vector3(50, 0, 0);
        host.Step(Step);
        Assert.Equal(new[] { "orb-box", "box-orb" }, Take());
        // The gap between centres is 0.9, less than the 0.5 + 0.5 at which the two shapes touch.
        box.Transform.Position = new Vector3(0, 0, 0.9f);
        host.Step(Step);
        Assert.Equal(new[] { "orb+box", "box+orb" }, Take());

        box.Transform.Position = new Vector3(0, 0, 3f);
        host.Step(Step);
        Take();
        // At z = 3 the box spans 2.5 to 3.5, so radius 3 reaches into it, and the later radius 1
        // falls short. A change of size alone, with no movement, must start and end a contact.
        orb.Get<SphereCollider>()!.Radius = 3f; // grows over the box
        host.Step(Step);
        Assert.Equal(new[] { "orb+box", "box+orb" }, Take());
        orb.Get<SphereCollider>()!.Radius = 1f;
        host.Step(Step);
        Assert.Equal(new[] { "orb-box", "box-orb" }, Take());

        // Two solids never touch by contacts; making one a trigger starts one.
        var solid = Orb("solid", new Vector3(0, 0, 3f), trigger: false);
        host.Step(Step);
        Assert.Empty(Take());
        // The new sphere has lain on the box since it was made, yet both were solid. The orb, now
        // of radius 1, does not reach it, so box and solid are the only pair, with the older box
        // heard first.
        solid.Get<SphereCollider>()!.IsTrigger = true;
        host.Step(Step);
        Assert.Equal(new[] { "box+solid", "solid+box" }, Take());
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy-collider")]
    [InlineData("destroy-object")]
    public void A_pair_ended_by_the_collider_going_away_gets_no_left(string how)
    {
        using var host = HeadlessHost.Start();
        Ear.Heard = new();
        Orb("orb", Vector3.Zero);
        var box = Crate("box", Vector3.Zero, Vector3.One);
        host.Step(Step);
        host.Step(Step);
        Assert.Equal(new[] { "orb+box", "box+orb", "orb=box", "box=orb" }, Take());

        // Unlike a pair that moves apart, one that loses a collider ends silently: neither side
        // hears Left, not even the orb that remains.
        var col = box.Get<BoxCollider>()!;
        switch (how)
        {
            case "disable": col.Enabled = false; break;
            case "deactivate": box.Active = false; break;
            case "destroy-collider": col.Destroy(); break;
            case "destroy-object": box.Destroy(); break;
        }
        // Two steps are run so that a Left arriving one step late would show up too. ContactCount
        // then confirms that the pair itself is gone and not just quiet.
        host.Step(Step);
        host.Step(Step);
        Assert.Empty(Take());
        Assert.Equal(0, host.Runtime.Physics.ContactCount);

        // A collider that comes back starts afresh with Entered, not Staying. The destroyed ones
        // cannot come back, so those cases end here.
        if (how == "disable") col.Enabled = true;
        else if (how == "deactivate") box.Active = true;
        else return;
        host.Step(Step);
        Assert.Equal(new[] { "orb+box", "box+orb" }, Take());
    }

    [Fact]
    public void Delivery_reaches_disabled_behaviours_and_the_body_object()
    {
        using var host = HeadlessHost.Start();
        Ear.Heard = new();
        Orb("orb", Vector3.Zero, ear: false);
        var fighter = new SceneObject("fighter");
        fighter.Add<RigidBody>();
        var sleepy = fighter.Add<Ear>();
        sleepy.Label = "fighter";
        sleepy.Enabled = false;
        var blade = new SceneObject("blade");
        // The collider on this child belongs to the parent's RigidBody. Its contacts are heard on
        // the blade object first and then on the object that carries the body.
        blade.Transform.SetParent(fighter.Transform);
        blade.Add<BoxCollider>();
        blade.Add<Ear>().Label = "blade";
        var bodyBox = new SceneObject("hull");
        bodyBox.Transform.SetParent(fighter.Transform);
        bodyBox.Add<SphereCollider>().IsTrigger = true; // same body as the blade: never a pair
        host.Step(Step);
        Assert.Equal(blade.Get<BoxCollider>()!.Body, fighter.Get<RigidBody>());
        // The orb has no Ear, so its sides of the pairs leave no lines. The blade's contact gives
        // "blade+orb" and "fighter+orb"; the hull has no Ear either, so its contact gives only the
        // second "fighter+orb". The fighter's Ear hears both although it is disabled.
        Assert.Equal(new[] { "blade+orb", "fighter+orb", "fighter+orb" }, Take().Take(3));
    }

    [Fact]
    public void Per_step_entered_then_staying_then_left_in_creation_order_older_side_first()
    {
        using var host = HeadlessHost.Start();
        Ear.Heard = new();
        var a = Orb("a", Vector3.Zero);
        var b = Orb("b", new Vector3(10, 0, 0));
        var c = Crate("c", new Vector3(0.2f, 0, 0), Vector3.One);  // stays with a
        var d = Crate("d", new Vector3(10.2f, 0, 0), Vector3.One); // leaves b
        host.Step(Step);
        Take();
        d.Transform.Position = new Vector3(40, 0, 0);
        var e = Crate("e", new Vector3(9.8f, 0, 0), Vector3.One); // enters b
        var f = Crate("f", new Vector3(-0.2f, 0, 0), Vector3.One); // enters a
        host.Step(Step);
        // Within each group, pairs are sorted by their older collider and then by the newer one,
        // so a-f comes before b-e although e is older than f. Crates c and f overlap as well, but
        // both are solid and make no pair.
        Assert.Equal(new[] { "a+f", "f+a", "b+e", "e+b", "a=c", "c=a", "b-d", "d-b" }, Take());
    }

    [Fact]
    public void Creation_order_holds_when_reused_slots_run_against_it()
    {
        using var host = HeadlessHost.Start();
        Ear.Heard = new();
        var a = Orb("a", Vector3.Zero);
        var fillers = new[] { Crate("x1", new Vector3(50, 0, 0), Vector3.One, ear: false), Crate("x2", new Vector3(60, 0, 0), Vector3.One, ear: false), Crate("x3", new Vector3(70, 0, 0), Vector3.One, ear: false) };
        host.Step(Step);
        foreach (var f in fillers) f.Destroy();
        host.Step(Step);
        // The freed slots come back last-freed first: each newer orb sits in a lower slot than the one before it.
        var b = Orb("b", new Vector3(0.1f, 0, 0));
        var c = Orb("c", new Vector3(0.2f, 0, 0));
        var d = Orb("d", new Vector3(0.3f, 0, 0));
        // Guards the test's own setup: unless slot order runs opposite to creation order, a sort
        // by slot would pass unnoticed.
        Assert.True(b.Get<SphereCollider>()!._slot > c.Get<SphereCollider>()!._slot && c.Get<SphereCollider>()!._slot > d.Get<SphereCollider>()!._slot);
        host.Step(Step);
        // The four orbs lie within 0.3 of each other, so all six pairs touch and each gives two
        // lines.
        Assert.Equal(new[] { "a+b", "b+a", "a+c", "c+a", "a+d", "d+a", "b+c", "c+b", "b+d", "d+b", "c+d", "d+c" }, Take());

        c.Transform.Position = new Vector3(40, 0, 0);
        Orb("e", new Vector3(0.4f, 0, 0));
        host.Step(Step);
        Assert.Equal(new[]
        {
            "a+e", "e+a", "b+e", "e+b", "d+e", "e+d",
            "a=b", "b=a", "a=d", "d=a", "b=d", "d=b",
            "a-c", "c-a", "b-c", "c-b", "c-d", "d-c",
        }, Take());
        // Six pairs were held, three left with c and three came with e, which makes six again.
        Assert.Equal(6, host.Runtime.Physics.ContactCount);
    }

    [Fact]
    public void The_list_is_fixed_before_dispatch_and_a_destroyed_collider_hears_nothing_more()
    {
        using var host = HeadlessHost.Start();
        Ear.Heard = new();
        var a = Orb("a", Vector3.Zero);
        Crate("b", Vector3.Zero, Vector3.One);
        Crate("c", Vector3.Zero, Vector3.One);
        // The hook runs for b and for c, so the first step adds two "late" triggers while the list
        // is being delivered.
        a.Get<Ear>()!.OnEnter = other =>
        {
            if (other.Object.Name == "b") other.Object.Destroy();       // b hears nothing, not even its own Entered
            new SceneObject("late").Add<SphereCollider>().IsTrigger = true; // counts from the next step
        };
        host.Step(Step);
        // The pairs a-b and a-c were both found before delivery. When a hears b, b is destroyed,
        // so "b+a" is dropped, while a-c is still delivered to both sides.
        Assert.Equal(new[] { "a+b", "a+c", "c+a" }, Take());
        host.Step(Step);
        var next = Take();
        Assert.Contains("a=c", next);
        Assert.DoesNotContain("a=b", next);
        Assert.Contains("c+late", next);
    }

    [Fact]
    public void Layers_that_do_not_interact_never_touch()
    {
        using var host = HeadlessHost.Start();
        Ear.Heard = new();
        var orb = Orb("orb", Vector3.Zero);
        orb.Layer = 3;
        var box = Crate("box", Vector3.Zero, Vector3.One);
        box.Layer = 5;
        // The rule has no direction: it is set here as (5, 3) and read below as (3, 5).
        Quiver.Engine.Physics.SetInteract(5, 3, false);
        host.Step(Step);
        Assert.Empty(Take());
        Assert.False(Quiver.Engine.Physics.CanInteract(3, 5));
        Quiver.Engine.Physics.SetInteract(3, 5, true);
        host.Step(Step);
        Assert.Equal(new[] { "orb+box", "box+orb" }, Take());
        // The colliders still overlap and still exist, so a pair ended by a layer rule does hear
        // Left, unlike one whose collider was disabled.
        box.Layer = 4;
        Quiver.Engine.Physics.SetInteract(3, 4, false);
        host.Step(Step);
        Assert.Equal(new[] { "orb-box", "box-orb" }, Take());
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_hear()
    {
        using var host = HeadlessHost.Start();
        host.ExpectError("boom");
        Ear.Heard = new();
        var a = Orb("a", Vector3.Zero);
        // The exception reaches the log, where ExpectError announced it, and stops neither b's
        // callback nor the rest of the step.
        a.Get<Ear>()!.OnEnter = _ => throw new InvalidOperationException("boom");
        Crate("b", Vector3.Zero, Vector3.One);
        host.Step(Step);
        Assert.Equal(new[] { "a+b", "b+a" }, Take());
    }

    [Theory]
    [InlineData(4f, 2f)]
    [InlineData(0.5f, 2f)] // the ground covers too many cells for the buckets and is checked against everything
    [InlineData(50f, 2f)]
    [InlineData(2f, 0.25f)] // the finer cells outgrow the buckets mid-run: the grid widens, re-bins, contacts hold
    public void Many_moving_colliders_agree_with_brute_force(float cell, float later)
    {
        using var host = HeadlessHost.Start();
        Ear.Heard = new();
        // The fixed seed replays the same scene and moves, so a failure can be repeated.
        var rng = new Random(7);
        // The ground's top is at y = -0.4. Orbs at y = 0 with a radius of 0.4 or more touch it and
        // smaller ones do not, so the huge collider has contacts to get right too.
        var all = new List<SceneObject> { Crate("ground", new Vector3(0, -0.9f, 0), new Vector3(60, 1, 60)) };
        Quiver.Engine.Physics.CellSize = cell;
        for (int i = 1; i < 60; i++)
        {
            var at = new Vector3(rng.NextSingle() * 30 - 15, 0, rng.NextSingle() * 30 - 15);
            var o = i % 2 == 0 ? Orb("o" + i, at, 0.3f + rng.NextSingle()) : Crate("o" + i, at, new Vector3(1 + rng.NextSingle() * 3, 1, 1 + rng.NextSingle()));
            o.Transform.LocalEuler = new Vector3(0, rng.NextSingle() * 360, 0);
            all.Add(o);
        }
        // The contacts as the events tell them, one key per direction: "hearer|other". Each pair
        // thus appears twice, once for each side that hears it.
        var inside = new HashSet<string>();
        for (int step = 0; step < 40; step++)
        {
            if (step == 20) Quiver.Engine.Physics.CellSize = later; // re-bins everything, contacts hold
            // On average one object in three moves per step, by up to 1 along x and z, so contacts
            // start, last and end all through the run.
            foreach (var o in all)
                if (o.Name != "ground" && rng.Next(3) == 0) o.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f) * 2f;
            host.Step(Step);
            foreach (var line in Take())
            {
                int k = line.IndexOfAny(new[] { '+', '=', '-' });
                string key = line[..k] + "|" + line[(k + 1)..];
                // Add and Remove return false when the key is already there or missing, which
                // catches a repeated Entered or a Left without one. Staying must name a contact
                // that is already held.
                if (line[k] == '+') Assert.True(inside.Add(key), $"second Entered {line}");
                else if (line[k] == '-') Assert.True(inside.Remove(key), $"Left without Entered {line}");
                else Assert.Contains(key, inside);
            }
            // Brute force: the held contacts are exactly the overlapping trigger pairs.
            var expected = new HashSet<string>();
            // The inner loop starts at 0 so that both (i, j) and (j, i) are added, matching the
            // directed keys above.
            for (int i = 0; i < all.Count; i++)
                for (int j = 0; j < all.Count; j++)
                {
                    if (i == j) continue;
                    var ci = all[i].Get<Collider>()!; var cj = all[j].Get<Collider>()!;
                    if (!ci.IsTrigger && !cj.IsTrigger) continue;
                    ci.ComputeShape(out var si); cj.ComputeShape(out var sj);
                    if (ShapeTests.Overlap(si, sj)) expected.Add(all[i].Name + "|" + all[j].Name);
                }
            // Sets have no dependable order, so both sides are sorted before they are compared.
            Assert.Equal(expected.OrderBy(x => x), inside.OrderBy(x => x));
        }
    }
}
