namespace Quiver.Client.Lobby.Activity;

/// <summary>The activity the activity panels are showing, and whether the user data opened the panel.</summary>
public static class ActivityConstants
{
    /// <summary>The activity whose panel the player opened last (the user data's first activity until then); one id with <see cref="ActivityPanelState.currentActivityId"/>.</summary>
    public static int curActivityId
    {
        get => ActivityPanelState.currentActivityId;
        set => ActivityPanelState.currentActivityId = value;
    }

    /// <summary>1 once the user data has opened the activity panel.</summary>
    public static int panelFlag;
}
