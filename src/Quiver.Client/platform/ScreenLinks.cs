namespace Quiver.Client.Platform;

/// <summary>
/// What the ad and native glue asks of the screens above it: which panel is on top, paying the panel that asked for
/// a rewarded video, the lobby's redraws, the toast, and the rewarded video's placeholder screen. The lobby answers
/// once, when the client assembly loads; without it there are no screens to ask.
/// </summary>
public interface IScreenLinks
{
    /// <summary>The name of the panel on top of the panel stack (what the ad analytics report).</summary>
    string TopPanelName { get; }

    /// <summary>Pays the panel on top for a finished rewarded video; true when the video counts as a shown ad.</summary>
    bool PayRewardedVideo();

    /// <summary>A rewarded video became available: the open free-ad panel redraws.</summary>
    void RefreshFreeAdPanel();

    /// <summary>The promotion cards changed: the open lobby redraws its more-games and settings red dots.</summary>
    void RefreshLobbyPush();

    /// <summary>Follows an invitation text brought back by an opened share link.</summary>
    void OpenInvite(string text);

    /// <summary>Shows the toast with the text of <paramref name="textId"/> in the current language.</summary>
    void ShowTextTip(string textId);

    /// <summary>Builds the full-screen placeholder a rewarded video plays in; <paramref name="countdown"/> shows the seconds left.</summary>
    SceneObject BuildVideoScreen(int depth, out TextWidget countdown);
}

/// <summary>The connected answers (see <see cref="IScreenLinks"/>).</summary>
public static class ScreenLinks
{
    sealed class NoScreens : IScreenLinks
    {
        public string TopPanelName => "";
        public bool PayRewardedVideo() => false;
        public void RefreshFreeAdPanel() { }
        public void RefreshLobbyPush() { }
        public void OpenInvite(string text) { }
        public void ShowTextTip(string textId) { }

        public SceneObject BuildVideoScreen(int depth, out TextWidget countdown)
        {
            var root = new SceneObject("AdVideoPlaceholder");
            countdown = root.Add<TextWidget>();
            return root;
        }
    }

    /// <summary>The lobby's answers; no screens until it connects.</summary>
    public static IScreenLinks Current { get; private set; } = new NoScreens();

    /// <summary>Connects the lobby's answers; called once, when the client assembly loads.</summary>
    public static void Connect(IScreenLinks links) => Current = links;
}
