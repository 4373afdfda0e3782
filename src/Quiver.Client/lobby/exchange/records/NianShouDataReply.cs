namespace Quiver.Client.Lobby.Exchange;

/// <summary>Reply carrying the New-Year beast data for its panel.</summary>
public class NianShouDataReply : ResponseEnvelope
{
    public NianShouData? data;
}
