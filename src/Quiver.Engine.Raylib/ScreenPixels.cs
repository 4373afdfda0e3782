using System.Runtime.InteropServices;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Reads the window's frame into one native buffer, bottom row first as GL gives it. Raylib's own read makes a
/// second buffer of the frame's size to turn it upside down; the PNG writer takes the rows in either order.
/// </summary>
internal static unsafe class ScreenPixels
{
    const uint Rgba = 0x1908, UnsignedByte = 0x1401;

    /// <summary>
    /// The frame's <paramref name="width"/>×<paramref name="height"/> RGBA pixels in memory to free with
    /// <see cref="NativeMemory.Free"/>; zero when GL's read cannot be reached (the caller reads through Raylib).
    /// </summary>
    public static IntPtr Read(int width, int height)
    {
        if (width <= 0 || height <= 0) return IntPtr.Zero;
        var read = ReadPixels();
        if (read == null) return IntPtr.Zero;
        var pixels = NativeMemory.Alloc((nuint)width * (nuint)height * 4);
        read(0, 0, width, height, Rgba, UnsignedByte, pixels);
        return (IntPtr)pixels;
    }

    // The glReadPixels Raylib's GL loader found when the window opened: the entry Raylib itself calls, read from the
    // loader's exported pointer each time (it is set only once the context exists).
    static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return null;
            try
            {
                if (!NativeLibrary.TryGetExport(library, "glad_glReadPixels", out var slot)) return null;
                return (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)*(IntPtr*)slot;
            }
            finally { NativeLibrary.Free(library); } // the library stays loaded: Raylib's own calls hold it
        }
        catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
