using System.Buffers;
using System.Collections.Concurrent;

namespace Quiver.Engine;

/// <summary>
/// A pooled copy of a received binary message. Events carry the generation they were made with, so a
/// second release (from a copied event) after the buffer was reused does nothing.
/// </summary>
internal sealed class SocketBuffer
{
    static readonly ConcurrentQueue<SocketBuffer> s_free = new();

    byte[] _array = Array.Empty<byte>();
    int _generation;

    public int Length { get; private set; }

    public static SocketBuffer Rent(ReadOnlySpan<byte> data, out int generation)
    {
        if (!s_free.TryDequeue(out var buffer)) buffer = new SocketBuffer();
        buffer._array = ArrayPool<byte>.Shared.Rent(Math.Max(1, data.Length));
        data.CopyTo(buffer._array);
        buffer.Length = data.Length;
        generation = Volatile.Read(ref buffer._generation);
        return buffer;
    }

    public byte[] ArrayFor(int generation) => Volatile.Read(ref _generation) == generation ? _array : Array.Empty<byte>();

    public int LengthFor(int generation) => Volatile.Read(ref _generation) == generation ? Length : 0;

    public void Release(int generation)
    {
        if (Interlocked.CompareExchange(ref _generation, generation + 1, generation) != generation) return;
        var array = _array;
        _array = Array.Empty<byte>();
        Length = 0;
        ArrayPool<byte>.Shared.Return(array);
        s_free.Enqueue(this);
    }
}
