/*
 * Answers the shell by forwarding to the lobby's static managers and open panels, and keeps no
 * state of its own.
 */
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>The lobby's answers to what the shell asks of it.</summary>
public sealed class ShellLobbyLinks : ILobbyLinks
{
    /// <summary>The channel number (see <see cref="NoticeManager.channelIdOfName"/>) whose holiday panel is its own.</summary>
    const int OwnHolidayPanelChannel = 8;

    public bool ChannelHasOwnHolidayPanel => NoticeManager.channelIdOfName() == OwnHolidayPanelChannel;

    public void Created(UIPanelRecord record)
    {
        // Ids without a case are left as they were built.
        switch (record.uiType)
        {
            case UIPanelId.UI_NetBadTips:
                record.panelObject.Add<NetBadTips>();
                break;
            case UIPanelId.UI_DiamondStore:
            case UIPanelId.UI_GlodCoinStore:
                // Both store ids share one component, so the id is passed on to tell it which
                // store to show.
                var store = record.panelObject.Get<StorePanelManager>();
                if (store != null) store.SetStoreType(record.uiType);
                break;
        }
    }

    public void ShowPendingNotices()
    {
        var login = LoginPanelManager.FindOpen();
        var notices = NoticeManager.Instance;
        // A call made before the login panel is open or the first notice reply is flagged is
        // dropped, not queued.
        if (login != null && notices != null && notices.isFirstNoticeReply) login.OnNoticeButton(null);
    }

    public string NoticeLanguageCode() => NoticeManager.noticeLanguageCode();
}
