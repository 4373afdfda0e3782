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
        if (clearAll) { clearAll = false; LocalSaveKeys.clearAll(); }
        if (buySkin) { buySkin = false; SetSkinUnlocked(true); }
        if (closeSkin) { closeSkin = false; SetSkinUnlocked(false); }
#endif
        if (printAll) { printAll = false; LocalSaveKeys.dumpKeys(); }
        if (testInitSkin)
        {
            testInitSkin = false;
            var heroes = HeroSkinManager.Instance;
            if (heroes != null)
            {
                heroes.initData();
                Log.Error(heroes.getMessage());
            }
        }
        if (testUnLoakHero) { testUnLoakHero = false; HeroSkinManager.GetHeroSta(hero_id); }
#if DEBUG
        if (clearSkin) { clearSkin = false; LocalSaveKeys.clearSkinLockKeys(); }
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
