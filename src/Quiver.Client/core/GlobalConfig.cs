namespace Quiver.Client.Core;

/// <summary>
/// Process-wide switches fixed at start, the request values some requests carry, and the two log
/// functions through which client diagnostics go.
/// </summary>
public class GlobalConfig
{
    /// <summary>Debug-log switch: <see cref="log"/> writes only while it is on. Off in this build; tests flip it.</summary>
    public static bool debugLog { get; internal set; }

    public static bool testMode { get; }
    public static bool showDebugOverlay { get; }
    public static bool showTestInput { get; }
    public static bool unlockAllArenas { get; }
    public static bool showServerList { get; }

    public const string platform = "android";
    public const string clientVersion = "1.0.56";
    public const int systemType = 0;

    /// <summary>Writes the value as an information line while <see cref="debugLog"/> is on. Any thread.</summary>
    public static void log(object? value)
    {
        if (debugLog) Log.Info(TextOf(value));
    }

    /// <summary>
    /// Writes the value as an error line. Errors always reach the engine log, whatever the debug switch says:
    /// a failure that only shows in debug builds is found too late.
    /// </summary>
    public static void logError(object? value) => Log.Error(TextOf(value));

    /// <summary>Writes a condition the game recovered from (a damaged stored value set aside) as a warning, without a stack.</summary>
    public static void logWarning(object? value) => Log.Warn(TextOf(value));

    /// <summary>Takes a condition and does nothing; kept for the call sites that pass one.</summary>
    public static void noOp(bool condition) { }

    static string TextOf(object? value) => value switch
    {
        null => "null",
        string s => s,
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
