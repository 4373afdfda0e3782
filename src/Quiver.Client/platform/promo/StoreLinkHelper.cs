namespace Quiver.Client.Platform;

/// <summary>
/// Opens the game's page where players rate it. On the desktop that is the project's page, a build setting;
/// it opens only if it is an http or https address.
/// </summary>
public static class StoreLinkHelper
{
    /// <summary>The rating page; by default the game's own web address.</summary>
    [ProcessWide]
    public static string storeLink = ShareUtils.gameAddress;

    /// <summary>Asks the desktop to open the rating page; false when it is not a web address or nothing opens it.</summary>
    public static bool openRatePage() => Quiver.Engine.App.OpenLink(storeLink);
}
