/*
 * Checks the binary battle frame codec with random data: generated snapshots go through
 * BattleFrameEncoder.encode and back through BattleFrameDecoder.decodeFrame. Small field
 * generators feed Player, Food and Kill, Snapshot draws a mode with matching records, and Build
 * assembles them into one BattleSnapshot. The generators keep to values that compare equal after a
 * round trip, so results can be compared as JSON text. Other tests feed the decoder random bytes,
 * cut frames, a shared record cache and several threads at once.
 */
using CsCheck;
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

public class BattleFramePropertyTests
{
    /// <summary>
    /// Modes 7 and 9 make Snapshot generate players with monster fields; 1 and 5 leave entityType
    /// at 0 and reliveFlag false.
    /// </summary>
    static readonly int[] Modes = { 1, 5, 7, 9 };

    /// <summary>
    /// Whole hundredths over the 16-bit range, so -327.68 to 327.67; an arbitrary float would not
    /// survive storage as a short count of hundredths.
    /// </summary>
    static readonly Gen<float> Coordinate = Gen.Int[short.MinValue, short.MaxValue].Select(h => h / 100f);
    /// <summary>
    /// Steps of an eighth from -12500 to 12500, which a float holds exactly, so equality needs no
    /// tolerance.
    /// </summary>
    static readonly Gen<float> Real = Gen.Int[-100000, 100000].Select(i => i / 8f);
    /// <summary>
    /// Covers the empty name and, when wide, two characters that take three UTF-8 bytes each, so a
    /// mix-up of byte count and character count shows.
    /// </summary>
    static readonly Gen<string> Name = Gen.String[Gen.Char['!', '~'], 0, 30]
        .SelectMany(ascii => Gen.Bool.Select(wide => wide ? ascii + "名字" : ascii));

    static readonly Gen<SnapshotIdTime> Buff = Gen.Select(Gen.Short, Gen.Long, (sid, time) => new SnapshotIdTime { sid = sid, time = time });

    /// <summary>
    /// ownerId stays unset here because the owner is not known yet; Build fills it in from the
    /// player that holds the record.
    /// </summary>
    static readonly Gen<CloneableRecord> Baby =
        from m in Gen.Select(Coordinate, Coordinate, Coordinate, Coordinate)
        from angle in Real
        from time in Gen.Long
        from ids in Gen.Select(Gen.Short, Gen.Short)
        select new CloneableRecord
        {
            motion = new SnapshotRect4 { x = m.Item1, y = m.Item2, vx = m.Item3, vy = m.Item4 },
            attack = new FloatLongRecord { angle = angle, time = time },
            eid = ids.Item1, sid = ids.Item2,
        };

    /// <summary>
    /// Drawn types may repeat, so the number of lists follows the distinct count: types 3, 3, 7
    /// need two lists, and lists[i++] stays in bounds. A list has at least one id, so no group is
    /// empty.
    /// </summary>
    static readonly Gen<Dictionary<int, List<int>>> Groups =
        Gen.Int[0, 255].List[0, 6].SelectMany(types => Gen.Short.Select(s => (int)s).List[1, 8].Array[types.Distinct().Count()]
            .Select(lists =>
            {
                var map = new Dictionary<int, List<int>>();
                int i = 0;
                foreach (var t in types.Distinct()) map[t] = lists[i++];
                return map;
            }));

    /// <summary>
    /// Without monsterFields the entityType range shrinks to 0..0 and reliveFlag is forced to
    /// false. exp stays within 2^24 either way, where a float still holds each integer exactly.
    /// Null() on the lists and groups yields null as well as empty ones, so a codec that confuses
    /// the two fails the comparison.
    /// </summary>
    static Gen<PlayerEntityState> Player(bool monsterFields) =>
        from ids in Gen.Select(Gen.Long, Gen.Int, Gen.Int[0, monsterFields ? 255 : 0])
        from pos in Gen.Select(Coordinate, Coordinate)
        from hp in Gen.Select(Real, Real)
        from name in Name
        from stats in Gen.Select(Gen.Int[0, 255], Gen.Int[-(1 << 24), 1 << 24], Gen.Short, Gen.Int[0, 255])
        from fights in Gen.Select(Gen.Long, Gen.Short, Gen.Short, Gen.Int[1, 255])
        from relive in Gen.Bool
        from buffs in Buff.List[0, 4].Null()
        from babies in Baby.List[0, 3].Null()
        from cast in Gen.Select(Real, Real, Gen.Long).Nullable()
        from groups in Groups.Null()
        select new PlayerEntityState
        {
            entityId = ids.Item1, userId = ids.Item2, entityType = ids.Item3,
            position = new SnapshotRect4 { x = pos.Item1, y = pos.Item2 },
            hp = hp.Item1, shieldHp = hp.Item2, nickName = name,
            level = stats.Item1, exp = stats.Item2, maxHp = stats.Item3, move = stats.Item4,
            invincibleEndTime = fights.Item1, fight = fights.Item2, topFight = fights.Item3, skinId = fights.Item4,
            reliveFlag = monsterFields && relive,
            buffs = buffs, babies = babies,
            skillCast = cast == null ? null : new SnapshotPointTime { mx = cast.Value.Item1, my = cast.Value.Item2, time = cast.Value.Item3 },
            skillClassifies = groups,
        };

