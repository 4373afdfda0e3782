using System.Buffers.Binary;
using Quiver.Engine.Raylib;

namespace Quiver.Fuzz;

/// <summary>
/// The font file readers: one face of a single font or of a collection read out on its own, then its metrics
/// (head, hhea, hmtx, cmap) and the advance of every kind of character. A refused face has a reason, a
/// collection's face is a font whose tables all lie inside it, and no character's advance or lookup throws. The face
/// placed in front of its file where it lies (as a mapped font file is) measures as the face read out.
/// </summary>
public sealed class FontTarget : IFuzzTarget
{
    static readonly int[] s_codePoints = [0, 0x20, 'A', 'z', 0xE9, 0x416, 0x3042, 0x4E2D, 0xAC00, 0xFFFF, 0x1F600, 0x10FFFF, -1, int.MaxValue];

    public string Name => "font";

    // Byte 0 picks the face; a collection's face may name the same bytes in each of its 256 tables.
    public long AllocationCap(ReadOnlySpan<byte> input) => 2 * AllocationBudget.MiB + 260L * input.Length;

    public void Run(byte[] input)
    {
        if (input.Length == 0) return;
        int index = input[0] % 4;
        var file = input[1..];
        var face = FontCollection.ReadFace(file, index, out var error);
        if (face is null)
        {
            FuzzFault.Check(!string.IsNullOrEmpty(error), "a refused face has a reason");
            return;
        }
        FuzzFault.Check(error is null, "a face read has no error");
        if (FontCollection.IsCollection(file))
        {
            FuzzFault.Check(face.Length % 4 == 0 && face.Length >= 12, "a collection's face is whole tables on four-byte boundaries");
            int tables = BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4));
            for (int t = 0; t < tables; t++)
            {
                uint offset = BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 * t + 8));
                uint size = BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 * t + 12));
                FuzzFault.Check(offset + (long)size <= face.Length, "every table lies inside the face");
            }
        }
        else FuzzFault.Check(face.AsSpan().SequenceEqual(file), "a single font is read whole");

        var metrics = FontMetrics.TryRead(face);
        // The same face placed in front of its file where it lies (as a mapped file is) reads the same.
        var inPlace = file.ToArray();
        bool placed = FontCollection.TryPlaceInFront(inPlace, index, out var placeError);
        FuzzFault.Check(placed == (placeError is null), "a face refused in place has a reason, one placed none");
        var placedMetrics = placed ? FontMetrics.TryRead(inPlace) : null;
        if (metrics is null) return;
        FuzzFault.Check(metrics.UnitsPerEm > 0, "a font read has units per em");
        foreach (int cp in s_codePoints)
        {
            int advance = metrics.AdvanceUnits(cp);
            FuzzFault.Check(advance is >= 0 and <= ushort.MaxValue, "an advance is a font unit count");
            metrics.Has(cp);
            if (placedMetrics is not null)
                FuzzFault.Check(placedMetrics.AdvanceUnits(cp) == advance && placedMetrics.Has(cp) == metrics.Has(cp), "a face in place measures as the face read out");
        }
    }
}
