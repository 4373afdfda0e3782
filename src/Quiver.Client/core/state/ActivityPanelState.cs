namespace Quiver.Client.Core;

/// <summary>The activity the activity panel shows, and whether the automatic daily check opened it.</summary>
public static class ActivityPanelState
{
    public static int currentActivityId;
    /// <summary>1 when the daily check opened the panel; the activity shop's return button clears it.</summary>
    public static int activityPanelAutoOpened;
}
