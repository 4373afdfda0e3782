using System.Text.Json.Serialization;
using Quiver.Client.Config;

namespace Quiver.Client.Player;

/// <summary>A mail in the local mailbox, stored as the JSON text of the list under <see cref="StorageKey"/>.</summary>
public sealed class EmailRecord
{
    public const string StorageKey = "EMAIL_SAVE_DATA_KEY";

    public int id;
    public string title = "";
    [JsonPropertyName("content")] public string body = "";
    [JsonPropertyName("rewards")] public string attachment = "";
    [JsonPropertyName("hasReward")] public bool hasAttachment;
    public bool rewardTaken;
    [JsonPropertyName("isRead")] public bool read;
    public long receiveTime;
    public long expireTime;
    [JsonPropertyName("minVersion")] public string minClientVersion = "";
    [JsonPropertyName("langId")] public int language;
    [JsonPropertyName("langIds")] public string languages = "";

    public string titleForLabel() => LabelText.Escape(title);
    public string bodyForLabel() => LabelText.Escape(body);

    /// <summary>A server mail as it arrives, at the given UTC time in milliseconds.</summary>
    public static EmailRecord fromServer(ServerEmail mail, long receiveTimeUtcMillis) => new()
    {
        id = mail.id, title = mail.title ?? "", body = mail.body ?? "", attachment = mail.attachment ?? "",
        hasAttachment = !string.IsNullOrEmpty(mail.attachment), rewardTaken = mail.state == 2, read = mail.state == 2,
        receiveTime = receiveTimeUtcMillis, expireTime = mail.expireTime, minClientVersion = mail.minClientVersion ?? "",
        language = mail.language, languages = mail.languages ?? "",
    };

    /// <summary>The stored mailbox; a stored text that does not read is set aside and the mailbox starts empty.</summary>
    public static List<EmailRecord> loadStored() => StoredJson.read(StorageKey, static () => new List<EmailRecord>());

    /// <summary>Stores the mailbox; an empty one is stored as the empty text.</summary>
    public static void saveStored(List<EmailRecord> mails) => StoredJson.write(StorageKey, mails, mails.Count == 0);
}
