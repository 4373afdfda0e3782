namespace Quiver.Client.Config;

/// <summary>Whether new mail waits: the mailbox's update time and the mail count.</summary>
public class NewEmailInfo
{
    public long updateTime;
    public int count;
}
