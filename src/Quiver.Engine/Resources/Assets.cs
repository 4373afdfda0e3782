using System.Text;

namespace Quiver.Engine;

/// <summary>A text file from the resource root: UTF-8, BOM dropped, line ends untouched.</summary>
public sealed class TextResource
{
    public string Path { get; }
    public byte[] Bytes { get; }
    public string Text { get; }

    public TextResource(string path, byte[] bytes)
    {
        Path = path;
        Bytes = bytes;
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        Text = Encoding.UTF8.GetString(span);
    }
}

/// <summary>
/// Resources by path without extension, relative to the resource root. Paths are letters, digits,
/// '_', '-', '.', '/' only, with no "..", no leading '/' and no backslash; a rejected path is a missing one.
/// </summary>
public static class Assets
{
    static readonly object s_lock = new();
    // By the type asked for and the path: a sheet and its picture share a path and must not push each other out.
    static readonly Dictionary<(Type Kind, string Path), object?> s_cache = new();
    static readonly Dictionary<string, Func<string, string, object?>> s_loaders = new(StringComparer.OrdinalIgnoreCase);
    // What each extension's loader makes, where it said: a request for another type skips it unread.
    static readonly Dictionary<string, Type> s_produces = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<string, object> s_memory = new(StringComparer.Ordinal);
    static string? s_root;
    // Loads started on a worker ahead of their first use, by what they load and the path; removed once cached.
    static readonly Dictionary<(Type Kind, string Path), Task<object?>> s_ahead = new();
    // Loads ahead that finished and were cached, in the order they finished, until TakeLoadedAhead takes them.
    static readonly List<(Type Kind, string Path)> s_aheadDone = new();

    static readonly string[] s_textExtensions = { ".csv", ".txt", ".xml", ".json" };

    /// <summary>The resource root folder. Defaults to the nearest "assets" folder above the executable or working folder.</summary>
    public static string Root
    {
        get => s_root ??= FindDefaultRoot();
        set { lock (s_lock) { s_root = Path.GetFullPath(value); s_cache.Clear(); s_ahead.Clear(); s_aheadDone.Clear(); } }
    }

