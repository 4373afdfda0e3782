namespace Quiver.Client.Player;

/// <summary>An id with a count; in the login body a skin id with count 1.</summary>
public sealed class IdCountJson : JsonRecord
{
    public int id;
    public int count;

    public IdCountJson() { }

    public IdCountJson(int id, int count)
    {
        this.id = id;
        this.count = count;
    }
}
