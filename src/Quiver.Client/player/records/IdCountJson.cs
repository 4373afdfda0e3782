namespace Quiver.Client.Player;

/// <summary>
/// An id with a count; in the login body a skin id with count 1. The user data names the count "unlocked" and
/// writes it so; the network client's records call it "count", which is read too.
/// </summary>
[JsonEachMember]
public sealed class IdCountJson : JsonRecord
{
    public int id;
    [JsonAlsoRead("count")] public int unlocked;

    public IdCountJson() { }

    public IdCountJson(int id, int unlocked)
    {
        this.id = id;
        this.unlocked = unlocked;
    }
}
