using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Activity;

/// <summary>Which picture the share panel composes.</summary>
public enum ShareContentKind { SHARE_CONTENT_TYPE_NONE = 0, SHARE_CONTENT_TYPE_SCORE = 1, SHARE_CONTENT_TYPE_RANK = 2 }

/// <summary>
/// The share panel: each button composes the result picture anew ("share.png" in the data folder: the rank and
/// kills, or the score and the share of players beaten) and hands it to the chosen channel, or to the system share
/// when that channel's app is missing. A click beside the buttons closes it, once; so does the back key, which
/// would otherwise find no close button and start quitting the game.
/// </summary>
public class UISharePanel : Behaviour, IBackKeyHandler
{
    public const string TemplatePath = "UIPanels/SharePanel";

    ShareContentKind _shareContentType = ShareContentKind.SHARE_CONTENT_TYPE_NONE;
    public int rank;
    public int killCount;
    public bool isClosing;

    public ShareContentKind ShareContentType { get => _shareContentType; set => _shareContentType = value; }

    protected override void OnCreate()
    {
        // A full-screen area under the frame: a click anywhere but a share button lands on it.
        var outside = UiPaths.Get<Button>(Transform, "outside");
        if (outside != null) outside.SetOnClick(() => onClickOtherArea(Object));
        ButtonBinding.Bind(Transform, "bg/wechat", onClickWechatBtn);
        ButtonBinding.Bind(Transform, "bg/timeline", onClickTimeLineBtn);
        ButtonBinding.Bind(Transform, "bg/qzone", onClickQZoneBtn);
        ButtonBinding.Bind(Transform, "bg/system", onClickSystemBtn);
    }

    public void setRankAndKill(int place, int kills)
    {
        rank = place;
        killCount = kills;
    }

    public void onClickWechatBtn() => ShareThrough(ShareChannel.SHARE_WECHAT, ShareChannel.SHARE_WECHAT);

    public void onClickTimeLineBtn() => ShareThrough(ShareChannel.SHARE_WECHAT, ShareChannel.SHARE_WECHAT_TIMELINE);

    public void onClickQZoneBtn() => ShareThrough(ShareChannel.SHARE_QQ, ShareChannel.SHARE_QZONE);

    public void onClickSystemBtn() => Share(ShareChannel.SHARE_SYSTEM);

    void ShareThrough(ShareChannel app, ShareChannel channel)
    {
        if (!ShareHelper.isShareAppInstalled(app)) { onClickSystemBtn(); return; }
        Share(channel);
    }

    void Share(ShareChannel channel)
    {
        string path = getShareImagePath();
        if (path.Length > 0) ShareHelper.shareImage(channel, path, "");
        else GlobalConfig.log("share picture not made");
    }

    public void onClickOtherArea(SceneObject? clicked)
    {
        if (isClosing) return;
        isClosing = true;
        UIPanelManager.popPanel();
    }

    public void OnBackKey() => onClickOtherArea(null);

    public string getShareImagePath() => _shareContentType switch
    {
        ShareContentKind.SHARE_CONTENT_TYPE_RANK => makeRankImage(),
        ShareContentKind.SHARE_CONTENT_TYPE_SCORE => makeScoreImage(),
        _ => "",
    };

    public string makeRankImage()
    {
        var images = MerageImage.Instance;
        return images != null ? images.merageRank(rank, killCount) : "";
    }

    public string makeScoreImage()
    {
        var user = UserDataManager.Instance;
        int score = user != null ? user.getFinalScore() : 0;
        var values = GameValues.Instance;
        int percent = BeatPercent(values != null ? values.m_beatList : null, score);
        var images = MerageImage.Instance;
        return images != null ? images.merageScore(score, percent) : "";
    }

    /// <summary>The share of players a score beats as a whole number: the beat text's number before '%', cut toward zero; 1 without a '%'.</summary>
    public static int BeatPercent(IReadOnlyList<BeatRow>? rows, int score)
    {
        string text = GameOverpanelManager.BeatShare(rows, score) ?? "";
        var pieces = text.Split('%');
        if (pieces.Length < 2) return 1;
        if (!double.TryParse(pieces[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || double.IsNaN(value)) return 1;
        return (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);
    }
}
