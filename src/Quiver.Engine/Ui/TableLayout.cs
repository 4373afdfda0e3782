using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>Lays its children out in rows of <see cref="Columns"/>, each cell as large as its widgets' bounds.</summary>
public sealed class TableLayout : Behaviour, ILayoutPending
{
    /// <summary>Cells per row; 0 = one row.</summary>
    public int Columns;
    public Vector2 Padding;
    public LayoutSort Sort;
    public Comparison<Transform>? CustomSort;
    public bool SkipInactive = true;
    public Action? Arranged;

    readonly List<Transform> _cells = new(16);
    readonly List<RectF> _bounds = new(16);
    readonly List<float> _colWidths = new(8);
    readonly List<float> _rowHeights = new(8);

    public void ArrangeLater() => EngineRuntime.Current.Ui.RequestLayout(this);

    void ILayoutPending.RunPendingLayout() { if (IsAlive) Arrange(); }

    public void Arrange()
    {
        GridLayout.Collect(Transform, _cells, SkipInactive, Sort, CustomSort);
        int n = _cells.Count;
        int cols = Columns > 0 ? Columns : Math.Max(1, n);
        _bounds.Clear(); _colWidths.Clear(); _rowHeights.Clear();
        for (int i = 0; i < n; i++)
        {
            // Bounds in the cell's own units, so moving it does not change them.
            if (!WidgetBounds.TryOf(_cells[i], _cells[i], out var b)) b = default;
            _bounds.Add(b);
            int col = i % cols, row = i / cols;
            while (_colWidths.Count <= col) _colWidths.Add(0f);
            while (_rowHeights.Count <= row) _rowHeights.Add(0f);
            _colWidths[col] = MathF.Max(_colWidths[col], b.Width);
            _rowHeights[row] = MathF.Max(_rowHeights[row], b.Height);
        }
        float y = 0f;
        for (int row = 0, i = 0; i < n; row++)
        {
            float x = 0f;
            for (int col = 0; col < cols && i < n; col++, i++)
            {
                var b = _bounds[i];
                var t = _cells[i];
                // The cell's top-left corner goes to (x + padding, y - padding).
                t.LocalPosition = new Vector3(x + Padding.X - b.XMin, y - Padding.Y - b.YMax, t.LocalPosition.Z);
                x += _colWidths[col] + Padding.X * 2f;
            }
            y -= _rowHeights[row] + Padding.Y * 2f;
        }
        _cells.Clear();
        try { Arranged?.Invoke(); } catch (Exception ex) { Log.Exception(ex, $"table '{Name}' arranged"); }
    }

    protected override void OnFirstFrame() => Arrange();
}
