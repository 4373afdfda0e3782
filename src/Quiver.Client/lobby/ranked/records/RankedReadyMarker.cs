namespace Quiver.Client.Lobby.Ranked;

/// <summary>Made by the ranked ready panel when it opens; carries nothing.</summary>
public class RankedReadyMarker
{
}
