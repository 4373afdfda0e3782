namespace Quiver.Client.Ui;

/// <summary>Grows a panel's authored scale with the screen width: × W / 1280 × 1.3.</summary>
public sealed class PanelScaler : Behaviour
{
    protected override void OnFirstFrame() => Fit();

    internal void Fit()
    {
        var scale = Transform.LocalScale;
        scale = scale * (float)GameScreen.width;
        scale /= 1280f;
        scale *= 1.3f;
        Transform.LocalScale = scale;
    }
}
