/*
 * Pins down the binary layout of battle frames: a 19-byte header, then tagged records up to an
 * unknown tag or the end, then trailing sections. A hand-written golden frame is decoded field by
 * field and also rebuilt by the encoder, so both directions are held to the same bytes.
 * PlayerFrame adds a minimal player record to the header for the edge cases, and FighterFrame goes
 * through the encoder for the cache test. Malformed frames have to give an error and no snapshot.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Tests.Net;

public class BattleFrameDecoderTests
{
    /// <summary>
    /// The mode is part of the layout: a player record in mode 7 has a size class and a revive flag
    /// that mode 1 lacks. Static fields are initialised in the order they are written, so Header
    /// must stay above the golden frame that copies it.
    /// </summary>
    static readonly FrameDecodeOptions Mode1 = new(1);
    static readonly FrameDecodeOptions Mode7 = new(7);

    // Header: "Da", status 0, server time 0x0102030405060708, client time 1000.
    static readonly byte[] Header =
    {
        0x44, 0x61, 0x00,
        0x08, 0x07, 0x06, 0x05, 0x04, 0x03, 0x02, 0x01,
        0xE8, 0x03, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
    };

    // Every record kind once, written byte by byte from the layout (mode 1), ending on the end marker.
    internal static readonly byte[] GoldenMode1 = Concat(Header, new byte[]
    {
        0x73, 0x70, 0x03, 0x01,                                     // sp: spike 3, state 1
        0x63, 0x69, 0x02, 0xE2, 0x04, 0xD4, 0xFE,                   // ci: saw 2 at (12.5, -3)
        0x00, 0x00, 0x80, 0x3F, 0x00, 0x00, 0x00, 0xBF,             //     heading (1, -0.5)
        0x55, 0x23, 0x01, 0xF4, 0x01, 0x58, 0x02, 0xE8, 0x03,       // U#: circle 1 at (5, 6), radius 10
        0x11, 0x12, 0x02,                                           // kills: two entries
        0x07, 0, 0, 0, 0, 0, 0, 0, 0x42, 0x6F, 0x00, 0x00,          //   victim 7 "Bo", kind 0
        0x08, 0, 0, 0, 0, 0, 0, 0, 0x41, 0x00, 0x01,                //   victim 8 "A", kind 1
        0x09, 0, 0, 0, 0, 0, 0, 0, 0x5A, 0x00,                      //   killer 9 "Z"
        0x45, 0x6E, 0x00,                                           // En, player
        0x2A, 0, 0, 0, 0, 0, 0, 0,                                  //   entity 42
        0x64, 0x00, 0xC8, 0x00,                                     //   at (1, 2)
        0x00, 0x00, 0xC8, 0x42, 0x00, 0x00, 0x00, 0x00,             //   hp 100, shield 0
        0x4D, 0x00, 0x00, 0x00, 0x41, 0x6E, 0x6E, 0x00,             //   user 77, "Ann"
        0x03, 0xFA, 0x00, 0x00, 0x00, 0x78, 0x00, 0x01,             //   level 3, exp 250, max hp 120, moving
        0x88, 0x13, 0, 0, 0, 0, 0, 0,                               //   invincible until 5000
        0x02, 0x00, 0x01, 0x00, 0x00,                               //   fight 2, top fight 1, skin 0
        0x62, 0x75, 0x01, 0x0C, 0x00, 0x63, 0, 0, 0, 0, 0, 0, 0,    //   bu: buff 12 at 99
        0x73, 0x6B, 0x00, 0x00, 0x80, 0x3F, 0x00, 0x00, 0x00, 0x00, //   sk: aim (1, 0)
        0x05, 0, 0, 0, 0, 0, 0, 0,                                  //       at 5
        0x73, 0x7D, 0x02, 0x01, 0x02, 0x0A, 0x00, 0x0B, 0x00,       //   s}: type 1 = [10, 11]
        0x02, 0x00,                                                 //       type 2 with no ids
        0x45, 0x6E, 0x01, 0x05, 0x00, 0x05, 0x1E, 0x00,             // En, food 5 of type 5, skill 30
        0x64, 0x00, 0x9C, 0xFF,                                     //   at (1, -1)
        0x65, 0x72, 0xD2, 0x04, 0, 0, 0, 0, 0, 0,                   // er: 1234
        0x00, 0x00,                                                 // end marker
    });

    /// <summary>
    /// Builds a new array on each call, so the shared Header is never changed by the frames made
    /// from it.
    /// </summary>
    internal static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    [Fact]
    public void Golden_frame_decodes_every_record_kind()
    {
        var result = BattleFrameDecoder.decodeFrame(GoldenMode1, Mode1);

        Assert.True(result.ok, result.error.ToString());
        var s = result.snapshot!;
        // The position stops in front of the two-byte end marker, which is recognised but not
        // consumed.
        Assert.Equal(GoldenMode1.Length - 2, result.position);
        Assert.Equal(0x0102030405060708L, s.serverTime);
        Assert.Equal(1000, s.clientTime);
        Assert.Equal(0, s.status!.code);
        Assert.Null(s.room);
        Assert.Equal(1234, s.enterRoomTime);

        var spike = Assert.Single(s.spikes!);
        Assert.Equal((3, 1), (spike.id, spike.state));
        var saw = Assert.Single(s.saws!);
        // Coordinates are signed 16-bit hundredths, low byte first: E2 04 is 1250 and gives 12.5,
        // D4 FE is -300 and gives -3. The heading is stored as two plain floats.
        Assert.Equal((2, 12.5f, -3f, 1f, -0.5f), (saw.id, saw.x, saw.y, saw.dirX, saw.dirY));
        var circle = Assert.Single(s.smogCircles!);
        // The expected values use the same float multiplication by 0.01f, so the exact comparison
        // does not depend on how a decimal literal is rounded.
        Assert.Equal((1, 500 * 0.01f, 600 * 0.01f, 1000 * 0.01f), (circle.id, circle.x, circle.y, circle.radius));

        Assert.Equal(2, s.kills!.Count);
        // Kind 0 ends after the victim, which leaves the killer's id at 0 and the name null; kind
        // 1 is followed by the killer's id and name.
        Assert.Equal((0, 0L, 7L, (string?)null, "Bo"), (s.kills[0].kind, s.kills[0].killerId, s.kills[0].victimId, s.kills[0].killerName, s.kills[0].victimName));
        Assert.Equal((1, 9L, 8L, "Z", "A"), (s.kills[1].kind, s.kills[1].killerId, s.kills[1].victimId, s.kills[1].killerName, s.kills[1].victimName));

        var p = Assert.Single(s.players).Value;
        Assert.Equal(42, p.entityId);
        // The player record holds no server time of its own; the value comes from the frame's
        // header.
        Assert.Equal(s.serverTime, p.serverTime);
        // A player's position has just x and y on the wire, so the two velocity parts stay 0. A
        // companion record does carry them.
        Assert.Equal((1f, 2f, 0f, 0f), (p.position!.x, p.position.y, p.position.vx, p.position.vy));
        Assert.Equal((100f, 0f, 77, "Ann"), (p.hp, p.shieldHp, p.userId, p.nickName));
        Assert.Equal((3, 250f, 120f, 1), (p.level, p.exp, p.maxHp, p.move));
        // The skin byte in the frame is 0 but the decoded skin is 1: zero is replaced while
        // reading.
        Assert.Equal((5000L, 2, 1, 1), (p.invincibleEndTime, p.fight, p.topFight, p.skinId));
        // Mode 1 sends neither of these two fields, so they keep their defaults.
        Assert.Equal((0, false), (p.entityType, p.reliveFlag));
        var buff = Assert.Single(p.buffs!);
        Assert.Equal((12, 99L), (buff.sid, buff.time));
        // Null means that the section was absent; a section with a count of zero gives an empty
        // list instead.
        Assert.Null(p.babies);
        Assert.Equal((1f, 0f, 5L), (p.skillCast!.mx, p.skillCast.my, p.skillCast.time));
        // The frame also holds type 2 with no ids. Such a group is read past and left out of the
        // map.
        Assert.Equal(new[] { 1 }, p.skillClassifies!.Keys);
        Assert.Equal(new[] { 10, 11 }, p.skillClassifies[1]);

        var food = Assert.Single(s.foods!);
        // The value after the type byte depends on the type: for type 5 it is the skill id, here
        // 30, and eatTime stays 0.
        Assert.Equal((5, 5, 30, 0, 1f, -1f), (food.itemId, food.itemType, food.skillId, food.eatTime, food.x, food.y));
    }

    [Fact]
    public void Encoder_writes_the_golden_bytes()
    {
        var decoded = BattleFrameDecoder.decodeFrame(GoldenMode1, Mode1).snapshot!;
        // The decoded player lost its wire skin 0; write it as the server did.
        var e = new BattleFrameEncoder(1).header(0, decoded.serverTime, decoded.clientTime);
        // The calls must follow the order of the golden bytes, since the result is compared as one
        // array.
        e.spike(decoded.spikes![0]).saw(decoded.saws![0]).smogCircle(decoded.smogCircles![0]).kills(decoded.kills!);
        var p = decoded.players[42];
        // The decoder dropped the empty group, so it is put back here to make the encoder write
        // the bytes 02 00 again.
        p.skillClassifies![2] = new List<int>();
        p.skinId = 0;
        e.player(p).food(decoded.foods![0]).enterRoomTime(1234).endMarker();
        Assert.Equal(GoldenMode1, e.toArray());
    }

    /// <summary>
    /// A header without records is a valid frame of 2 tag bytes, 1 status byte and two 8-byte
    /// times. The collections must be empty rather than null, so readers can loop over them without
    /// a check.
    /// </summary>
    [Fact]
    public void Header_only_frame_gives_empty_collections()
    {
        var result = BattleFrameDecoder.decodeFrame(Header, Mode1);
        Assert.True(result.ok);
        Assert.Equal(19, result.position);
        var s = result.snapshot!;
        Assert.Equal((0x0102030405060708L, 1000L), (s.serverTime, s.clientTime));
        Assert.Empty(s.players);
        Assert.Empty(s.foods!); Assert.Empty(s.spikes!); Assert.Empty(s.saws!); Assert.Empty(s.smogCircles!); Assert.Empty(s.kills!);
    }

    [Fact]
    public void Monster_modes_carry_the_size_class_and_revive_flag()
    {
        // The record differs from mode 1 in two places: the size class comes right after the
        // entity id, and the revive flag follows the skin.
        var frame = Concat(Header, new byte[]
        {
            0x45, 0x6E, 0x00,
            0x40, 0x42, 0x0F, 0, 0, 0, 0, 0,        // entity 1000000
            0x02,                                   // size class 2
            0x00, 0x00, 0x00, 0x00,                 // at (0, 0)
            0, 0, 0x80, 0x3F, 0, 0, 0, 0,           // hp 1, shield 0
            0x01, 0, 0, 0, 0x00,                    // user 1, empty name
            0x01, 0, 0, 0, 0, 0x00, 0x00, 0x00,     // level 1, exp 0, max hp 0, standing
            0, 0, 0, 0, 0, 0, 0, 0,
            0, 0, 0, 0, 0x09,                       // skin 9
            0x01,                                   // revive flag
        });

        var monster = BattleFrameDecoder.decodeFrame(frame, Mode7);
        Assert.True(monster.ok, monster.error.ToString());
        var p = monster.snapshot!.players[1000000];
        Assert.Equal((2, true, 9, ""), (p.entityType, p.reliveFlag, p.skinId, p.nickName));
        Assert.True(p.isMonsterIn(7));
        Assert.False(p.isMonsterIn(1));

        // The same bytes read for mode 1 come out two bytes off: the record no longer lines up.
        var misread = BattleFrameDecoder.decodeFrame(frame, Mode1);
        // The wrong layout may show up in several ways, so any one of them is enough: a failed
        // decode, another end position, a missing player or another skin.
        Assert.False(misread.ok && misread.position == frame.Length && misread.snapshot!.players.ContainsKey(1000000) && misread.snapshot.players[1000000].skinId == 9);
    }

    /// <summary>
    /// The id and the mode must both fit: 1000000 counts in modes 7 and 9 but not in mode 1, 999999
    /// fails even in mode 7, and a far higher id still fails in mode 5.
    /// </summary>
    [Theory]
    [InlineData(999999L, 7, false)]
    [InlineData(1000000L, 7, true)]
    [InlineData(1000000L, 9, true)]
    [InlineData(1000000L, 1, false)]
    [InlineData(5000000L, 5, false)]
    public void Monster_ids_start_above_999999_in_modes_7_to_9(long id, int mode, bool monster) =>
        Assert.Equal(monster, new PlayerEntityState { entityId = id }.isMonsterIn(mode));

    /// <summary>
    /// Such a frame still counts as decoded: ok is true, the times stay 0 and the byte FF is never
    /// read. Callers therefore have to look at the status code before they use the rest.
    /// </summary>
    [Fact]
    public void Nonzero_status_stops_after_the_status_byte()
    {
        var result = BattleFrameDecoder.decodeFrame(new byte[] { 0x44, 0x61, 11, 0xFF }, Mode1);
        Assert.True(result.ok);
        Assert.Equal(3, result.position);
        Assert.Equal(11, result.snapshot!.status!.code);
        Assert.Equal(0, result.snapshot.serverTime);
    }

    [Fact]
    public void Records_end_on_an_unknown_tag_which_is_left_to_the_trailing_sections()
    {
        // The spike takes bytes 19 to 22. The next tag, 73 6C, is unknown, so the position stays
        // at 23, on its first byte, and the frame is still accepted.
        var frame = Concat(Header, new byte[] { 0x73, 0x70, 1, 0, 0x73, 0x6C, 0x00 });
        var result = BattleFrameDecoder.decodeFrame(frame, Mode1);
        Assert.True(result.ok);
        Assert.Equal(23, result.position);
        Assert.Single(result.snapshot!.spikes!);
    }

    /// <summary>
    /// A repeated room entry section is no error: the later value, 2, replaces the first. Repeated
    /// player ids, by contrast, fail the frame.
    /// </summary>
    [Fact]
    public void Two_room_entry_sections_leave_the_second()
    {
        var frame = Concat(Header, new byte[] { 0x65, 0x72, 1, 0, 0, 0, 0, 0, 0, 0, 0x65, 0x72, 2, 0, 0, 0, 0, 0, 0, 0 });
        Assert.Equal(2, BattleFrameDecoder.decodeFrame(frame, Mode1).snapshot!.enterRoomTime);
    }

    /// <summary>
    /// Builds a mode 1 player with entity id 1 and skin 1. The 24 bytes before the name are the id,
    /// position, hp, shield and user id; the 21 after it run from the level to the skin. The
    /// caller's name bytes must bring their own zero terminator, and the bytes in after are
    /// appended as sub-sections.
    /// </summary>
    static byte[] PlayerFrame(string nameBytesHex, byte[]? after = null)
    {
        var name = Convert.FromHexString(nameBytesHex);
        var e = new List<byte>(Header) { 0x45, 0x6E, 0x00 };
        e.AddRange(new byte[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
        e.AddRange(name);
        e.AddRange(new byte[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 });
        if (after != null) e.AddRange(after);
        return e.ToArray();
    }

    /// <summary>
    /// Each argument reaches a different part of the record, so a test can change the name, the
    /// buffs or the skill groups on their own and leave the other bytes equal.
    /// </summary>
    static byte[] FighterFrame(string name, int buffTime, int groupId)
    {
        var s = new BattleSnapshot { status = new SnapshotStatus(), foods = new(), spikes = new(), saws = new(), smogCircles = new(), kills = new() };
        var p = new PlayerEntityState
        {
            entityId = 7, nickName = name, position = new SnapshotRect4 { x = 1, y = 2 },
            buffs = new() { new SnapshotIdTime { sid = 3, time = buffTime } },
            skillCast = new SnapshotPointTime { mx = 0.5f, my = -0.5f, time = 99 },
            skillClassifies = new() { [1] = new() { groupId, 102 } },
        };
        s.players.Add(p.entityId, p);
        return BattleFrameEncoder.encode(s, 1);
    }

    /// <summary>
    /// The player object is new for each frame, but its name, buffs, aim and skill groups are
    /// reused while their bytes stay the same. Snapshots can therefore share these objects, and a
    /// change made to one of them would show up in the others.
    /// </summary>
    [Fact]
    public void A_connection_s_cache_hands_out_the_records_of_unchanged_bytes_again_and_new_ones_for_changed()
    {
        // The cache lives in the options, so the decodes have to use this same instance to share
        // records.
        var options = new FrameDecodeOptions(1, records: new FrameRecordCache());
        PlayerEntityState Decode(byte[] frame) => BattleFrameDecoder.decodeFrame(frame, options).snapshot!.players[7];
        var first = Decode(FighterFrame("Ann", 500, 101));
        var again = Decode(FighterFrame("Ann", 500, 101));
        Assert.NotSame(first, again);
        Assert.Same(first.nickName, again.nickName);
        Assert.Same(first.buffs, again.buffs);
        Assert.Same(first.skillCast, again.skillCast);
        Assert.Same(first.skillClassifies, again.skillClassifies);
        Assert.NotSame(first.position, again.position);

        // The name and buffs change while the groups do not, which shows that each part is
        // compared by itself and not the player record as a whole.
        var changed = Decode(FighterFrame("Bob", 600, 101));
        Assert.Equal("Bob", changed.nickName);
        Assert.Equal(600, changed.buffs![0].time);
        Assert.Equal(500, first.buffs![0].time);           // the record handed out before is left as it was
        Assert.Same(first.skillClassifies, changed.skillClassifies);
        // The changed group must arrive in a new map; the last check makes sure that the one
        // handed out first still reads 101 and 102.
        var regrouped = Decode(FighterFrame("Bob", 600, 105));
        Assert.Equal(new[] { 105, 102 }, regrouped.skillClassifies![1]);
        Assert.Equal(new[] { 101, 102 }, first.skillClassifies![1]);
    }

    /// <summary>
    /// Sub-sections are optional, so running out of bytes right after the skin is a normal end and
    /// not a truncation.
    /// </summary>
    [Fact]
    public void A_frame_may_end_right_after_a_players_fixed_part()
    {
        var result = BattleFrameDecoder.decodeFrame(PlayerFrame("414200"), Mode1);
        Assert.True(result.ok, result.error.ToString());
        Assert.Equal("AB", result.snapshot!.players[1].nickName);
        Assert.Null(result.snapshot.players[1].buffs);
    }

    /// <summary>
    /// The limit counts the bytes before the terminator: 99 pass and 100 fail. A name that is too
    /// long is not shortened but costs the whole frame, so no snapshot comes back.
    /// </summary>
    [Fact]
    public void Names_of_99_bytes_read_whole_and_longer_ones_fail_the_frame()
    {
        var longest = BattleFrameDecoder.decodeFrame(PlayerFrame(string.Concat(Enumerable.Repeat("43", 99)) + "00"), Mode1);
        Assert.True(longest.ok);
        Assert.Equal(new string('C', 99), longest.snapshot!.players[1].nickName);

        var tooLong = BattleFrameDecoder.decodeFrame(PlayerFrame(string.Concat(Enumerable.Repeat("41", 100)) + "00"), Mode1);
        Assert.Equal(FrameDecodeError.TextTooLong, tooLong.error);
        Assert.Null(tooLong.snapshot);
    }

    /// <summary>
    /// Each case stops inside a field or promises more than it holds: "4461" ends before the status
    /// byte, and the kill count of 5 is followed by a single entry. Counts must be checked against
    /// the bytes that are left.
    /// </summary>
    [Theory]
    [InlineData("header cut", "446100010203")]
    [InlineData("status only", "4461")]
    [InlineData("spike cut", "7370 01")]
    [InlineData("saw cut", "6369 01 0000 0000 00000000")]
    [InlineData("kill count past the end", "1112 05 0100000000000000 4100 00")]
    [InlineData("kill name unterminated", "1112 01 0100000000000000 414243")]
    [InlineData("player cut in the fixed part", "456E00 0100000000000000 0000")]
    [InlineData("food cut", "456E01 0100 06")]
    [InlineData("room entry cut", "6572 01020304")]
    public void Truncated_frames_fail_cleanly(string what, string recordsHex)
    {
        var records = Convert.FromHexString(recordsHex.Replace(" ", ""));
        // Two cases are cut within the header and form the whole frame; the others need a complete
        // header in front to get as far as their record.
        var frame = what is "header cut" or "status only" ? records : Concat(Header, records);
        var result = BattleFrameDecoder.decodeFrame(frame, Mode1);
        Assert.Equal(FrameDecodeError.Truncated, result.error);
        Assert.Null(result.snapshot);
    }

    /// <summary>
    /// The same rule inside a player: three buffs are announced with one present, two companions
    /// with none, and five skill ids with one. The player's complete fixed part does not save the
    /// frame.
    /// </summary>
    [Theory]
    [InlineData("buff count past the end", "6275 03 0100 0000000000000000")]
    [InlineData("companion count past the end", "6261 02")]
    [InlineData("aim cut", "736B 0000803F")]
    [InlineData("skill ids past the end", "737D 01 01 05 0100")]
    public void Sub_sections_past_the_end_fail_cleanly(string what, string subHex)
    {
        var result = BattleFrameDecoder.decodeFrame(PlayerFrame("4100", Convert.FromHexString(subHex.Replace(" ", ""))), Mode1);
        // The case name serves as the failure message, so a broken case can be told from the
        // others.
        Assert.True(result.error == FrameDecodeError.Truncated, what);
        Assert.Null(result.snapshot);
    }

    [Fact]
    public void Repeated_player_ids_and_skill_types_fail_the_frame()
    {
        var one = PlayerFrame("4100");
        // The second copy leaves out its 19 header bytes, so the frame holds two player records
        // that both have entity id 1.
        var twice = Concat(one, one.AsSpan(19).ToArray());
        Assert.Equal(FrameDecodeError.DuplicateEntity, BattleFrameDecoder.decodeFrame(twice, Mode1).error);

        // Two groups, both of type 1, with ids 5 and 6. The frame is refused instead of merging
        // them or keeping the last.
        var groups = PlayerFrame("4100", Convert.FromHexString("737D020101050001010600"));
        Assert.Equal(FrameDecodeError.DuplicateSkillType, BattleFrameDecoder.decodeFrame(groups, Mode1).error);
    }

    /// <summary>
    /// A count of zero still creates the map or list, so readers can tell an empty section from a
    /// missing one, which leaves null.
    /// </summary>
    [Fact]
    public void Empty_groups_are_dropped_but_the_map_is_present()
    {
        var p = BattleFrameDecoder.decodeFrame(PlayerFrame("4100", Convert.FromHexString("737D00")), Mode1).snapshot!.players[1];
        Assert.NotNull(p.skillClassifies);
        Assert.Empty(p.skillClassifies!);

        var companions = BattleFrameDecoder.decodeFrame(PlayerFrame("4100", Convert.FromHexString("626100")), Mode1).snapshot!.players[1];
        Assert.NotNull(companions.babies);
        Assert.Empty(companions.babies!);
    }

    [Fact]
    public void Companions_belong_to_their_player()
    {
        // Position and velocity are signed hundredths again: 2C 01 is 300 and gives 3, 38 FF is
        // -200 and gives -2. After them come the angle as a float, an 8-byte time and two 16-bit
        // ids.
        var sub = Convert.FromHexString("626101" + "6400C8002C0138FF" + "0000B442" + "0900000000000000" + "0300" + "0400");
        var baby = Assert.Single(BattleFrameDecoder.decodeFrame(PlayerFrame("4100", sub), Mode1).snapshot!.players[1].babies!);
        Assert.Equal((1f, 2f, 3f, -2f), (baby.motion!.x, baby.motion.y, baby.motion.vx, baby.motion.vy));
        // The owner id of 1 is not among the companion's bytes; it is taken from the player record
        // around it.
        Assert.Equal((90f, 9L, 3, 4, 1L), (baby.attack!.angle, baby.attack.time, baby.eid, baby.sid, baby.ownerId));
    }

    [Fact]
    public void Food_off_skips_the_record_and_keeps_reading()
    {
        // The food record has to be stepped over by its full length, or the spike after it would
        // not be found when food is skipped.
        var frame = Concat(Header, Convert.FromHexString("456E01" + "0700" + "06" + "0300" + "6400" + "6400" + "73700201"));
        var off = BattleFrameDecoder.decodeFrame(frame, new FrameDecodeOptions(1, skipFood: true));
        Assert.True(off.ok);
        Assert.Empty(off.snapshot!.foods!);
        Assert.Equal(2, Assert.Single(off.snapshot.spikes!).id);

        var chest = Assert.Single(BattleFrameDecoder.decodeFrame(frame, Mode1).snapshot!.foods!);
        // For type 6 the value after the type is the eat time, here 3, and the skill id stays 0,
        // the reverse of the type 5 food in the golden frame.
        Assert.Equal((7, 6, 0, 3), (chest.itemId, chest.itemType, chest.skillId, chest.eatTime));
    }

    /// <summary>
    /// The short name follows a longer one on purpose: a reused text buffer that ignored the new
    /// length would turn "Z" into "ZBCDE".
    /// </summary>
    [Fact]
    public void Texts_never_carry_bytes_of_an_earlier_longer_text()
    {
        var frame = Concat(Header, Convert.FromHexString("1112 02 0100000000000000 4142434445 00 00 0200000000000000 5A 00 00".Replace(" ", "")));
        var kills = BattleFrameDecoder.decodeFrame(frame, Mode1).snapshot!.kills!;
        Assert.Equal(new[] { "ABCDE", "Z" }, kills.Select(k => k.victimName));
    }

    [Fact]
    public void Buffer_form_reads_only_the_valid_bytes()
    {
        var buffer = new byte[64];
        Header.CopyTo(buffer, 0);
        buffer[19] = 0x73; buffer[20] = 0x70; // a spike tag just past the valid length
        // Starts at a value that is no valid offset, to show that the decoder sets the position
        // itself and does not begin reading from it.
        int position = -5;
        // The length of 19 and not the array's 64 bytes marks the end, so leftovers in a reused
        // receive buffer are not taken for records.
        var s = BattleFrameDecoder.decodeFrame(buffer, 19, ref position, Mode1, out var error);
        Assert.Equal(FrameDecodeError.None, error);
        Assert.Equal(19, position);
        Assert.Empty(s!.spikes!);
    }
}
