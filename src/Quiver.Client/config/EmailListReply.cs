/*
 * Extends the response envelope with an email-list payload, null until assigned.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Config;

public class EmailListReply : ResponseEnvelope
{
    public EmailListData? data;
}
