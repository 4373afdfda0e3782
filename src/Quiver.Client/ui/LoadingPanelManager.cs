using Quiver.Client.Core;
using Quiver.Engine;
using Quiver.Engine.Ui;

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
