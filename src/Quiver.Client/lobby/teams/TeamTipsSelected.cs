using Quiver.Engine;

namespace Quiver.Client.Lobby.Teams;

// Least form: the team lobby replaces this file.
/// <summary>The team tips panel: a message kind, four buttons and one choice callback.</summary>
public class TeamTipsSelected : Behaviour
{
    public int TipKind;
    public bool OkShown, RetryShown, CancelShown, ConfirmShown;
    Action<object?, int>? _callback;

    public void setTips(int kind) => TipKind = kind;

    public void ShowButtons(bool ok, bool retry, bool cancel, bool confirm)
    {
        OkShown = ok; RetryShown = retry; CancelShown = cancel; ConfirmShown = confirm;
    }

    public void SetCallback(Action<object?, int> callback) => _callback = callback;

    /// <summary>The player's choice: 0 gives up, 1 tries again.</summary>
    public void Choose(int choice) => _callback?.Invoke(this, choice);
}
