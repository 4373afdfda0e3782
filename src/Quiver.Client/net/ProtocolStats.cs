using Quiver.Engine;

namespace Quiver.Client.Net;

// Least form: only what the debug switches use; the network client subsystem replaces this file.
/// <summary>HTTP protocol statistics per task type.</summary>
public static class ProtocolStats
{
    /// <summary>Writes the statistics text to the log at error level and returns it.</summary>
    public static string report()
    {
        const string text = "protocols tracked : 0\nsent without reply : 0\nreplies without request : 0\n";
        Log.Error(text);
        return text;
    }
}
