/*
 * Adds one text to the envelope, null until something fills it.
 */
namespace Quiver.Client.Net;

public class ReplyWithText : ResponseEnvelope
{
    public string? data;
}
