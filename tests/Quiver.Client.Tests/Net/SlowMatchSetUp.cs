using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

/// <summary>
/// A slow machine's match set-up, to put a test's events in one order instead of racing them: every match after the
/// first takes its room's set-up (its connection already flagged, its socket not started yet) until the client has
/// heard the last word of every earlier battle socket (its close, or its failed connect), at most a few seconds. A
/// close that reaches the client late then always reaches it at that moment, while the network worker runs. Put
/// in for one test: disposing it gives the match its own answers and the battle task its own listener back.
/// </summary>
sealed class SlowMatchSetUp : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    readonly INetBattleLinks _match;
    readonly Ends _ends = new();
    int _rooms;
    NetManager? _net;

    SlowMatchSetUp(INetBattleLinks match) => _match = match;

    public static SlowMatchSetUp Install()
    {
        var setUp = new SlowMatchSetUp(NetBattleLinks.Current);
        NetBattleLinks.Connect(new Links(setUp));
        return setUp;
    }

    /// <summary>How many battle sockets have told the client their end.</summary>
    public int EndsHeard => Volatile.Read(ref _ends.Count);

    bool StartRoom()
    {
        var net = NetManager.Instance!;
        if (_net == null)
        {
            // The battle task's listener, heard first here: the task exists once a room is set up.
            _net = net;
            _ends.Client = net;
            net.Bridge!.setTaskListener(NetEndpoints.WsTaskName, _ends);
        }
        int earlier = _rooms++;
        if (earlier > 0) SpinWait.SpinUntil(() => EndsHeard >= earlier, Bound);
        return _match.StartRoom();
    }

    public void Dispose()
    {
        NetBattleLinks.Connect(_match);
        if (_net != null) _net.Bridge?.setTaskListener(NetEndpoints.WsTaskName, _net);
    }

    /// <summary>The client's listener, counting each socket's last event before handing it on.</summary>
    sealed class Ends : NetTaskListener
    {
        public NetManager Client = null!;
        public int Count;

        void End() => Interlocked.Increment(ref Count);

        public void onTaskOpened(string task, int code) => Client.onTaskOpened(task, code);
        public void onClosedBySelf(string task) { End(); Client.onClosedBySelf(task); }
        public void onClosedByPause(string task) { End(); Client.onClosedByPause(task); }
        public void onClosedByTimeout(string task) { End(); Client.onClosedByTimeout(task); }
        public void onClosedByElse(string task, string reason) { End(); Client.onClosedByElse(task, reason); }
        public void onConnectError(string task) { End(); Client.onConnectError(task); }
        public void onSpareNoticeA(string task) => Client.onSpareNoticeA(task);
        public void onUpstreamRise(string task) => Client.onUpstreamRise(task);
        public void onUpstreamDrop(string task) => Client.onUpstreamDrop(task);
        public void onSpareNoticeB(string task) => Client.onSpareNoticeB(task);
        public bool onTaskQuery(string task, string text, long number) => Client.onTaskQuery(task, text, number);
        public void onBinaryFrame(string task, byte[] bytes, int length, long receiveTime) => Client.onBinaryFrame(task, bytes, length, receiveTime);
    }

    /// <summary>The match's own answers, the room's set-up slowed.</summary>
    sealed class Links(SlowMatchSetUp setUp) : INetBattleLinks
    {
        INetBattleLinks Match => setUp._match;

        public bool TeamBattle { get => Match.TeamBattle; set => Match.TeamBattle = value; }
        public bool Team5V5Battle { get => Match.Team5V5Battle; set => Match.Team5V5Battle = value; }
        public SceneObject? LocalPlayer => Match.LocalPlayer;
        public int RoomId => Match.RoomId;
        public System.Numerics.Vector3 LastPlayerServerPosition => Match.LastPlayerServerPosition;
        public float BaseMoveSpeed => Match.BaseMoveSpeed;
        public bool StartRoom() => setUp.StartRoom();
        public void CreateHeroes() => Match.CreateHeroes();
        public void Frame() => Match.Frame();
        public bool EndOnClose() => Match.EndOnClose();
        public void Clear(bool full) => Match.Clear(full);
        public void ResetAndPause(bool reset, bool pause) => Match.ResetAndPause(reset, pause);
        public void ShowSticks(bool show) => Match.ShowSticks(show);
        public void AllowStartMessage() => Match.AllowStartMessage();
        public void SetRoomOpenTime(int seconds) => Match.SetRoomOpenTime(seconds);
        public void PlaceConnectionIndicator() => Match.PlaceConnectionIndicator();
        public void ShowDelay(long delay) => Match.ShowDelay(delay);
        public void StartOnlineHud() => Match.StartOnlineHud();
    }
}
