using System.Text.Json.Serialization;

namespace Quiver.Client.Player;

/// <summary>Whether new mail waits: the mailbox's update time and the mail count.</summary>
public class NewEmailInfo
{
    public long updateTime;
    [JsonPropertyName("newCount")] public int count;
}
