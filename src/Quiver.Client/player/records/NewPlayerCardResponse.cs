namespace Quiver.Client.Player;

/// <summary>The new-player card reply.</summary>
public sealed class NewPlayerCardResponse : ResponseEnvelope
{
    public NewPlayerCardData? data;
}
