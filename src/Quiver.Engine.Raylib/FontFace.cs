using System.Diagnostics;

namespace Quiver.Engine.Raylib;

/// <summary>
/// The one face the window draws with: Noto Sans CJK found through fontconfig in the Han forms asked for (it covers Latin, Cyrillic,
/// kana, Hangul and Han), else a bundled or system sans-serif, else Raylib's own font (no file). Finding and
/// mapping (or reading) it touches no Raylib call, so it runs on a worker while the window opens.
/// </summary>
internal sealed class FontFace
{
    ReadOnlyMemory<byte>? _data;
    // Set while the rest of a face read into memory is still being read (its metrics' tables came first).
    Task<byte[]?>? _reading;

    /// <summary>
    /// The face's bytes as a single font: the font file mapped (<see cref="MappedFont"/>), or where it cannot be, read;
    /// waits for the rest of a read face while it is still being read.
    /// </summary>
    public ReadOnlyMemory<byte>? Data
    {
        get => _reading is null ? _data : AsMemory(_reading.GetAwaiter().GetResult());
        private init => _data = value;
    }

    static ReadOnlyMemory<byte>? AsMemory(byte[]? bytes) => bytes is null ? null : bytes;
    public FontMetrics? Metrics { get; private init; }
    public string Description { get; private init; } = "Raylib's built-in font";
    public bool CoversCjk { get; private init; }
    /// <summary>The Han forms asked for when the face was looked up (a face without CJK draws none of them).</summary>
    public HanForms Forms { get; private init; }
    /// <summary>Whether every byte of the face is read (<see cref="Data"/> does not wait).</summary>
    public bool IsRead => _reading is null || _reading.IsCompleted;
    /// <summary>What to warn about once the face is in use; null when all is well.</summary>
    public string? Warning { get; private init; }

    /// <summary>The tables layout's metrics read, read before the rest of the face (most of it is the glyphs).</summary>
    static readonly string[] s_metricTables = ["head", "hhea", "hmtx", "cmap"];

    /// <summary>
    /// Starts finding and reading the face on a worker. The face is handed out as soon as its metrics can be read,
    /// so layout can measure while the glyphs' tables are still being read (<see cref="Data"/> waits for them).
    /// </summary>
    public static Task<FontFace> LoadInBackground(HanForms forms = HanForms.Simplified) => LoadInBackground(() => forms);

