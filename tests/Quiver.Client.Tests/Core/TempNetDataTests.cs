/*
 * Checks the player and match values that TempNetData holds, the events it raises and its readers
 * for raw network frames. xUnit builds a new instance of the class for each test case, so the
 * constructor gives every case a new world, a new record and zeroed counters. The listeners sit on
 * the shared EventDispatch.instance, which is why both the constructor and Dispose clear it. Tests
 * of the countdown and of the deferred clear step the host, because that work happens in a frame.
 */
using System.Text;
using Quiver.Client.Battle.End;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

[Collection("engine")]
public class TempNetDataTests : IDisposable
{
    readonly HeadlessHost _host;
    readonly TempNetData _data;
    int _raised16, _raised17;

    public TempNetDataTests()
    {
        _host = HeadlessHost.Start();
        // Listeners left by other tests go first. The two counters are added before the record is
        // reached, so an event raised during its creation would show in the counts.
        EventDispatch.instance.RemoveAllListeners();
        EventDispatch.instance.addEventListener(GameEventId.eEventUpdateOneUnlimitedMode, _ => _raised16++);
        EventDispatch.instance.addEventListener(GameEventId.eEventUpdateBattleRoyaleState, _ => _raised17++);
        _data = TempNetData.Instance!;
    }

    public void Dispose()
    {
        EventDispatch.instance.RemoveAllListeners();
        _host.Dispose();
    }

    [Fact]
    public void User_id_falls_back_to_the_player_data_store_while_unset()
    {
        UserDataManager.Instance!.UserId = 77;
        Assert.Equal(77, _data.userId);
        UserDataManager.Instance!.UserId = 78;
        Assert.Equal(77, _data.userId); // kept once read

        // Both 0 and -1 count as unset, so the next read goes back to the store and keeps what it
        // finds there; the explicit 42 below wins over the store's 80.
        _data.userId = 0;
        Assert.Equal(78, _data.userId);
        _data.userId = -1;
        UserDataManager.Instance!.UserId = 79;
        Assert.Equal(79, _data.userId);

        _data.userId = 42;
        UserDataManager.Instance!.UserId = 80;
        Assert.Equal(42, _data.userId);
    }

    /// <summary>
    /// A value outside 1 to 3 becomes 1, not the nearest bound: 4 is stored as 1, not 3. The event
    /// is raised once per assignment, even when the given value was replaced.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(-5, 1)]
    public void One_unlimited_mode_keeps_1_to_3_and_always_raises(int given, int stored)
    {
        _data.OneUnlimitedMode = given;
        Assert.Equal(stored, _data.OneUnlimitedMode);
        Assert.Equal(1, _raised16);
    }

    [Fact]
    public void Battle_royale_start_sets_the_zone_window()
    {
        // Assigning the start also writes both ends of the zone window, with the end 310,000 after
        // the start.
        _data.BattleRoyaleStartTime = 1_000_000;
        Assert.Equal(1_000_000, _data.circleStartTime);
        Assert.Equal(1_310_000, _data.circleEndTime);
    }

    [Fact]
    public void The_countdown_raises_once_when_it_passes_zero()
    {
        _host.Step(); // the record starts with the next frame
        _data.BattleRoyaleCDTime = 0.5f;
        _host.Step(0.2f);
        Assert.Equal(0.3f, _data.BattleRoyaleCDTime, 4);
        Assert.Equal(0, _raised17);
        // With 0.3 left, a step of 0.4 overshoots by 0.1; the value must stop at 0 instead of
        // going negative, and the event belongs to this frame.
        _host.Step(0.3f + 0.1f);
        Assert.Equal(0f, _data.BattleRoyaleCDTime);
        Assert.Equal(1, _raised17);
        _host.StepFrames(3);
        Assert.Equal(1, _raised17);
    }

    [Fact]
    public void A_countdown_at_zero_raises_nothing()
    {
        // The countdown was not set, so it rests at zero: the event needs a fall from above zero,
        // not merely a value of zero.
        _host.StepFrames(3);
        Assert.Equal(0, _raised17);
    }

    [Fact]
    public void Clear_resets_the_match_and_keeps_the_rest()
    {
        _data.gameState = GameFlowState.E_Game_In_Game;
        _data.closeType = CloseType.E_Type_Pause;
        _data.nickName = "n";
        _data.learnSkillId = 9;
        _data.userId = 5;
        _data.entityId = 3;
        _data.roomId = 8;
        _data.score = 100;
        _data.ReliveTimes = 2;
        _data.ShowRevivePanelTimes = 4;
        _data.mReviveTimes = 3;
        _data.ReviveTimesInARound = 2;
        _data.OnlineReliveSecTime = 99;
        _data.m_fPlayerScale = 2.5f;
        _data.reviveBaseCoin = 100;
        _data.QuitByPlayer = true;
        _data.BattleRoyaleStartTime = 5;
        // Holding the list itself lets the test show that clear empties it in place, so code that
        // kept a reference sees the change.
        var skills = _data.m_listLearnedSkills;
        skills.Add(SkillType.Change_Track);
        _data.width = 4000; // the camera zoomed

        _data.clear();

        Assert.Equal(GameFlowState.E_Game_In_Game, _data.gameState);
        Assert.Equal(CloseType.E_Type_Pause, _data.closeType);
        Assert.Equal("n", _data.nickName);
        Assert.Equal(9, _data.learnSkillId);
        Assert.Equal(5, _data.userId);
        Assert.Equal((0L, -1, 0), (_data.entityId, _data.roomId, _data.score));
        Assert.Equal((0, -1, 0, -1), (_data.fightNum, _data.fightStartNum, _data.topFightNum, _data.topFightStartNum));
        Assert.Equal((GameOverController.screenWidth, GameOverController.screenHeight), (_data.width, _data.height));
        Assert.Null(_data.pairJsonData);
        Assert.False(_data.QuitByPlayer);
        Assert.Equal((0L, 0L, 0L), (_data.BattleRoyaleStartTime, _data.circleStartTime, _data.circleEndTime));
        // Revive: the round resets, the match count, the offer count and the configuration stay.
        Assert.Equal((0, 0L, 1.0f, 0), (_data.ReviveTimesInARound, _data.OnlineReliveSecTime, _data.m_fPlayerScale, _data.m_nOffLineScore));
        Assert.Same(skills, _data.m_listLearnedSkills);
        Assert.Empty(skills);
        Assert.Equal((2, 4, 3, 100.0), (_data.ReliveTimes, _data.ShowRevivePanelTimes, _data.mReviveTimes, _data.reviveBaseCoin));

        // clear leaves fightNum and topFightNum at 0 with their start values at -1, while this
        // call puts all four at -1. The two are not interchangeable.
        _data.clearFightNumLogic();
        Assert.Equal((-1, -1, -1, -1), (_data.fightNum, _data.fightStartNum, _data.topFightNum, _data.topFightStartNum));
    }

