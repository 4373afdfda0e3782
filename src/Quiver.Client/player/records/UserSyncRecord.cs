namespace Quiver.Client.Player;

/// <summary>The login synchronisation body; the request sent is its subclass with the device members.</summary>
public class UserSyncRecord : JsonRecord
{
    public int skinId = -1;
    public int resSkinId = -1;
    public int gold;
    public int diamond;
    public int guideDone;
    public int finalScore;
    public ArenaDataJson? arenaData;
    public List<IdCountJson>? skinList;
}
