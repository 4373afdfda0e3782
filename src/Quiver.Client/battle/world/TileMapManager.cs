
namespace Quiver.Client.Battle.World;

/// <summary>
/// The free floor cells of the current arena, from its tile map ("map/map" + id, a TMX document with a CSV layer):
/// hands out random free cells and takes them back. Each map is parsed once; every read resets the cells.
/// </summary>
public class TileMapManager : Singleton<TileMapManager>
{
    public const string MapFolder = "map/map";
    /// <summary>Side of the grid a missing or unreadable map gets (all free).</summary>
    public const int FallbackSize = 40;
    const int HalfCells = 20;

    public int width;
    public int height;
    public int tileWidth;
    public int tileHeight;
    public int currentMapId;
    public int[,]? cellGrid;
    public readonly Dictionary<int, int[,]> mapCache = new();
    readonly Dictionary<int, (int w, int h, int tw, int th)> _sizes = new();

    public RandomSource Random = new(RandomSource.Shared.Range(0, int.MaxValue));

    /// <summary>Prepares the grid of the chooser's current map and frees every cell.</summary>
    public void readTileMap()
    {
        var chooser = MapRandomer.Instance;
        int id = chooser != null ? chooser.getCurrentMapId() : 1;
        currentMapId = id;
        if (!mapCache.ContainsKey(id))
        {
            if (!TryParse(Assets.LoadText(MapFolder + id.ToString(CultureInfo.InvariantCulture))?.Text, out var grid, out var size, out var error))
            {
                GlobalConfig.logError("tile map " + id + " not read (" + error + "); all its cells count as free");
                grid = new int[FallbackSize, FallbackSize];
                size = (FallbackSize, FallbackSize, 100, 100);
            }
            mapCache[id] = grid;
            _sizes[id] = size;
        }
        (width, height, tileWidth, tileHeight) = _sizes[id];
        ResetCells();
    }

    void ResetCells() => cellGrid = (int[,])mapCache[currentMapId].Clone();

    /// <summary>Parses a tile map document; false with a reason for anything malformed.</summary>
    public static bool TryParse(string? text, out int[,] grid, out (int w, int h, int tw, int th) size, out string error)
    {
        grid = new int[0, 0];
        size = default;
        if (!Xml.TryLoad(text, out var root) || root == null || root.Name != "map")
        {
            error = text == null ? "missing" : "not a map document";
            return false;
        }
        if (!Attr(root, "width", out int w) || !Attr(root, "height", out int h) || !Attr(root, "tilewidth", out int tw)
            || !Attr(root, "tileheight", out int th))
        {
            error = "a size attribute is missing or not an integer";
            return false;
        }
        if (w <= 0 || h <= 0 || tw <= 0 || w > 1024 || h > 1024)
        {
            error = "size out of range";
            return false;
        }
        var data = root.Element("layer")?.Element("data");
        if (data == null) { error = "no layer data"; return false; }
        grid = new int[w, h];
        var pieces = data.Value.Split('\n');
        for (int i = 1; i < pieces.Length - 1; i++)
        {
            int row = i - 1;
            var fields = pieces[i].Split(',');
            if (fields.Length - 1 > 0 && row >= w) { error = "more rows than the width"; return false; }
            for (int col = 0; col < fields.Length - 1; col++)
            {
                if (col >= h) { error = "row " + row + " longer than the height"; return false; }
                if (!int.TryParse(fields[col], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
                {
                    error = "cell " + col + " of row " + row + " is not an integer";
                    return false;
                }
                grid[row, col] = v;
            }
        }
        size = (w, h, tw, th);
        error = "";
        return true;
    }

    static bool Attr(XmlNode e, string name, out int value)
    {
        value = 0;
        var a = e.Attribute(name);
        return a != null && int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Takes a random free cell; the arena point of its centre. Without a free cell: the origin (logged).</summary>
    public Vector2 randomXY(out Vector2 cell)
    {
        if (tryRandomXY(out cell, out var point)) return point;
        GlobalConfig.logError("tile map " + currentMapId + " has no free cell left");
        return Vector2.Zero;
    }

    /// <summary>
    /// Takes a random free cell. Rejection draws first; after many misses a scan picks among the free cells
    /// that are left, and none left gives false, so a full map never hangs the caller.
    /// </summary>
    public bool tryRandomXY(out Vector2 cell, out Vector2 point)
    {
        cell = Vector2.Zero;
        point = Vector2.Zero;
        var grid = cellGrid;
        if (grid == null || width <= 0) return false;
        int n = width;
        int rows = grid.GetLength(0), cols = grid.GetLength(1);
        int column = -1, row = -1;
        for (int attempt = 0; attempt < 4 * n * n; attempt++)
        {
            int c = Random.Range(0, n);
            int r = Random.Range(0, n);
            if (r < rows && c < cols && grid[r, c] == 0) { column = c; row = r; break; }
        }
        if (column < 0)
        {
            int free = 0;
            for (int r = 0; r < Math.Min(n, rows); r++)
                for (int c = 0; c < Math.Min(n, cols); c++)
                    if (grid[r, c] == 0) free++;
            if (free == 0) return false;
            int pick = Random.Range(0, free);
            for (int r = 0; r < Math.Min(n, rows) && column < 0; r++)
                for (int c = 0; c < Math.Min(n, cols); c++)
                    if (grid[r, c] == 0 && pick-- == 0) { column = c; row = r; break; }
        }
        cell = new Vector2(column, row);
        grid[row, column] = 1;
        point = CellToPoint(column, row);
        return true;
    }

    /// <summary>The arena point (x, z) of a cell's centre.</summary>
    public Vector2 CellToPoint(int column, int row)
    {
        int tw = tileWidth;
        float x = ((column - HalfCells) * tw + tw / 2) / 100f;
        float z = ((HalfCells - row) * tw - tw / 2) / 100f;
        return new Vector2(x, z);
    }

    /// <summary>The fractional cell (column, row) of an arena point.</summary>
    public Vector2 getXYByPosition(float x, float z)
    {
        float t = tileWidth, h = tileWidth / 2;
        if (t == 0f) return new Vector2(-1f, -1f);
        float column = (t * x - h) / t + HalfCells;
        float row = HalfCells - (t * z + h) / t;
        return new Vector2(column, row);
    }

    /// <summary>Gives back the cell under an arena point; outside the grid nothing happens.</summary>
    public void removeXY(float x, float z)
    {
        var grid = cellGrid;
        if (grid == null) return;
        var c = getXYByPosition(x, z);
        int column = (int)c.X, row = (int)c.Y;
        if (column >= 0 && column < width && row >= 0 && row < width && row < grid.GetLength(0) && column < grid.GetLength(1))
            grid[row, column] = 0;
    }

    /// <summary>Free cells of the working grid (tests and tools).</summary>
    public int FreeCellCount()
    {
        var grid = cellGrid;
        if (grid == null) return 0;
        int free = 0;
        foreach (int v in grid) if (v == 0) free++;
        return free;
    }
}
