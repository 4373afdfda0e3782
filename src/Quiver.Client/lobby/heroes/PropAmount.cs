using Quiver.Client.Core;

namespace Quiver.Client.Lobby.Heroes;

// Least form: the prop catalogue of the heroes and skins subsystem replaces this file.
/// <summary>How many of one prop the player owns.</summary>
[StandIn("HeroesAndSkins")]
public class PropAmount
{
    public int propId;
    public int count;
}
