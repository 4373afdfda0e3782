using Quiver.Engine;

namespace Quiver.Client.Lobby;

// Least form: the lobby subsystem replaces this file.
/// <summary>The lobby start panel's controller; the user data refreshes it after a synchronisation.</summary>
public class LoginPanelManager : Behaviour
{
    /// <summary>The enabled controller of the start panel, or none.</summary>
    public static LoginPanelManager? current;

    public int refreshCount;

    protected override void OnEnabled() => current = this;

    protected override void OnDisabled()
    {
        if (current == this) current = null;
    }

    public void updateChangeAreanLeftRightButton() => refreshCount++;
    public void updateUILockState() { }
    public void Check5V5() { }
    public void RefreshSevenDayRecord() { }
    public void RefreshSummer() { }
}
