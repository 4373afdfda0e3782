using System.Runtime.InteropServices;

namespace Quiver.Engine;

/// <summary>
/// A file's bytes for one decode: read into native memory and freed as soon as the decoder is done, so a picture's or
/// a sound's file (up to a few MB each) is never a managed array left for the collector. The start's and a match's
/// loads read many such files while the collector rarely runs, and each array stayed resident until it did.
/// </summary>
internal static unsafe class FileBytes
{
    /// <summary>Reads the whole file and hands its bytes to <paramref name="decode"/>; IO errors are thrown as by <see cref="File.ReadAllBytes"/>.</summary>
    public static T Read<T>(string path, Func<ReadOnlySpan<byte>, T> decode)
    {
        using var file = File.OpenHandle(path);
        long length = RandomAccess.GetLength(file);
        if (length > int.MaxValue) throw new IOException($"'{path}' is too large to read");
        if (length == 0) return decode(ReadOnlySpan<byte>.Empty);
        var bytes = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            var span = new Span<byte>(bytes, (int)length);
            int got = 0;
            while (got < span.Length)
            {
                int n = RandomAccess.Read(file, span[got..], got);
                if (n <= 0) break; // the file shrank meanwhile: what is there
                got += n;
            }
            return decode(span[..got]);
        }
        finally { NativeMemory.Free(bytes); }
    }
}
