using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Mail;

/// <summary>
/// The lobby's mail button, in the top row left of the settings button (and of the more button while that shows): shows its new-mail mark while new mail waits or stored
/// mail is unread, redrawn on the mail refresh event. Its click is the lobby's mail entry, bound by the lobby.
/// </summary>
public sealed class UIStartEmailButtonController : UIStartFitter
{
    public const string MarkPath = "redot";
    readonly EventCallback _onRefresh;

    public UIStartEmailButtonController() => _onRefresh = _ => RefreshMark();

    /// <summary>The start screen's more button, beside which the mail button stands.</summary>
    public const string MoreButtonPath = "moreButton";

    // The more button's place is 240 from the right: the mail button takes it while the more button is hidden
    // (no gap in the row) and stands left of it while it shows.
    protected override Vector2? Place(float s, float w, float h) => new Vector2(FromRight(MoreButtonShown() ? 325f : 240f, s, w), FromTop(51f, s, h));

    bool MoreButtonShown()
    {
        var parent = Transform.Parent;
        var more = parent != null ? parent.Child(MoreButtonPath) : null;
        return more != null && more.Object.Active;
    }

    /// <summary>Moves the button beside the more button after the lobby showed or hid that.</summary>
    public void FollowMoreButton() => PlaceAgain();

    protected override void OnCreate() => EventDispatch.instance.addEventListener(GameEventId.eEventRefreshEmailRedot, _onRefresh);

    protected override void OnDestroyed() => EventDispatch.instance.removeEventListener(GameEventId.eEventRefreshEmailRedot, _onRefresh);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        RefreshMark();
    }

    public void RefreshMark()
    {
        var mark = Transform.Child(MarkPath);
        if (mark != null) mark.Object.SetActive(LocalEmailManager.HaveNewEmail || LocalEmailManager.GetEmailNoRead() > 0);
    }
}
