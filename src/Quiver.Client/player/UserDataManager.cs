using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Player;

// Least form: only what the core services use; the user data subsystem replaces this file.
/// <summary>The player's data store.</summary>
public class UserDataManager : Singleton<UserDataManager>
{
    public int UserId { get; set; } = -1;
    public int CoinNum { get; set; }
    public int DiamondNum { get; set; }
    public long FiveV5StartGameTime { get; private set; }
    public string FiveV5PairData { get; private set; } = "";

    public void set5V5StartGameTime(long seconds) => FiveV5StartGameTime = seconds;
    public void set5V5PairData(string text) => FiveV5PairData = text ?? "";

    /// <summary>Stores the lock state of a skin id under "skinIdlock" + id.</summary>
    public void setUnlockSkinId(int skinId, bool unlocked) =>
        StoredSettings.WriteInt("skinIdlock" + skinId.ToString(System.Globalization.CultureInfo.InvariantCulture), unlocked ? 1 : 0);
}
