using System.Buffers;
using System.IO.MemoryMappedFiles;

namespace Quiver.Engine.Raylib;

/// <summary>
/// A font file mapped into memory copy-on-write instead of read: only the pages a lookup or a glyph touches become
/// resident (a few hundred KB for the Latin and the language's characters of a 16 MB face), and nothing is read
/// before the first use. A collection's face is made to stand alone where it lies
/// (<see cref="FontCollection.TryPlaceInFront"/>): that writes only the mapping's first page, a private copy, never
/// the file.
/// </summary>
/// <remarks>
/// A mapping is kept for the life of the process, one per file and face: a face dropped for another (a change of
/// language) may still be read by a layout on another thread, and unmapping under it would fault the process. A few
/// faces at most are ever mapped, and their pages are the file's own, which the system can drop and read again.
/// </remarks>
internal sealed unsafe class MappedFont : MemoryManager<byte>
{
    // Each face with the view that keeps its pages mapped (the file's handle is not needed once the view exists).
    static readonly Dictionary<(string, int), (MappedFont Font, MemoryMappedViewAccessor View)> s_mapped = new();

    readonly byte* _start;
    readonly int _length;

    MappedFont(byte* start, int length)
    {
        _start = start;
        _length = length;
    }

    /// <summary>
    /// The face at <paramref name="index"/> of the font file at <paramref name="path"/>, as a single font's bytes; null
    /// with a reason when the file cannot be mapped or the face cannot stand alone where it lies (read it instead).
    /// </summary>
    public static ReadOnlyMemory<byte>? Map(string path, int index, out string? error)
    {
        error = null;
        lock (s_mapped)
        {
            if (s_mapped.TryGetValue((path, index), out var known)) return known.Font.Memory;
            MemoryMappedFile? file = null;
            MemoryMappedViewAccessor? view = null;
            bool acquired = false;
            try
            {
                long length = new FileInfo(path).Length;
                if (length < 12) { error = "too short for a font"; return null; }
                if (length > int.MaxValue) { error = "too large for a font"; return null; }
                file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.CopyOnWrite);
                view = file.CreateViewAccessor(0, length, MemoryMappedFileAccess.CopyOnWrite);
                byte* start = null;
                view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
                acquired = true;
                start += view.PointerOffset;
                if (!FontCollection.TryPlaceInFront(new Span<byte>(start, (int)length), index, out error)) return null;
                var mapped = new MappedFont(start, (int)length);
                s_mapped[(path, index)] = (mapped, view);
                acquired = false;
                view = null;
                return mapped.Memory;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                error = ex.Message;
                return null;
            }
            finally
            {
                if (acquired) view!.SafeMemoryMappedViewHandle.ReleasePointer();
                view?.Dispose();
                file?.Dispose();
            }
        }
    }

    public override Span<byte> GetSpan() => new(_start, _length);

    public override MemoryHandle Pin(int elementIndex = 0) => new(_start + elementIndex);

    public override void Unpin() { }

    // Never unmapped (see the remarks): the view stays referenced for as long as the process runs.
    protected override void Dispose(bool disposing) { }
}
