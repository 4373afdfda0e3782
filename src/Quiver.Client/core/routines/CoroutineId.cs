/*
 * Keys CoroutineRunner's hosts by number: ids sharing a value would share a host and stop
 * together.
 */
namespace Quiver.Client.Core;

/// <summary>Ids of the routine hosts.</summary>
public enum CoroutineId
{
    AUDIO = 0,
    DOPATH_COMPLETE = 1,
    GUIDE_PROMPT = 2,
    DELAY_OPEN_VIEW = 3,
    DELAY_FINISHED_HMOVE = 4,
    SHAREVIEWMODULE = 5,
    UPDATE_TIME_SCALE = 6,
    DESTORY_LINE = 7,
    FEEDBACK = 8,
}
