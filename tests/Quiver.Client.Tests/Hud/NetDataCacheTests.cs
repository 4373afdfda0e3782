/*
 * Feeds hand-made byte blocks and snapshots to NetDataCache and checks what it hands back. Block
 * writes little-endian fields in call order, and InMode places a mode manager that needs one step
 * to register, because the current mode decides how a solo entry is read. The parsers return the
 * offset they reached, or -1 when a block is cut off. Rank tests share the cache's static
 * instance, while snapshot tests use a cache of their own so that their queue starts empty.
 */
using System.Buffers.Binary;
using System.Text;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Hud;

[Collection("engine")]
public class NetDataCacheTests
{
    // A rank block's entries as the battle server writes them: id, (place), name and 0, then the int tail.
    sealed class Block
    {
        readonly List<byte> _bytes = new();
        public Block Int(int v) { var b = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); _bytes.AddRange(b); return this; }
        public Block Byte(byte v) { _bytes.Add(v); return this; }
        /// <summary>
        /// Without the terminator a name can end a cut-off message or fill the reader's limit of
        /// 100 bytes.
        /// </summary>
        public Block Name(string name, bool terminated = true) { _bytes.AddRange(Encoding.UTF8.GetBytes(name)); if (terminated) _bytes.Add(0); return this; }
        public byte[] Bytes => _bytes.ToArray();
    }

    static void InMode(ModeType mode)
    {
        SceneRegistry.ResetWorld();
        new SceneObject("mode").Add<ModeManager>().modeType = mode;
    }

    [Theory]
    // mode, tail values, expected (score, skin, kills, monster kills)
    [InlineData(ModeType.eOneUnlimitedNew, new[] { 40, 7, 3, 2 }, 40, 7, 3, 2)]
    [InlineData(ModeType.eBattleRoyale, new[] { 40, 7, 3, 2 }, 40, 7, 3, 2)]
    [InlineData(ModeType.eOneUnlimited, new[] { 40, 7 }, 40, 7, 0, 0)]
    [InlineData(ModeType.eTeamLimited, new[] { 40, 7 }, 40, 7, 0, 0)]
    [InlineData(ModeType.eOneLimited, new[] { 7, 3 }, 0, 7, 3, 0)]
    public void A_solo_entry_reads_the_tail_of_the_current_mode(ModeType mode, int[] tail, int score, int skin, int kills, int monsters)
    {
        using var host = HeadlessHost.Start();
        InMode(mode);
        host.Step();
        var block = new Block();
        // Two entries are written and the second is checked, as a tail read at the wrong length
        // would shift all that follows. With four tail values an entry is 4 + 1 + 3 + 1 + 16 = 25
        // bytes, so the block ends at 50.
        for (int i = 0; i < 2; i++)
        {
            // The negative ids show that ids are read as signed, and 200 that the place is an
            // unsigned byte: read as signed it would be -56.
            block.Int(-5 - i).Byte(200).Name("Ann");
            foreach (int v in tail) block.Int(v);
        }
        var bytes = block.Bytes;
        Assert.Equal(bytes.Length, NetDataCache.Instance.updateRankData(bytes, bytes.Length, 0, 2));
        var rows = NetDataCache.Instance.getRankList();
        Assert.Equal(2, rows.Count);
        var r = rows[1];
        Assert.Equal((-6L, 200, "Ann", score, skin, kills, monsters), (r.entityId, r.badge, r.name, r.score, r.skinId, r.points, r.extra));
    }

    [Fact]
    public void Names_of_99_bytes_end_at_their_terminator_and_of_100_bytes_leave_it_to_the_next_field()
    {
        using var host = HeadlessHost.Start();
        InMode(ModeType.eOneUnlimited);
        host.Step();
        string n99 = new('a', 99), n100 = new('b', 100);
        // The 100-byte name's 0 byte becomes the first byte of its score: 0x00 0x05 0x00 0x00 reads 1280.
        var bytes = new Block().Int(1).Byte(1).Name(n99).Int(9).Int(2)
            .Int(2).Byte(2).Name(n100, terminated: false).Byte(0).Byte(5).Byte(0).Byte(0).Int(3).Bytes;
        int end = NetDataCache.Instance.updateRankData(bytes, bytes.Length, 0, 2);
        var rows = NetDataCache.Instance.getRankList();
        Assert.Equal((n99, 9, 2), (rows[0].name, rows[0].score, rows[0].skinId));
        Assert.Equal((n100, 1280, 3), (rows[1].name, rows[1].score, rows[1].skinId));
        // Both entries come to 113 bytes, so the reader ends at 226: it stops after 100 name bytes
        // without skipping a terminator.
        Assert.Equal(bytes.Length, end);
    }

    [Fact]
    public void A_block_cut_off_keeps_the_rows_read_and_never_reads_past_the_message()
    {
        using var host = HeadlessHost.Start();
        InMode(ModeType.eOneUnlimited);
        host.Step();
        var bytes = new Block().Int(1).Byte(1).Name("one").Int(5).Int(1).Int(2).Byte(2).Name("tw", terminated: false).Bytes;
        // The buffer is longer than the message: the bytes behind the length must not be read.
        var buffer = new byte[bytes.Length + 16];
        bytes.CopyTo(buffer, 0);
        // Zeros are the telling filler: read past the message, the first would end the name "tw"
        // and the next eight would pass for its score and skin, giving a second row. The message
        // is 17 + 7 = 24 bytes long, the buffer 40.
        Array.Fill(buffer, (byte)0, bytes.Length, 16);
        Assert.Equal(-1, NetDataCache.Instance.updateRankData(buffer, bytes.Length, 0, 3));
        Assert.Equal(new long[] { 1 }, NetDataCache.Instance.getRankList().Select(r => r.entityId));
        // A count of 0 empties the list and reads nothing.
        Assert.Equal(0, NetDataCache.Instance.updateRankData(buffer, bytes.Length, 0, 0));
        Assert.Empty(NetDataCache.Instance.getRankList());
    }

    [Fact]
    public void The_rank_list_is_one_list_refilled_and_cleared_rank_data_leaves_it_alone()
    {
        using var host = HeadlessHost.Start();
        InMode(ModeType.eOneUnlimited);
        host.Step();
        var cache = NetDataCache.Instance;
        var first = new Block().Int(1).Byte(1).Name("a").Int(1).Int(1).Bytes;
        cache.updateRankData(first, first.Length, 0, 1);
        var list = cache.getRankList();
        var second = new Block().Int(2).Byte(1).Name("b").Int(1).Int(1).Int(3).Byte(2).Name("c").Int(1).Int(1).Bytes;
        cache.updateRankData(second, second.Length, 0, 2);
        // A refill changes the list a caller already holds, so rows kept across blocks have to be
        // copied.
        Assert.Same(list, cache.getRankList());
        Assert.Equal(new long[] { 2, 3 }, list.Select(r => r.entityId));
        cache.clearRankData();
        // Clearing is different from a refill: the list handed out before keeps its two rows, and
        // the cache answers with an empty one.
        Assert.Equal(2, list.Count);
        Assert.Empty(cache.getRankList());
    }

    [Fact]
    public void Team_rows_go_to_their_side_and_a_copy_does_not_follow_later_blocks()
    {
        using var host = HeadlessHost.Start();
        InMode(ModeType.e5V5Limited);
        host.Step();
        // The local id is set before the block is read because it decides which side is blue.
        TempNetData.Instance!.entityId = 7;
        var block = new Block();
        // Team entries carry no place byte: id, name, then skin and kills. For id 7 that is 107
        // and 7.
        foreach (int id in new[] { 1, 7, 6, 10 }) block.Int(id).Name("p" + id).Int(100 + id).Int(id);
        var bytes = block.Bytes;
        var cache = NetDataCache.Instance;
        Assert.Equal(bytes.Length, cache.update5V5RankData(bytes, bytes.Length, 0, 4));
        var blue = cache.getRank5V5BlueList();
        // The local fighter (7) is on the second side: his side is blue.
        Assert.Equal(new long[] { 7, 6, 10 }, blue.Select(r => r.entityId));
        Assert.Equal(new long[] { 1 }, cache.getRank5V5RedList().Select(r => r.entityId));
        // The fields a team block doesn't send are filled with a badge of 100 and a score of 0.
        Assert.All(blue, r => Assert.Equal((100, 0), (r.badge, r.score)));
        Assert.Equal((107, 7), (blue[0].skinId, blue[0].points));
        var again = new Block().Int(8).Name("x").Int(1).Int(1).Bytes;
        cache.update5V5RankData(again, again.Length, 0, 1);
        // The new block replaces the team rows in the cache, but the copy taken earlier keeps its
        // three.
        Assert.Equal(3, blue.Count);
        Assert.Equal(new long[] { 8 }, cache.getRank5V5BlueList().Select(r => r.entityId));
        Assert.NotSame(cache.getRank5V5BlueList(), cache.getRank5V5BlueList());
    }

    [Fact]
    public void Snapshots_are_handed_over_in_order_onto_the_callers_list()
    {
        var cache = new NetDataCache();
        Assert.Equal(-1, cache.getTimeTriaEnd());
        var a = new BattleSnapshot();
        var b = new BattleSnapshot();
        var kept = new BattleSnapshot();
        Assert.True(cache.InsertNetData(a));
        cache.InsertNetData(b);
        var into = new List<BattleSnapshot> { kept };
        cache.GetNetData(into);
        Assert.Equal(new[] { kept, a, b }, into);
        // The first take emptied the queue, so the second adds nothing; neither clears what the
        // caller's list already held.
        cache.GetNetData(into);
        Assert.Equal(3, into.Count);
        cache.setTimeTriaEnd(1);
        Assert.Equal(1, cache.getTimeTriaEnd());
    }

    [Fact]
    public void Past_the_bound_the_oldest_frames_go_and_the_next_take_says_once_how_many()
    {
        using var host = HeadlessHost.Start();
        var cache = new NetDataCache();
        // 44 more than the queue holds, so frames 0 to 43 must be dropped and the rest keep their
        // order.
        var frames = Enumerable.Range(0, NetDataCache.MaxQueued + 44).Select(_ => new BattleSnapshot()).ToList();
        var into = new List<BattleSnapshot>();
        var warnings = host.WarningsDuring(() =>
        {
            foreach (var f in frames) cache.InsertNetData(f);
            cache.GetNetData(into);
            // This second take shows that the drop count was reset: a repeated message would break
            // the single-warning check below.
            cache.InsertNetData(new BattleSnapshot());
            cache.GetNetData(new List<BattleSnapshot>());
        });
        Assert.Equal(frames.Skip(44), into);
        // Only the first 24 characters, the count and its wording, are compared.
        Assert.Equal("44 battle frames dropped", Assert.Single(warnings)[..24]);
    }

    // A clear hands the frames over no more (a new connection, the dead countdown's end): the drops before it are said
    // then, and the next match's first take says nothing of them.
    [Fact]
    public void A_clear_says_the_drops_before_it_and_the_next_take_starts_from_none()
    {
        using var host = HeadlessHost.Start();
        var cache = new NetDataCache();
        var cleared = host.WarningsDuring(() =>
        {
            for (int i = 0; i < NetDataCache.MaxQueued + 7; i++) cache.InsertNetData(new BattleSnapshot());
            cache.clearNetData();
        });
        Assert.Equal("7 battle frames dropped", Assert.Single(cleared)[..23]);
        var next = new List<BattleSnapshot>();
        // The clear already reported its 7 drops, so a take after it must stay silent and return
        // only the new frame.
        var taken = host.WarningsDuring(() =>
        {
            cache.InsertNetData(new BattleSnapshot());
            cache.GetNetData(next);
        });
        Assert.Single(next);
        Assert.Empty(taken);
    }
}
