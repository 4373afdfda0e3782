using Quiver.Client.Core;

namespace Quiver.Client.Platform;

// Least form: the platform bridge replaces this file.
/// <summary>Calls into the phone's platform layer; there is none on the desktop, so a call does nothing.</summary>
[StandIn("PlatformBridge")]
public static class AndroidNativeUtils
{
    /// <summary>The last call, for tests of the callers; nothing else reads it.</summary>
    internal static (string method, object[] args)? LastCall;
    internal static int CallCount;

    /// <summary>Whether the screen has a notch; a desktop window never has one.</summary>
    public static bool isHeteromorphism() => false;

    public static void Call(string method, params object[] args)
    {
        LastCall = (method, args);
        CallCount++;
    }
}
