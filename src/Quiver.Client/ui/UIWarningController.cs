namespace Quiver.Client.Ui;

/// <summary>A warning banner: once started, the end-of-warning event removes it (every banner that is up).</summary>
public class UIWarningController : Behaviour
{
    EventCallback? _listener;

    protected override void OnFirstFrame()
    {
        _listener = onWarningEnd;
        EventDispatch.instance.addEventListener(GameEventId.eEventUIWarningEnd, _listener);
    }

    public void onWarningEnd(object? argument)
    {
        if (Object != null) Object.Destroy();
    }

    protected override void OnDestroyed()
    {
        // A callback made anew for the same component and handler counts as the registered one.
        EventDispatch.instance.removeEventListener(GameEventId.eEventUIWarningEnd, _listener ?? onWarningEnd);
    }
}
