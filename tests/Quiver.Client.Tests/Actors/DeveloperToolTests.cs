#if DEBUG
using Quiver.Client.Player;
using Quiver.Engine;
#endif
using Quiver.Client.Battle.Actors;

namespace Quiver.Client.Tests.Actors;

[Collection("engine")]
public class DeveloperToolTests
{
#if DEBUG
    [Fact]
    public void Buying_and_closing_a_skin_in_one_frame_leaves_it_locked_and_both_switches_off()
    {
        using var host = HeadlessHost.Start();
        var tool = new SceneObject("tools").Add<TestHeroSkin>();
        tool.skinID = 141;
        tool.buySkin = true;
        tool.closeSkin = true;
        host.Step();
        Assert.False(UserDataManager.Instance!.getIsUnlockSkinIdNeedLogic(141));
        Assert.False(tool.buySkin || tool.closeSkin);
        tool.buySkin = true;
        host.Step();
        Assert.True(UserDataManager.Instance.getIsUnlockSkinIdNeedLogic(141));
    }
#else
    // The tools unlock skins without paying: a player's build carries neither of them.
    [Theory]
    [InlineData("Quiver.Client.Battle.Actors.TestHeroSkin")]
    [InlineData("Quiver.Client.Battle.Actors.TestMove")]
    public void Release_builds_carry_no_developer_tool(string type) =>
        Assert.Null(typeof(PlayerEvent).Assembly.GetType(type));
#endif
}
