/*
 * Checks how a tile map is read from its XML and how arena cells are drawn, freed and converted to
 * points. The parser tests call TryParse on short texts made by `Doc` or written out; the others
 * go through `Read`, which loads a map by id into the shared TileMapManager. Grids are indexed row
 * first, while cells and CellToPoint put the column first. The last test reads the map files
 * themselves and proves that every free cell can be walked to.
 */
using System.Numerics;
using Quiver.Client.Battle.World;
using Quiver.Engine;

namespace Quiver.Client.Tests.World;

[Collection("engine")]
public class TileMapTests
{
    /// <summary>
    /// Puts the rows on lines of their own inside the data element. The tile attributes are passed
    /// as raw text.
    /// </summary>
    static string Doc(string rows, int w = 3, int h = 3, string tile = "tilewidth=\"100\" tileheight=\"100\"") =>
        $"<?xml version=\"1.0\"?><map width=\"{w}\" height=\"{h}\" {tile}><layer><data encoding=\"csv\">\n{rows}\n</data></layer></map>";

    /// <summary>
    /// "1,0,2," splits into 1, 0, 2 and an empty fourth field, and that last one is dropped.
    /// Without the closing comma the 2 is itself the last field, so its cell stays 0.
    /// </summary>
    [Theory]
    [InlineData("1,0,2,\n0,0,0,\n3,0,4,", 1, 2, 4)]   // every value followed by a comma
    [InlineData("1,0,2\n0,0,0,\n3,0,4,", 1, 0, 4)]    // a row without its last comma loses that value
    [InlineData("1,0,2,\r\n0,0,0,\r\n3,0,4,\r", 1, 2, 4)] // a carriage return lands in the ignored last field
    public void The_layer_is_read_row_by_row_with_the_last_field_of_each_row_ignored(string rows, int first, int topRight, int last)
    {
        Assert.True(TileMapManager.TryParse(Doc(rows), out var grid, out var size, out _));
        Assert.Equal((3, 3, 100, 100), size);
        Assert.Equal((first, topRight, last), (grid[0, 0], grid[0, 2], grid[2, 2]));
    }

