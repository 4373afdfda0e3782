/*
 * Builds a busy scene, lets it settle and then requires a stretch of frames that allocates nothing
 * on the stepping thread. The small behaviours each load one part of the engine: transforms,
 * trigger contacts, rigid bodies, timed calls with routines, and clips. They also count what they
 * do, and the counts are checked at the end, because a scene in which nothing ran would allocate
 * nothing too.
 */
using System.Collections;
using System.Numerics;

namespace Quiver.Engine.Tests.Core;

[Collection("engine")]
public class SteadyStateAllocationTests
{
    sealed class Spinner : Behaviour
    {
        protected override void OnFrame() => Transform.Rotate(new Vector3(0, 90f * GameTime.Delta, 0));
    }

    // Swings across the walls so contacts keep entering, staying and leaving.
    sealed class Swinger : Behaviour
    {
        /// <summary>
        /// Lies midway between two walls 4 apart, and the swing reaches 3 to each side: from x = 2
        /// the orb covers -1 to 5 and crosses the walls at 0 and 4.
        /// </summary>
        public Vector3 Origin;
        public float Phase;
        public int Contacts;
        protected override void OnPhysicsStep() =>
            Transform.Position = Origin + new Vector3(MathF.Sin(GameTime.Now * 2f + Phase) * 3f, 0, 0);
        protected override void OnTriggerEntered(Collider other) => Contacts++;
        protected override void OnTriggerStaying(Collider other) => Contacts++;
        protected override void OnTriggerLeft(Collider other) => Contacts++;
    }

    sealed class Steering : Behaviour
    {
        RigidBody _body = null!;
        protected override void OnFirstFrame() => _body = Get<RigidBody>()!;
        /// <summary>
        /// Sets the whole velocity anew each step. The direction turns with time while the speed
        /// stays 4, since cosine and sine squared add up to 1.
        /// </summary>
        protected override void OnPhysicsStep() =>
            _body.Velocity = new Vector3(MathF.Cos(GameTime.Now), 0, MathF.Sin(GameTime.Now)) * 4f;
    }

    sealed class Busy : Behaviour
    {
        public int Ticks, Steps, Events;
        protected override void OnFirstFrame()
        {
            CallRepeating(nameof(Tick), 0f, 0.1f);
            StartRoutine(Loop());
        }
        void Tick() => Ticks++;
        /// <summary>
        /// Called by name from the clip's event, so the name here and the one given to AddEvent
        /// must stay equal.
        /// </summary>
        void Marker() => Events++;
        IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.05f);
                Steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_steady_frame_with_behaviours_colliders_calls_routines_and_clips_allocates_nothing()
    {
        using var host = HeadlessHost.Start();
        for (int i = 0; i < 200; i++) new SceneObject("spin" + i).Add<Spinner>();
        for (int i = 0; i < 40; i++)
        {
            var wall = new SceneObject("wall" + i);
            // Ten walls to a row, 4 apart in x and 6 in z: wall 23 stands at (12, 0, 12).
            wall.Transform.Position = new Vector3((i % 10) * 4f, 0, (i / 10) * 6f);
            wall.Add<BoxCollider>().Size = new Vector3(1, 2, 3);
        }
        var swingers = new List<Swinger>();
        for (int i = 0; i < 40; i++)
        {
            var orb = new SceneObject("orb" + i);
            orb.Add<SphereCollider>().IsTrigger = true;
            var s = orb.Add<Swinger>();
            s.Origin = new Vector3((i % 10) * 4f + 2f, 0, (i / 10) * 6f);
            // A different phase for each orb spreads the contacts over the frames, so they don't
            // all start and end together.
            s.Phase = i;
            swingers.Add(s);
        }
        for (int i = 0; i < 5; i++)
        {
            var f = new SceneObject("fighter" + i);
            f.Transform.Position = new Vector3(i * 8f + 2f, 0, 3f);
            f.Add<RigidBody>();
            f.Add<BoxCollider>();
            f.Add<Steering>();
        }
        var busy = new SceneObject("busy");
        var b = busy.Add<Busy>();
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(busy.Transform);
        var player = busy.Add<ClipPlayer>();
        player.AddClip(new Clip("wave", 0.5f, loop: true)
            .AddCurve("arm", CurveProperty.LocalEuler, new CurveKey(0, Vector3.Zero), new CurveKey(0.5f, new Vector3(0, 90, 0)))
            .AddEvent(0.25f, "Marker"));

        host.StepFrames(300); // a full swing: grid buckets and contact lists have grown to their size
        // The runtime itself (tiered compilation, timers under a loaded test run) now and then allocates a few
        // bytes on this thread; a per-frame allocation of ours shows in every window, so one clean window of
        // 600 frames out of five is the pass.
        long allocated = long.MaxValue;
        // The start value only gets the loop going. The first window that reads 0 ends it, and if
        // none does, the last reading fails the check below.
        for (int window = 0; window < 5 && allocated != 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrames(600);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: the timed call, the routine and the clip event must all
        // have kept running.
        Assert.True(b.Ticks > 50 && b.Steps > 100 && b.Events > 10, $"{b.Ticks} {b.Steps} {b.Events}");
        Assert.True(swingers.Sum(s => s.Contacts) > 100);
    }
}
