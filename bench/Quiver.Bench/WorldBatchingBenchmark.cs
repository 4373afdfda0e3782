using BenchmarkDotNet.Attributes;
using Quiver.Engine;
using Quiver.Engine.Raylib;

namespace Quiver.Bench;

// The world of a seeded offline match (arena, 170 orbs, nine fighters, the hero's shots) as the window's camera sees
// it at 1280×720: the CPU a drawn frame spends leaving out what is out of view and laying the rest out as copies in
// batches (Collect), and describing it for the unchanged-frame check (Describe); printed once in the setup, how many
// shapes, how many left out and how many batches. Goal: well under a millisecond, allocating nothing.
//   dotnet run -c Release --project bench/Quiver.Bench -- --filter '*WorldBatching*'
// The window's own counts are in the render line of its log (draws of the last frame drawn, shapes left out).
[MemoryDiagnoser]
public class WorldBatchingBenchmark
{
    OfflineMatch _match = null!;
    Visual[] _shown = Array.Empty<Visual>();
    Camera _camera = null!;
    ViewVolume _volume;
    readonly WorldBatcher _batcher = new(_ => (1u, false));
    readonly FrameSignature _signature = new();

    [GlobalSetup]
    public void Setup()
    {
        _match = new OfflineMatch(seed: 3);
        _match.Play(300);
        _camera = Camera.Main!;
        _shown = Visual.Shown.ToArray();
        var eye = WorldRenderer.ToRaylib(_camera, out _, out _);
        _volume = ViewVolume.Of(eye.Position, eye.Target, eye.Up, eye.FovY, _camera.Orthographic, 1280f / 720f,
            _camera.Near, Math.Max(_camera.Near * 2f, _camera.Far));
        _batcher.LeftOut = 0;
        Collect();
        Console.WriteLine($"// {_match.Census()}: {_shown.Length} visuals, {_batcher.Laid.Length} shape copies drawn, "
            + $"{_batcher.LeftOut} left out of view, {_batcher.Solid.BatchCount} opaque and {_batcher.Blended.BatchCount} see-through batches");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _batcher.Release();
        _match.Dispose();
    }

    [Benchmark]
    public int Collect()
    {
        _batcher.Collect(_shown, _camera, _volume, null);
        return _batcher.Laid.Length;
    }

    [Benchmark]
    public int Describe()
    {
        _signature.Begin();
        _batcher.Collect(_shown, _camera, _volume, _signature);
        return _signature.Written.Length;
    }
}
