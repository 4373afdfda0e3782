using System.Globalization;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Main;

/// <summary>Where a share goes.</summary>
public enum ShareChannel
{
    SHARE_MESSAGER = 0,
    SHARE_WECHAT = 3,
    SHARE_QQ = 4,
    SHARE_SYSTEM = 5,
    SHARE_WECHAT_TIMELINE = 7,
    SHARE_QZONE = 8,
}

// Least form: the lobby's sharing replaces this file; here no share app is installed and an invitation goes to the clipboard.
/// <summary>Shares a 5v5 team invitation.</summary>
[StandIn("Lobby")]
public static class ShareHelper
{
    public static bool isShareAppInstalled(ShareChannel channel) => false;

    /// <summary>The desktop share of a picture: the file stays where it was written and the text goes to the clipboard.</summary>
    public static void shareImage(ShareChannel channel, string imagePath, string text)
    {
        GlobalConfig.log("share picture " + imagePath);
        if (!string.IsNullOrEmpty(text)) Clipboard.SetText(text);
    }

    public static void inviteFriends5v5(ShareChannel channel)
    {
        if (channel is not (ShareChannel.SHARE_MESSAGER or ShareChannel.SHARE_WECHAT or ShareChannel.SHARE_QQ or ShareChannel.SHARE_SYSTEM)) return;
        var user = UserDataManager.Instance;
        var teams = Team5v5Manager.Instance;
        string nick = user != null ? user.NickName : "";
        string uid = user != null ? user.UserId.ToString(CultureInfo.InvariantCulture) : "0";
        string pattern = LanguageText.Of("inviting_you_5v5");
        string text;
        try { text = string.Format(CultureInfo.InvariantCulture, pattern, nick); }
        catch (FormatException) { text = pattern; }
        Clipboard.SetText(text + uid + "_" + (teams != null ? teams.TeamId : ""));
    }
}
