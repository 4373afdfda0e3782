using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Mail;

/// <summary>The mail fetch reply's payload: the ids the server still holds, changed texts and new mail.</summary>
public class MailListData
{
    public long updateTime;
    /// <summary>Comma-separated mail ids; stored mail it does not list is dropped. A reply without it is refused.</summary>
    public string? emailIds;
    public List<ServerEmail?>? changedEmails;
    public List<ServerEmail?>? newEmails;
}
