namespace Quiver.Client.Lobby.Activity;

/// <summary>An exchange counter: the exchange, its state and a value that is not read.</summary>
public sealed class ExchangeVarItem
{
    public int exchangeId;
    public int state;
    public int value;
}
