/*
 * Extends the response envelope with an invitation-list payload, null until assigned.
 */
using Quiver.Client.Core;
using Quiver.Client.Net;

namespace Quiver.Client.Config;

public class InvitationListReply : ResponseEnvelope
{
    public InvitationListData? data;
}
