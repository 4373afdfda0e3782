using Quiver.Client.Battle.End;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Ui;

/// <summary>
/// Makes the widget root on its object count in screen pixels from the screen centre (the frame the layout
/// adapters place widgets in), for the screen size taken once per run.
/// </summary>
public sealed class ScreenPixelRoot : Behaviour
{
    protected override void OnCreate() => Apply();
    protected override void OnFirstFrame() => Apply();

    void Apply()
    {
        var root = Object.Get<WidgetRoot>();
        if (root == null) return;
        root.Scaling = RootScaling.ByHeight;
        root.MinHeight = 1f;
        root.MaxHeight = 100_000f;
        root.FixedHeight = GameOverController.ScreenHeight;
    }
}
