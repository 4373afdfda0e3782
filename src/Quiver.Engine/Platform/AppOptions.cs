namespace Quiver.Engine;

/// <summary>What the command line and the environment chose for this run; the client reads it at start-up.</summary>
public static class AppOptions
{
    /// <summary>The game server's base address from --server or QUIVER_SERVER; null: the configured default.</summary>
    public static string? ServerUrl { get; set; }
}
