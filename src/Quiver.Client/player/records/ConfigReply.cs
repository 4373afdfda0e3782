/*
 * Adds a nullable game configuration payload to the response envelope's fields.
 */
namespace Quiver.Client.Player;

/// <summary>The configuration reply.</summary>
public sealed class ConfigReply : ResponseEnvelope
{
    public GameConfigRecord? data;
}
