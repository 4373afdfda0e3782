namespace Quiver.Client.Platform;

public static class AdEventNames
{
    /// <summary>The event name that the native analytics report of an advertisement carries.</summary>
    public const string advertisement = "af_advertisement";
}
