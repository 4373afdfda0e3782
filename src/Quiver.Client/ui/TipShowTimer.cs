namespace Quiver.Client.Ui;

/// <summary>The show animation of a skill or defeat tip: it fades in, stays, and reports its end after <see cref="showTime"/>.</summary>
public sealed class TipShowTimer : Behaviour, IReusable
{
    public float showTime = 2f;

    /// <summary>Nothing of its own to reset: its show time comes from the template; a pending call ends with the object.</summary>
    public void ResetForReuse() { }

    protected override void OnFirstFrame() => CallLater(nameof(Done), showTime);

    public void Done()
    {
        var view = Object.Get<TipsController>();
        if (view != null) view.onFinish();
    }
}
