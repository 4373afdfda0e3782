using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Mail;

/// <summary>
/// The lobby's mail button, left of the settings button: shows its new-mail mark while new mail waits or stored
/// mail is unread, redrawn on the mail refresh event. Its click is the lobby's mail entry, bound by the lobby.
/// </summary>
public sealed class UIStartEmailButtonController : UIStartFitter
{
    public const string MarkPath = "redot";
    readonly EventCallback _onRefresh;

    public UIStartEmailButtonController() => _onRefresh = _ => RefreshMark();

    protected override Vector2? Place(float s, float w, float h) => new Vector2(FromRight(240f, s, w), FromTop(51f, s, h));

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
