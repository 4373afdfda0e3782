using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Bench;

// Goal: a lobby-sized UI (300 widgets, 40 labels, a scroll view of 60 cells) laid out and drawn into the
// draw list with no managed allocation per steady frame, and none when a scroll rebuilds the panels.
[MemoryDiagnoser]
public class LobbyUiBenchmark
{
    HeadlessHost _host = null!;
    ScrollArea _scroll = null!;
    WidgetPanel _main = null!;
    float _sign = 1f;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 3);
        var sheet = new SpriteSheet("UI/bench", "UI/bench.png", 512, 512);
        sheet.Add(new SpriteInfo("panel", new RectF(0, 0, 64, 64), new Vector4(20, 20, 20, 20), new Vector2(0.5f, 0.5f)));
        sheet.Add(new SpriteInfo("icon", new RectF(64, 0, 32, 32), Vector4.Zero, new Vector2(0.5f, 0.5f)));

        var root = new SceneObject("UIRoot");
        root.Add<WidgetRoot>();
        _main = root.Get<WidgetPanel>()!;
        var rng = new RandomSource(3);
        int widgets = 0;

        // 160 buttons and icons on the main panel, 40 labels among them.
        for (int i = 0; i < 160; i++)
        {
            var o = new SceneObject("w" + i);
            o.Transform.SetParent(root.Transform, false);
            o.Transform.LocalPosition = new Vector3(rng.Range(-600f, 600f), rng.Range(-340f, 340f), 0f);
            var s = o.Add<SpriteWidget>();
            s.Sheet = sheet;
            s.SpriteName = i % 2 == 0 ? "panel" : "icon";
            s.Kind = i % 2 == 0 ? SpriteKind.Sliced : SpriteKind.Simple;
            s.Size = new Vector2(120, 60);
            s.Depth = i % 7;
            widgets++;
            if (i % 4 == 0) { o.Add<HitArea>(); o.Add<Button>(); }
            if (i < 40)
            {
                var l = new SceneObject("label" + i);
                l.Transform.SetParent(o.Transform, false);
                var t = l.Add<TextWidget>();
                t.Fit = TextFit.Shrink;
                t.Size = new Vector2(110, 50);
                t.Depth = 10;
                t.Text = i % 3 == 0 ? "[ffd700]" + (i * 1234) + "[-] coins" : "Battle " + i + " ready";
                widgets++;
            }
        }

        // A scroll view of 60 cells, each a frame, an icon and (for 40 of them) no label: 60 × 2 + 1 widgets.
        var view = new SceneObject("scroll");
        view.Transform.SetParent(root.Transform, false);
        var panel = view.Add<WidgetPanel>();
        panel.Depth = 2;
        panel.Clipping = Clipping.Hard;
        panel.ClipRegion = new Vector4(0, 0, 400, 500);
        _scroll = view.Add<ScrollArea>();
        var gridObj = new SceneObject("grid");
        gridObj.Transform.SetParent(view.Transform, false);
        var grid = gridObj.Add<GridLayout>();
        grid.CellHeight = 90;
        grid.CellWidth = 400;
        grid.PerLine = 1;
        for (int i = 0; i < 60; i++)
        {
            var cell = new SceneObject("cell" + i.ToString("D2"));
            cell.Transform.SetParent(gridObj.Transform, false);
            var bg = cell.Add<SpriteWidget>();
            bg.Sheet = sheet; bg.SpriteName = "panel"; bg.Kind = SpriteKind.Sliced; bg.Size = new Vector2(380, 80);
            cell.Add<HitArea>();
            cell.Add<DragForwarder>();
            var icon = new SceneObject("icon");
            icon.Transform.SetParent(cell.Transform, false);
            var s = icon.Add<SpriteWidget>();
            s.Sheet = sheet; s.SpriteName = "icon"; s.Size = new Vector2(48, 48); s.Depth = 1;
            widgets += 2;
        }
        grid.Arrange();
        if (widgets < 300) throw new InvalidOperationException($"only {widgets} widgets");
        _host.PointerMove(new Vector2(100, 100));
        for (int i = 0; i < 600; i++) SteadyFrame();
        for (int i = 0; i < 60; i++) ScrollingFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Nothing changes: input routing and hover hit tests run, the draw list is kept.</summary>
    [Benchmark(Baseline = true)]
    public void SteadyFrame() => _host.Step(1f / 60f);

    /// <summary>The scroll view moves every frame: its panel (and the composed list) is rebuilt.</summary>
    [Benchmark]
    public void ScrollingFrame()
    {
        _frame++;
        if (_frame % 100 == 0) _sign = -_sign;
        _scroll.ScrollBy(new Vector3(0, 3f * _sign, 0));
        _host.Step(1f / 60f);
    }

    /// <summary>Every panel rebuilt: a main-panel alpha change reaches every widget.</summary>
    [Benchmark]
    public void EverythingRebuilt()
    {
        _main.Alpha = _main.Alpha == 1f ? 0.95f : 1f;
        _host.Step(1f / 60f);
    }
}
