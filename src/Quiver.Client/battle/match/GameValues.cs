using Quiver.Client.Core;

namespace Quiver.Client.Battle.Match;

/// <summary>The match state.</summary>
public sealed class GameValues : Singleton<GameValues>
{
    /// <summary>True while the current match is online.</summary>
    public bool OnNet;
}
