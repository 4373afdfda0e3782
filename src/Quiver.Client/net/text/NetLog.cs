namespace Quiver.Client.Net;

/// <summary>
/// The log lines of the battle messages and records. Debug lines print only while the debug switch is on;
/// warnings (a skipped table row, a damaged stored value) always go to the engine log.
/// One place to route through the global configuration's log functions.
/// </summary>
public static class NetLog
{
    public static volatile bool debugEnabled;

    public static void debug(string text)
    {
        if (debugEnabled) Quiver.Engine.Log.Info(text);
    }

    public static void warn(string text) => Quiver.Engine.Log.Warn(text);
}
