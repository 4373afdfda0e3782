#if DEBUG
using Quiver.Client.Player;

namespace Quiver.Client.Battle.Actors;

/// <summary>
/// A developer's switches over the hero and skin catalogue and the stored skin unlocks; each switch that is set
/// runs once and is cleared. Exists only in Debug builds: it unlocks skins without paying.
/// </summary>
public sealed class TestHeroSkin : Behaviour
{
    public int heroID = 1;
    public int skinID = 1;
    public bool initSkin;
    public bool hasSkin;
    public bool hasHero;
    public bool setSkin;
    public bool buySkin;
    public bool closeSkin;

    static readonly int[] HeroLogicSkins = { 201, 202, 200, 138, 141, 7, 10, 4 };

    protected override void OnFrame()
    {
        var heroes = HeroSkinManager.Instance;
        var user = UserDataManager.Instance;
        if (initSkin)
        {
            initSkin = false;
            if (heroes != null) { heroes.initData(); Log.Error(heroes.getMessage()); }
        }
        if (hasHero)
        {
            hasHero = false;
            if (heroes != null) Log.Info("hero " + heroID + " owned: " + heroes.isHasHero(heroID));
        }
        if (hasSkin)
        {
            hasSkin = false;
            if (heroes != null) Log.Info("skin " + skinID + " of hero " + heroID + " owned: " + heroes.isHasSkin(heroID, skinID));
        }
        if (setSkin)
        {
            setSkin = false;
            if (heroes != null) heroes.setSelectHeroSkin(heroID, skinID);
        }
        if (buySkin)
        {
            buySkin = false;
            if (user != null) user.setUnlockSkinId(skinID, true);
        }
        if (closeSkin)
        {
            closeSkin = false;
            if (user != null) user.setUnlockSkinId(skinID, false);
        }
    }

    /// <summary>Unlocks the eight skins of the hero test.</summary>
    public void GetHeroLogi()
    {
        var user = UserDataManager.Instance;
        if (user == null) return;
        foreach (int id in HeroLogicSkins) user.setUnlockSkinId(id, true);
    }
}
#endif
