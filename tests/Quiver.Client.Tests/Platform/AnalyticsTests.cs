/*
 * Checks what the analytics layer records in memory and what its writer puts in the event file.
 * KxTK calls add to SentEvents and also reach AnalyticsService, whose file is read back through
 * FileLines after a flush. Other tests cover the file's size cap, a pipe or link standing in its
 * place, channel names, key values and the events sent at game over. The last builds the first
 * scene and checks that this alone starts the service.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Platform;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class AnalyticsTests
{
    /// <summary>
    /// Flushes first, because events are written by a separate writer and may not be in the file
    /// yet. Each line must parse as a JSON object of its own.
    /// </summary>
    static List<JsonObject> FileLines()
    {
        AnalyticsService.flush();
        return File.ReadAllLines(AnalyticsService.filePath()).Select(l => (JsonObject)JsonNode.Parse(l)!).ToList();
    }

    /// <summary>
    /// Only the exact lower-case forms gp and taptap are renamed; TAPTAP and an empty channel come
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData("gp", "GP")]
    [InlineData("taptap", "TapTap")]
    [InlineData("GP", "GP")]
    [InlineData("TAPTAP", "TAPTAP")]
    [InlineData("", "")]
    public void The_analytics_channel_names_gp_and_taptap_by_their_main_channel(string native, string expected)
    {
        using var host = HeadlessHost.Start();
        NativeBridge.ChannelOverride = native;
        try { Assert.Equal(expected, KxTK.getChannel()); }
        finally { NativeBridge.ChannelOverride = null; }
    }

    [Fact]
    public void Events_are_appended_as_json_lines_with_text_and_integer_values()
    {
        using var host = HeadlessHost.Start();
        // With a null value the event name serves as both the parameter name and its value.
        KxTK.TKEventOfValue("TK_CDN_SUCCESS", null);
        KxTK.TKEventOfInt("TEST_TKE_GAME_BUY", "未知", 0);
        KxTK.TKEvent("TKE_EMAIL_ICON_CLICK");

        Assert.Equal(new[] { "TK_CDN_SUCCESS=TK_CDN_SUCCESS", "TEST_TKE_GAME_BUY", "TKE_EMAIL_ICON_CLICK" }, KxTK.SentEvents);
        var lines = FileLines();
        Assert.Equal(3, lines.Count);
        Assert.Equal("TK_CDN_SUCCESS", (string)lines[0]["params"]!["TK_CDN_SUCCESS"]!);
        Assert.Equal("TEST_TKE_GAME_BUY", (string)lines[1]["event"]!);
        // The integer must stay a JSON number even when it is 0, rather than become text or be
        // left out.
        Assert.Equal(System.Text.Json.JsonValueKind.Number, lines[1]["params"]!["未知"]!.GetValueKind());
        Assert.Empty((JsonObject)lines[2]["params"]!);
    }

    [Fact]
    public void A_file_past_its_cap_is_set_aside_and_a_new_one_begun_by_the_writer()
    {
        using var host = HeadlessHost.Start();
        // The cap plus one character and a line feed makes MaxFileBytes + 2 bytes, the length
        // expected of the old file below. The file is thus over the cap before the first event,
        // and all 50 events land in the new file in order.
        File.WriteAllText(AnalyticsService.filePath(), new string('x', (int)AnalyticsService.MaxFileBytes + 1) + "\n");
        for (int i = 0; i < 50; i++) KxTK.TKEventOfInt("TKE_ROLL", "n", i);

        var lines = FileLines();
        Assert.Equal(Enumerable.Range(0, 50), lines.Select(l => (int)l["params"]!["n"]!));
        var old = new FileInfo(Path.Combine(Quiver.Engine.App.DataFolder, AnalyticsService.OldFileName));
        Assert.Equal(AnalyticsService.MaxFileBytes + 2, old.Length);
    }

    // A FIFO in the file's place held the writer for ever, and with it the quit, which waits for the events (the game
    // could not be closed); a link there was followed to whatever it named.
    [Fact]
    public void A_fifo_or_a_link_in_the_files_place_is_not_written_through_and_the_quit_does_not_wait_on_it()
    {
        using var host = HeadlessHost.Start();
        var path = AnalyticsService.filePath();
        var elsewhere = Path.Combine(Path.GetTempPath(), "quiver-elsewhere-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(elsewhere, "theirs\n");
        try
        {
            using (var mk = System.Diagnostics.Process.Start("mkfifo", path)!) mk.WaitForExit();
            KxTK.TKEvent("TKE_EMAIL_ICON_CLICK");
            // The flush runs on its own background thread, so a writer that hangs fails the test
            // after 20 seconds and cannot keep the process alive.
            var waiting = new Thread(AnalyticsService.flush) { IsBackground = true };
            waiting.Start();
            Assert.True(waiting.Join(TimeSpan.FromSeconds(20)), "the wait for the writer did not end");
            File.Delete(path);
            File.CreateSymbolicLink(path, elsewhere);
            KxTK.TKEvent("TKE_EMAIL_ICON_CLICK");
            AnalyticsService.flush();
            // The link's target must keep its text, which shows that the event was not written
            // through the link.
            Assert.Equal("theirs\n", File.ReadAllText(elsewhere));
            File.Delete(path);
            KxTK.TKEvent("TKE_EMAIL_ICON_CLICK");
            // A single line means that the two events sent while the path was blocked were
            // dropped, not kept for later, and that writing resumes once the path is free.
            Assert.Equal("TKE_EMAIL_ICON_CLICK", (string)Assert.Single(FileLines())["event"]!);
        }
        finally { File.Delete(elsewhere); }
    }

    [Fact]
    public void The_key_table_keeps_its_odd_values()
    {
        Assert.Equal("buy_new_card", KxTK.TKE_BUY_NEW_CARD);
        Assert.Equal("TEST_TKE_GAME_BUY", KxTK.TKE_GAME_BUY_TEST);
        // The trailing space belongs to the value here and in the next key, but not in the last
        // one; trimming it would change the key that is sent.
        Assert.Equal("TKE_FIGHT_TEAM_LIMITED_TODAY_EVERY_TIMES ", KxTK.TKE_FIGHT_TEAM_LIMITED_TODAY_EVERY_TIMES);
        Assert.Equal("TKE_FIGHT_BATTLE_ROYALE_LAST_TIME_TIMES ", KxTK.TKE_FIGHT_BATTLE_ROYALE_LAST_TIME_TIMES);
        Assert.Equal("TKE_FIGHT_BATTLE_ROYALE_TODAY_EVERY_TIMES", KxTK.TKE_FIGHT_BATTLE_ROYALE_TODAY_EVERY_TIMES);
    }

    /// <summary>
    /// The mode's name goes into the first event, and a value without a name, such as 6, is written
    /// as its number. A count event follows only for some modes; the two room variants of the new
    /// unlimited mode share one.
    /// </summary>
    [Theory]
    [InlineData(ModeType.eOneUnlimited, "eOneUnlimited", "TKE_GAME_OVER_COUNT_OFF_LINE")]
    [InlineData(ModeType.eTeamUnlimited, "eTeamUnlimited", null)]
    [InlineData(ModeType.eOneUnlimitedNew, "eOneUnlimitedNew", "TKE_GAME_OVER_COUNT_UNLIMITED")]
    [InlineData(ModeType.eOneUnlimitedRoomNew, "eOneUnlimitedRoomNew", "TKE_GAME_OVER_COUNT_UNLIMITED")]
    [InlineData(ModeType.eQualifying, "eQualifying", "TKE_GAME_OVER_COUNT_QUALIFYING")]
    [InlineData((ModeType)6, "6", null)]
    public void A_game_over_names_the_mode_and_counts_it(ModeType mode, string name, string? count)
    {
        using var host = HeadlessHost.Start();
        var modes = new SceneObject("mode").Add<ModeManager>();
        modes.setModeType(mode);
        SceneRegistry.setModeManager(modes);
        KxTK.eventOfGameOver();
        var expected = new List<string> { "TKE_GAME_OVER_EVENT=" + name };
        if (count != null) expected.Add(count);
        // Compares the whole list, so an extra count event or a different order fails too.
        Assert.Equal(expected, KxTK.SentEvents);
    }

    [Fact]
    public void The_first_scene_carries_the_wrapper_which_starts_the_service()
    {
        using var host = HeadlessHost.Start();
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        // The service is started by the scene's own objects as frames run, not by a direct call
        // from the test.
        host.StepFrames(2);
        Assert.True(KxTK.instance != null);
        Assert.True(AnalyticsService.initialized);
        Assert.Equal("GP", AnalyticsService.channelId);
    }
}
