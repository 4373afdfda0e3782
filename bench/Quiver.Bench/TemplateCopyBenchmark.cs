/*
 * Times SceneObject.Copy on a registered template together with the destruction of the copy. Setup
 * loads the template once and each timed call copies that same object.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quiver.Engine;

namespace Quiver.Bench;

// Budget: copying a 50-object template (one behaviour with a few kept fields on each) in about 50 us.
[MemoryDiagnoser]
public class TemplateCopyBenchmark
{
    public sealed class Part : Behaviour
    {
        public int Hp = 10;
        public float Speed = 2.5f;
        public string Label = "part";
        public Vector3 Offset = new(1, 2, 3);
        public SceneObject? Target;
        public List<int> Ids = new() { 1, 2, 3 };
    }

    HeadlessHost _host = null!;
    SceneObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 5);
        Templates.Register("bench/fifty", root =>
        {
            var parent = root;
            // 49 children and the root make 50. Children 0, 7, 14 up to 42 hang from the root and
            // the rest from the child before, giving seven chains of seven.
            for (int i = 0; i < 49; i++)
            {
                var child = new SceneObject("part" + i);
                child.Transform.SetParent(i % 7 == 0 ? root.Transform : parent.Transform, keepWorld: false);
                child.Add<Part>().Target = root;
                parent = child;
            }
            root.Add<Part>();
        });
        _template = Assets.Load<SceneObject>("bench/fifty")!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void CopyAndDestroy()
    {
        var copy = SceneObject.Copy(_template);
        // Destroyed inside the timed call so that copies don't pile up from one call to the next;
        // the figure includes this cost.
        copy.DestroyNow();
    }
}
