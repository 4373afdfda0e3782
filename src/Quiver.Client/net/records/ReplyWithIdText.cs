/*
 * Adds an int id and a text to the envelope; the text is null until set.
 */
namespace Quiver.Client.Net;

public class ReplyWithIdText : ResponseEnvelope
{
    public int id;
    public string? data;
}