    [Fact]
    public void A_clear_asked_for_on_the_network_side_runs_on_the_main_thread()
    {
        _data.score = 12;
        var worker = new Thread(() => _data.clearFromNetwork());
        worker.Start();
        // Join makes sure the request has been made, so the score of 12 proves that the clear was
        // put off and not that the worker was late.
        worker.Join();
        Assert.Equal(12, _data.score);
        _host.Step();
        Assert.Equal(0, _data.score);
    }

    [Theory]
    [InlineData(new byte[] { 68, 97, 1 }, true)]
    [InlineData(new byte[] { 68, 97, 0 }, false)]
    [InlineData(new byte[] { 68, 97 }, false)]
    [InlineData(new byte[] { 68, 98, 1 }, false)]
    public void End_of_match_frames(byte[] frame, bool expected) => Assert.Equal(expected, TempNetData.isEndOfMatchFrame(frame));

    [Fact]
    public void Server_time_is_read_only_from_a_whole_frame_with_status_zero()
    {
        // Eleven bytes are three leading ones, the third being the status, plus an eight-byte time
        // at offset 3. Ten bytes cut the time short, and a refused frame leaves the earlier time
        // in place.
        var frame = new byte[11];
        BitConverter.TryWriteBytes(frame.AsSpan(3), 1_700_000_000_123L);
        Assert.True(_data.applyServerTime(frame));
        Assert.Equal(1_700_000_000_123L, _data.serverTime);

        Assert.False(_data.applyServerTime(frame.AsSpan(0, 10)));
        frame[2] = 1;
        Assert.False(_data.applyServerTime(frame));
        Assert.Equal(1_700_000_000_123L, _data.serverTime);
    }

    /// <summary>
    /// The marker is the index of byte 115; 96, the alive count and the rank follow it. With marker
    /// 1 the counts come from indexes 3 and 4, and 200 must not turn into -56. In the three-byte
    /// frame the rank is missing, so the alive count is not stored either.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 9, 115, 96, 200, 7 }, 1, true, 200, 7)]
    [InlineData(new byte[] { 115, 96, 200 }, 0, false, 0, 0)]
    [InlineData(new byte[] { 115, 96, 3, 1 }, 2, false, 0, 0)]
    [InlineData(new byte[] { 115, 95, 3, 1 }, 0, false, 0, 0)]
    [InlineData(new byte[] { 115, 96, 3, 1 }, -1, false, 0, 0)]
    public void Battle_royale_counts_are_unsigned_and_bounded(byte[] frame, int marker, bool read, int alive, int rank)
    {
        Assert.Equal(read, _data.applyEscapeState(frame, marker));
        Assert.Equal((alive, rank), (_data.EscapeAlivePlayer, _data.EscapeRank));
    }

    [Fact]
    public void Names_are_cut_at_their_terminator_the_source_end_or_the_buffer()
    {
        var bytes = Encoding.UTF8.GetBytes("Ann\0Bob");
        // The result is the number of bytes used, terminator included: 4 for "Ann", which is where
        // the next name starts. Without a terminator only the 3 text bytes count.
        Assert.Equal(4, _data.readZeroTerminatedName(bytes, out var first));
        Assert.Equal("Ann", first);

        Assert.Equal(3, _data.readZeroTerminatedName(bytes.AsSpan(4), out var unterminated));
        Assert.Equal("Bob", unterminated);

        var longName = new byte[300];
        Array.Fill(longName, (byte)'x');
        longName[250] = 0;
        // The text is cut to the buffer, but the count still runs to the terminator at 250, giving
        // 251, so a caller stays aligned with the next field.
        Assert.Equal(251, _data.readZeroTerminatedName(longName, out var cut));
        Assert.Equal(new string('x', TempNetData.NameBufferLength), cut);

        // A cut inside a character drops the partial character.
        var wide = Encoding.UTF8.GetBytes(new string('x', 100) + "é");
        _data.readZeroTerminatedName(wide, out var noHalf);
        Assert.Equal(new string('x', 100), noHalf);

        Assert.Equal(0, _data.readZeroTerminatedName(ReadOnlySpan<byte>.Empty, out var empty));
        Assert.Equal("", empty);
    }
}
