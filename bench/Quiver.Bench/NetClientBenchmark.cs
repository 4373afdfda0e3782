using System.Net;
using BenchmarkDotNet.Attributes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Bench;

// Goals: a 20 Hz battle stream of 10 players costs under 1% of one core (under 500 us a frame, decoded and
// handed over); an HTTP task round trip through the bridge to a loopback server and back to its callback.
[MemoryDiagnoser]
public class NetClientBenchmark
{
    HeadlessHost _host = null!;
    WebApplication _server = null!;
    NetManager _net = null!;
    byte[] _frame = Array.Empty<byte>();
    readonly List<BattleSnapshot> _drain = new();
    int _seq;

    [GlobalSetup]
    public void Setup()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        _server = builder.Build();
        _server.MapGet("/plume/operation", () => Results.Text("{\"code\":0,\"data\":{}}", "application/json"));
        _server.StartAsync().GetAwaiter().GetResult();
        var baseUrl = _server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();

        _host = HeadlessHost.Start(seed: 3);
        NetEndpoints.Configure(baseUrl);
        new SceneObject("camera").Add<CameraManager>();
        _host.Step();
        _net = NetManager.Instance!;

        var snapshot = new BattleSnapshot { serverTime = 1, clientTime = 1, status = new SnapshotStatus() };
        for (int i = 0; i < 10; i++)
        {
            snapshot.players[100 + i] = new PlayerEntityState
            {
                entityId = 100 + i, userId = i, nickName = "Player " + i, hp = 80, maxHp = 100, level = 5,
                position = new SnapshotRect4 { x = i * 1.5f, y = -i, vx = 0.5f, vy = 0.25f },
                skillList = new List<int> { 1, 2, 3 },
            };
        }
        _frame = BattleFrameEncoder.encode(snapshot, 1);
        _net.onTaskOpened(NetEndpoints.WsTaskName, 0);
        _host.Step();
        TempNetData.Instance!.isInGame = true;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _server.StopAsync().GetAwaiter().GetResult();
    }

    /// <summary>One 10-player frame as the bridge delivers it: decoded, timed and queued for the main thread, then taken.</summary>
    [Benchmark]
    public int DispatchTenPlayerFrame()
    {
        _net.onBinaryFrame(NetEndpoints.WsTaskName, _frame, _frame.Length, 2);
        _drain.Clear();
        NetDataCache.Instance.GetNetData(_drain);
        return _drain.Count;
    }

    /// <summary>Request out through the bridge's HTTP task, reply in on the worker, callback on the next pump.</summary>
    [Benchmark]
    public bool HttpRoundTrip()
    {
        bool done = false;
        var content = new JsonBuilder();
        content.put("n", ++_seq); // a fresh address each time: identical pending addresses are merged
        _net.call(NetEndpoints.HttpTaskType.HttpTaskType_Config, content, "", _ => done = true);
        var end = DateTime.UtcNow.AddSeconds(5);
        while (!done && DateTime.UtcNow < end) _net.onUpdate();
        return done;
    }
}
