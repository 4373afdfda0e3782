using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Player;

/// <summary>The old-user flag lost from a profile (a damaged entry) is rebuilt from what the profile shows.</summary>
[Collection("engine")]
public class OldUserFlagTests
{
    const string Flag = "is_old_user_accept_award";

    static void Lose(string folder, string key)
    {
        using var host = HeadlessHost.Start(dataFolder: folder);
        StoredSettings.Remove(key);
        StoredSettings.Flush();
    }

    // Rebuilt as the first start of a version decides it (a finished guide is an old user), a profile made new came
    // back as an old user and was offered the old players' gift.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_flag_is_rebuilt_from_the_profile_and_only_an_old_player_is_offered_the_old_players_gift(bool oldPlayer)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quiver-olduser-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (oldPlayer)
            {
                // What a version before the coin rescale left: a finished guide and coins on the old scale, no marks.
                using var host = HeadlessHost.Start(dataFolder: folder);
                StoredSettings.WriteInt("guide", 1);
                StoredSettings.WriteInt("goldCoinCount", 123456);
                StoredSettings.Flush();
            }
            using (var host = PlayerRig.StartGame(folder))
            {
                Assert.Equal(oldPlayer, UIPanelManager.isOpen(UIPanelId.UI_newMoneySystem));
                Assert.Equal(oldPlayer ? 1 : 0, StoredSettings.ReadInt(Flag, -1));
                if (!oldPlayer) UserDataManager.Instance!.setIsFirstGame(); // the new player finishes the tutorial
                host.Step();
            }
            Lose(folder, Flag);
            using (var host = PlayerRig.StartGame(folder))
            {
                Assert.True(UIPanelManager.isOpen(UIPanelId.UI_Start));
                Assert.Equal(oldPlayer, UIPanelManager.isOpen(UIPanelId.UI_newMoneySystem));
                Assert.Equal(oldPlayer ? 1 : 0, StoredSettings.ReadInt(Flag, -1));
                Assert.Equal(oldPlayer ? 1235 : 0, UserDataManager.Instance!.CoinNum); // rescaled once, never again
                Assert.False(UserDataManager.Instance!.getIsFirstGame());
            }
        }
        finally { Directory.Delete(folder, true); }
    }
}
