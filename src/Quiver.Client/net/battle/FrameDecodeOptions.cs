namespace Quiver.Client.Net;

/// <summary>
/// What the decoder must know of the match: the mode the frame was sent for (the modes 7, 8 and 9 carry two
/// more bytes per player), whether food records stay out of the snapshot (the default reads food), and the
/// connection's <see cref="FrameRecordCache"/> when it keeps one.
/// </summary>
public readonly record struct FrameDecodeOptions(int modeType, bool skipFood = false, FrameRecordCache? records = null)
{
    public bool carriesMonsterFields => modeType is 7 or 8 or 9;
    public bool readFood => !skipFood;
}
