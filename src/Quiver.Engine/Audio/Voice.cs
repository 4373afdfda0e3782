namespace Quiver.Engine;

/// <summary>One sounding play of a clip. Its position runs on the real clock at the source's pitch.</summary>
internal sealed class Voice
{
    public int Id;
    public long Order;
    public SoundSource Source = null!;
    public SoundClip Clip = null!;
    public float Scale;
    public bool Loop;
    public bool Layered;
    public bool Paused;
    public bool Active;

    // Position (clip seconds) at the anchor time (real seconds), advancing at Rate clip seconds per second.
    public double AnchorPosition;
    public double AnchorReal;
    public double Rate;

    public double PositionAt(double realNow)
    {
        double p = Paused ? AnchorPosition : AnchorPosition + (realNow - AnchorReal) * Rate;
        if (!Loop) return Math.Min(p, Clip.Length);
        double len = Clip.Length;
        return len > 0 ? p % len : 0;
    }

    public bool EndedAt(double realNow)
    {
        if (Loop || Paused) return false;
        // A clip without samples ends at once.
        return Clip.Length <= 0 || AnchorPosition + (realNow - AnchorReal) * Rate >= Clip.Length - 1e-6;
    }

    /// <summary>Fixes the position now, so a change of rate or pause counts from here.</summary>
    public void Reanchor(double realNow)
    {
        if (!Paused) AnchorPosition += (realNow - AnchorReal) * Rate;
        AnchorReal = realNow;
    }
}
