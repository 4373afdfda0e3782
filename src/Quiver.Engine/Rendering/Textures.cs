namespace Quiver.Engine;

/// <summary>Pictures from the data folder (saved shares, downloaded notices), read and decoded off the loop.</summary>
public static class Textures
{
    /// <summary>Largest file read: anything bigger is refused before it is read.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    /// <summary>
    /// Decodes formats other than PNG (JPG); set by the window backend and called on the main thread.
    /// Headless there is none, so those files load as null.
    /// </summary>
    public static Func<byte[], string, Texture?>? ForeignDecoder { get; set; }

    /// <summary>
    /// Loads a PNG (or, with a window, a JPG) from a path inside the data folder. Completes on the main thread
    /// at a later frame, never inside this call; a missing, rejected or damaged file completes with null.
    /// </summary>
    public static ImageLoading LoadFileAsync(string path)
    {
        var op = new ImageLoading(path ?? "");
        if (!DataFiles.TryResolve(path, out var full))
        {
            MainThread.Post(() => op.Finish(null, "path rejected"));
            return op;
        }
        Task.Run(() =>
        {
            byte[]? bytes = null;
            string error = "";
            try
            {
                // As the settings are read: a link is never followed out of the folder, and a FIFO or device is
                // refused at once instead of holding the read forever.
                bytes = LocalFile.ReadAll(full, MaxFileBytes);
                if (bytes is null) error = "no such file";
            }
            catch (IOException ex) { error = ex.Message; }
            catch (UnauthorizedAccessException ex) { error = ex.GetType().Name; }
            if (bytes is null) { MainThread.Post(() => op.Finish(null, error)); return; }
            if (bytes.Length >= 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P')
            {
                var texture = Texture.Decode(bytes);
                if (texture is not null) texture.Name = path!;
                MainThread.Post(() => op.Finish(texture, "not a readable PNG"));
                return;
            }
            string ext = System.IO.Path.GetExtension(full).ToLowerInvariant();
            MainThread.Post(() =>
            {
                var decoder = ForeignDecoder;
                Texture? texture = null;
                if (decoder is not null && ext is ".jpg" or ".jpeg")
                {
                    try { texture = decoder(bytes, ext); }
                    catch (Exception ex) { Log.Exception(ex, $"decoding '{path}'"); }
                    if (texture is not null) texture.Name = path!;
                }
                op.Finish(texture, decoder is null ? "only PNG files load without a window" : "not a readable picture");
            });
        });
        return op;
    }
}
