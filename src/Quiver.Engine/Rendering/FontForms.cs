namespace Quiver.Engine;

/// <summary>
/// Which forms the window's Han characters take: the same character is drawn differently in Chinese (simplified or
/// traditional), Japanese and Korean type, so the face is chosen for the language the game shows.
/// </summary>
public enum HanForms { Simplified, Traditional, Japanese, Korean }

/// <summary>
/// The Han forms the game's texts are to be drawn in, as the language shown asks. The window backend follows a
/// change: it reads the face of the new forms on a worker and draws with it once it is read (the old one draws
/// meanwhile). Headless, nothing reads it.
/// </summary>
public static class FontForms
{
    static int s_wanted = -1;

    /// <summary>Texts are to take these forms from now on.</summary>
    public static void Want(HanForms forms) => Volatile.Write(ref s_wanted, (int)forms);

    /// <summary>The forms last asked for; false while none were.</summary>
    public static bool TryGetWanted(out HanForms forms)
    {
        int wanted = Volatile.Read(ref s_wanted);
        forms = wanted < 0 ? HanForms.Simplified : (HanForms)wanted;
        return wanted >= 0;
    }
}
