namespace Quiver.Client.Net;

/// <summary>
/// Decodes the battle server's binary frames into snapshots. Every read is bounded by the frame; a frame cut off
/// inside a record, a count that runs past the end, an over-long name or a repeated player id fails that frame
/// with an error result and no exception. It keeps no state, so any thread may call it.
/// The caller copies the server time into the match state and marks food as initialised (see the folder's README.md).
/// </summary>
public static class BattleFrameDecoder
{
    /// <summary>True when the bytes start with the frame header "Da" and a status byte.</summary>
    public static bool isBattleFrame(ReadOnlySpan<byte> frame) => frame.Length >= 3 && frame[0] == 0x44 && frame[1] == 0x61;

    /// <summary>The form the connection's frame handler calls: the first <paramref name="length"/> bytes of a received buffer.</summary>
    public static BattleSnapshot? decodeFrame(byte[] bytes, int length, ref int position, in FrameDecodeOptions options, out FrameDecodeError error)
    {
        if (bytes == null || length < 0 || length > bytes.Length)
        {
            position = 0;
            error = FrameDecodeError.Truncated;
            return null;
        }
        var result = decodeFrame(bytes.AsSpan(0, length), options);
        position = result.position;
        error = result.error;
        return result.snapshot;
    }

    public static FrameDecodeResult decodeFrame(ReadOnlySpan<byte> frame, in FrameDecodeOptions options)
    {
        var r = new FrameReader(frame, 2);
        var status = new SnapshotStatus { code = r.readByte() };
        if (r.failed) return new FrameDecodeResult(null, r.position, r.error);

        // Sized once from the frame: a player record takes at least 44 bytes, so growth rehashes are rare.
        int playerRoom = Math.Min(Math.Max(frame.Length - FrameTags.HeaderLength, 0) / MinPlayerBytes, 64);
        var snapshot = new BattleSnapshot(new Dictionary<long, PlayerEntityState>(playerRoom))
        {
            foods = new List<ArenaItemState>(),
            spikes = new List<SnapshotIntPair>(),
            saws = new List<MovingObjectState>(),
            smogCircles = new List<CloneableRecordStruct>(),
            kills = new List<KillFeedEntry>(),
            status = status,
        };
        if (status.code != 0) return new FrameDecodeResult(snapshot, r.position, FrameDecodeError.None);

        snapshot.serverTime = r.readInt64();
        snapshot.clientTime = r.readInt64();
        if (r.failed) return new FrameDecodeResult(null, r.position, r.error);

        if (frame.Length > FrameTags.HeaderLength) readRecords(ref r, snapshot, options);
        if (r.failed) return new FrameDecodeResult(null, r.position, r.error);
        return new FrameDecodeResult(snapshot, r.position, FrameDecodeError.None);
    }

    static void readRecords(ref FrameReader r, BattleSnapshot snapshot, in FrameDecodeOptions options)
    {
        while (r.remaining > 0)
        {
            // A lone last byte is no tag; the records end there like at an unknown tag.
            int tag = r.peekTag();
            if (tag < 0 || tag == FrameTags.End) return;
            r.position += 2;
            switch (tag)
            {
                case FrameTags.Spike: snapshot.spikes!.Add(readSpike(ref r)); break;
                case FrameTags.Saw: snapshot.saws!.Add(readSaw(ref r)); break;
                case FrameTags.SmogCircle: snapshot.smogCircles!.Add(readSmogCircle(ref r)); break;
                case FrameTags.Kills: readKills(ref r, snapshot.kills!); break;
                case FrameTags.EnterRoom: snapshot.enterRoomTime = r.readInt64(); break;
                case FrameTags.Entity: readEntity(ref r, snapshot, options); break;
                default:
                    // An unknown tag ends the records unread, as the position reports it.
                    r.position -= 2;
                    return;
            }
            if (r.failed) return;
        }
    }

