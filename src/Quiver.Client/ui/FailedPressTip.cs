using Quiver.Client.Platform;

namespace Quiver.Client.Ui;

/// <summary>
/// The one tip of a press whose request failed (the online start's registration or pairing, the account sync behind
/// an entry), so that such a press never looks as if nothing happened, and never tips twice.
/// </summary>
public static class FailedPressTip
{
    public const string TextId = "net_error_check_your_net";

    /// <summary>
    /// Tips the failure. <paramref name="answered"/>: the server answered, with a refusal. A request without a usable
    /// answer while the machine is offline has its tip already: the network client's own "no network" one.
    /// </summary>
    public static void Show(bool answered)
    {
        if (!answered && !NativeBridge.isNetworkAvailable()) return;
        TipsManager.showTextTip(TextId);
    }
}
