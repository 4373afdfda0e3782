namespace Quiver.Client.Net;

// Least form: the battle messages subsystem replaces this file.
/// <summary>One battle entity as the server reports it.</summary>
public class PlayerEntityState
{
    public int userId;
    public long entityId;
    public string name = "";
    public int skinId;
}
