/*
 * Checks the locally stored mailbox: merging server replies, expiry, languages, displayed times,
 * the channel id and the new-mail flag. Most tests start a host with Host, whose clock is set to a
 * fixed time, build server mails with Mail and pass them to LocalEmailManager.GetNewEmailData as
 * changed mails, new mails and the list of ids to keep. They then read the result through
 * GetLocalEmail or from the stored text. Mail computes expiry from the clock at the moment it is
 * called, so the host must exist first and moving the clock changes what later mails get.
 */
using Quiver.Client.Config;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Client.Tests.Mail;

[Collection("engine")]
public class MailboxTests
{
    const long Day = 86_400_000;
    /// <summary>
    /// Half an hour before midnight UTC, so a zone east of UTC already has the next calendar day.
    /// </summary>
    static readonly DateTime Start = new(2026, 3, 7, 23, 30, 0, DateTimeKind.Utc);

    static HeadlessHost Host()
    {
        var host = HeadlessHost.Start();
        host.Clock.Set(Start);
        return host;
    }

    /// <summary>
    /// Uses the manager's own conversion, so the tests and the code under test count milliseconds
    /// from the same origin. The tests rely on this value standing still until the clock is set
    /// again.
    /// </summary>
    static long Now => LocalEmailManager.DateTimeToMilliseconds();

    /// <summary>
    /// expiresIn is a span in milliseconds from now, not a point in time. The defaults give an
    /// unread mail without rewards that lasts one day and exists in language 10 alone.
    /// </summary>
    static ServerEmail Mail(int id, string rewards = "", int state = 0, long expiresIn = Day, int lang = 10, string langs = "10") =>
        new() { id = id, title = "t" + id, body = "b" + id, attachment = rewards, state = state, expireTime = Now + expiresIn, language = lang, languages = langs };

    static List<ServerEmail?> List(params ServerEmail[] mails) => new(mails);

    [Fact]
    public void A_fetch_written_as_the_server_sends_it_merges_into_the_stored_mailbox()
    {
        using var host = Host();
        // A value other than 0, so that the reset caused by the empty id list can be seen. The
        // reply's own updateTime of 99 is not passed to the merge.
        LocalEmailManager.UpdateTime = "77";
        long expiry = Now + Day;
        // Written as raw text to pin the server's key names, which differ from the members they
        // fill: emailId goes to id, content to body, rewards to attachment and langId to language.
        string reply = "{\"code\":0,\"data\":{\"updateTime\":99,\"emailIds\":\"\",\"changedEmails\":[],\"newEmails\":["
            + "{\"emailId\":3,\"title\":\"Gift\",\"content\":\"For <you>\",\"rewards\":\"401:100,402:5\",\"state\":0,\"sendTime\":1,\"expireTime\":" + expiry + ",\"minVersion\":\"1.2.0\",\"langId\":10,\"langIds\":\"10,34\"},"
            + "{\"emailId\":8,\"title\":\"Note\",\"content\":\"x\",\"rewards\":\"\",\"state\":2,\"sendTime\":1,\"expireTime\":" + expiry + ",\"minVersion\":\"\",\"langId\":10,\"langIds\":\"\"}]}}";
        Assert.True(Json.TryRead<EmailListReply>(reply, out var read));
        var data = read!.data!;
        Assert.True(LocalEmailManager.GetNewEmailData(data.changedEmails, data.newEmails, data.emailIds));

        // An empty id list emptied the mailbox and its update time before the two new mails came in.
        Assert.Equal("0", LocalEmailManager.UpdateTime);
        var mails = LocalEmailManager.GetLocalEmail();
        Assert.Equal(new[] { 8, 3 }, mails.Select(m => m.id)); // same receive time: the higher id first
        var gift = mails[1];
        Assert.Equal(("Gift", "For <you>", "401:100,402:5", true, false, false), (gift.title, gift.body, gift.attachment, gift.hasAttachment, gift.rewardTaken, gift.read));
        // The receive time is the local clock at the merge, not the reply's sendTime of 1.
        Assert.Equal((Now, expiry, "1.2.0", 10, "10,34"), (gift.receiveTime, gift.expireTime, gift.minClientVersion, gift.language, gift.languages));
        // Mail 8 came with state 2 and no rewards; it is stored as read with its reward marked as
        // taken, which leaves the gift as the one unread mail.
        Assert.Equal((false, true, true), (mails[0].hasAttachment, mails[0].rewardTaken, mails[0].read));
        Assert.Equal(1, LocalEmailManager.GetEmailNoRead());

        // The stored mailbox keeps the mail under its own member names.
        var stored = StoredSettings.ReadText(LocalEmailManager.EMAIL_SAVE_DATA_KEY);
        // These keys are a storage format: renaming one would cut the code off from mail already
        // saved under the old name. Read and reward marks are stored as separate flags instead of
        // the server's single state.
        foreach (var key in new[] { "\"id\"", "\"title\"", "\"content\"", "\"rewards\"", "\"hasReward\"", "\"rewardTaken\"", "\"isRead\"", "\"receiveTime\"", "\"expireTime\"", "\"minVersion\"", "\"langId\"", "\"langIds\"" })
            Assert.Contains(key, stored);
    }

