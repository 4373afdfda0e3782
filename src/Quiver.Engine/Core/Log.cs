using System.Diagnostics;
using System.Text;

namespace Quiver.Engine;

/// <summary>Kinds of engine log lines, numbered as the client's log listeners expect.</summary>
public enum LogKind { Error = 0, Assert = 1, Warning = 2, Info = 3, Exception = 4 }

public readonly record struct LogLine(string Text, string Stack, LogKind Kind);

/// <summary>
/// The engine log. Thread-safe. Info and warnings are gated by <see cref="Enabled"/>. Every line goes to quiver.log
/// in the data folder; the console shows only what a player or an operator should see there: warnings (stdout),
/// errors (stderr) and the start-up lines (<see cref="Notice"/>). Info lines are the file's alone.
/// </summary>
public static class Log
{
    const long RollBytes = 5L * 1024 * 1024;
    static readonly object s_fileLock = new();
    static readonly System.Collections.Concurrent.ConcurrentQueue<LogLine> s_foreign = new();

    public static volatile bool Enabled = true;

    /// <summary>Raised on the main thread: at once for its own lines, at the next main-thread drain for others'.</summary>
    public static event Action<LogLine>? Received;

    /// <summary>Test hook: sees every line synchronously on the thread that logged it.</summary>
    internal static event Action<LogLine>? Tap;

    /// <summary>Where every line is appended; null writes no file (tests, or before the data folder is known).</summary>
    public static string? FilePath { get; set; }

    public static void Info(string text) { if (Enabled) Emit(new LogLine(text, "", LogKind.Info), console: false); }
    /// <summary>An info line the console shows too: the start-up lines, which outside timing reads there.</summary>
    public static void Notice(string text) { if (Enabled) Emit(new LogLine(text, "", LogKind.Info)); }
    public static void Warn(string text) { if (Enabled) Emit(new LogLine(text, "", LogKind.Warning)); }
    public static void Error(string text) => Emit(new LogLine(text, new StackTrace(1, false).ToString(), LogKind.Error));

    public static void Exception(Exception ex, string? context = null)
    {
        var text = context is null ? $"{ex.GetType().Name}: {ex.Message}" : $"{context}: {ex.GetType().Name}: {ex.Message}";
        Emit(new LogLine(text, ex.StackTrace ?? "", LogKind.Exception));
    }

    static void Emit(LogLine line, bool console = true)
    {
        Tap?.Invoke(line);
        if (line.Kind is LogKind.Error or LogKind.Exception or LogKind.Assert)
        {
            try { Console.Error.WriteLine(line.Stack.Length > 0 ? line.Text + "\n" + line.Stack : line.Text); } catch (IOException) { }
        }
        else if (console)
        {
            try { Console.Out.WriteLine(line.Text); } catch (IOException) { }
        }
        AppendToFile(line);
        if (MainThread.IsCurrent) Raise(line);
        else s_foreign.Enqueue(line);
    }

    static void Raise(LogLine line)
    {
        var handlers = Received;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            // A listener that throws must not feed back into the log it listens to.
            try { ((Action<LogLine>)d)(line); } catch (Exception) { }
        }
    }

    internal static void DrainForeign()
    {
        while (s_foreign.TryDequeue(out var line)) Raise(line);
    }

    /// <summary>A new headless world starts without the lines other threads queued for the one before it.</summary>
    internal static void ForgetForeign()
    {
        while (s_foreign.TryDequeue(out _)) { }
    }

    static void AppendToFile(LogLine line)
    {
        var path = FilePath;
        if (path is null) return;
        lock (s_fileLock)
        {
            try
            {
                var info = new FileInfo(path);
                if (info.Exists && info.Length > RollBytes)
                {
                    File.Move(path, path + ".1", overwrite: true);
                }
                var sb = new StringBuilder();
                sb.Append(DateTime.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture)).Append(' ')
                  .Append(line.Kind).Append(' ').Append(LogText.Escape(line.Text)).Append('\n');
                if (line.Stack.Length > 0) sb.Append(line.Stack).Append('\n');
                LocalFile.AppendText(path, sb.ToString());
            }
            catch (Exception) { /* the log never takes the game down */ }
        }
    }
}
