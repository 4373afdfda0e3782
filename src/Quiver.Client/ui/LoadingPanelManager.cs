using Quiver.Client.Net;

namespace Quiver.Client.Ui;

/// <summary>
/// The loading panel of a waiting request. It keeps the player's ids off the screen and shows none of the
/// reported texts; its offline button resets the revive settings for an offline game.
/// </summary>
public class LoadingPanelManager : Behaviour
{
    public TextWidget? userIdlabel;
    public TextWidget? hardId;
    public TextWidget? requestType;
    public TextWidget? erroCodeLabel;
    public TextWidget? resultLabel;

    protected override void OnFirstFrame()
    {
        if (userIdlabel != null) userIdlabel.Object.SetActive(false);
        if (hardId != null) hardId.Object.SetActive(false);
        if (resultLabel != null) resultLabel.Object.SetActive(false);
    }

    /// <summary>The caption's text ids: the card opens looking for players; an offline start finds none to look for.</summary>
    public const string OnlineCaptionId = "battle_royale_matching";
    public const string OfflineCaptionId = "loading_offline";

    /// <summary>Says what the wait is for: players online, the arena offline.</summary>
    public void setOffline(bool offline)
    {
        var caption = requestType != null ? requestType.Object.Get<LocalizedText>() : null;
        if (caption != null) caption.TextId = offline ? OfflineCaptionId : OnlineCaptionId;
    }

    public void setResquestType(string text) { }

    public void setResquestErrorCode(string text) { }

    public void setResquestResult(string text) { }

    public void OnOfflineButton()
    {
        var temp = TempNetData.Instance;
        if (temp == null) return;
        temp.ReliveCoinCost = 50;
        temp.ReliveDiamondCost = 50.0;
        temp.mReviveTimes = 3;
        temp.ReliveTimes = 0;
        temp.ShowRevivePanelTimes = 0;
    }
}
