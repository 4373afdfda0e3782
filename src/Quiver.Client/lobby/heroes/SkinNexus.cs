namespace Quiver.Client.Lobby.Heroes;

/// <summary>Links a hero and one of its skins.</summary>
public class SkinNexus
{
    public int heroId;
    public int skinId;
    public bool mark;
    public bool isNew;
    public int value;

    public SkinNexus(int heroId, int skinId)
    {
        this.heroId = heroId;
        this.skinId = skinId;
    }

    /// <summary>True unless the skin is not available (state -2).</summary>
    public bool isAvailable() => HeroSkinManager.GetHeroSta(skinId) != -2;
}