    static void readEntity(ref FrameReader r, BattleSnapshot snapshot, in FrameDecodeOptions options)
    {
        byte kind = r.readByte();
        if (r.failed) return;
        if (kind == FrameTags.EntityPlayer)
        {
            var player = readPlayer(ref r, options);
            if (r.failed) return;
            player.serverTime = snapshot.serverTime;
            if (!snapshot.players.TryAdd(player.entityId, player)) r.fail(FrameDecodeError.DuplicateEntity);
        }
        else if (kind == FrameTags.EntityFood)
        {
            // Read also when food is off, so its bytes are never taken for the next tag.
            var food = readFood(ref r);
            if (!r.failed && options.readFood) snapshot.foods!.Add(food);
        }
    }

    internal static SnapshotIntPair readSpike(ref FrameReader r)
    {
        var spike = new SnapshotIntPair { id = r.readByte(), state = r.readByte() };
        if (NetLog.debugEnabled && !r.failed) NetLog.debug("spike.idx ==" + spike.id);
        return spike;
    }

    internal static MovingObjectState readSaw(ref FrameReader r) => new()
    {
        id = r.readByte(), x = r.readCoordinate(), y = r.readCoordinate(), dirX = r.readFloat32(), dirY = r.readFloat32(),
    };

    internal static CloneableRecordStruct readSmogCircle(ref FrameReader r) => new()
    {
        id = r.readByte(), x = r.readInt16() * 0.01f, y = r.readInt16() * 0.01f, radius = r.readInt16() * 0.01f,
    };

    const int MinPlayerBytes = 44;

    // Smallest kill entry: victim id, an empty name's zero byte and the kind byte.
    const int MinKillBytes = 10;

    internal static void readKills(ref FrameReader r, List<KillFeedEntry> into)
    {
        int count = r.readByte();
        if (!r.fits(count, MinKillBytes)) return;
        for (int i = 0; i < count; i++)
        {
            var kill = new KillFeedEntry { victimId = r.readInt64(), victimName = r.readText(FrameTags.MaxKillNameBytes) };
            kill.kind = r.readByte();
            if (kill.kind == 1)
            {
                kill.killerId = r.readInt64();
                kill.killerName = r.readText(FrameTags.MaxKillNameBytes);
            }
            if (r.failed) return;
            into.Add(kill);
        }
    }

    internal static ArenaItemState readFood(ref FrameReader r)
    {
        var food = new ArenaItemState { itemId = r.readInt16(), itemType = r.readByte() };
        if (food.itemType == 5) food.skillId = r.readInt16();
        if (food.itemType == 6) food.eatTime = r.readInt16();
        food.x = r.readCoordinate();
        food.y = r.readCoordinate();
        return food;
    }

    internal static PlayerEntityState readPlayer(ref FrameReader r, in FrameDecodeOptions options)
    {
        bool monsterFields = options.carriesMonsterFields;
        var p = new PlayerEntityState { entityId = r.readInt64() };
        var cache = options.records;
        var entry = cache is null || r.failed ? null : cache.For(p.entityId);
        if (monsterFields) p.entityType = r.readByte();
        p.position = new SnapshotRect4 { x = r.readCoordinate(), y = r.readCoordinate() };
        p.hp = r.readFloat32();
        p.shieldHp = r.readFloat32();
        p.userId = r.readInt32();
        p.nickName = r.readName(FrameTags.MaxPlayerNameBytes, cache, entry);
        p.level = r.readByte();
        p.exp = r.readInt32();
        p.maxHp = r.readInt16();
        p.move = r.readByte();
        p.invincibleEndTime = r.readInt64();
        p.fight = r.readInt16();
        p.topFight = r.readInt16();
        int skin = r.readByte();
        p.skinId = skin == 0 ? 1 : skin;
        if (monsterFields) p.reliveFlag = r.readByte() == 1;
        if (r.failed) return p;

        // Each optional group once, in this order; a frame may end right after the fixed part.
        if (r.peekTag() == FrameTags.Buffs) { r.position += 2; p.buffs = entry is null ? readBuffs(ref r) : readBuffs(ref r, entry); }
        if (r.peekTag() == FrameTags.Babies) { r.position += 2; p.babies = readBabies(ref r, p.entityId); }
        if (r.peekTag() == FrameTags.SkillCast) { r.position += 2; p.skillCast = entry is null ? readSkillCast(ref r) : readSkillCast(ref r, entry); }
        if (r.peekTag() == FrameTags.SkillGroups) { r.position += 2; p.skillClassifies = entry is null ? readSkillGroups(ref r) : readSkillGroups(ref r, entry); }
        return p;
    }

