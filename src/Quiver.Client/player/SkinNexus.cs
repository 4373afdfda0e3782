namespace Quiver.Client.Player;

/// <summary>Links a hero and one of its skins; the hero's own id is its base look.</summary>
public class SkinNexus
{
    public int heroId;
    public int skinId;
    /// <summary>Granted during this run; cleared by the hero panel.</summary>
    public bool isNew;

    public SkinNexus() { }

    public SkinNexus(int heroId, int skinId)
    {
        this.heroId = heroId;
        this.skinId = skinId;
    }

    /// <summary>The skin's state now (<see cref="HeroSkinManager.GetHeroSta"/>).</summary>
    public int skinState() => HeroSkinManager.GetHeroSta(skinId);

    /// <summary>True unless the skin is locked.</summary>
    public bool isAvailable() => skinState() != HeroSkinManager.HERO_SKIN_STA_LOCK;
}
