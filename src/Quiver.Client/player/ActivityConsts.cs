namespace Quiver.Client.Player;

/// <summary>The activity the activity panels show, and whether the login flow opened the hub.</summary>
public static class ActivityConsts
{
    internal static void ResetWorld()
    {
        curActivityId = 0;
        openedAtLogin = 0;
    }

    /// <summary>1 weekend, 2 Christmas double egg, 3 New Year; set by the hub's openers and its buttons, kept after it closes.</summary>
    public static int curActivityId;
    /// <summary>1 when the login flow opened the hub; its return button clears it and lets the flow go on.</summary>
    public static int openedAtLogin;
}
