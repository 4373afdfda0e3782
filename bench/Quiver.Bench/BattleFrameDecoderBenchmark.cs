/*
 * Measures how fast one encoded ten-player battle frame is turned back into a snapshot. Setup
 * encodes two frames once, so the encoder stays out of the timings, and the benchmarks then decode
 * those same bytes over and over. The two cached benchmarks pass the shared options with their
 * record cache, while the uncached one makes new options inside the measured call, so that
 * allocation counts too.
 */
using BenchmarkDotNet.Attributes;
using Quiver.Client.Net;

namespace Quiver.Bench;

// Goal: over 500,000 ten-player frames a second on one core, allocating only the records it returns.
[MemoryDiagnoser]
public class BattleFrameDecoderBenchmark
{
    byte[] _bare = null!;
    byte[] _full = null!;
    // As the connection decodes: with its record cache.
    readonly FrameDecodeOptions _options = new(1, records: new FrameRecordCache());

    [GlobalSetup]
    public void Setup()
    {
        _bare = TenPlayerFrame(withGroups: false);
        _full = TenPlayerFrame(withGroups: true);
    }

    /// <summary>
    /// Builds the snapshot from fixed values, so the bytes are made from the same input on each
    /// run. With withGroups false the buffs, the aim and the skill groups are left unset.
    /// </summary>
    internal static byte[] TenPlayerFrame(bool withGroups)
    {
        var s = new BattleSnapshot
        {
            serverTime = 1_767_000_000_000, clientTime = 1_766_999_999_950, status = new SnapshotStatus(),
            foods = new(), spikes = new(), saws = new(), smogCircles = new(), kills = new(),
        };
        // Ids and names differ by player: i = 3 gives entity 1003, user 50003 and "Archer3", so no
        // two players share a name record.
        for (int i = 0; i < 10; i++)
        {
            var p = new PlayerEntityState
            {
                entityId = 1000 + i, userId = 50_000 + i, nickName = "Archer" + i,
                position = new SnapshotRect4 { x = 10 + i, y = -5 - i }, hp = 180, shieldHp = 20, level = 7,
                exp = 1200, maxHp = 200, move = 1, invincibleEndTime = 1_766_999_990_000, fight = 3, topFight = 1, skinId = 4,
            };
            if (withGroups)
            {
                p.buffs = new() { new SnapshotIdTime { sid = 12, time = 1_767_000_000_500 } };
                p.skillCast = new SnapshotPointTime { mx = 0.6f, my = -0.8f, time = 1_766_999_999_000 };
                p.skillClassifies = new() { [1] = new() { 101, 102 }, [3] = new() { 305 } };
            }
            s.players.Add(p.entityId, p);
        }
        return BattleFrameEncoder.encode(s, 1);
    }

    [Benchmark(Baseline = true)]
    public BattleSnapshot? TenPlayers() => BattleFrameDecoder.decodeFrame(_bare, _options).snapshot;

    [Benchmark]
    public BattleSnapshot? TenPlayersWithBuffsAimAndSkills() => BattleFrameDecoder.decodeFrame(_full, _options).snapshot;

    /// <summary>The same frame decoded without a record cache: every name, buff, aim and skill group made anew.</summary>
    [Benchmark]
    public BattleSnapshot? TenPlayersWithBuffsAimAndSkillsUncached() => BattleFrameDecoder.decodeFrame(_full, new FrameDecodeOptions(1)).snapshot;
}
