using Quiver.Client.Core;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Holiday;

// Least form: the holiday events subsystem replaces this file.
/// <summary>The holiday login panel.</summary>
[StandIn("HolidayEvents")]
public static class ChristmasPanel
{
    /// <summary>Opens the panel when its data asks for it; the least form always opens it.</summary>
    public static void CheckDataAndOpenUI() => UIPanelManager.openPanel(UIPanelId.UI_ChristmasPanel);
}
