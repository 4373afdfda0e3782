/*
 * Adds the mailbox's update time and mail count to the response envelope; data stays null until
 * set.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Config;

public class NewEmailReply : ResponseEnvelope
{
    public NewEmailInfo? data;
}
