namespace Quiver.Client.Config;

/// <summary>The arenas; the numbers index the per-arena data and are stored and sent as they are.</summary>
public enum ArenaType
{
    eNormal = 0,
    eLow = 1,
    eHeigh = 2,
    eHot = 3,
    eDark = 4,
    /// <summary>Every arena; the path operations read it as the current arena.</summary>
    eALL = 5,
}
