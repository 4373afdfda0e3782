using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quiver.Engine.Raylib;

/// <summary>Decodes JPG files through Raylib's image loader into engine textures (main thread).</summary>
internal static unsafe class RaylibImages
{
    public static Texture? Decode(byte[] file, string extension)
    {
        var image = RL.LoadImageFromMemory(extension, file);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            if (image.Width > Texture.MaxSide || image.Height > Texture.MaxSide) return null;
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Texture(image.Width, image.Height);
            var source = new ReadOnlySpan<Rgba32>(image.Data, image.Width * image.Height);
            // Raylib's rows run from the top, ours from the bottom.
            for (int y = 0; y < image.Height; y++)
                texture.WritePixels(0, image.Height - 1 - y, image.Width, 1, source.Slice(y * image.Width, image.Width));
            texture.Commit();
            return texture;
        }
        finally { RL.UnloadImage(image); }
    }
}
