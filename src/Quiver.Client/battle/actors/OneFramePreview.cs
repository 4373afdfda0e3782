namespace Quiver.Client.Battle.Actors;

/// <summary>
/// A behaviour of a visual scene that acts on it once, on one frame: the frames before it let the scene (the match
/// and its HUD) come up first.
/// </summary>
public abstract class OneFramePreview : Behaviour
{
    /// <summary>The frame it acts on, counted from its first.</summary>
    public int actFrame;
    /// <summary>The frames seen so far.</summary>
    protected int frames;

    protected OneFramePreview(int actFrame) => this.actFrame = actFrame;

    protected override void OnFrame()
    {
        if (++frames == actFrame) Act();
    }

    /// <summary>What the scene is given on its frame.</summary>
    protected abstract void Act();
}
