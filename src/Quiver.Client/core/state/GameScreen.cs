namespace Quiver.Client.Core;

/// <summary>
/// The screen size the layouts of one world use: taken from the device the first time it is read in a world
/// (after the window exists) and kept while the window resizes; never below 1, so layout divisions stay finite.
/// A new world takes it again.
/// </summary>
public static class GameScreen
{
    static int s_width, s_height;

    public static int width
    {
        get { Take(); return s_width; }
        set { Take(); s_width = Math.Max(1, value); }
    }

    public static int height
    {
        get { Take(); return s_height; }
        set { Take(); s_height = Math.Max(1, value); }
    }

    static void Take()
    {
        if (s_width > 0) return;
        s_width = Math.Max(1, Device.ScreenWidth);
        s_height = Math.Max(1, Device.ScreenHeight);
    }

    /// <summary>Forgets the size, so the next read takes the device's again.</summary>
    internal static void ResetWorld() => s_width = s_height = 0;
}