    /// <summary>
    /// The extra value is kept only where the type uses it: type 5 with extra 40 gives skillId 40
    /// and eatTime 0, type 6 the reverse, and other types leave both at 0.
    /// </summary>
    static readonly Gen<ArenaItemState> Food =
        from id in Gen.Short
        from type in Gen.Int[0, 255]
        from extra in Gen.Short
        from pos in Gen.Select(Coordinate, Coordinate)
        select new ArenaItemState { itemId = id, itemType = type, skillId = type == 5 ? extra : 0, eatTime = type == 6 ? extra : 0, x = pos.Item1, y = pos.Item2 };

    /// <summary>
    /// Only kind 1 has a killer; other kinds get id 0 and a null name, so the expected record holds
    /// nothing beyond the victim.
    /// </summary>
    static readonly Gen<KillFeedEntry> Kill =
        from kind in Gen.Int[0, 6]
        from ids in Gen.Select(Gen.Long, Gen.Long)
        from names in Gen.Select(Name, Name)
        select new KillFeedEntry
        {
            kind = kind, victimId = ids.Item1, victimName = names.Item1,
            killerId = kind == 1 ? ids.Item2 : 0, killerName = kind == 1 ? names.Item2 : null,
        };

    /// <summary>
    /// The mode is drawn first because it decides which player fields may be filled. A null
    /// enterRoomTime becomes 0, and a drawn one is at least 1, so 0 comes only from the null case.
    /// </summary>
    static Gen<(int mode, BattleSnapshot snapshot)> Snapshot =>
        from mode in Gen.OneOf(Modes)
        from times in Gen.Select(Gen.Long, Gen.Long, Gen.Long[1, long.MaxValue].Nullable())
        from players in Player(mode is 7 or 8 or 9).List[0, 10]
        from foods in Food.List[0, 6]
        from spikes in Gen.Select(Gen.Int[0, 255], Gen.Int[0, 255]).List[0, 3]
        from saws in Gen.Select(Gen.Int[0, 255], Coordinate, Coordinate, Real, Real).List[0, 3]
        from smog in Gen.Select(Gen.Int[0, 255], Coordinate, Coordinate, Coordinate).List[0, 2]
        from kills in Kill.List[0, 5]
        select (mode, Build(times.Item1, times.Item2, times.Item3 ?? 0, players, foods, spikes, saws, smog, kills));

    /// <summary>
    /// Fills the values that depend on other records: players take the snapshot's server time and
    /// babies take their player's id. It changes the generated player objects in place.
    /// </summary>
    static BattleSnapshot Build(long server, long client, long enterRoom, List<PlayerEntityState> players, List<ArenaItemState> foods,
        List<(int, int)> spikes, List<(int, float, float, float, float)> saws, List<(int, float, float, float)> smog, List<KillFeedEntry> kills)
    {
        var s = new BattleSnapshot
        {
            serverTime = server, clientTime = client, enterRoomTime = enterRoom, status = new SnapshotStatus(),
            foods = foods, kills = kills,
            spikes = spikes.Select(p => new SnapshotIntPair { id = p.Item1, state = p.Item2 }).ToList(),
            saws = saws.Select(w => new MovingObjectState { id = w.Item1, x = w.Item2, y = w.Item3, dirX = w.Item4, dirY = w.Item5 }).ToList(),
            smogCircles = smog.Select(c => new CloneableRecordStruct { id = c.Item1, x = c.Item2, y = c.Item3, radius = c.Item4 }).ToList(),
        };
        foreach (var p in players)
        {
            p.serverTime = server;
            foreach (var b in p.babies ?? new()) b.ownerId = p.entityId;
            // Two players may draw the same id; TryAdd keeps the first and drops the second, where
            // Add would throw.
            s.players.TryAdd(p.entityId, p);
        }
        return s;
    }

    [Fact]
    public void Frames_from_the_encoder_decode_back_to_their_records()
    {
        Snapshot.Sample(t =>
        {
            var frame = BattleFrameEncoder.encode(t.snapshot, t.mode);
            var result = BattleFrameDecoder.decodeFrame(frame, new FrameDecodeOptions(t.mode));
            Assert.True(result.ok, result.error.ToString());
            // The decoder must consume the whole frame; a field skipped at the end would otherwise
            // go unnoticed.
            Assert.Equal(frame.Length, result.position);
            Assert.Equal(Json.Write(Normalise(t.snapshot)), Json.Write(Normalise(result.snapshot!)));
        }, iter: 400);
    }

