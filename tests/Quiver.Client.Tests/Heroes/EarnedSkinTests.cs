/*
 * Follows one earned skin from a match's kill count to ownership: a scene is set up offline, the
 * counter is written directly, and opening the game over panel runs the check that grants skin 152
 * at 15 kills but not at 14.
 */
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Player;
using Quiver.Client.Tests.Match;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Heroes;

[Collection("engine")]
public class EarnedSkinTests
{
    [Theory]
    [InlineData(15, true)]
    [InlineData(14, false)]
    public void Kills_of_one_offline_match_earn_the_storm_duelist_when_the_game_over_panel_opens(int kills, bool owned)
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.None;
        MatchFixture.Scene(host, ModeType.eOneUnlimited, online: false);
        var user = UserDataManager.Instance!;
        user.setArenaUnlock(AgeManager.Instance!.arenaType);
        ConditionManager.offLineBeatNum = kills;
        // Asserted before the panel opens, so that ownership afterwards can only have come from
        // opening it and stepping the host.
        Assert.False(user.getIsUnlockSkinIdNeedLogic(152));
        UIPanelManager.openPanel(UIPanelId.UI_GameOver);
        host.Step();
        Assert.Equal(owned, user.getIsUnlockSkinIdNeedLogic(152));
        // Earned by play: owned, never marked new.
        var heroes = HeroSkinManager.Instance!;
        heroes.initData();
        Assert.False(heroes.getSkinNexus(152)!.isNew);
    }
}
