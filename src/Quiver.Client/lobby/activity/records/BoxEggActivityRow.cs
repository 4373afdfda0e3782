namespace Quiver.Client.Lobby.Activity;

/// <summary>A row of "CSV/box_config": the row id, the prop and the count.</summary>
public sealed class BoxEggActivityRow
{
    public int id;
    public int propId;
    public int propNum;
}
