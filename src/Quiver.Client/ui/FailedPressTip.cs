namespace Quiver.Client.Ui;

/// <summary>
/// The one tip of a press whose request failed (the online start's registration or pairing, the account sync behind
/// an entry, a team's create, join or start, a hero's synthesis, an exchange), so that such a press never looks as
/// if nothing happened, and never tips twice.
/// </summary>
public static class FailedPressTip
{
    public const string TextId = "net_error_check_your_net";

    /// <summary>
    /// Tips the failure, from the handler of the reply that failed. A failure that has brought up a toast of its own in
    /// this frame (offline, the network client's "no network" one; a refusal's own text) has its tip already.
    /// </summary>
    public static void Show() => Show(TextId);

    /// <summary>As <see cref="Show()"/>, for a press whose failure has a text of its own (a text id).</summary>
    public static void Show(string textId)
    {
        if (TipsManager.ToastShownThisFrame) return;
        TipsManager.showTextTip(textId);
    }

    /// <summary>
    /// The "no_network_connection" tip of a press or a reward whose reply failed or was refused, forced: such a request
    /// goes out only while the machine reports a network, where the tips drop an unforced one, so the player was told
    /// nothing. Offline the network client's own, in this frame, is the one tip.
    /// </summary>
    public static void ShowNoNetwork()
    {
        if (TipsManager.ToastShownThisFrame) return;
        TipsManager.showTextTip("no_network_connection", true);
    }
}
