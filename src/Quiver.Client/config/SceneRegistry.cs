using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;

namespace Quiver.Client.Config;

/// <summary>
/// The components a scene holds once, each registered by itself, plus the address the update notice opens.
/// Slots keep their last value; a destroyed component compares equal to null, which readers test.
/// </summary>
public static class SceneRegistry
{
    // Written on the main thread; the network side only reads the mode manager, so plain volatile slots do.
    static volatile UIRootController? s_rootController;
    static volatile UITimeController? s_timeController;
    static volatile ModeManager? s_modeManager;
    static volatile RoomManager? s_roomManager;
    static volatile Escape? s_escape;
    static volatile string? s_updateUrl;

    public static UIRootController? getUIRootController() => s_rootController;
    public static UITimeController? getUITimeController() => s_timeController;
    public static ModeManager? getModeManager() => s_modeManager;
    public static RoomManager? getRoomManager() => s_roomManager;
    public static Escape? getEscape() => s_escape;
    public static string? getUpdateUrl() => s_updateUrl;

    public static void setRootController(UIRootController? value) => s_rootController = value;
    public static void setTimeController(UITimeController? value) => s_timeController = value;
    public static void setModeManager(ModeManager? value) => s_modeManager = value;
    public static void setRoomManager(RoomManager? value) => s_roomManager = value;
    public static void setUpdateUrl(string? value) => s_updateUrl = value;

    /// <summary>The battle timer, when one is registered, shows its texts in the language just chosen.</summary>
    public static void refreshTimerLanguage()
    {
        var timer = s_timeController;
        if (timer != null) timer.updateUILanguage();
    }

    /// <summary>A second battle-royale controller replaces the first, whose scene object goes.</summary>
    public static void setEscape(Escape? value)
    {
        var held = s_escape;
        if (held != null && !ReferenceEquals(held, value)) held.Object.Destroy();
        s_escape = value;
    }

    /// <summary>The current mode, or null outside a battle (no mode manager registered or it is gone).</summary>
    public static ModeType? CurrentMode()
    {
        var manager = s_modeManager;
        return manager != null ? manager.getModeType() : null;
    }

    internal static void ResetWorld()
    {
        s_rootController = null;
        s_timeController = null;
        s_modeManager = null;
        s_roomManager = null;
        s_escape = null;
        s_updateUrl = null;
    }
}
