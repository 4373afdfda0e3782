using System.Diagnostics;

namespace Quiver.Engine.Raylib;

/// <summary>
/// The one face the window draws with: Noto Sans CJK found through fontconfig (it covers Latin, Cyrillic,
/// kana, Hangul and Han), else a bundled or system sans-serif, else Raylib's own font (no file). Finding and
/// reading it touches no Raylib call, so it runs on a worker while the window opens.
/// </summary>
internal sealed class FontFace
{
    public byte[]? Data { get; private init; }
    public FontMetrics? Metrics { get; private init; }
    public string Description { get; private init; } = "Raylib's built-in font";
    public bool CoversCjk { get; private init; }
    /// <summary>What to warn about once the face is in use; null when all is well.</summary>
    public string? Warning { get; private init; }

    /// <summary>Starts finding and reading the face on a worker.</summary>
    public static Task<FontFace> LoadInBackground() =>
        Task.Factory.StartNew(Load, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public static FontFace Load()
    {
        var (path, index, family) = FindCjkFont();
        string? why = null;
        byte[]? data = path is null ? null : FontCollection.ReadFace(path, index, out why);
        if (data is not null)
        {
            var metrics = FontMetrics.TryRead(data);
            return new FontFace
            {
                Data = data, Metrics = metrics, CoversCjk = true, Description = $"{family} ({path}#{index})",
                Warning = metrics is null ? $"fonts: the metrics of {family} could not be read; text may not fit its boxes" : null,
            };
        }
        string reason = path is null ? "no Noto Sans CJK font found through fontconfig" : $"'{path}' could not be used: {why}";
        var fallback = FindFallbackFont();
        data = fallback is null ? null : FontCollection.ReadFace(fallback, 0, out _);
        string description = data is null ? "Raylib's built-in font" : fallback!;
        var fallbackMetrics = data is null ? null : FontMetrics.TryRead(data);
        return new FontFace
        {
            Data = data, Metrics = fallbackMetrics, Description = description,
            Warning = $"fonts: {reason}; Chinese, Japanese and Korean text falls back to {description} and shows as boxes (install fonts-noto-cjk)",
        };
    }

    static (string? path, int index, string family) FindCjkFont()
    {
        var answer = FcMatch("Noto Sans CJK SC");
        if (answer is null) return (null, 0, "");
        var lines = answer.Split('\n');
        if (lines.Length < 3 || !lines[2].Contains("CJK", StringComparison.OrdinalIgnoreCase)) return (null, 0, "");
        int.TryParse(lines[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int index);
        return (lines[0], index, lines[2].Split(',')[0]);
    }

    static string? FindFallbackFont()
    {
        var bundled = Path.Combine(Assets.Root, "Fonts", "ui.ttf");
        if (File.Exists(bundled)) return bundled;
        var answer = FcMatch("sans-serif");
        var file = answer?.Split('\n')[0];
        return file is not null && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
    }

    /// <summary>fontconfig's best match: file, face index, family on three lines; null when fc-match is absent.</summary>
    internal static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\n%{index}\n%{family}\n");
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
