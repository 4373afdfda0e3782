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

    /// <summary>Whether the hero's own skin is unlocked.</summary>
    public bool isHasHero(int heroId) => isHasSkin(heroId, heroId);

    /// <summary>Whether the skin's stored unlock flag is set.</summary>
    public bool isHasSkin(int heroId, int skinId)
    {
        var user = UserDataManager.Instance;
        return user != null && user.getIsUnlockSkinIdNeedLogic(skinId);
    }

    /// <summary>Selects the skin when it is owned; false otherwise.</summary>
    public bool setSelectHeroSkin(int heroId, int skinId)
    {
        var user = UserDataManager.Instance;
        if (user == null || !isHasSkin(heroId, skinId)) return false;
        user.SkinId = skinId;
        user.SetSkinResID(skinId);
        return true;
    }

    /// <summary>-1 while the skin lock flag of the id is set; -2 otherwise in this form.</summary>
    public static int GetHeroSta(int id) =>
        StoredSettings.ReadInt(LocalSaveKeys.SkinLockKeyPrefix + id.ToString(CultureInfo.InvariantCulture), 0) == 1 ? -1 : -2;
}
