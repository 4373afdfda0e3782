using Quiver.Client.Battle.Actors;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Tests.Net;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Player;

/// <summary>The game's road for the user data tests: the camera rig pumps the network client, the store talks to a given server.</summary>
internal static class PlayerRig
{
    /// <summary>Nothing listens on the discard port.</summary>
    public const string NoServer = "http://127.0.0.1:9";

    public static UserDataManager Start(HeadlessHost host, string server)
    {
        NetEndpoints.Configure(server);
        Device.ReachabilityOverride = Reachability.LocalNetwork;
        ResetShared();
        // Only the network pump: which panel these tests open is theirs to say.
        new SceneObject("camera").Add<CameraManager>().showsStartPanel = false;
        host.Step();
        return UserDataManager.Instance!;
    }

    /// <summary>A start of the game over a data folder, as the app makes it: the first scene after its first two frames.</summary>
    public static HeadlessHost StartGame(string folder)
    {
        var host = HeadlessHost.Start(dataFolder: folder);
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(2);
        return host;
    }

    /// <summary>Stores that outlive a world in this process start empty for each test.</summary>
    public static void ResetShared()
    {
        AllActivityVarSystem.clear();
        BoxEggActivityVarSystem.clear();
        UIPanelManager.popAllPanels();
        FlagMarkStore.sevenLoginRequested = false;
        KxTK.SentEvents.Clear();
        KxCdnManager.cdnLogicAvailable = false;
        KxCdnManager.setCdnData(new KxCdnData());
    }

    public static void End() => Device.ReachabilityOverride = null;

    /// <summary>Registers as user 5 and synchronises with the reply given, on the game's road; the store once the reply is applied.</summary>
    public static UserDataManager Synced(HeadlessHost host, LoopbackGameServer server, string syncReply)
    {
        server.Reply(10, "{\"code\":0,\"data\":5}");
        server.Reply(40, syncReply);
        var user = Start(host, server.BaseUrl);
        user.checkAccountSync(null);
        Until(host, () => user.UserSynchroizedType == SyncState.SynchronizedFinish);
        host.StepFrames(3);
        return user;
    }

    /// <summary>Steps until the condition holds, with a real-time cap for the loopback server's answers.</summary>
    public static void Until(HeadlessHost host, Func<bool> condition) =>
        Assert.True(host.StepUntilReal(condition, TimeSpan.FromSeconds(10)), "the awaited state was not reached");

    /// <summary>Steps until every request sent has been answered and handed to its callback.</summary>
    public static void UntilAnswered(HeadlessHost host, LoopbackGameServer server, int key)
    {
        Until(host, () => server.Requests.Any(r => r.Key == key));
        Until(host, () => NetManager.Instance!.httpRequestTime.Count == 0);
        host.Step();
    }

    /// <summary>Counts one event id while the returned handle lives.</summary>
    public sealed class EventCount : IDisposable
    {
        readonly GameEventId _id;
        readonly EventCallback _handler;
        public int Count;

        public EventCount(GameEventId id)
        {
            _id = id;
            _handler = _ => Count++;
            EventDispatch.instance.addEventListener(id, _handler);
        }

        public void Dispose() => EventDispatch.instance.removeEventListener(_id, _handler);
    }

    public static string SyncReply(int code = 0, int gold = 300, int diamond = 7, string heroSkin = "11,13,999999,-5", int oldPlayer = 1, string extra = "") =>
        "{\"code\":" + code + ",\"data\":{\"user\":{\"gold\":" + gold + ",\"diamond\":" + diamond
        + ",\"arenaList\":\"\",\"heroSkin\":\"" + heroSkin + "\"},\"firstCharge\":0,\"guideDone\":" + oldPlayer
        + ",\"boxTimeOver\":2,\"weekCardPerpetual\":5,\"sevenDrawRecord\":5" + extra + "}}";
}
