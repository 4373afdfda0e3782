namespace Quiver.Client.Battle.Match;

/// <summary>
/// One young-generation collection in the frame after a match starts. A collection lands wherever the allocation
/// budget runs out; left alone it fell now and then on the road from the hero's fall to the game-over panel, whose
/// panels allocate the most, for 5-17 ms (a background full collection starting there with an ephemeral one). Made
/// right after the arena is built, it costs about 3 ms in a frame that already loads, promotes the new arena's
/// objects at once and leaves the match a whole budget (about 16 MB here, far more than a match allocates).
/// </summary>
public static class MatchHeap
{
    internal static void ResetWorld()
    {
        s_askedIn = null;
        s_askedAt = -1;
        Collections = 0;
    }

    static EngineRuntime? s_askedIn;
    static long s_askedAt = -1;

    /// <summary>The number of collections made (read by tests).</summary>
    public static int Collections { get; private set; }

    /// <summary>Asks for the collection at the start of the next frame; several asks in one frame make one.</summary>
    public static void CollectAfterStart()
    {
        // Keyed by the runtime and frame, not by a flag the posted call clears: a queue dropped with its host
        // leaves nothing stuck.
        var runtime = EngineRuntime.Current;
        if (ReferenceEquals(s_askedIn, runtime) && s_askedAt == GameTime.Frame) return;
        s_askedIn = runtime;
        s_askedAt = GameTime.Frame;
        MainThread.Post(Collect);
    }

    static void Collect()
    {
        // Only the young generations, compacting nothing old: a full collection would cost several times more.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
        Collections++;
    }
}
