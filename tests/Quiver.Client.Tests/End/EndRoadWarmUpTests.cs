using Quiver.Engine;

namespace Quiver.Client.Tests.End;

[Collection("engine")]
public class EndRoadWarmUpTests
{
    [Fact]
    public void The_warm_up_compiles_the_road_once_and_runs_none_of_it()
    {
        using var host = HeadlessHost.Start();
        GameOverController.ResetWorld();

        var warmUp = EndRoadWarmUp.Start();
        Assert.Same(warmUp, EndRoadWarmUp.Start());
        Assert.True(SpinWait.SpinUntil(() => warmUp.IsCompleted, TimeSpan.FromSeconds(60)));
        Assert.True(warmUp.IsCompletedSuccessfully);

        // The end of battle's own methods are among those compiled.
        Assert.True(EndRoadWarmUp.Prepared > typeof(GameOverController).GetMethods().Length);
        Assert.Empty(GameOverController.GameOvers);
        Assert.Equal(0, UIPanelManager.PanelCount);
    }
}
