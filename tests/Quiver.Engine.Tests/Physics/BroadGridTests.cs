namespace Quiver.Engine.Tests.Physics;

public class BroadGridTests
{
    static CellRange CellAt(int x) => new() { MinX = x, MinZ = 0, MaxX = x, MaxZ = 0 };

    [Fact]
    public void A_block_of_cells_as_large_as_the_buckets_shares_none_and_a_widened_grid_holds_a_block_twice_as_wide()
    {
        var grid = new BroadGrid(1f);
        void Fill(int width, int height)
        {
            grid.Clear();
            int id = 0;
            for (int x = -30; x < width - 30; x++)
                for (int z = -17; z < height - 17; z++)
                    grid.Insert(id++, new CellRange { MinX = x, MinZ = z, MaxX = x, MaxZ = z });
            id = 0;
            for (int x = -30; x < width - 30; x++)
                for (int z = -17; z < height - 17; z++)
                    Assert.Equal(new[] { id++ }, grid.At(x, z).ToArray());
        }

        Assert.Equal(4096, grid.BucketCount);
        Fill(64, 64);
        Assert.True(grid.Crowded);
        grid.Resize();
        Assert.Equal(8192, grid.BucketCount);
        Assert.False(grid.Crowded); // emptied: the owner bins its colliders again
        Fill(128, 64);
    }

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

    [Fact]
    public void A_crowd_passing_cells_that_never_empty_leaves_their_room_to_the_next_crowd()
    {
        var grid = new BroadGrid(1f);
        const int Crowd = 40; // grows a bucket three times over
        const int Resident = 1000; // one id lies in every cell for good (an orb, a crate)
        int cell = 0;
        bool right = true; // checked outside the measured windows (assertions allocate)
        void Pass()
        {
            for (int step = 0; step < 100; step++, cell++)
            {
                grid.Insert(Resident + cell, CellAt(cell));
                for (int id = 0; id < Crowd; id++) grid.Insert(id, CellAt(cell));
                if (cell > 0)
                    for (int id = 0; id < Crowd; id++) grid.Remove(id, CellAt(cell - 1));
                var here = grid.At(cell, 0);
                right &= here.Length == Crowd + 1 && here.Contains(Resident + cell);
                for (int id = 0; id < Crowd; id++) right &= here.Contains(id);
                if (cell > 0) right &= grid.At(cell - 1, 0).Length == 1 && grid.At(cell - 1, 0)[0] == Resident + cell - 1;
            }
        }

        // Each window passes cells no crowd stood on: the room it took in the cells behind it comes round again.
        var windows = HeadlessHost.ThreadBytesPerWindow(Pass);
        Assert.True(right);
        Assert.True(windows[^1] == 0, "bytes allocated per window: " + string.Join(", ", windows));

        // A cell the crowd left still takes a crowd and lets it go, keeping its resident.
        int back = cell - 10;
        for (int id = 0; id < Crowd; id++) grid.Insert(id, CellAt(back));
        for (int id = 0; id < Crowd; id++) grid.Remove(id, CellAt(cell - 1));
        Assert.Equal(Crowd + 1, grid.At(back, 0).Length);
        for (int id = 0; id < Crowd; id += 2) grid.Remove(id, CellAt(back));
        var left = grid.At(back, 0).ToArray();
        Assert.Equal(Crowd / 2 + 1, left.Length);
        Assert.Contains(Resident + back, left);
        for (int id = 1; id < Crowd; id += 2) Assert.Contains(id, left);
        for (int id = 1; id < Crowd; id += 2) grid.Remove(id, CellAt(back));
        Assert.Equal(new[] { Resident + back }, grid.At(back, 0).ToArray());
    }
}
