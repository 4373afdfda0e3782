namespace Quiver.Client.Lobby.Exchange;

/// <summary>An entry of the New-Year beast activity data.</summary>
public sealed class SmallIdRecord
{
    public int id;
    public int value;
    public string text = "";
    public int count;
    public int type;
}
