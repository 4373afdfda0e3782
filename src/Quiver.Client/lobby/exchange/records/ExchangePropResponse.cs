namespace Quiver.Client.Lobby.Exchange;

/// <summary>Reply of an exchange of an activity shop cell.</summary>
public class ExchangePropResponse : ResponseEnvelope
{
    public ExchangePropData? data;
}