    static string FindDefaultRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>Accepts only relative paths of letters, digits, '_', '-', '.', '/' with no "..".</summary>
    public static bool IsValidPath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path[0] == '/' || path.Length > 260) return false;
        foreach (char ch in path)
        {
            bool ok = ch is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-' or '.' or '/';
            if (!ok) return false;
        }
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
        }
        return !path.Contains("..", StringComparison.Ordinal);
    }

    /// <summary>
    /// A file extension's loader: (full path, asset path) → asset or null. Textures, sheets and sounds register here,
    /// with the type they make, so loading a sheet never decodes the picture of the same name to throw it away.
    /// </summary>
    public static void RegisterLoader(string extension, Func<string, string, object?> loader, Type? produces = null)
    {
        lock (s_lock)
        {
            s_loaders[extension] = loader;
            if (produces is null) s_produces.Remove(extension);
            else s_produces[extension] = produces;
        }
    }

    /// <summary>Puts an asset in memory under a path (tests, generated art).</summary>
    public static void RegisterInMemory(string path, object asset)
    {
        lock (s_lock) { s_memory[path] = asset; ForgetLocked(path); }
    }

    public static T? Load<T>(string path) where T : class
    {
        var asset = LoadAny(path, typeof(T));
        return asset as T;
    }

    /// <summary>
    /// Starts loading an asset on a worker. A <see cref="Load{T}"/> of it meanwhile waits for that load instead of
    /// reading the file again; one that failed there is tried again by the <see cref="Load{T}"/>, which reports it.
    /// Does nothing for an asset already loaded or being loaded.
    /// </summary>
    public static void LoadAhead<T>(string path) where T : class
    {
        if (!IsValidPath(path) || Templates.TryGet(path) is not null) return;
        var key = (typeof(T), path);
        var done = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (s_lock)
        {
            if (s_memory.ContainsKey(path) || s_cache.ContainsKey(key) || s_ahead.ContainsKey(key)) return;
            s_ahead[key] = done.Task;
        }
        Task.Run(() =>
        {
            object? loaded = null;
            try { loaded = LoadFromDisk(path, typeof(T)); }
            catch (Exception ex) when (ex is not OutOfMemoryException) { /* the Load that needs it tries again and reports */ }
            lock (s_lock)
            {
                // Forgotten meanwhile (unloaded, another root): not cached.
                if (s_ahead.TryGetValue(key, out var mine) && mine == done.Task)
                {
                    s_ahead.Remove(key);
                    if (loaded is not null)
                    {
                        s_cache[key] = loaded;
                        s_aheadDone.Add(key);
                    }
                }
            }
            done.SetResult(loaded);
        });
    }

    /// <summary>
    /// The assets of type <typeparamref name="T"/> that loads ahead (<see cref="LoadAhead{T}"/>) finished since the
    /// last call, in the order they finished; never waits for one still loading. Each is handed out once, and one
    /// unloaded meanwhile is left out. A window's backend uploads the pictures read ahead for its first frame with it
    /// while it still waits for that frame.
    /// </summary>
    public static List<T> TakeLoadedAhead<T>() where T : class
    {
        var taken = new List<T>();
        lock (s_lock)
        {
            int kept = 0;
            for (int i = 0; i < s_aheadDone.Count; i++)
            {
                var key = s_aheadDone[i];
                if (key.Kind != typeof(T)) { s_aheadDone[kept++] = key; continue; }
                if (s_cache.TryGetValue(key, out var asset) && asset is T done) taken.Add(done);
            }
            s_aheadDone.RemoveRange(kept, s_aheadDone.Count - kept);
        }
        return taken;
    }

    public static TextResource? LoadText(string path) => Load<TextResource>(path);

    public static bool Exists(string path) => LoadAny(path, typeof(object)) is not null;

    public static void Unload(string path)
    {
        lock (s_lock) ForgetLocked(path);
    }

    static object? LoadAny(string path, Type wanted)
    {
        if (!IsValidPath(path)) return null;
        var template = Templates.TryGet(path);
        if (template is not null) return template;

        var key = (wanted, path);
        Task<object?>? ahead;
        lock (s_lock)
        {
            if (s_memory.TryGetValue(path, out var mem)) return mem;
            if (s_cache.TryGetValue(key, out var cached) && cached is not null && wanted.IsInstanceOfType(cached)) return cached;
            s_ahead.TryGetValue(key, out ahead);
        }
        if (ahead is not null && ahead.GetAwaiter().GetResult() is { } early && wanted.IsInstanceOfType(early)) return early;

        object? loaded = null;
        try { loaded = LoadFromDisk(path, wanted); }
        catch (Exception ex) { Log.Warn($"resource '{path}' failed to load: {ex.Message}"); }
        if (loaded is null) return null;
        lock (s_lock) s_cache[key] = loaded;
        return loaded;
    }

    static object? LoadFromDisk(string path, Type wanted)
    {
        var root = Root;
        var basePath = Path.GetFullPath(Path.Combine(root, path));
        if (!basePath.StartsWith(root.EndsWith('/') ? root : root + "/", StringComparison.Ordinal)) return null;
        var dir = Path.GetDirectoryName(basePath);
        if (dir is null || !Directory.Exists(dir)) return null;
        var stem = Path.GetFileName(basePath);

        bool wantsText = wanted == typeof(TextResource);
        foreach (var ext in s_textExtensions)
        {
            var file = basePath + ext;
            if (File.Exists(file))
            {
                if (wantsText || wanted == typeof(object) || wanted.IsAssignableFrom(typeof(TextResource)))
                    return new TextResource(path, File.ReadAllBytes(file));
            }
        }
        if (wantsText) return null;

        Func<string, string, object?>[] loaders;
        string[] extensions;
        Type?[] produces;
        lock (s_lock)
        {
            extensions = s_loaders.Keys.ToArray();
            loaders = s_loaders.Values.ToArray();
            produces = extensions.Select(e => s_produces.GetValueOrDefault(e)).ToArray();
        }
        for (int i = 0; i < extensions.Length; i++)
        {
            if (produces[i] is { } made && !wanted.IsAssignableFrom(made)) continue;
            var file = basePath + extensions[i];
            if (!File.Exists(file)) continue;
            var asset = loaders[i](file, path);
            if (asset is not null && wanted.IsInstanceOfType(asset)) return asset;
        }
        _ = stem;
        return null;
    }

    static void ForgetLocked(string path)
    {
        List<(Type, string)>? gone = null;
        foreach (var key in s_cache.Keys)
            if (key.Path == path) (gone ??= new()).Add(key);
        if (gone is not null) foreach (var key in gone) s_cache.Remove(key);
        gone = null;
        foreach (var key in s_ahead.Keys)
            if (key.Path == path) (gone ??= new()).Add(key);
        if (gone is not null) foreach (var key in gone) s_ahead.Remove(key);
    }

    internal static void ResetForTests()
    {
        lock (s_lock) { s_cache.Clear(); s_memory.Clear(); s_ahead.Clear(); s_aheadDone.Clear(); }
    }
}
