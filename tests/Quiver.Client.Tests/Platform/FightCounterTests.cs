/*
 * Tests the daily match counters, which live in stored settings and are reported as analytics
 * events. HandleFightTk raises the counter of the current mode and sends its new value;
 * HandleFightTkOnStart, run on entering the lobby, compares days, reports the old totals and sets
 * them to zero. The tests read the events from the static KxTK.SentEvents list and clear it
 * between phases.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class FightCounterTests
{
    /// <summary>
    /// Registers a new mode manager on each call, so a test can switch modes midway. The arena
    /// matters only to some modes: the new room mode counts for eDark but not for eNormal.
    /// </summary>
    static void Mode(ModeType mode, ArenaType arena = ArenaType.eLow)
    {
        var modes = new SceneObject("mode").Add<ModeManager>();
        modes.setModeType(mode);
        SceneRegistry.setModeManager(modes);
        UserDataManager.Instance!.setArenaType(arena);
    }

    [Fact]
    public void Matches_count_per_day_and_the_first_lobby_of_a_new_day_reports_and_resets()
    {
        using var host = HeadlessHost.Start(startUtc: new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc));
        KxFightTkManager.HandleFightTkOnStart();
        Assert.Equal(10, KxTK.SentEvents.Count); // first run: only zeros
        // The team-limited event name has a blank before its equals sign; the replacement removes
        // it so that one ending fits all ten.
        Assert.All(KxTK.SentEvents, e => Assert.EndsWith("_TODAY_EVERY_TIMES=0", e.Replace(" =", "=")));
        KxTK.SentEvents.Clear();
        KxFightTkManager.HandleFightTkOnStart();
        Assert.Empty(KxTK.SentEvents); // same day

        Mode(ModeType.eOneUnlimited);
        for (int i = 0; i < 3; i++) KxFightTkManager.HandleFightTk();
        Assert.Equal(new[] { "1", "2", "3" }, KxTK.SentEvents.Select(e => e.Split('=')[1]));
        Mode(ModeType.eTeamLimited);
        KxFightTkManager.HandleFightTk();
        // The stored key ends in a blank. Trimming it in the code would lose track of counts
        // already saved under the present name.
        Assert.Equal(1, StoredSettings.ReadInt("LOCAL_TEAM_LIMITED_TODAY_TIMES "));
        Assert.False(StoredSettings.Contains("LOCAL_TEAM_LIMITED_TODAY_TIMES"));

        KxTK.SentEvents.Clear();
        // Exactly one day in seconds, from noon to noon of the next date.
        host.Clock.Advance(86400);
        KxFightTkManager.HandleFightTkOnStart();
        // Ten pairs: each counter sends its last total and then its new zero. Counter number n,
        // from 0, therefore starts at event 2n, so the unlimited pair sits at 4 and 5 and
        // team-limited starts at 8.
        Assert.Equal(20, KxTK.SentEvents.Count);
        Assert.Equal(new[] { "TKE_FIGHT_UNLIMITED_LAST_TIME_TIMES=3", "TKE_FIGHT_UNLIMITED_TODAY_EVERY_TIMES=0" }, KxTK.SentEvents.Skip(4).Take(2));
        Assert.Equal("TKE_FIGHT_TEAM_LIMITED_LAST_TIME_TIMES =1", KxTK.SentEvents[8]);
        Assert.Equal("TKE_FIGHT_5v5_LAST_TIME_TIMES=0", KxTK.SentEvents[0]);
        // The default of -1 tells a stored zero from a missing key: the reset writes 0 and does
        // not delete.
        Assert.Equal(0, StoredSettings.ReadInt(KxFightTkManager.LOCAL_UNLIMITED_TODAY_TIMES, -1));
    }

    /// <summary>
    /// An empty key means the mode is not counted, and then HandleFightTk sends no event.
    /// </summary>
    [Theory]
    [InlineData(ModeType.eTeamUnlimited, ArenaType.eLow, "")]
    [InlineData(ModeType.eOneUnlimitedNew, ArenaType.eLow, "")]
    [InlineData(ModeType.eOneUnlimitedRoomNew, ArenaType.eNormal, "")]
    [InlineData(ModeType.eOneUnlimitedRoomNew, ArenaType.eDark, "LOCAL_ROOM_EDARK_TODAY_TIMES")]
    [InlineData(ModeType.eBattleRoyale, ArenaType.eLow, "LOCAL_BATTLE_ROYALE_TODAY_TIMES")]
    public void Only_counted_kinds_have_a_counter(ModeType mode, ArenaType arena, string key)
    {
        using var host = HeadlessHost.Start();
        Mode(mode, arena);
        Assert.Equal(key, KxFightTkManager.GetLocalTimesKey());
        KxFightTkManager.HandleFightTk();
        Assert.Equal(key.Length == 0 ? 0 : 1, KxTK.SentEvents.Count);
    }
}
