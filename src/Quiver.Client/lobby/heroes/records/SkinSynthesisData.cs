namespace Quiver.Client.Lobby.Heroes;

/// <summary>The result of a skin synthesis: resultCode 1 unlocks skinId.</summary>
public sealed class SkinSynthesisData
{
    public int resultCode;
    public string gainedProps = "";
    public string propInventory = "";
    public int skinId;
}
