using Quiver.Client.Platform;

namespace Quiver.Client.Battle.Hud;

/// <summary>The boards' first-frame step: on a notched screen a board moves 40 units to the left.</summary>
public static class RankBoardPlacement
{
    public const float NotchShift = 40f;

    public static void ShiftForNotch(Transform board, out bool isNotchScreen, out Vector3 startLocalPosition)
    {
        startLocalPosition = board.LocalPosition;
        isNotchScreen = AndroidNativeUtils.isHeteromorphism();
        if (isNotchScreen) board.LocalPosition = startLocalPosition - new Vector3(NotchShift, 0f, 0f);
    }

    /// <summary>The label of a named child, or none.</summary>
    public static Quiver.Engine.Ui.TextWidget? LabelAt(Transform parent, string path)
    {
        var t = parent.Child(path);
        return t != null ? t.Object.Get<Quiver.Engine.Ui.TextWidget>() : null;
    }
}
