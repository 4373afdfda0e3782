using System.Runtime.CompilerServices;

namespace Quiver.Engine;

/// <summary>Teaches the resource loader about ".png" files as soon as the engine assembly loads.</summary>
internal static class TextureLoader
{
#pragma warning disable CA2255 // the loader table is the engine's own and must be filled before any Load call
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => Assets.RegisterLoader(".png", Load, typeof(Texture));

    static object? Load(string file, string assetPath)
    {
        var info = new FileInfo(file);
        // A picture larger than the biggest texture we accept cannot be one of ours.
        if (info.Length > 64L * 1024 * 1024) { Log.Warn($"texture '{assetPath}' is too large ({info.Length} bytes)"); return null; }
        // In native memory until its first upload, then only the driver's copy: a sheet is drawn, rarely read.
        var texture = Texture.DecodeFile(file);
        if (texture is not null) texture.Name = assetPath;
        return texture;
    }
}
