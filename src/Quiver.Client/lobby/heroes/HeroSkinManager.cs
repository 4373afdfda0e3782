using System.Globalization;
using Quiver.Client.Core;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Heroes;

// Least form: only what the developer tools use; the heroes and skins subsystem replaces this file.
/// <summary>The hero and skin catalogue.</summary>
[StandIn("HeroesAndSkins")]
public class HeroSkinManager : Singleton<HeroSkinManager>
{
    public int heroCount;

    public void initData() { }

    public string getMessage() => "heroes " + heroCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>-1 while the skin lock flag of the id is set; -2 otherwise in this form.</summary>
    public static int GetHeroSta(int id) =>
        StoredSettings.ReadInt(LocalSaveKeys.SkinLockKeyPrefix + id.ToString(CultureInfo.InvariantCulture), 0) == 1 ? -1 : -2;
}
