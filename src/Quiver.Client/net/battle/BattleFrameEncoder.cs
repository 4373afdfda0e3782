/*
 * Turns battle state into the bytes of one frame by appending to a growable buffer. The record
 * methods write a two-byte tag and then their fields through the small typed writers at the end of
 * the class, which reserve room, write at the current length and then advance it. Calls chain, and
 * their order is the order of the bytes, so the untagged header has to come first. The mode passed
 * to the constructor changes the layout of player and solo ranking records, so a frame must be
 * decoded with the same mode. A refused value throws midway and leaves the bytes already appended
 * in place until reset.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quiver.Client.Net;

/// <summary>
/// Writes battle frames in the server's layout: the loopback battle server and the tests build their frames
/// with it. One encoder per writer; call <see cref="reset"/> to start the next frame in the same buffer.
/// Values that the layout cannot carry (a coordinate beyond ±327.67, a name over its byte limit or holding a
/// zero byte) are refused with an <see cref="ArgumentException"/>.
/// </summary>
public sealed class BattleFrameEncoder
{
    /// <summary>
    /// Only the first _length bytes belong to the frame. Growth replaces the array, so a span taken
    /// earlier from written keeps showing the old one.
    /// </summary>
    byte[] _buffer;
    int _length;

    public int modeType { get; }

    public BattleFrameEncoder(int modeType, int capacity = 512)
    {
        this.modeType = modeType;
        // The floor of 32 also covers a zero or negative capacity, so doubling in ensure starts
        // from a real size.
        _buffer = new byte[Math.Max(capacity, 32)];
    }

    /// <summary>
    /// Must agree with FrameDecodeOptions.carriesMonsterFields: these modes add an entity type byte
    /// and a relive byte per player, and a reader assuming otherwise loses its place in the record.
    /// </summary>
    bool carriesMonsterFields => modeType is 7 or 8 or 9;

    /// <summary>
    /// A view, not a copy: writing after reset overwrites what it shows. Use toArray to keep a
    /// frame.
    /// </summary>
    public ReadOnlySpan<byte> written => _buffer.AsSpan(0, _length);
    public int length => _length;
    public byte[] toArray() => written.ToArray();
    public BattleFrameEncoder reset() { _length = 0; return this; }

    /// <summary>Builds a whole frame from a snapshot: header, traps, smog, kills, players, food, then the room entry time when set.</summary>
    public static byte[] encode(BattleSnapshot snapshot, int modeType)
    {
        var e = new BattleFrameEncoder(modeType);
        // A snapshot without a status is written as status 0, the case in which the header carries
        // the two times.
        e.header(snapshot.status?.code ?? 0, snapshot.serverTime, snapshot.clientTime);
        if (snapshot.spikes != null) foreach (var s in snapshot.spikes) e.spike(s);
        if (snapshot.saws != null) foreach (var s in snapshot.saws) e.saw(s);
        if (snapshot.smogCircles != null) foreach (var c in snapshot.smogCircles) e.smogCircle(c);
        // An empty kill list leaves no section at all, so after decoding it can't be told from an
        // absent one.
        if (snapshot.kills != null && snapshot.kills.Count > 0) e.kills(snapshot.kills);
        foreach (var p in snapshot.players.Values) e.player(p);
        if (snapshot.foods != null) foreach (var f in snapshot.foods) e.food(f);
        if (snapshot.enterRoomTime != 0) e.enterRoomTime(snapshot.enterRoomTime);
        return e.toArray();
    }

    public BattleFrameEncoder header(int status, long serverTime, long clientTime)
    {
        // The checked cast throws OverflowException for a status outside 0 to 255 instead of
        // wrapping it.
        u8(0x44); u8(0x61); u8(checked((byte)status));
        // The header is 19 bytes for status 0 (3 + 8 + 8) and 3 bytes for other codes, so a reader
        // must look at the status before reading on.
        if (status == 0) { i64(serverTime); i64(clientTime); }
        return this;
    }

    public BattleFrameEncoder spike(SnapshotIntPair s) { tag(FrameTags.Spike); u8(asByte(s.id)); u8(asByte(s.state)); return this; }

    public BattleFrameEncoder saw(MovingObjectState s)
    {
        tag(FrameTags.Saw); u8(asByte(s.id)); coordinate(s.x); coordinate(s.y); f32(s.dirX); f32(s.dirY);
        return this;
    }

    public BattleFrameEncoder smogCircle(CloneableRecordStruct c)
    {
        tag(FrameTags.SmogCircle); u8(asByte(c.id)); coordinate(c.x); coordinate(c.y); coordinate(c.radius);
        return this;
    }

    public BattleFrameEncoder kills(IReadOnlyList<KillFeedEntry> kills)
    {
        tag(FrameTags.Kills); u8(asByte(kills.Count));
        foreach (var k in kills)
        {
            i64(k.victimId); text(k.victimName, FrameTags.MaxKillNameBytes); u8(asByte(k.kind));
            // The killer's id and name follow kind 1 alone; the kind byte written just before
            // tells the reader whether to expect them.
            if (k.kind == 1) { i64(k.killerId); text(k.killerName, FrameTags.MaxKillNameBytes); }
        }
        return this;
    }

    public BattleFrameEncoder enterRoomTime(long time) { tag(FrameTags.EnterRoom); i64(time); return this; }

    public BattleFrameEncoder food(ArenaItemState f)
    {
        tag(FrameTags.Entity); u8(FrameTags.EntityFood);
        i16(f.itemId); u8(asByte(f.itemType));
        // The item type decides the record length: 12 bytes with the tag for types 5 and 6, 10 for
        // the rest. The type byte therefore has to precede these optional fields.
        if (f.itemType == 5) i16(f.skillId);
        if (f.itemType == 6) i16(f.eatTime);
        coordinate(f.x); coordinate(f.y);
        return this;
    }

    public BattleFrameEncoder player(PlayerEntityState p)
    {
        tag(FrameTags.Entity); u8(FrameTags.EntityPlayer);
        i64(p.entityId);
        if (carriesMonsterFields) u8(asByte(p.entityType));
        // The position has no presence marker in the layout, so a player without one is written at
        // 0, 0.
        coordinate(p.position?.x ?? 0f); coordinate(p.position?.y ?? 0f);
        f32(p.hp); f32(p.shieldHp); i32(p.userId);
        text(p.nickName, FrameTags.MaxPlayerNameBytes);
        // The casts drop any fraction of exp and maxHp. maxHp must also fit an int16, so 32768
        // throws OverflowException in i16.
        u8(asByte(p.level)); i32(checked((int)p.exp)); i16(checked((int)p.maxHp)); u8(asByte(p.move));
        i64(p.invincibleEndTime); i16(p.fight); i16(p.topFight); u8(asByte(p.skinId));
        if (carriesMonsterFields) u8((byte)(p.reliveFlag ? 1 : 0));
        // From here on, sections are optional and announced by their tags. A null list writes
        // nothing, while an empty one writes its tag and a zero count, which keeps the two apart.
        if (p.buffs != null)
        {
            tag(FrameTags.Buffs); u8(asByte(p.buffs.Count));
            foreach (var b in p.buffs) { i16(b.sid); i64(b.time); }
        }
        if (p.babies != null)
        {
            tag(FrameTags.Babies); u8(asByte(p.babies.Count));
            foreach (var b in p.babies)
            {
                // Each companion takes a fixed 24 bytes (8 motion, 12 attack, 4 ids), so missing
                // parts are filled with default records rather than left out.
                var m = b.motion ?? new SnapshotRect4();
                var a = b.attack ?? new FloatLongRecord();
                coordinate(m.x); coordinate(m.y); coordinate(m.vx); coordinate(m.vy);
                f32(a.angle); i64(a.time); i16(b.eid); i16(b.sid);
            }
        }
        if (p.skillCast != null) { tag(FrameTags.SkillCast); f32(p.skillCast.mx); f32(p.skillCast.my); i64(p.skillCast.time); }
        if (p.skillClassifies != null)
        {
            // The layout must stay in step with FrameReader.skillGroupsLength. Groups of 3 and 1
            // ids take 1 + (2 + 6) + (2 + 2) = 13 bytes after the tag.
            tag(FrameTags.SkillGroups); u8(asByte(p.skillClassifies.Count));
            foreach (var pair in p.skillClassifies)
            {
                u8(asByte(pair.Key)); u8(asByte(pair.Value.Count));
                foreach (int id in pair.Value) i16(id);
            }
        }
        return this;
    }

    /// <summary>
    /// encode doesn't append this marker; a caller composing a frame by hand places it.
    /// </summary>
    public BattleFrameEncoder endMarker() { tag(FrameTags.End); return this; }

    /// <summary>A solo ranking section; each entry carries two values, four in the modes 7, 8 and 9.</summary>
    public BattleFrameEncoder soloRanking(IReadOnlyList<RankingEntryValues> entries)
    {
        tag(FrameTags.SoloRanking); u8(asByte(entries.Count));
        // The value count isn't written to the frame; the reader has to derive it from the mode.
        int values = carriesMonsterFields ? 4 : 2;
        foreach (var e in entries)
        {
            i32(e.entityId); u8(e.badge); text(e.name, FrameTags.MaxPlayerNameBytes);
            for (int i = 0; i < values; i++) i32(e.value(i));
        }
        return this;
    }

    /// <summary>A 5-versus-5 ranking section: entity id, name and two values per entry.</summary>
    public BattleFrameEncoder teamRanking(IReadOnlyList<RankingEntryValues> entries)
    {
        tag(FrameTags.TeamRanking); u8(asByte(entries.Count));
        foreach (var e in entries) { i32(e.entityId); text(e.name, FrameTags.MaxPlayerNameBytes); i32(e.value(0)); i32(e.value(1)); }
        return this;
    }

    public BattleFrameEncoder timeTrialEnd(bool ended, bool teamMode = false)
    {
        tag(teamMode ? FrameTags.TeamTimeTrialEnd : FrameTags.TimeTrialEnd); u8((byte)(ended ? 1 : 0));
        return this;
    }

    public BattleFrameEncoder escapeRank(int alivePlayers, int rank) { tag(FrameTags.EscapeRank); u8(asByte(alivePlayers)); u8(asByte(rank)); return this; }

    /// <summary>
    /// Appends the bytes as given, with no tag, count or range check.
    /// </summary>
    public BattleFrameEncoder raw(ReadOnlySpan<byte> bytes) { ensure(bytes.Length); bytes.CopyTo(_buffer.AsSpan(_length)); _length += bytes.Length; return this; }

    /// <summary>
    /// The caller's expression, such as "s.id", becomes the exception's parameter name, which shows
    /// the field that did not fit.
    /// </summary>
    static byte asByte(int value, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(value))] string? what = null) =>
        value is >= 0 and <= 255 ? (byte)value : throw new ArgumentOutOfRangeException(what, value, "does not fit one byte");

    /// <summary>
    /// Tags go high byte first, unlike the little-endian numbers, because FrameReader.peekTag reads
    /// them that way.
    /// </summary>
    void tag(int tag) { u8((byte)(tag >> 8)); u8((byte)tag); }

    void ensure(int more)
    {
        if (_length + more <= _buffer.Length) return;
        // At least doubling keeps repeated small appends cheap; the second operand covers one
        // large append. With 510 of 512 bytes used, 8 more give a buffer of 1024.
        Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + more));
    }

    void u8(byte v) { ensure(1); _buffer[_length++] = v; }
    /// <summary>
    /// The length advances last, so a value refused by the checked cast leaves the frame as it was
    /// before this field.
    /// </summary>
    void i16(int v) { ensure(2); BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(_length), checked((short)v)); _length += 2; }
    void i32(int v) { ensure(4); BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_length), v); _length += 4; }
    void i64(long v) { ensure(8); BinaryPrimitives.WriteInt64LittleEndian(_buffer.AsSpan(_length), v); _length += 8; }
    void f32(float v) { ensure(4); BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(_length), v); _length += 4; }

    void coordinate(float worldUnits)
    {
        // Rounding to hundredths loses finer detail: 1.234 becomes 123 and is read back as 1.23.
        float hundredths = MathF.Round(worldUnits * 100f);
        // The negated range test also refuses NaN, since comparisons with NaN are false.
        if (!(hundredths >= short.MinValue && hundredths <= short.MaxValue))
            throw new ArgumentOutOfRangeException(nameof(worldUnits), worldUnits, "coordinate beyond the int16 range in hundredths");
        i16((short)hundredths);
    }

    void text(string? value, int maxBytes)
    {
        value ??= "";
        // The limit counts UTF-8 bytes, not characters, to match the window FrameReader searches
        // for the ending zero.
        int count = Encoding.UTF8.GetByteCount(value);
        if (count > maxBytes) throw new ArgumentException($"text of {count} bytes, at most {maxBytes} allowed", nameof(value));
        // An inner zero would end the text early for the reader, and the rest of the name would be
        // taken for the next fields.
        if (value.Contains('\0')) throw new ArgumentException("text holds a zero byte", nameof(value));
        ensure(count + 1);
        _length += Encoding.UTF8.GetBytes(value, _buffer.AsSpan(_length));
        _buffer[_length++] = 0;
    }
}
