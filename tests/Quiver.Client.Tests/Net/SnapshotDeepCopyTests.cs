/*
 * Checks that deepCopy gives an equal but independent object graph for a battle snapshot and its
 * smaller records, and how these records are written as JSON. Full builds one densely filled
 * snapshot, and the tests compare the Json.Write text of two objects instead of walking their
 * fields, so a difference shows only if the serialiser writes it. The remaining tests build small
 * records by hand for null and empty lists, JSON field order and kill names escaped for labels.
 */
using Quiver.Client.Net;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net;

public class SnapshotDeepCopyTests
{
    /// <summary>
    /// Starts from a decoded frame, which must hold player 42 and a status, and fills in further
    /// members by hand. Each call decodes afresh, so two results share no edits.
    /// </summary>
    static BattleSnapshot Full()
    {
        var frame = BattleFrameDecoderTests.GoldenMode1;
        var s = BattleFrameDecoder.decodeFrame(frame, new FrameDecodeOptions(1)).snapshot!;
        var p = s.players[42];
        p.skillList = new List<int> { 1, 2 };
        p.babies = new List<CloneableRecord> { new() { attack = new FloatLongRecord { angle = 3 }, motion = new SnapshotRect4 { x = 1 }, eid = 2, ownerId = 42 } };
        p.entityType = 2;
        p.reliveFlag = true;
        s.room = new SnapshotInfo { roomId = 5, roomMap = 3, createTime = 9 };
        s.status!.content = "x";
        s.roundTripTime = 17;
        s.flag = true;
        // Added after 42, so the expected key order 42, 7 tells insertion order from sorted order.
        s.players.Add(7, new PlayerEntityState { entityId = 7, position = new SnapshotRect4() });
        return s;
    }

    [Fact]
    public void A_copy_carries_every_member()
    {
        var s = Full();
        Assert.Equal(Json.Write(s), Json.Write(s.deepCopy()));
        Assert.Equal(new long[] { 42, 7 }, s.deepCopy().players.Keys);
    }

    [Fact]
    public void A_copy_shares_nothing_mutable_with_its_source()
    {
        var s = Full();
        // Taken as text before the edits, because the source object itself could change along with
        // the copy.
        var before = Json.Write(s);
        var c = s.deepCopy();
        var p = c.players[42];
        // Each write goes through a different nested object or list, so a single shared reference
        // would alter the source text.
        p.position!.x = 99; p.skillCast!.mx = 99; p.buffs![0].sid = 99; p.babies![0].attack!.angle = 99; p.babies[0].motion!.x = 99;
        p.skillList!.Add(3); p.skillClassifies![1].Add(3); p.skillClassifies.Add(9, new List<int> { 1 });
        c.players.Remove(7);
        c.room!.roomId = 99; c.status!.code = 99; c.spikes![0].state = 99; c.saws![0].x = 99; c.foods![0].x = 99;
        c.kills!.Clear(); c.smogCircles!.Clear();
        Assert.Equal(before, Json.Write(s));
        // The name may be shared because strings are immutable.
        Assert.Same(s.players[42].nickName, p.nickName);
    }

    [Fact]
    public void Absent_lists_stay_absent_and_empty_ones_empty()
    {
        var roomInit = new BattleSnapshot { spikes = new(), room = new SnapshotInfo { roomId = 1 } };
        roomInit.players.Add(1, new PlayerEntityState { entityId = 1, babies = new(), position = new SnapshotRect4() });
        var c = roomInit.deepCopy();
        Assert.Empty(c.spikes!);
        Assert.Null(c.saws); Assert.Null(c.smogCircles); Assert.Null(c.kills); Assert.Null(c.status); Assert.Null(c.foods);
        Assert.NotSame(roomInit.room, c.room);
        Assert.Empty(c.players[1].babies!);
        Assert.Null(c.players[1].buffs);
        Assert.Null(c.players[1].skillClassifies);
    }

    [Fact]
    public void Item_and_saw_copies_are_equal_and_independent()
    {
        var item = new ArenaItemState { itemId = 3, itemType = 6, skillId = 0, x = 12.34f, y = 1, eatTime = 5 };
        var copy = (ArenaItemState)((IDeepCopy)item).deepCopy();
        Assert.Equal(Json.Write(item), Json.Write(copy));
        copy.eatTime = 9;
        // The edits go opposite ways: the copy's eatTime leaves the item at 5, and the item's x
        // leaves the copy at 12.34.
        item.x = 0;
        Assert.Equal((5, 12.34f), (item.eatTime, copy.x));

        var saw = new MovingObjectState { id = 1, x = 2, y = 3, dirX = 4, dirY = 5 };
        var sawCopy = saw.deepCopy();
        Assert.NotSame(saw, sawCopy);
        Assert.Equal(Json.Write(saw), Json.Write(sawCopy));
    }

    [Fact]
    public void Records_travel_as_their_fields_in_declaration_order()
    {
        Assert.Equal("""{"itemId":1,"itemType":2,"skillId":3,"x":4.0,"y":5.5,"eatTime":6}""",
            Json.Write(new ArenaItemState { itemId = 1, itemType = 2, skillId = 3, x = 4, y = 5.5f, eatTime = 6 }));
        Assert.True(Json.TryRead<BattleSnapshot>(Json.Write(Full()), out var back));
        // Compares against a freshly built snapshot, so Full has to give the same text on each
        // call.
        Assert.Equal(Json.Write(Full()), Json.Write(back));
    }

    [Fact]
    public void Kill_names_are_escaped_for_labels()
    {
        var kill = new KillFeedEntry { kind = 1, killerName = "[ff0000]Red", victimName = "plain" };
        // Only the opening bracket is wrapped, turning [ff0000] into [[]ff0000]; a name that was
        // not set gives an empty string.
        Assert.Equal(("[[]ff0000]Red", "plain"), (kill.killerNameForLabel(), kill.victimNameForLabel()));
        Assert.Equal("", new KillFeedEntry().killerNameForLabel());
    }
}
