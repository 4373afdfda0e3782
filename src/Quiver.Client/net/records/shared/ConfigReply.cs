/*
 * Adds a nullable configuration record to the envelope, so readers must allow for null.
 */
namespace Quiver.Client.Net;

/// <summary>The configuration reply.</summary>
public sealed class ConfigReply : ResponseEnvelope
{
    public GameConfigRecord? data;
}
