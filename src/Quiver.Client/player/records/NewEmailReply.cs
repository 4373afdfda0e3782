/*
 * Pairs the response envelope with the new-mail state, null when absent.
 */
namespace Quiver.Client.Player;

public class NewEmailReply : ResponseEnvelope
{
    public NewEmailInfo? data;
}