    [Fact]
    public void The_id_list_drops_unlisted_mail_changed_texts_keep_the_marks_and_new_mail_sorts_newest_first()
    {
        using var host = Host();
        // The empty id list clears the mailbox before the three mails are added. They last 60 days
        // so that none expires when the clock moves on by 30.
        LocalEmailManager.GetNewEmailData(null, List(Mail(5, "401:1", expiresIn: 60 * Day), Mail(6, expiresIn: 60 * Day), Mail(7, state: 2, expiresIn: 60 * Day)), "");
        host.Clock.Set(Start.AddDays(30));
        // This change carries state 0 and, below, a new attachment. Title and language are taken
        // over from it, while the stored attachment and the read and taken marks stay as they
        // were.
        var changed = Mail(7, lang: 34);
        changed.title = "new title";
        changed.attachment = "999:9";
        // " 5" is not 5; 6 and 7 stay; 99 is not stored so its change goes nowhere; 6 arrives again as new.
        Assert.True(LocalEmailManager.GetNewEmailData(List(changed, Mail(99)), List(Mail(6, "401:3", expiresIn: 40 * Day), Mail(9, expiresIn: 40 * Day)), " 5,6,7"));

        var mails = LocalEmailManager.GetLocalEmail();
        // Mail 9 was received on day 30 and leads; 7 and 6 were both received on day 0, so the
        // higher id decides between them.
        Assert.Equal(new[] { 9, 7, 6 }, mails.Select(m => m.id));
        var seven = mails[1];
        Assert.Equal(("new title", 34, "", true, true), (seven.title, seven.language, seven.attachment, seven.read, seven.rewardTaken));
        Assert.Equal("", mails[2].attachment); // the stored mail 6 was not stored twice nor replaced
    }

    [Fact]
    public void A_reply_without_its_id_list_is_refused_and_the_mailbox_kept()
    {
        using var host = Host().ExpectError("without its id list");
        LocalEmailManager.GetNewEmailData(null, List(Mail(1)), "");
        // A null id list is not the same as an empty one: null refuses the whole reply, so mail 2
        // is not added, while "" would have removed mail 1.
        Assert.False(LocalEmailManager.GetNewEmailData(null, List(Mail(2)), null));
        Assert.Equal(new[] { 1 }, LocalEmailManager.GetLocalEmail().Select(m => m.id));
        // Missing lists count as empty.
        Assert.True(LocalEmailManager.GetNewEmailData(null, null, "1"));
        Assert.Single(LocalEmailManager.GetLocalEmail());
    }

    [Fact]
    public void Mail_expiring_now_is_dropped_on_the_next_read()
    {
        using var host = Host();
        LocalEmailManager.GetNewEmailData(null, List(Mail(1, expiresIn: 1000), Mail(2, expiresIn: 1001)), "");
        // Exactly 1000 ms later mail 1 has reached its expiry time and counts as expired, while
        // mail 2 has 1 ms left.
        host.Clock.Set(Start.AddSeconds(1));
        Assert.Equal(new[] { 2 }, LocalEmailManager.GetLocalEmail().Select(m => m.id));
        // Reading also rewrites the stored text without the expired mail. The comma after the 1
        // keeps the check from matching a longer id such as 10.
        Assert.DoesNotContain("\"id\":1,", StoredSettings.ReadText(LocalEmailManager.EMAIL_SAVE_DATA_KEY));
    }

    /// <summary>
    /// The language asked for is 34 throughout. A mail already in 34 is not listed, and an
    /// unreadable entry such as x is skipped without losing the 34 after it. A list without 34 can
    /// still qualify: 30 with "30,22" is asked again, 10 with "10,30" is not.
    /// </summary>
    [Theory]
    [InlineData(10, "10,30", false)]
    [InlineData(10, "10,34", true)]
    [InlineData(30, "30,22", true)]
    [InlineData(30, "30", false)]
    [InlineData(30, "", false)]
    [InlineData(30, "x,34", true)]
    [InlineData(34, "34,10", false)]
    public void Mail_is_asked_again_in_the_current_language_only_when_the_server_can_answer(int lang, string langs, bool listed)
    {
        using var host = Host();
        LocalEmailManager.GetNewEmailData(null, List(Mail(4, lang: lang, langs: langs)), "");
        Assert.Equal(listed ? "4" : "", LocalEmailManager.GetNeedEmailId(34));
    }

    [Fact]
    public void The_ids_to_ask_again_are_joined_without_a_trailing_comma()
    {
        using var host = Host();
        LocalEmailManager.GetNewEmailData(null, List(Mail(7, lang: 30, langs: "30,34"), Mail(8, lang: 34, langs: "34,30"), Mail(9, lang: 30, langs: "34")), "");
        // Mail 8 is already in language 34. The others follow the mailbox order, higher id first
        // at equal receive times.
        Assert.Equal("9,7", LocalEmailManager.GetNeedEmailId(34));
    }

