using Quiver.Client.Core;

namespace Quiver.Client.Lobby.Activity;

// Least form: the ad-free card activity replaces this file.
/// <summary>Whether the ad-free card activity is open: closed until something opens it.</summary>
[StandIn("ActivityData")]
public class AvoidAdActivity : Singleton<AvoidAdActivity>
{
    public bool isActivityOpen;

    public bool IsActivityOpen() => isActivityOpen;
}
