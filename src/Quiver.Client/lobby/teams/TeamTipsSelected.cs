using Quiver.Client.Core;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Teams;

// Least form: the team lobby replaces this file.
/// <summary>The team tips panel: a message kind, four buttons and one choice callback.</summary>
[StandIn("Teams")]
public class TeamTipsSelected : Behaviour
{
    public const string OkButton = "Button_ok";
    public const string RetryButton = "Button_RtBy";
    public const string CancelButton = "Button_Cancel";
    public const string ConfirmButton = "Button_Confirm";

    public int TipKind;
    public bool OkShown = true, RetryShown = true, CancelShown = true, ConfirmShown = true;
    Action<object?, int>? _callback;

    protected override void OnFirstFrame()
    {
        // Every button answers: a dialog whose buttons do nothing could never be closed.
        Bind(OkButton, 1);
        Bind(RetryButton, 1);
        Bind(ConfirmButton, 1);
        Bind(CancelButton, 0);
    }

    void Bind(string name, int choice)
    {
        var t = Transform.FindDescendant(name);
        if (t != null) ButtonBinding.Bind(t.Parent!, name, () => Choose(choice));
    }

    public void setTips(int kind) => TipKind = kind;

    /// <summary>Videos the tips were paid for.</summary>
    public int videoRewards;

    public void OnVideoAdComplete() => videoRewards++;

    public void ShowButtons(bool ok, bool retry, bool cancel, bool confirm)
    {
        OkShown = ok; RetryShown = retry; CancelShown = cancel; ConfirmShown = confirm;
        Show(OkButton, ok);
        Show(RetryButton, retry);
        Show(CancelButton, cancel);
        Show(ConfirmButton, confirm);
    }

    void Show(string name, bool shown)
    {
        var t = Transform.FindDescendant(name);
        if (t != null) t.Object.SetActive(shown);
    }

    public void SetCallback(Action<object?, int> callback) => _callback = callback;

    /// <summary>
    /// The player's choice: 0 gives up, 1 tries again. The dialog is closed afterwards unless the callback
    /// already closed it, so it never stays on screen and never closes a panel under it.
    /// </summary>
    public void Choose(int choice)
    {
        try
        {
            var callback = _callback;
            if (callback != null) callback(this, choice);
        }
        finally
        {
            if (UIPanelManager.findOpenPanel(UIPanelId.UI_TeamSelectTips) == Object) UIPanelManager.closePanel(UIPanelId.UI_TeamSelectTips);
        }
    }
}
