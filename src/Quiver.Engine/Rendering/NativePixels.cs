using System.Runtime.InteropServices;

namespace Quiver.Engine;

/// <summary>
/// A picture's pixels in native memory, freed when disposed (or, failing that, when collected). A decoded sheet is a
/// few MB: as a managed array it would live in the large objects' heap, which only a full collection gives back, and
/// stay resident beside the driver's own copy for as long as the texture is loaded.
/// </summary>
internal sealed unsafe class NativePixels : SafeHandle
{
    public int Count { get; }

    NativePixels(int count) : base(IntPtr.Zero, ownsHandle: true)
    {
        Count = count;
        SetHandle((IntPtr)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(Rgba32)));
    }

    /// <summary>Transparent black pixels, as many as asked.</summary>
    public static NativePixels Allocate(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        return new NativePixels(count);
    }

    public override bool IsInvalid => handle == IntPtr.Zero;

    /// <summary>The pixels; not to be kept past <see cref="SafeHandle.Dispose()"/>.</summary>
    public Span<Rgba32> Span => IsClosed ? throw new ObjectDisposedException(nameof(NativePixels)) : new Span<Rgba32>((void*)handle, Count);

    protected override bool ReleaseHandle()
    {
        NativeMemory.Free((void*)handle);
        return true;
    }
}
