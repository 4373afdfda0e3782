namespace Quiver.Client.Net;

/// <summary>
/// The log lines of the battle messages and records, through the global configuration: debug lines print only
/// while its debug switch is on; a skipped table row is an error line and always shows; a damaged stored value set
/// aside is recovered, so a warning.
/// </summary>
public static class NetLog
{
    public static bool debugEnabled => GlobalConfig.debugLog;

    public static void debug(string text) => GlobalConfig.log(text);

    public static void error(string text) => GlobalConfig.logError(text);

    public static void warning(string text) => GlobalConfig.logWarning(text);
}
