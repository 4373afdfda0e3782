namespace Quiver.Client.Ui;

/// <summary>
/// Keeps a toast off the buttons as panels open, slide in or move under it: a still toast steps to the nearest clear
/// place (its rise and a running slide go on from there), a risen one (pushed up by a newer toast, fading already)
/// goes at once. Checked after the frame's tweens, before the frame is drawn: the tips manager keeps the toasts it
/// lists from the frame they are made in, this component the others (long toasts, a panel's own copy of a toast)
/// from their first frame on.
/// </summary>
public sealed class ToastClearance : Behaviour
{
    protected override void OnAfterFrame()
    {
        var life = Object.Get<Tips1DestroyBehaviour>();
        var manager = TipsManager.Instance;
        if (life != null && manager != null && manager.toasts.Contains(life)) return;
        Keep(Object);
    }

    public static void Keep(SceneObject toast)
    {
        if (!ToastPlacement.CoversButton(toast)) return;
        var life = toast.Get<Tips1DestroyBehaviour>();
        if (life != null && life.isRising)
        {
            life.removeAndDestroy();
            return;
        }
        if (!ToastPlacement.TryClear(toast, out var moved)) return;
        if (life != null) life.startPosition += moved;
        var slide = toast.Get<PositionTween>();
        if (slide != null && slide.IsActiveAndEnabled && !slide.WorldSpace)
        {
            slide.From += moved;
            slide.To += moved;
        }
    }
}
