namespace Quiver.Client.Player;

/// <summary>The arena data of the login body: the high-arena first-unlock counter and one entry per filled arena.</summary>
public sealed class ArenaDataJson : JsonRecord
{
    public int heighFirstUnlock;
    public List<ArenaEntryJson>? list;
}
