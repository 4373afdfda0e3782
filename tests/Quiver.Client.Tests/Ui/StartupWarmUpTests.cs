/*
 * Checks what the client prepares at start-up against what the start then uses. The warm-up runs
 * beside the test and must leave the stored arena text unchanged, a one-cell map must pass through
 * the tile-map reader, and the pictures decoded ahead must equal those of the first drawn frame.
 * The tests that need an engine start their own headless host, and stored text is written before
 * the warm-up begins.
 */
using Quiver.Client.App;
using Quiver.Client.Config;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Ui;

[Collection("engine")]
public class StartupWarmUpTests
{
    [Fact]
    public void The_warm_up_finishes_without_writing_the_player_s_data_and_the_stored_progress_still_reads()
    {
        using var host = HeadlessHost.Start();
        // Fresh data has a best score of 0, so 41 tells the stored progress from a newly created
        // one when it is read back below.
        var stored = Json.Write(ArenaData.CreateFresh()).Replace("\"offLineBestScore\":0", "\"offLineBestScore\":41");
        StoredSettings.WriteText(ArenaData.StoreKey, stored);

        var warmUp = StartupWarmUp.Start();
        // A faulted task also counts as completed, hence the second assert; the time limit turns a
        // hang into a failure.
        Assert.True(SpinWait.SpinUntil(() => warmUp.IsCompleted, TimeSpan.FromSeconds(30)));
        Assert.True(warmUp.IsCompletedSuccessfully);

        Assert.Equal(stored, StoredSettings.ReadText(ArenaData.StoreKey));
        Assert.Equal("", StoredSettings.ReadText(ArenaData.DamagedKey));
        Assert.Equal(41, ArenaData.LoadStored().arenas[0].offLineBestScore);
    }

    [Fact]
    public void A_map_of_one_cell_reads_the_whole_way_of_an_arena_s_tile_map()
    {
        // The reader needs no warming up since it is our own (the runtime's XML library took 10-25 ms at first use).
        const string tinyMap = "<map width=\"1\" height=\"1\" tilewidth=\"1\" tileheight=\"1\"><layer><data>\n0,\n</data></layer></map>";
        Assert.True(Battle.World.TileMapManager.TryParse(tinyMap, out var grid, out var size, out var error), error);
        Assert.Equal((1, 1, 1, 1), size);
        Assert.Equal(0, grid[0, 0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pictures_decoded_ahead_are_the_ones_the_start_screen_s_first_frame_draws(bool returning)
    {
        using var host = HeadlessHost.Start();
        if (returning) NativeDataManager.saveNewUser(true); // the tutorial was played
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.Step();
        // A set, because one picture may be drawn by several sprites.
        var drawn = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var list in new[] { host.Runtime.Ui.DrawList, host.Runtime.Ui.OverlayList })
            foreach (var c in new DrawListView(list).Commands)
                if (c.Kind == DrawKind.Sprite && c.TexturePath is { } path) drawn.Add(SpriteSheet.PictureAsset(path));
        // One not drawn would be decoded and kept for nothing; one drawn but left out is read in the first draw.
        Assert.Equal(new SortedSet<string>(StartupWarmUp.StartScreenPictures, StringComparer.Ordinal), drawn);
    }
}
