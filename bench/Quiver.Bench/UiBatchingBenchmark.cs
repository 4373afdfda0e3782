using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quiver.Engine;
using Quiver.Engine.Raylib;
using Quiver.Engine.Ui;

namespace Quiver.Bench;

// The start screen's UI handed out in batches of one texture and clip: the CPU the batching costs a drawn frame,
// and (printed once in the setup) how many batches it takes against a new batch at every change of texture or
// clip in paint order. Headless: the draw list is the one the window would draw; text is one quad a character
// (the window's glyphs come from one page for the start screen's few hundred).
//   dotnet run -c Release --project bench/Quiver.Bench -- --filter '*UiBatching*'
// The window's own count is in the render line of its log (GPU draws of the last frame drawn, the UI's share).
[MemoryDiagnoser]
public class UiBatchingBenchmark
{
    const uint Shapes = 1, Glyphs = 2;
    HeadlessHost _host = null!;
    UiQuad[] _list = Array.Empty<UiQuad>();
    readonly UiQuads _quads = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = StartScreenBenchmark.Open();
        _list = Quads(_host.Runtime.Ui.DrawList);
        Batch();
        Console.WriteLine($"// start screen: {_quads.Count} quads in {_quads.BatchCount} batches ({_quads.PaintOrderBatches} in paint order)");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Batch()
    {
        _quads.ClearQuads();
        for (int i = 0; i < _list.Length; i++) _quads.Add(in _list[i]);
        return _quads.BatchCount;
    }

    /// <summary>The list's quads with a number for each texture; clips as the window keeps them.</summary>
    UiQuad[] Quads(DrawList list)
    {
        var ids = new Dictionary<object, uint>();
        var quads = new List<UiQuad>();
        var clips = new Stack<int>();
        var commands = new DrawListView(list).Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            var c = commands[i];
            int clip = clips.Count == 0 ? -1 : clips.Peek();
            switch (c.Kind)
            {
                case DrawKind.ClipPush: clips.Push(_quads.ClipIndex(c.Dest)); break;
                case DrawKind.ClipPop: if (clips.Count > 0) clips.Pop(); break;
                case DrawKind.Rect: quads.Add(Box(Shapes, clip, c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height)); break;
                case DrawKind.Sprite:
                case DrawKind.Triangles:
                    object key = (object?)c.TexturePath ?? c.Texture ?? "white";
                    if (!ids.TryGetValue(key, out uint id)) ids[key] = id = (uint)(10 + ids.Count);
                    quads.Add(Box(id, clip, c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height));
                    break;
                case DrawKind.Text:
                    float x = c.Dest.X, w = c.FontSize * 0.5f;
                    for (int k = 0; k < c.TextLength; k++, x += w) quads.Add(Box(Glyphs, clip, x - 4, c.Dest.Y, w + 8, c.Dest.Height));
                    break;
            }
        }
        return quads.ToArray();
    }

    static UiQuad Box(uint texture, int clip, float x, float y, float w, float h) => new()
    {
        Texture = texture,
        Clip = clip,
        P0 = new Vector2(x, y), P1 = new Vector2(x, y + h), P2 = new Vector2(x + w, y + h), P3 = new Vector2(x + w, y),
        Color = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)255),
    };
}
