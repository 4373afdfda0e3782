/*
 * Times responseUpdateTeam on one prepared reply, from JSON text to team slots. Setup starts the
 * host, then creates the team from that same reply, so the timed call meets a party that is
 * already filled.
 */
using BenchmarkDotNet.Attributes;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Bench;

// Goal: one party poll reply (five members) parsed and merged into the slots under 20 µs.
[MemoryDiagnoser]
public class TeamPartyPollBenchmark
{
    HeadlessHost _host = null!;
    TeamManager _party = null!;
    HttpResponse _reply = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 13);
        UserDataManager.Instance!.UserId = 10;
        _party = TeamManager.Instance!;
        // memberList is a JSON string inside the JSON, hence the escaped quotes. Member 0 gets
        // role 2 and userId 10, matching captainId and the local UserId; the others get role 1 and
        // ids 11 to 14.
        string members = string.Join(",", Enumerable.Range(0, 5).Select(i =>
            "{\\\"role\\\":" + (i == 0 ? 2 : 1) + ",\\\"nickname\\\":\\\"p" + i + "\\\",\\\"skinId\\\":1,\\\"userId\\\":" + (10 + i) + ",\\\"displayValueA\\\":" + i + "}"));
        _reply = new HttpResponse
        {
            isSuccess = true,
            key = NetManager.LocalKeyPrefix + "bench",
            text = "{\"code\":0,\"data\":{\"teamNumber\":1,\"teamId\":\"ABC1\",\"captainId\":10,\"memNum\":5,\"state\":1,\"memberList\":\"[" + members + "]\"}}",
        };
        _party.createTeam((_, _) => { });
        _party.responseCreateTeam(_reply);
        _host.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void PollReplyMerged() => _party.responseUpdateTeam(_reply);
}
