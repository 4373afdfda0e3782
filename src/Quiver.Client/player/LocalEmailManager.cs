using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;

namespace Quiver.Client.Player;

/// <summary>
/// The player's mailbox, kept in the stored settings and nowhere else: every read parses the stored mailbox afresh
/// (dropping expired mail and writing the rest back), every change is stored at once. Fetch replies merge into it;
/// the four stored values beside it drive the lobby's new-mail mark and the fetch cycle.
/// </summary>
public static class LocalEmailManager
{
    public const string EMAIL_SAVE_DATA_KEY = EmailRecord.StorageKey;
    public const string EMAIL_SAVE_TIME_KEY = "EMAIL_SAVE_TIME_KEY";
    public const string NEW_EMAIL_UPDATE_TIME = "NEW_EMAIL_UPDATE_TIME";
    public const string HAVE_NEW_EMAIL = "HAVE_NEW_EMAIL";
    public const string LAST_REQYEST_EMAIL_STATUS = "LAST_REQYEST_EMAIL_STATUS";
    public const string ChannelTablePath = "CSV/email_channelid_config";
    /// <summary>The analytics event of each mail received.</summary>
    public const string ReceiveEvent = "TKE_RECEIVE_EMAIL";
    /// <summary>The language whose mail is never asked again in another language.</summary>
    public const int EnglishLanguage = 10;

    /// <summary>The smallest spacing of new-mail checks: 15 minutes.</summary>
    public const long RequestDeltaTime = 900000;

    static int s_cachedChannelId = -1;

    /// <summary>The channel id found so far, -1 until one is found.</summary>
    public static int cachedChannelId => s_cachedChannelId;

    public static bool HaveNewEmail
    {
        get => bool.TryParse(StoredSettings.ReadText(HAVE_NEW_EMAIL, ""), out var flag) && flag;
        set => StoredSettings.WriteText(HAVE_NEW_EMAIL, value ? "True" : "False");
    }

    /// <summary>The update time of the last successful fetch, "0" before any.</summary>
    public static string UpdateTime
    {
        get { var text = StoredSettings.ReadText(EMAIL_SAVE_TIME_KEY, ""); return text.Length == 0 ? "0" : text; }
        set => StoredSettings.WriteText(EMAIL_SAVE_TIME_KEY, value);
    }

    public static string NewEmailUpdateTime
    {
        get => StoredSettings.ReadText(NEW_EMAIL_UPDATE_TIME, "");
        set => StoredSettings.WriteText(NEW_EMAIL_UPDATE_TIME, value);
    }

    public static string LastRequestStatusTime
    {
        get => StoredSettings.ReadText(LAST_REQYEST_EMAIL_STATUS, "");
        set => StoredSettings.WriteText(LAST_REQYEST_EMAIL_STATUS, value);
    }

    // ---- the mailbox ----

    /// <summary>The stored mailbox without expired mail; the pruned list is stored back. The list is the caller's.</summary>
    public static List<EmailRecord> GetLocalEmail()
    {
        var mails = EmailRecord.loadStored();
        mails.RemoveAll(m => m == null || isOutOfDate(m));
        SaveEmail(mails);
        return mails;
    }

    public static void SaveEmail(List<EmailRecord> mails) => EmailRecord.saveStored(mails);

    /// <summary>
    /// Changes the stored mail of that id in place of the whole mailbox (a reply that arrives after its inbox closed
    /// must not store that inbox's old list); false when the mailbox no longer holds it.
    /// </summary>
    public static bool UpdateStoredMail(int id, Action<EmailRecord> change)
    {
        var mails = GetLocalEmail();
        var mail = Find(mails, id);
        if (mail == null) return false;
        change(mail);
        SaveEmail(mails);
        return true;
    }

    /// <summary>Removes the stored mail of these ids and keeps the rest as stored.</summary>
    public static void RemoveStoredMail(ICollection<int> ids)
    {
        var mails = GetLocalEmail();
        if (mails.RemoveAll(m => ids.Contains(m.id)) > 0) SaveEmail(mails);
    }

