/*
 * Names the share targets that ShareHelper switches on; a target without a case there sends
 * nothing.
 */
namespace Quiver.Client.Lobby.Main;

/// <summary>Where a share goes.</summary>
public enum ShareChannel
{
    SHARE_MESSAGER = 0,
    SHARE_FACEBOOK = 1,
    SHARE_TWITTER = 2,
    SHARE_WECHAT = 3,
    SHARE_QQ = 4,
    SHARE_SYSTEM = 5,
    SHARE_SINA_WEIBO = 6,
    SHARE_WECHAT_TIMELINE = 7,
    SHARE_QZONE = 8,
    SHARE_INSTAGRAM = 9,
}
