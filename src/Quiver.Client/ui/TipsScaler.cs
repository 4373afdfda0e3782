namespace Quiver.Client.Ui;

/// <summary>Scales the tips uniformly by min(W / 1136, H / 640).</summary>
public sealed class TipsScaler : Behaviour
{
    protected override void OnFirstFrame() => Fit();

    internal void Fit()
    {
        float s = LayoutScale.Of(1136f, 640f);
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
