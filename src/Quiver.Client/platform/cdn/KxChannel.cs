namespace Quiver.Client.Platform;

/// <summary>The build's main distribution channel; the member names are also the channel texts.</summary>
public enum MainChannel
{
    Android = 0,
    Ios = 1,
    GP = 2,
    TapTap = 3,
    CN = 4,
}

/// <summary>
/// Which distribution channel this build belongs to: a main channel fixed by the build and, for the domestic
/// main channel, the install channel the platform layer reports. The desktop build is an <c>Android</c> build
/// of no special kind. Holds no state.
/// </summary>
public static class KxChannel
{
    const MainChannel BuildChannel = MainChannel.Android;

    public static MainChannel getMainChannel() => BuildChannel;

    /// <summary>The install channel's name, asked afresh on every call.</summary>
    public static string getSubChannel() => NativeBridge.getChannel();

    public static string getCurChannel() => getMainChannel() == MainChannel.CN ? getSubChannel() : getMainChannel().ToString();

    public static bool isGP() => false;
    public static bool isIOS() => false;
    public static bool isTaptap() => false;
    public static bool isCnChannel() => false;
    public static bool isTestChannel() => false;

    public static string getMessage() => "当前渠道" + getCurChannel();
}
