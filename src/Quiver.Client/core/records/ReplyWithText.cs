/*
 * Envelope reply whose payload is plain text, null until one is read.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Core;

public class ReplyWithText : ResponseEnvelope
{
    public string? data;
}