    /// <summary>
    /// Whole units are cut off, not rounded: 29 hours read as 1 day and 30 minutes as 0 hours. A
    /// time already past reads as 0 hours, not as a negative number.
    /// </summary>
    [Theory]
    [InlineData(29 * 3_600_000L, "left_day", 1)]
    [InlineData(5 * 3_600_000L, "left_hour", 5)]
    [InlineData(30 * 60_000L, "left_hour", 0)]
    [InlineData(-5 * 3_600_000L, "left_hour", 0)]
    public void The_time_left_reads_in_days_then_hours(long left, string textId, int value)
    {
        using var host = Host();
        var mail = new EmailRecord { expireTime = Now + left };
        // The expected text is built from the language table, so a change of wording does not
        // break the test.
        var format = LanguageManager.Instance!.getLanguageByTID(textId);
        Assert.Equal(format.Replace("{0}", value.ToString()), LocalEmailManager.GetLeftEmailTime(mail));
    }

    // A time past the calendar's ends threw while the inbox built the mail's row.
    [Theory]
    [InlineData(long.MaxValue, long.MaxValue, "9999.12.31", "left_day")]
    [InlineData(long.MinValue, long.MinValue, "1.1.1", "left_hour")]
    public void Times_past_the_calendars_ends_still_read(long receiveTime, long expireTime, string received, string leftId)
    {
        using var host = Host();
        var mail = new EmailRecord { receiveTime = receiveTime, expireTime = expireTime };
        Assert.Equal(received, LocalEmailManager.GetReceiveTime(mail));
        // The far expiry is held at the calendar's last moment, so the days left are counted from
        // the host's clock to DateTime.MaxValue and cut to whole days.
        int left = leftId == "left_day" ? (int)(DateTime.MaxValue - Clock.UtcNow).TotalDays : 0;
        Assert.Equal(LanguageManager.Instance!.getLanguageByTID(leftId).Replace("{0}", left.ToString()), LocalEmailManager.GetLeftEmailTime(mail));
        Assert.Equal(expireTime < 0, LocalEmailManager.isOutOfDate(mail));
    }

    [Fact]
    public void The_receive_date_is_the_devices_local_date()
    {
        using var host = Host();
        // The zone is static, so it is put back in the finally block; otherwise a failed assertion
        // would leave later tests in the changed zone.
        var zone = Clock.LocalZone;
        try
        {
            Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("east8", TimeSpan.FromHours(8), "east8", "east8");
            // 23:30 UTC on 7 March is 07:30 on 8 March at eight hours ahead. Month and day are
            // written without leading zeros.
            Assert.Equal("2026.3.8", LocalEmailManager.GetReceiveTime(new EmailRecord { receiveTime = Now }));
        }
        finally { Clock.LocalZone = zone; }
    }

    /// <summary>
    /// Tab-separated with a header line. Serial 1 has an empty sub channel, which accepts any sub
    /// channel; serial 3 has a trailing space and a carriage return, which must not stop "xyz" from
    /// matching, nor must its capitals.
    /// </summary>
    const string Channels = "serial\tchannel id\tmain channel\tsub channel\n1\t11\tAndroid\t\n2\t12\tcn\tother\n3\t13\tcn\tXYZ \r\n4\t14\tandroid\tany\n5\tx\tgp\t\n6\t16\tgp\t\n";

    [Theory]
    [InlineData(MainChannel.Android, "whatever", 11)]
    [InlineData(MainChannel.CN, "xyz", 13)]
    [InlineData(MainChannel.CN, "abc", -1)]
    [InlineData(MainChannel.Ios, "", -1)]
    [InlineData(MainChannel.GP, "", 16)]
    public void The_channel_id_is_the_first_matching_line(MainChannel main, string sub, int id)
    {
        using var host = HeadlessHost.Start().ExpectError("email_channelid_config line 6");
        Assert.Equal(id, LocalEmailManager.FindChannelId(Channels, main, sub));
    }

    [Fact]
    public void The_shipped_channel_table_names_the_desktop_build()
    {
        using var host = HeadlessHost.Start();
        int id = LocalEmailManager.GetCurChanneliD();
        // -1 is the answer when no line matches, as for CN with "abc" above.
        Assert.NotEqual(-1, id);
        Assert.Equal(id, LocalEmailManager.cachedChannelId);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("", false)]
    [InlineData("1", false)]
    public void The_new_mail_flag_reads_its_stored_text(string stored, bool flag)
    {
        using var host = HeadlessHost.Start();
        // Written straight to the store, so the getter has to interpret the text itself. Letter
        // case does not matter, and neither "1" nor empty text counts as true.
        StoredSettings.WriteText(LocalEmailManager.HAVE_NEW_EMAIL, stored);
        Assert.Equal(flag, LocalEmailManager.HaveNewEmail);
        LocalEmailManager.HaveNewEmail = true;
        Assert.Equal("True", StoredSettings.ReadText(LocalEmailManager.HAVE_NEW_EMAIL));
    }
}
