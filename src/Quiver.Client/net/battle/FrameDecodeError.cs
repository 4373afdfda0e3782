namespace Quiver.Client.Net;

/// <summary>Why a battle frame yielded no snapshot.</summary>
public enum FrameDecodeError
{
    None = 0,
    /// <summary>The frame ends inside its header, a record, a count or a sub-section.</summary>
    Truncated = 1,
    /// <summary>Two player records carry the same entity id.</summary>
    DuplicateEntity = 2,
    /// <summary>A name or kill text runs past its longest allowed length without its zero byte.</summary>
    TextTooLong = 3,
    /// <summary>A player's skill groups name the same type twice.</summary>
    DuplicateSkillType = 4,
}
