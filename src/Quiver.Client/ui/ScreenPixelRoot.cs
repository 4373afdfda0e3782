namespace Quiver.Client.Ui;

/// <summary>
/// Makes the widget root on its object count in screen pixels from the screen centre (the frame the layout
/// adapters place widgets in), for the screen size taken once per run. When the window is resized later, the
/// whole layout is scaled to fit inside the new window, so nothing placed at an edge ends up outside it.
/// </summary>
public sealed class ScreenPixelRoot : Behaviour
{
    Action<int, int>? _onResized;

    protected override void OnCreate() => Apply();
    protected override void OnFirstFrame() => Apply();

    protected override void OnEnabled()
    {
        _onResized ??= Refit;
        Device.Resized += _onResized;
    }

    protected override void OnDisabled()
    {
        if (_onResized != null) Device.Resized -= _onResized;
    }

    void Apply()
    {
        var root = Object.Get<WidgetRoot>();
        if (root == null) return;
        root.Scaling = RootScaling.ByHeight;
        root.MinHeight = 1f;
        root.MaxHeight = 100_000f;
        root.FixedHeight = FittedHeight(Device.ScreenWidth, Device.ScreenHeight);
    }

    void Refit(int width, int height)
    {
        var root = Object.Get<WidgetRoot>();
        if (root != null) root.FixedHeight = FittedHeight(width, height);
    }

    /// <summary>The layout height that fits the taken screen inside a window of that size (the taken height when it is that size).</summary>
    internal static float FittedHeight(int width, int height)
    {
        float w0 = GameScreen.width, h0 = GameScreen.height;
        if (width <= 0 || height <= 0) return h0;
        float s = MathF.Min(width / w0, height / h0);
        return s > 0f ? height / s : h0;
    }
}