    /// <summary>
    /// Merges a fetch reply. A reply without its id text is refused (false) and the mailbox kept; an empty id text
    /// empties the mailbox and its update time. Stored mail the ids do not list goes, changed texts replace theirs,
    /// new mail is appended (a mail whose id is already stored is not stored twice), and the mailbox is sorted.
    /// </summary>
    public static bool GetNewEmailData(List<ServerEmail?>? changedEmails, List<ServerEmail?>? newEmails, string? emailIds)
    {
        if (emailIds == null)
        {
            GlobalConfig.logError("mail reply without its id list: the mailbox is kept");
            return false;
        }
        if (emailIds.Length == 0)
        {
            StoredSettings.Remove(EMAIL_SAVE_DATA_KEY);
            StoredSettings.Remove(EMAIL_SAVE_TIME_KEY);
        }
        var mails = GetLocalEmail();
        var kept = new HashSet<string>(emailIds.Split(','), StringComparer.Ordinal);
        mails.RemoveAll(m => !kept.Contains(m.id.ToString(CultureInfo.InvariantCulture)));

        if (changedEmails != null)
        {
            foreach (var changed in changedEmails)
            {
                if (changed == null) continue;
                var held = Find(mails, changed.id);
                if (held == null) continue;
                held.title = changed.title ?? "";
                held.body = changed.body ?? "";
                held.language = changed.language;
            }
        }
        if (newEmails != null)
        {
            foreach (var mail in newEmails)
            {
                if (mail == null) continue;
                if (Find(mails, mail.id) != null)
                {
                    GlobalConfig.log("mail " + mail.id.ToString(CultureInfo.InvariantCulture) + " is already stored");
                    continue;
                }
                mails.Add(EmailRecord.fromServer(mail, DateTimeToMilliseconds(Clock.UtcNow)));
                KxTK.TKEventOfValue(ReceiveEvent, mail.id.ToString(CultureInfo.InvariantCulture));
            }
        }
        Sort(mails);
        SaveEmail(mails);
        return true;
    }

    /// <summary>Newest first; equal receive times put the higher id first.</summary>
    public static void Sort(List<EmailRecord> mails) => mails.Sort(static (a, b) =>
    {
        int byTime = b.receiveTime.CompareTo(a.receiveTime);
        return byTime != 0 ? byTime : b.id.CompareTo(a.id);
    });

    static EmailRecord? Find(List<EmailRecord> mails, int id)
    {
        for (int i = 0; i < mails.Count; i++) if (mails[i].id == id) return mails[i];
        return null;
    }

    /// <summary>Stored, unexpired mail not opened yet.</summary>
    public static int GetEmailNoRead()
    {
        int count = 0;
        foreach (var mail in GetLocalEmail()) if (!mail.read) count++;
        return count;
    }

    /// <summary>The ids of stored mail whose text should be fetched again in the current language, joined by ",".</summary>
    public static string GetNeedEmailId() => GetNeedEmailId(CurrentLanguage());

    public static string GetNeedEmailId(int language)
    {
        var ids = new List<string>();
        foreach (var mail in GetLocalEmail())
            if (mail.language != language && isNeedRequestAgain(mail, language)) ids.Add(mail.id.ToString(CultureInfo.InvariantCulture));
        return string.Join(",", ids);
    }

    static int CurrentLanguage()
    {
        var language = LanguageManager.Instance;
        return language == null ? EnglishLanguage : language.getLanguageType();
    }

    // ---- languages ----

