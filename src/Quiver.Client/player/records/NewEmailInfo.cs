using System.Text.Json.Serialization;

namespace Quiver.Client.Player;

/// <summary>
/// Whether new mail waits: the mailbox's update time and the mail count. The mail panel's side calls the count
/// "newCount", the user data's side "count": both are read.
/// </summary>
public class NewEmailInfo
{
    public long updateTime;
    [JsonPropertyName("newCount"), JsonAlsoRead("count")] public int count;
}
