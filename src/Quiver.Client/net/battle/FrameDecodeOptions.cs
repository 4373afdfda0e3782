namespace Quiver.Client.Net;

/// <summary>
/// What the decoder must know of the match: the mode the frame was sent for (the modes 7, 8 and 9 carry two
/// more bytes per player) and whether food records stay out of the snapshot. The default reads food.
/// </summary>
public readonly record struct FrameDecodeOptions(int modeType, bool skipFood = false)
{
    public bool carriesMonsterFields => modeType is 7 or 8 or 9;
    public bool readFood => !skipFood;
}
