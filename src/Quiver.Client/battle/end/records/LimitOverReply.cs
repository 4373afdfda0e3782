/*
 * Adds the daily limit payload to the shared envelope; data may be null.
 */
namespace Quiver.Client.Battle.End;

public class LimitOverReply : ResponseEnvelope
{
    public LimitOverData? data;
}