    // Through the connection's cache: the same bytes as the fighter's last ones give the same records back.
    // Motion (position, companions) changes every frame and is always read anew.

    static List<SnapshotIdTime> readBuffs(ref FrameReader r, FrameRecordCache.Entry e)
    {
        var head = r.peek(1);
        var bytes = head.Length == 1 ? r.peek(1 + head[0] * BuffBytes) : default;
        if (bytes.Length > 0 && e.Buffs is not null && FrameRecordCache.Same(e.BuffBytes, bytes)) { r.position += bytes.Length; return e.Buffs; }
        var list = readBuffs(ref r);
        if (!r.failed && bytes.Length > 0) { e.Buffs = list; FrameRecordCache.Keep(ref e.BuffBytes, bytes); }
        return list;
    }

    const int SkillCastBytes = 16;

    static SnapshotPointTime readSkillCast(ref FrameReader r, FrameRecordCache.Entry e)
    {
        var bytes = r.peek(SkillCastBytes);
        if (bytes.Length > 0 && e.Cast is not null && FrameRecordCache.Same(e.CastBytes, bytes)) { r.position += bytes.Length; return e.Cast; }
        var cast = readSkillCast(ref r);
        if (!r.failed && bytes.Length > 0) { e.Cast = cast; FrameRecordCache.Keep(ref e.CastBytes, bytes); }
        return cast;
    }

    static Dictionary<int, List<int>> readSkillGroups(ref FrameReader r, FrameRecordCache.Entry e)
    {
        int length = r.skillGroupsLength();
        var bytes = length > 0 ? r.peek(length) : default;
        if (bytes.Length > 0 && e.Groups is not null && FrameRecordCache.Same(e.GroupBytes, bytes)) { r.position += bytes.Length; return e.Groups; }
        var map = readSkillGroups(ref r);
        if (!r.failed && bytes.Length > 0) { e.Groups = map; FrameRecordCache.Keep(ref e.GroupBytes, bytes); }
        return map;
    }

    const int BuffBytes = 10;

    internal static List<SnapshotIdTime> readBuffs(ref FrameReader r)
    {
        int count = r.readByte();
        var list = new List<SnapshotIdTime>(r.fits(count, BuffBytes) ? count : 0);
        for (int i = 0; i < count && !r.failed; i++) list.Add(new SnapshotIdTime { sid = r.readInt16(), time = r.readInt64() });
        return list;
    }

    const int BabyBytes = 24;

    internal static List<CloneableRecord> readBabies(ref FrameReader r, long ownerId)
    {
        int count = r.readByte();
        var list = new List<CloneableRecord>(r.fits(count, BabyBytes) ? count : 0);
        for (int i = 0; i < count && !r.failed; i++)
        {
            var motion = new SnapshotRect4 { x = r.readCoordinate(), y = r.readCoordinate(), vx = r.readCoordinate(), vy = r.readCoordinate() };
            var attack = new FloatLongRecord { angle = r.readFloat32(), time = r.readInt64() };
            list.Add(new CloneableRecord { motion = motion, attack = attack, eid = r.readInt16(), sid = r.readInt16(), ownerId = ownerId });
        }
        return list;
    }

    internal static SnapshotPointTime readSkillCast(ref FrameReader r) => new() { mx = r.readFloat32(), my = r.readFloat32(), time = r.readInt64() };

    internal static Dictionary<int, List<int>> readSkillGroups(ref FrameReader r)
    {
        int groups = r.readByte();
        var map = new Dictionary<int, List<int>>();
        if (!r.fits(groups, 2)) return map;
        for (int g = 0; g < groups; g++)
        {
            int type = r.readByte();
            int ids = r.readByte();
            if (!r.fits(ids, 2)) return map;
            if (ids == 0) continue;
            var list = new List<int>(ids);
            for (int i = 0; i < ids; i++) list.Add(r.readInt16());
            if (!map.TryAdd(type, list)) { r.fail(FrameDecodeError.DuplicateSkillType); return map; }
        }
        return map;
    }
}
