using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Heroes;

/// <summary>
/// Developer tool switches, set while the game runs and carried out on the next frame. The ones that
/// delete stored keys or unlock skins exist only in Debug builds.
/// </summary>
public class KxToolsManager : Behaviour
{
#if DEBUG
    public bool clearAll;
    public bool buySkin;
    public bool closeSkin;
    public bool clearSkin;
#endif
    public bool printAll;
    public bool testInitSkin;
    public bool testUnLoakHero;
    public int hero_id = 1;
    public bool printGuidManager;

    protected override void OnFrame()
    {
        if (printGuidManager) Log.Error(GuideManager.getMessage());
#if DEBUG
        if (OneShot.Take(ref clearAll)) LocalSaveKeys.clearAll();
        if (OneShot.Take(ref buySkin)) SetSkinUnlocked(true);
        if (OneShot.Take(ref closeSkin)) SetSkinUnlocked(false);
#endif
        if (OneShot.Take(ref printAll)) LocalSaveKeys.dumpKeys();
        if (OneShot.Take(ref testInitSkin))
        {
            var heroes = HeroSkinManager.Instance;
            if (heroes != null)
            {
                heroes.initData();
                Log.Error(heroes.getMessage());
            }
        }
        if (OneShot.Take(ref testUnLoakHero)) HeroSkinManager.GetHeroSta(hero_id);
#if DEBUG
        if (OneShot.Take(ref clearSkin)) LocalSaveKeys.clearSkinLockKeys();
#endif
    }

#if DEBUG
    void SetSkinUnlocked(bool unlocked)
    {
        var store = UserDataManager.Instance;
        if (store != null) store.setUnlockSkinId(hero_id, unlocked);
    }
#endif
}
