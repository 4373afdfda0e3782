namespace Quiver.Client.Battle.World;

/// <summary>
/// Markers of the local actions just put into the match's network record for the next state message, and the
/// developer panel's send divisor. Nothing reads the markers to decide a send and nothing clears them; they live
/// for the engine world (a new world starts them afresh). Main thread only.
/// </summary>
public sealed class SyncDirtyFlags
{
    internal static void ResetWorld()
    {
        s_instance = null;
        s_world = null;
    }

    static SyncDirtyFlags? s_instance;
    static EngineRuntime? s_world;

    public bool attackPending;
    public bool companionShotPending;
    public bool eatPending;
    public bool hitPending;
    public int pendingCount;
    public int sendDivisor;

    public static SyncDirtyFlags instance
    {
        get
        {
            if (EngineRuntime.IsNewSince(ref s_world) || s_instance == null) s_instance = new SyncDirtyFlags();
            return s_instance;
        }
    }

    /// <summary>A companion weapon stamped or applied a shot.</summary>
    public void markPending() { pendingCount = 1; companionShotPending = true; }

    /// <summary>The local player's attack time or a learned skill went into the network record.</summary>
    public void markSecond() { pendingCount = 1; attackPending = true; }

    /// <summary>A hit went into the network record.</summary>
    public void markThird() => hitPending = true;

    /// <summary>An eaten pickup went into the network record.</summary>
    public void markEaten() => eatPending = true;

    public void raiseSendDivisor() => sendDivisor++;

    public void lowerSendDivisor()
    {
        sendDivisor--;
        if (sendDivisor <= 0) sendDivisor = 0;
    }
}
