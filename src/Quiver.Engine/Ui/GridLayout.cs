/*
 * Positions child transforms on a regular grid, offset so that the pivot falls at this object's
 * origin. Arrange collects and sorts the eligible children, measures the highest column and row in
 * use, then writes local positions. ArrangeLater queues the same work through the UI's layout
 * requests, which come back through RunPendingLayout.
 */
using System.Numerics;

namespace Quiver.Engine.Ui;

public enum GridArrangement { Horizontal, Vertical }

public enum LayoutSort { None, ByName, Custom }

/// <summary>
/// Lays its children out in cells: <see cref="Arrange"/> now, <see cref="ArrangeLater"/> at the next layout pass
/// (and once before its first frame). ByName compares names ordinally.
/// </summary>
public sealed class GridLayout : Behaviour, ILayoutPending
{
    public GridArrangement Arrangement;
    public float CellWidth = 200f;
    public float CellHeight = 200f;
    /// <summary>Cells per row (horizontal) or column (vertical); 0 = unlimited.</summary>
    public int PerLine;
    public LayoutSort Sort;
    public Comparison<Transform>? CustomSort;
    public bool SkipInactive = true;
    public Pivot Pivot = Pivot.TopLeft;
    /// <summary>After each arrangement.</summary>
    public Action? Arranged;

    /// <summary>
    /// Scratch list reused between arrangements, filled only while Arrange runs.
    /// </summary>
    readonly List<Transform> _cells = new(16);
    internal static readonly Comparison<Transform> s_byName = static (a, b) => string.CompareOrdinal(a.Object.Name, b.Object.Name);

    public void ArrangeLater() => EngineRuntime.Current.Ui.RequestLayout(this);

    /// <summary>
    /// The grid may have been destroyed between the request and the pass.
    /// </summary>
    void ILayoutPending.RunPendingLayout() { if (IsAlive) Arrange(); }

    public void Arrange()
    {
        Collect(Transform, _cells, SkipInactive, Sort, CustomSort);
        int n = _cells.Count;
        // With no limit, i % per is i and i / per is 0, so all cells share one line.
        int per = PerLine > 0 ? PerLine : int.MaxValue;
        int maxCol = 0, maxRow = 0;
        for (int i = 0; i < n; i++)
        {
            Cell(i, per, out int col, out int row);
            if (col > maxCol) maxCol = col;
            if (row > maxRow) maxRow = row;
        }
        var pf = PivotMath.Fraction(Pivot);
        // Three columns of width 200 with pf.X = 0.5 give maxCol = 2 and ox = -200, so the cells
        // sit at -200, 0 and 200.
        float ox = -pf.X * maxCol * CellWidth;
        float oy = (1f - pf.Y) * maxRow * CellHeight;
        for (int i = 0; i < n; i++)
        {
            Cell(i, per, out int col, out int row);
            var t = _cells[i];
            // Rows run downwards as y falls; each child keeps its own Z.
            t.LocalPosition = new Vector3(ox + col * CellWidth, oy - row * CellHeight, t.LocalPosition.Z);
        }
        // Emptied before the callback, so a handler may call Arrange again and no child stays
        // referenced here.
        _cells.Clear();
        try { Arranged?.Invoke(); } catch (Exception ex) { Log.Exception(ex, $"grid '{Name}' arranged"); }
    }

    void Cell(int i, int per, out int col, out int row)
    {
        // With per = 3, cell 5 lands at column 2, row 1 when horizontal, and at column 1, row 2
        // when vertical.
        if (Arrangement == GridArrangement.Horizontal) { col = i % per; row = i / per; }
        else { row = i % per; col = i / per; }
    }

    /// <summary>The children to lay out, in order.</summary>
    internal static void Collect(Transform parent, List<Transform> into, bool skipInactive, LayoutSort sort, Comparison<Transform>? custom)
    {
        into.Clear();
        var children = parent._children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.Object.IsAlive) continue;
            if (skipInactive && !c.Object.Active) continue;
            into.Add(c);
        }
        // Both sorts are unstable, so children that compare equal may swap; None, or Custom
        // without a comparison, keeps child order.
        if (sort == LayoutSort.ByName) into.Sort(s_byName);
        else if (sort == LayoutSort.Custom && custom is not null) into.Sort(custom);
    }

    protected override void OnFirstFrame() => Arrange();
}
