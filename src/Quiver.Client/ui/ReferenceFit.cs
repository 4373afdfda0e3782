namespace Quiver.Client.Ui;

/// <summary>
/// Fits a block authored at 1280 × 720 to the screen once, before its first frame: scale min(W / 1280, H / 720)
/// in the pixel units of the UI root. Our panel frames carry it.
/// </summary>
public sealed class ReferenceFit : Behaviour, IReusable
{
    /// <summary>Nothing to reset: a copy back from the pool fits itself again before its next first frame.</summary>
    public void ResetForReuse() { }

    protected override void OnFirstFrame() => FitNow();

    /// <summary>Fits the block at once, for one placed by its size in the frame it is made (a toast).</summary>
    public void FitNow()
    {
        float s = LayoutScale.Of(1280f, 720f);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
