/*
 * Envelope reply carrying a number beside its text, which may be null.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Core;

public class ReplyWithIdText : ResponseEnvelope
{
    public int id;
    public string? data;
}
