using Quiver.Client.Config;
using Quiver.Client.Ui;

namespace Quiver.Client.App;

/// <summary>
/// Work of the first frame that can be done ahead on a worker while the window opens (the loop's thread waits
/// on the display then). The first JSON text read builds the serializer's rules for it, about 30 ms: the start-up's
/// first is the player's arena progress, so its record is written once the way saving it writes (a kept JSON writer)
/// and read once here, and a request's JSON object is built and written once. The start screen's sheet pictures start
/// decoding, and the network's reachability is measured for the first time. Nothing here touches the scene, the stored settings or any manager.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>Starts the work on threads of their own: it is called on the way to the first frame (the first-frame
    /// worker's start), which the pool's first use would cost 3–4 ms.</summary>
    public static Task Start() => Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>The pictures of the sheets the start screen's first frame draws.</summary>
    internal static readonly string[] StartScreenPictures = { UiLook.CommonSheet, UiLook.IconSheet };

    static void Run()
    {
        // The thread pool's first use costs its caller 3–4 ms (making the pool and its first thread); paid here, it
        // is off both the window's opening and the worker building the first scene, which queues work soon after.
        ThreadPool.UnsafeQueueUserWorkItem(static _ => { }, null);
        // The start screen draws the common and icon sheets in its first frame: their pictures (about 15-30 ms each
        // to decode) are decoded on the pool from now rather than from the end of the first frame's logic, when the
        // drawing thread sometimes had to wait for them.
        foreach (var picture in StartScreenPictures) Assets.LoadAhead<Texture>(picture);
        try
        {
            var text = ArenaData.CreateFresh().TextAsStored();
            Json.TryRead<ArenaData>(text, out _);
            // The account check at the start builds its registration request the same way (a JSON object of a few
            // members, written and escaped into the address): its first use took 6–20 ms of the first frame's logic.
            var request = new JsonBuilder();
            request.put("userId", -1);
            request.put("nickName", "");
            Net.QueryText.Escape(request.toJson() ?? "");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Only a head start: the same call on the loop's thread reports its own faults.
        }
        // The start panel asks whether a network is up as it sets itself up, at the end of the first frame's logic:
        // the first answer lists the machine's interfaces (7–12 ms, the interface library's first use). Asked here
        // first, the panel finds it measured; the measure never throws.
        _ = Device.Reachability;
    }
}
