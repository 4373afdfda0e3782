namespace Quiver.Client.Battle.Actors;

/// <summary>The tier of an offline bot; the index into the per-tier cells of the bot attribute table.</summary>
public enum AILevel
{
    Common = 0,
    Middle = 1,
    Heigh = 2,
}
