using Quiver.Client.Config;

namespace Quiver.Client.Net;

/// <summary>
/// The registration reply, read alike by the account sync, the match start and the team registration: an object
/// whose "data" is a whole number carries the player's id, whatever its "code" says (or without one); anything else
/// is a refusal.
/// </summary>
public static class RegisterReply
{
    public static bool TryUserId(string? text, out int id)
    {
        id = 0;
        return !string.IsNullOrEmpty(text) && text[0] == '{' && Json.TryParse(text, out var node) && JsonFields.TryInt(node, "data", out id);
    }
}