    /// <summary>True when the mail exists in the language; a piece of the list that is no number is skipped.</summary>
    public static bool IsSupportLanguage(EmailRecord mail, int language)
    {
        if (string.IsNullOrEmpty(mail.languages)) return false;
        foreach (var piece in mail.languages.Split(','))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value == language) return true;
        return false;
    }

    public static bool isSupportSingleLan(EmailRecord mail) => string.IsNullOrEmpty(mail.languages) || !mail.languages.Contains(',');

    public static bool isNeedRequestAgain(EmailRecord mail, int language)
    {
        if (IsSupportLanguage(mail, language)) return true;
        if (mail.language == EnglishLanguage) return false;
        return !isSupportSingleLan(mail);
    }

    // ---- times ----

    /// <summary>A mail has expired once its expiry is not later than now.</summary>
    public static bool isOutOfDate(EmailRecord mail) => mail.expireTime <= DateTimeToMilliseconds(Clock.UtcNow);

    public static long DateTimeToMilliseconds(DateTime t) => (long)(t - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>Milliseconds from 1970-01-01 (UTC) to now.</summary>
    public static long DateTimeToMilliseconds() => DateTimeToMilliseconds(Clock.UtcNow);

    /// <summary>
    /// The UTC instant of a Unix millisecond count; a count past the calendar's ends (a mail the server gives no end,
    /// an edited mailbox) is held at the first or last instant, so one such mail cannot stop the inbox from showing.
    /// </summary>
    public static DateTime MillisecondsToDateTime(long milliseconds)
    {
        if (milliseconds >= MaxMilliseconds) return DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
        if (milliseconds <= MinMilliseconds) return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
        return DateTime.SpecifyKind(DateTime.UnixEpoch.AddMilliseconds(milliseconds), DateTimeKind.Utc);
    }

    // 9999-12-31 23:59:59.999 and 0001-01-01 in Unix milliseconds.
    const long MaxMilliseconds = 253_402_300_799_999;
    const long MinMilliseconds = -62_135_596_800_000;

    /// <summary>Year.month.day without leading zeros.</summary>
    public static string ChangeDateTime(DateTime t) =>
        t.Year.ToString(CultureInfo.InvariantCulture) + "." + t.Month.ToString(CultureInfo.InvariantCulture) + "." + t.Day.ToString(CultureInfo.InvariantCulture);

    /// <summary>The mail's receive date in the device's time zone.</summary>
    public static string GetReceiveTime(EmailRecord mail) =>
        ChangeDateTime(TimeZoneInfo.ConvertTimeFromUtc(MillisecondsToDateTime(mail.receiveTime), Clock.LocalZone));

    /// <summary>The time left before the mail expires: whole days when at least one, else whole hours.</summary>
    public static string GetLeftEmailTime(EmailRecord mail)
    {
        var left = MillisecondsToDateTime(mail.expireTime) - Clock.UtcNow;
        int days = (int)left.TotalDays;
        if (days >= 1) return Text("left_day", days);
        return Text("left_hour", Math.Max(0, (int)left.TotalHours));
    }

    static string Text(string id, int value)
    {
        var language = LanguageManager.Instance;
        string format = language == null ? "{0}" : language.getLanguageByTID(id);
        return format.Replace("{0}", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    // ---- the channel ----

    /// <summary>The build's mail channel id from "CSV/email_channelid_config", -1 (looked up again next time) without a match.</summary>
    public static int GetCurChanneliD()
    {
        if (s_cachedChannelId != -1) return s_cachedChannelId;
        int found = FindChannelId(TabTableRows.resourceText(ChannelTablePath), KxChannel.getMainChannel(), KxChannel.getSubChannel());
        if (found != -1) s_cachedChannelId = found;
        return found;
    }

    /// <summary>
    /// The id of the first line whose main channel matches (and, for the domestic channel, whose sub channel
    /// matches too, in any letter case); a line whose id is no number is skipped.
    /// </summary>
    public static int FindChannelId(string? table, MainChannel main, string? subChannel)
    {
        if (string.IsNullOrEmpty(table)) return -1;
        string mainName = main.ToString().ToLowerInvariant();
        string sub = (subChannel ?? "").ToLowerInvariant();
        var lines = table.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var cells = line.Split('\t');
            if (cells.Length < 3 || cells[2].Trim().ToLowerInvariant() != mainName) continue;
            if (mainName == "cn" && (cells.Length < 4 || cells[3].Trim().ToLowerInvariant() != sub)) continue;
            if (!int.TryParse(cells[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                GlobalConfig.logError(ChannelTablePath + " line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": the channel id is no number");
                continue;
            }
            return id;
        }
        return -1;
    }

    /// <summary>Forgets the channel id for a new world.</summary>
    public static void reset() => s_cachedChannelId = -1;
}