    /// <summary>
    /// As <see cref="LoadInBackground(HanForms)"/>, with the Han forms worked out on the worker first: finding them
    /// may read the stored settings, which the caller's thread then does not wait for. A choice that fails takes
    /// Simplified Chinese forms (the game asks for its language's own again once it knows it).
    /// </summary>
    public static Task<FontFace> LoadInBackground(Func<HanForms> forms)
    {
        ArgumentNullException.ThrowIfNull(forms);
        var ready = new TaskCompletionSource<FontFace>(TaskCreationOptions.RunContinuationsAsynchronously);
        Task.Factory.StartNew(() =>
        {
            Fontconfig.Preload();
            HanForms chosen;
            try { chosen = forms(); }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Log.Warn($"fonts: the language's Han forms could not be worked out ({ex.Message}); Simplified Chinese forms for now");
                chosen = HanForms.Simplified;
            }
            try { ready.TrySetResult(Load(chosen, face => ready.TrySetResult(face))); }
            catch (Exception ex) { ready.TrySetException(ex); }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return ready.Task;
    }

    public static FontFace Load(HanForms forms = HanForms.Simplified) => Load(forms, null);

    /// <summary>Finds and reads the face; <paramref name="early"/> gets it once its metrics are read, before the rest of its bytes.</summary>
    static FontFace Load(HanForms forms, Action<FontFace>? early)
    {
        var (path, index, family) = FindCjkFont(forms);
        // Mapped, the face is ready at once and only what is used of its 16 MB becomes resident.
        if (path is not null && MappedFont.Map(path, index, out _) is { } mapped)
            return Describe(mapped, FontMetrics.TryRead(mapped), family, path, index, null, forms);
        string? why = null;
        FontFace? handedOut = null;
        TaskCompletionSource<byte[]?>? rest = null;
        byte[]? data = null;
        try
        {
            data = path is null ? null : FontCollection.ReadFace(path, index, out why, s_metricTables, early is null ? null : first =>
            {
                var metrics = FontMetrics.TryRead(first);
                rest = new TaskCompletionSource<byte[]?>(TaskCreationOptions.RunContinuationsAsynchronously);
                handedOut = Describe(first, metrics, family, path!, index, rest.Task, forms);
                early!(handedOut);
            });
        }
        finally
        {
            // Once handed out, the face's bytes are whatever the read ends with (none when it failed part way).
            if (rest is not null)
            {
                rest.TrySetResult(data);
                if (data is null) Log.Warn($"fonts: the rest of '{path}' could not be read ({why ?? "an error"}); text draws with Raylib's built-in font");
            }
        }
        if (handedOut is not null) return handedOut;
        if (data is not null) return Describe(data, FontMetrics.TryRead(data), family, path!, index, null, forms);
        string reason = path is null ? "no Noto Sans CJK font found through fontconfig" : $"'{path}' could not be used: {why}";
        var fallback = FindFallbackFont();
        var fallbackData = fallback is null ? null : MappedFont.Map(fallback, 0, out _) ?? AsMemory(FontCollection.ReadFace(fallback, 0, out _));
        string description = fallbackData is null ? "Raylib's built-in font" : fallback!;
        var fallbackMetrics = fallbackData is null ? null : FontMetrics.TryRead(fallbackData.Value);
        return new FontFace
        {
            Data = fallbackData, Metrics = fallbackMetrics, Description = description, Forms = forms,
            Warning = $"fonts: {reason}; Chinese, Japanese and Korean text falls back to {description} and shows as boxes (install fonts-noto-cjk)",
        };
    }

    static FontFace Describe(ReadOnlyMemory<byte> data, FontMetrics? metrics, string family, string path, int index, Task<byte[]?>? reading,
        HanForms forms) => new()
    {
        Data = data, _reading = reading, Metrics = metrics, CoversCjk = true, Forms = forms, Description = $"{family} ({path}#{index})",
        Warning = metrics is null ? $"fonts: the metrics of {family} could not be read; text may not fit its boxes" : null,
    };

    /// <summary>The Noto Sans CJK family whose Han characters take the given forms (one collection holds them all).</summary>
    internal static string CjkFamily(HanForms forms) => forms switch
    {
        HanForms.Japanese => "Noto Sans CJK JP",
        HanForms.Korean => "Noto Sans CJK KR",
        HanForms.Traditional => "Noto Sans CJK TC",
        _ => "Noto Sans CJK SC",
    };

    static (string? path, int index, string family) FindCjkFont(HanForms forms) => ParseCjkMatch(FcMatch(CjkFamily(forms)));

    /// <summary>
    /// The CJK face named by fontconfig's answer (file, face index, family on three lines); no path when the answer
    /// is not a CJK family or its file is not a full path. The index defaults to the first face.
    /// </summary>
    internal static (string? path, int index, string family) ParseCjkMatch(string? answer)
    {
        if (answer is null) return (null, 0, "");
        var lines = answer.Split('\n');
        if (lines.Length < 3 || !lines[2].Contains("CJK", StringComparison.OrdinalIgnoreCase)) return (null, 0, "");
        // Only a full path opens as the file meant: an empty or relative one would be read from wherever we run.
        if (!IsFullPath(lines[0])) return (null, 0, "");
        int.TryParse(lines[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int index);
        return (lines[0], Math.Max(index, 0), lines[2].Split(',')[0]);
    }

    static bool IsFullPath(string path) => Path.IsPathFullyQualified(path) && !path.Contains('\0');

    static string? FindFallbackFont()
    {
        var bundled = Path.Combine(Assets.Root, "Fonts", "ui.ttf");
        if (File.Exists(bundled)) return bundled;
        return ParseFallbackMatch(FcMatch("sans-serif"));
    }

    /// <summary>The TrueType or OpenType file (a full path) named on the first line of fontconfig's answer; null for anything else.</summary>
    internal static string? ParseFallbackMatch(string? answer)
    {
        var file = answer?.Split('\n')[0];
        return file is not null && IsFullPath(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
    }

    const string MatchFormat = "%{file}\n%{index}\n%{family}\n";

    /// <summary>
    /// fontconfig's best match: file, face index, family on three lines; null when fontconfig is absent. Asked of
    /// the library in this process where it is installed, else of the fc-match program (the same answer).
    /// </summary>
    internal static string? FcMatch(string pattern)
    {
        try
        {
            var answer = Fontconfig.Match(pattern, MatchFormat);
            return string.IsNullOrEmpty(answer) ? null : answer;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return FcMatchProgram(pattern);
        }
    }

    internal static string? FcMatchProgram(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add(MatchFormat);
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var text = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && text.Length > 0 ? text : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }
}
