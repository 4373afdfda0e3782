namespace Quiver.Client.Lobby.Activity;

/// <summary>The activity the activity panels are showing, and whether the user data opened the panel.</summary>
public static class ActivityConstants
{
    /// <summary>Id of the first entry of the user data's activity list, set before the activity panels open.</summary>
    public static int currentActivityId;
    /// <summary>1 once the user data has opened the activity panel.</summary>
    public static int panelFlag;
}
