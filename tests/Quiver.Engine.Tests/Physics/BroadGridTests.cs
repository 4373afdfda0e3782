using Xunit;

namespace Quiver.Engine.Tests.Physics;

public class BroadGridTests
{
    static CellRange CellAt(int x) => new() { MinX = x, MinZ = 0, MaxX = x, MaxZ = 0 };

    [Fact]
    public void A_crowd_walking_over_new_cells_reuses_the_grown_buckets_and_each_cell_holds_exactly_its_ids()
    {
        var grid = new BroadGrid(1f);
        const int Crowd = 20; // more than a small bucket holds, so each crowded bucket grows twice over
        int cell = 0;
        bool right = true; // checked outside the measured windows (assertions allocate)
        void Walk()
        {
            for (int step = 0; step < 150; step++, cell++)
            {
                for (int id = 0; id < Crowd; id++) grid.Insert(id, CellAt(cell));
                if (cell > 0)
                    for (int id = 0; id < Crowd; id++) grid.Remove(id, CellAt(cell - 1));
                var here = grid.At(cell, 0);
                right &= here.Length == Crowd;
                for (int id = 0; id < Crowd; id++) right &= here.Contains(id);
                if (cell > 0) right &= grid.At(cell - 1, 0).Length == 0;
            }
        }

        // Every window walks cells no one stood on before; once a few buckets have grown, none needs a new array.
        var windows = HeadlessHost.ThreadBytesPerWindow(Walk);
        Assert.True(right);
        Assert.Equal(0, windows[^1]);

        // A bucket that took back a small array still grows and shrinks correctly.
        for (int id = 0; id < Crowd; id++) grid.Insert(100 + id, CellAt(cell - 1));
        Assert.Equal(2 * Crowd, grid.At(cell - 1, 0).Length);
        for (int id = 0; id < Crowd; id += 2) grid.Remove(100 + id, CellAt(cell - 1));
        var left = grid.At(cell - 1, 0).ToArray();
        Assert.Equal(Crowd + Crowd / 2, left.Length);
        for (int id = 1; id < Crowd; id += 2) Assert.Contains(100 + id, left);
        for (int id = 0; id < Crowd; id++) Assert.Contains(id, left);
    }
}
