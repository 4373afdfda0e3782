using System.Collections;
using System.Numerics;
using Quiver.Engine;

namespace Quiver.Bench;

/// <summary>Scenes at the size of a full battle, built from a seed so runs compare.</summary>
internal static class ArenaFixture
{
    public sealed class FrameWork : Behaviour
    {
        public int Count;
        protected override void OnFrame() => Count++;
    }

    public sealed class PhysicsWork : Behaviour
    {
        public int Count;
        protected override void OnPhysicsStep() => Count++;
    }

    public sealed class Plain : Behaviour { }

    // Hears contacts as a fighter or a collectable would.
    public sealed class ContactCounter : Behaviour
    {
        public int Count;
        protected override void OnTriggerEntered(Collider other) => Count++;
        protected override void OnTriggerStaying(Collider other) => Count++;
        protected override void OnTriggerLeft(Collider other) => Count++;
    }

    public sealed class Timed : Behaviour
    {
        public int Calls, Steps;
        void Tick() => Calls++;
        public void Begin(float phase)
        {
            CallRepeating(nameof(Tick), phase, 0.5f);
            CallRepeating(nameof(Tick), phase + 0.25f, 0.5f);
            StartRoutine(Loop(phase));
        }
        IEnumerator Loop(float phase)
        {
            while (true)
            {
                yield return Wait.Seconds(0.2f + phase);
                Steps++;
                yield return null;
            }
        }
    }

    /// <summary>2,000 objects: 1,200 with a frame hook, 300 with a physics hook, the rest hook-free, a few levels deep.</summary>
    public static void Behaviours()
    {
        SceneObject? group = null;
        for (int i = 0; i < 2000; i++)
        {
            if (i % 20 == 0) group = new SceneObject("group" + i);
            var o = new SceneObject("o" + i);
            o.Transform.SetParent(group!.Transform, keepWorld: false);
            if (i < 1200) o.Add<FrameWork>();
            else if (i < 1500) o.Add<PhysicsWork>();
            else o.Add<Plain>();
        }
    }

    /// <summary>50 objects each with two repeating calls and a routine: 100 pending calls, 50 routines.</summary>
    public static void TimedWork()
    {
        for (int i = 0; i < 50; i++) new SceneObject("timed" + i).Add<Timed>().Begin(i * 0.01f);
    }

    /// <summary>
    /// 400 static wall boxes, 170 trigger orbs and 20 fighters, each a rigid body with a solid box and a trigger
    /// sensor: 610 colliders. With another <paramref name="colliders"/> count, the same mix at that size on an arena
    /// grown to keep the same density. Returns the fighters' bodies; <see cref="Steer"/> turns them each step.
    /// </summary>
    public static RigidBody[] Colliders(int seed, int colliders = 610)
    {
        var rng = new Random(seed);
        float k = colliders / 610f, grow = MathF.Sqrt(k);
        int fighters = (int)MathF.Round(20 * k), orbs = (int)MathF.Round(170 * k), walls = colliders - orbs - 2 * fighters;
        int perSide = (int)MathF.Round(40 * grow);
        float half = perSide;
        for (int i = 0; i < walls; i++)
        {
            var wall = new SceneObject("wall" + i);
            if (i < 4 * perSide)
            {
                // the border: boxes 2 apart along each side
                int side = i / perSide, j = i % perSide;
                float t = -half + j * 2f + 1f;
                wall.Transform.Position = side switch
                {
                    0 => new Vector3(t, 0, -half), 1 => new Vector3(t, 0, half),
                    2 => new Vector3(-half, 0, t), _ => new Vector3(half, 0, t),
                };
                wall.Add<BoxCollider>().Size = new Vector3(2, 2, 2);
            }
            else
            {
                wall.Transform.Position = new Vector3((rng.NextSingle() * 70 - 35) * grow, 0, (rng.NextSingle() * 70 - 35) * grow);
                wall.Transform.LocalEuler = new Vector3(0, rng.Next(4) * 30f, 0);
                wall.Add<BoxCollider>().Size = new Vector3(1 + rng.NextSingle() * 3, 2, 1 + rng.NextSingle());
            }
        }
        for (int i = 0; i < orbs; i++)
        {
            var orb = new SceneObject("orb" + i);
            orb.Transform.Position = new Vector3((rng.NextSingle() * 76 - 38) * grow, 0, (rng.NextSingle() * 76 - 38) * grow);
            var c = orb.Add<SphereCollider>();
            c.Radius = 0.4f;
            c.IsTrigger = true;
            orb.Add<ContactCounter>();
        }
        var bodies = new RigidBody[fighters];
        for (int i = 0; i < fighters; i++)
        {
            var f = new SceneObject("fighter" + i);
            f.Transform.Position = new Vector3((rng.NextSingle() * 60 - 30) * grow, 0, (rng.NextSingle() * 60 - 30) * grow);
            bodies[i] = f.Add<RigidBody>();
            f.Add<BoxCollider>().Size = new Vector3(0.8f, 2, 0.8f);
            f.Add<ContactCounter>();
            var sensor = new SceneObject("sensor");
            sensor.Transform.SetParent(f.Transform, keepWorld: false);
            var s = sensor.Add<SphereCollider>();
            s.Radius = 1.5f;
            s.IsTrigger = true;
        }
        return bodies;
    }

    /// <summary>Fighters run in circles at 6 units a second, each turning at its own rate.</summary>
    public static void Steer(RigidBody[] bodies, int step)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            float a = step * 0.02f * (0.5f + i * 0.05f) + i;
            bodies[i].Velocity = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 6f;
        }
    }
}
