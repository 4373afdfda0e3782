using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Tests.Ui;

[Collection("engine")]
public class StartupWarmUpTests
{
    [Fact]
    public void The_warm_up_finishes_without_writing_the_player_s_data_and_the_stored_progress_still_reads()
    {
        using var host = HeadlessHost.Start();
        var stored = Json.Write(ArenaData.CreateFresh()).Replace("\"offLineBestScore\":0", "\"offLineBestScore\":41");
        StoredSettings.WriteText(ArenaData.StoreKey, stored);

        var warmUp = StartupWarmUp.Start();
        Assert.True(SpinWait.SpinUntil(() => warmUp.IsCompleted, TimeSpan.FromSeconds(30)));
        Assert.True(warmUp.IsCompletedSuccessfully);

        Assert.Equal(stored, StoredSettings.ReadText(ArenaData.StoreKey));
        Assert.Equal("", StoredSettings.ReadText(ArenaData.DamagedKey));
        Assert.Equal(41, ArenaData.LoadStored().arenas[0].offLineBestScore);
    }
}
