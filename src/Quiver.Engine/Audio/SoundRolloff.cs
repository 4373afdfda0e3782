namespace Quiver.Engine;

/// <summary>How a spatial source would fade with distance. Stored only: every source plays in 2-D.</summary>
public enum SoundRolloff
{
    Logarithmic,
    Linear,
    Custom,
}