    /// <summary>
    /// A refusal is a false answer with a message, never an exception, even for text that is not
    /// XML.
    /// </summary>
    [Theory]
    [InlineData("<map width=\"3\" height=\"3\" tilewidth=\"100\"><layer><data>\n0,\n</data></layer></map>")]   // no tileheight
    [InlineData("<map width=\"x\" height=\"3\" tilewidth=\"100\" tileheight=\"100\"><layer><data>\n0,\n</data></layer></map>")]
    [InlineData("<!DOCTYPE map [<!ENTITY e \"0,\">]><map width=\"3\" height=\"3\" tilewidth=\"100\" tileheight=\"100\"><layer><data>\n&e;\n</data></layer></map>")]
    [InlineData("<map width=\"2\" height=\"2\" tilewidth=\"100\" tileheight=\"100\"><layer><data>\n0,0,0,\n</data></layer></map>")] // row longer than the height
    [InlineData("<map width=\"2\" height=\"2\" tilewidth=\"100\" tileheight=\"100\"><layer><data>\n0,a,\n</data></layer></map>")]
    [InlineData("not xml")]
    public void A_malformed_or_unsafe_map_is_refused(string text)
    {
        Assert.False(TileMapManager.TryParse(text, out _, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Cells_and_arena_points_convert_both_ways_and_edges_truncate_towards_zero()
    {
        using var host = HeadlessHost.Start();
        var tiles = Read(host, 1);
        // Cells are one unit wide and the 40 × 40 map is centred on the origin, so the first
        // centre is -20 + 0.5 = -19.5. Rows count downwards from the north, which turns the sign
        // of the second coordinate.
        Assert.Equal(new Vector2(-19.5f, 19.5f), tiles.CellToPoint(0, 0));
        Assert.Equal(new Vector2(19.5f, -19.5f), tiles.CellToPoint(39, 39));
        Assert.Equal(new Vector2(3f + 19.5f, 19.5f - 7f), tiles.getXYByPosition(3f, 7f));

        var grid = tiles.cellGrid!;
        grid[0, 0] = 1;
        grid[39, 39] = 1;
        // -19.99 + 19.5 = -0.49 truncates to column 0, where rounding down would give -1. At -21
        // the result is -1.5, which truncates to -1 and lies outside.
        tiles.removeXY(-19.99f, 19.99f);        // less than a cell beyond the west and north edges: column 0, row 0
        Assert.Equal(0, grid[0, 0]);
        tiles.removeXY(-21f, 0f);               // further out: nothing
        tiles.removeXY(19.5f, -19.5f);
        Assert.Equal(0, grid[39, 39]);
    }

    [Fact]
    public void Draws_take_distinct_free_cells_a_reread_frees_them_and_a_full_map_gives_none_without_hanging()
    {
        using var host = HeadlessHost.Start();
        var tiles = Read(host, 2);
        int free = tiles.FreeCellCount();
        // Draws are marked in the working grid, so the cached map still shows which cells were
        // tiles from the start.
        var source = tiles.mapCache[2];
        var seen = new HashSet<Vector2>();
        for (int i = 0; i < free; i++)
        {
            Assert.True(tiles.tryRandomXY(out var cell, out var point));
            Assert.True(seen.Add(cell));
            // The cell holds column then row, so the two are swapped for the grid.
            Assert.Equal(0, source[(int)cell.Y, (int)cell.X]);   // never a map tile
            Assert.Equal(tiles.CellToPoint((int)cell.X, (int)cell.Y), point);
            // The remainder keeps the sign of a negative coordinate, hence the absolute value.
            Assert.Equal(0.5f, MathF.Abs(point.X % 1f));            // the half-unit grid
        }
        Assert.False(tiles.tryRandomXY(out _, out _));
        // Every cell is taken by now, so the one freed here is the sole answer the next draw can
        // give.
        tiles.removeXY(tiles.CellToPoint(0, 0).X, tiles.CellToPoint(0, 0).Y);
        Assert.True(tiles.tryRandomXY(out var last, out _));
        Assert.Equal(Vector2.Zero, last);
        tiles.readTileMap();
        Assert.Equal(free, tiles.FreeCellCount());
    }

    [Fact]
    public void A_missing_map_is_logged_and_gives_an_all_free_grid_of_its_own_size()
    {
        using var host = HeadlessHost.Start();
        host.ExpectError("tile map 77 not read");
        var tiles = Read(host, 77);
        Assert.Equal((40, 40), (tiles.width, tiles.height));
        Assert.Equal(1600, tiles.FreeCellCount());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Every_shipped_map_is_40_square_roomy_and_one_connected_floor(int id)
    {
        var text = File.ReadAllText(Path.Combine(Assets.Root, "map", "map" + id + ".xml"));
        Assert.True(TileMapManager.TryParse(text, out var grid, out var size, out var error), error);
        Assert.Equal((40, 40, 100, 100), size);
        // The parser drops the last field of a row, so a row without its closing comma would
        // silently lose column 39. Lines are split at the line feed alone, so one ending in a
        // carriage return fails here too.
        Assert.All(text.Split('\n').Where(l => l.Length > 0 && char.IsDigit(l[0])), l => Assert.EndsWith(",", l));
        int free = 0;
        (int r, int c) start = (-1, -1);
        for (int r = 0; r < 40; r++)
            for (int c = 0; c < 40; c++)
                if (grid[r, c] == 0) { free++; if (start.r < 0) start = (r, c); }
        // This also guards the search below: with no free cell, `start` would still be -1, -1 and
        // could not index the grid.
        Assert.True(free >= 1300, $"map {id} has {free} free cells");
        var reached = new bool[40, 40];
        var queue = new Queue<(int r, int c)>();
        queue.Enqueue(start);
        reached[start.r, start.c] = true;
        int count = 0;
        // Spreads from the first free cell in four directions, not diagonally. A cell is marked
        // when it is queued, not when it is taken out, so none is counted twice.
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            count++;
            foreach (var (dr, dc) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int rr = r + dr, cc = c + dc;
                if (rr < 0 || cc < 0 || rr >= 40 || cc >= 40 || reached[rr, cc] || grid[rr, cc] != 0) continue;
                reached[rr, cc] = true;
                queue.Enqueue((rr, cc));
            }
        }
        // A pocket closed off by walls would leave the count below the number of free cells.
        Assert.Equal(free, count);
    }

    /// <summary>
    /// The id must be set first, because readTileMap takes it from MapRandomer. The manager
    /// returned is the shared instance, so reading again replaces the state of an earlier read.
    /// </summary>
    internal static TileMapManager Read(HeadlessHost host, int id)
    {
        MapRandomer.Instance!.currentMapId = id;
        var tiles = TileMapManager.Instance!;
        tiles.readTileMap();
        return tiles;
    }
}
