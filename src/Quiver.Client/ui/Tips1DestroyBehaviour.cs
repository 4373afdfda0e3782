namespace Quiver.Client.Ui;

/// <summary>
/// A toast's life: still for 1 s, then a 1 s fade, then off the tips manager's list and destroyed. A newer
/// toast pushes it up, makes it rise and starts its fade at once on an eased curve.
/// </summary>
public class Tips1DestroyBehaviour : Behaviour
{
    public AlphaTween? fadeTween;
    public bool isFading;
    public bool isRising;
    public Vector3 startPosition;
    public Transform? cachedTransform;

    static readonly TweenCurve s_risingCurve = new(
        new TweenCurveKey(0f, 0f, 0f, 0f),
        new TweenCurveKey(0.2f, 0.2f, 0f, 0f),
        new TweenCurveKey(0.5f, 0.3f, 0f, 0f),
        new TweenCurveKey(1f, 1f, 0f, 0f));

    protected override void OnFirstFrame()
    {
        startPosition = Transform.LocalPosition;
        cachedTransform = Transform;
        StartRoutine(fadeAfterDelay());
    }

    protected override void OnFrame()
    {
        if (!isRising || cachedTransform == null) return;
        float y = cachedTransform.LocalPosition.Y;
        float speed = y <= startPosition.Y + 40f ? 80f : 40f;
        cachedTransform.LocalPosition += Vector3.UnitY * (GameTime.Delta * speed);
    }

    public void OnUpdatePos() => isRising = true;

    public void OnFadeOut()
    {
        if (isFading)
        {
            CallLater(nameof(removeAndDestroy), 1f);
            return;
        }
        isFading = true;
        fadeTween = UiTweens.FadeOut(Object, 1f, 0f, removeAndDestroy, isRising ? s_risingCurve : null);
    }

    public void removeAndDestroy()
    {
        var manager = TipsManager.Instance;
        if (manager != null) manager.Remove(this);
        if (Object != null) Object.Destroy();
    }

    public IEnumerator fadeAfterDelay()
    {
        yield return Wait.Seconds(1f);
        OnFadeOut();
    }
}
