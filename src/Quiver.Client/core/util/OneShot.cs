namespace Quiver.Client.Core;

/// <summary>A switch set from outside (a developer tool's button, an effect's request) that a frame acts on once.</summary>
public static class OneShot
{
    /// <summary>Whether the switch was set; it is cleared either way, so the caller acts once per setting.</summary>
    public static bool Take(ref bool request)
    {
        bool set = request;
        request = false;
        return set;
    }
}
