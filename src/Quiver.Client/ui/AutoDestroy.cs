namespace Quiver.Client.Ui;

/// <summary>
/// Gives an object a lifetime counted from the component's start: destroyed <see cref="destroyTime"/> seconds
/// later, or faded out over the last 0.2 s first when <see cref="fadeOut"/> is set.
/// </summary>
public class AutoDestroy : Behaviour, IReusable
{
    public bool fadeOut;
    public float destroyTime = 1f;

    /// <summary>Nothing of its own to reset: its two settings come from the template.</summary>
    public void ResetForReuse() { }

    protected override void OnFirstFrame()
    {
        if (!fadeOut)
        {
            Object.Destroy(Math.Max(0f, destroyTime));
            return;
        }
        // A lifetime shorter than the fade starts fading at once.
        UiTweens.FadeOut(Object, 0.2f, Math.Max(0f, destroyTime - 0.2f), onFinish);
    }

    public void onFinish()
    {
        if (Object != null) Object.Destroy();
    }
}
