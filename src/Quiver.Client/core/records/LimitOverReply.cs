/*
 * Envelope reply whose data stays null until a reply fills it.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Core;

public class LimitOverReply : ResponseEnvelope
{
    public LimitOverData? data;
}