    // Smog circles travel as hundredths multiplied by 0.01, which may differ from a division in the last bit.
    static BattleSnapshot Normalise(BattleSnapshot s)
    {
        // Works on a copy so the snapshot under test keeps its values. Rounding x * 100 gives
        // whole hundredths, so 12.34 and its neighbouring float both become 1234.
        var copy = s.deepCopy();
        for (int i = 0; i < copy.smogCircles!.Count; i++)
        {
            var c = copy.smogCircles[i];
            copy.smogCircles[i] = new CloneableRecordStruct { id = c.id, x = MathF.Round(c.x * 100f), y = MathF.Round(c.y * 100f), radius = MathF.Round(c.radius * 100f) };
        }
        return copy;
    }

    [Fact]
    public void Random_bytes_never_throw()
    {
        // Random bytes would seldom begin with these three, so about half the inputs get them put
        // in front and the rest stay fully random.
        var header = new byte[] { 0x44, 0x61, 0x00 };
        Gen.Select(Gen.OneOf(Modes), Gen.Bool, Gen.Byte.Array[0, 400]).Sample((mode, framed, bytes) =>
        {
            var frame = framed ? header.Concat(bytes).ToArray() : bytes;
            var result = BattleFrameDecoder.decodeFrame(frame, new FrameDecodeOptions(mode));
            // The upper bound is never below 3, so an empty input may still report position 3.
            Assert.InRange(result.position, 0, Math.Max(frame.Length, 3));
            Assert.Equal(result.ok, result.snapshot != null);
        }, iter: 5000);
    }

    [Fact]
    public void Every_cut_of_a_valid_frame_decodes_or_fails_cleanly()
    {
        Snapshot.Sample(t =>
        {
            var frame = BattleFrameEncoder.encode(t.snapshot, t.mode);
            // Tries each proper prefix, from empty to one byte short. A prefix may decode or fail,
            // but a snapshot must be present exactly when ok is true. Each frame is decoded once
            // per byte, hence the low iteration count.
            for (int cut = 0; cut < frame.Length; cut++)
            {
                var result = BattleFrameDecoder.decodeFrame(frame.AsSpan(0, cut), new FrameDecodeOptions(t.mode));
                Assert.InRange(result.position, 0, Math.Max(cut, 3));
                Assert.Equal(result.ok, result.snapshot != null);
            }
        }, iter: 60);
    }

    [Fact]
    public void A_connection_s_record_cache_never_changes_what_a_frame_decodes_to()
    {
        // One cache across many frames, their cuts among them, as a connection would see them.
        var cache = new FrameRecordCache();
        // The iterations share one cache, so threads: 1 runs them one after another.
        Snapshot.Sample(t =>
        {
            var frame = BattleFrameEncoder.encode(t.snapshot, t.mode);
            // The full frame comes first and last, so the final decode runs against a cache that
            // has already seen two cut versions of the same frame.
            foreach (int cut in new[] { frame.Length, frame.Length - 1, frame.Length / 2, frame.Length })
            {
                var plain = BattleFrameDecoder.decodeFrame(frame.AsSpan(0, cut), new FrameDecodeOptions(t.mode));
                var cached = BattleFrameDecoder.decodeFrame(frame.AsSpan(0, cut), new FrameDecodeOptions(t.mode, records: cache));
                Assert.Equal((plain.ok, plain.position, plain.error), (cached.ok, cached.position, cached.error));
                // Both sides come from the decoder, so smog circles match to the last bit and
                // Normalise is not needed.
                if (plain.ok) Assert.Equal(Json.Write(plain.snapshot), Json.Write(cached.snapshot));
            }
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void Decoding_from_many_threads_gives_the_same_snapshots()
    {
        var frames = new List<(int mode, BattleSnapshot snapshot)>();
        // List.Add must not run on several threads at once, hence threads: 1 while collecting.
        Snapshot.Sample(f => frames.Add(f), iter: 40, threads: 1);
        // The expected text is decoded before the parallel part starts, so it cannot be affected
        // by concurrent decoding.
        var expected = frames.Select(f => Json.Write(BattleFrameDecoder.decodeFrame(BattleFrameEncoder.encode(f.snapshot, f.mode), new FrameDecodeOptions(f.mode)).snapshot)).ToArray();
        var encoded = frames.Select(f => (BattleFrameEncoder.encode(f.snapshot, f.mode), f.mode)).ToArray();
        // Eight workers decode the same byte arrays for 20 rounds each, so state shared between
        // decodes would show up as differing text.
        Parallel.For(0, 8, _ =>
        {
            for (int round = 0; round < 20; round++)
                for (int i = 0; i < encoded.Length; i++)
                    Assert.Equal(expected[i], Json.Write(BattleFrameDecoder.decodeFrame(encoded[i].Item1, new FrameDecodeOptions(encoded[i].mode)).snapshot));
        });
    }
}
