namespace Quiver.Client.Player;

/// <summary>An id with a count; in the login body a skin id with count 1.</summary>
public sealed class IdCountJson : JsonRecord
{
    public int id;
    public int unlocked;

    public IdCountJson() { }

    public IdCountJson(int id, int unlocked)
    {
        this.id = id;
        this.unlocked = unlocked;
    }
}
