using System.Text;
using Quiver.Client.Battle.World;

namespace Quiver.Fuzz;

/// <summary>
/// The tile-map reader: a map document (Tiled's layout, CSV layer data) reads to a grid of its stated size, or
/// is refused with a reason; documents with a DTD are refused before anything is expanded.
/// </summary>
public sealed class TileMapTarget : IFuzzTarget
{
    public string Name => "tilemap";

    // The grid is allocated from the stated size once the document reads, up to the reader's 1024 × 1024 cells;
    // the document tree takes a bounded amount per input byte.
    public long AllocationCap(ReadOnlySpan<byte> input) => 6 * AllocationBudget.MiB + 256L * input.Length;

    public void Run(byte[] input)
    {
        var text = Encoding.UTF8.GetString(input);
        if (!TileMapManager.TryParse(text, out var grid, out var size, out var error))
        {
            FuzzFault.Check(error.Length > 0, "a refused map has a reason");
            return;
        }
        FuzzFault.Check(error.Length == 0, "a map that reads has no error");
        FuzzFault.Check(grid.GetLength(0) == size.w && grid.GetLength(1) == size.h, "the grid has the stated size");
        FuzzFault.Check(size.w is > 0 and <= 1024 && size.h is > 0 and <= 1024 && size.tw > 0, "the size is one the reader accepts");
    }
}
