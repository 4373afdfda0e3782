using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Mail;

// Least form: the mail subsystem replaces this file.
/// <summary>The local mailbox's new-mail status, kept in the stored settings.</summary>
[StandIn("MailAndAchievements")]
public static class LocalEmailManager
{
    public const string NEW_EMAIL_UPDATE_TIME = "NEW_EMAIL_UPDATE_TIME";
    public const string HAVE_NEW_EMAIL = "HAVE_NEW_EMAIL";
    public const string LAST_REQYEST_EMAIL_STATUS = "LAST_REQYEST_EMAIL_STATUS";

    /// <summary>The smallest spacing of status requests: 15 minutes.</summary>
    public const long RequestDeltaTime = 900000;

    public static string LastRequestStatusTime
    {
        get => StoredSettings.ReadText(LAST_REQYEST_EMAIL_STATUS, "");
        set => StoredSettings.WriteText(LAST_REQYEST_EMAIL_STATUS, value);
    }

    public static string NewEmailUpdateTime
    {
        get => StoredSettings.ReadText(NEW_EMAIL_UPDATE_TIME, "");
        set => StoredSettings.WriteText(NEW_EMAIL_UPDATE_TIME, value);
    }

    public static bool HaveNewEmail
    {
        get => StoredSettings.ReadInt(HAVE_NEW_EMAIL, 0) == 1;
        set => StoredSettings.WriteInt(HAVE_NEW_EMAIL, value ? 1 : 0);
    }

    public static int GetCurChanneliD() => 0;

    /// <summary>Milliseconds from 1970-01-01 (UTC) to now.</summary>
    public static long DateTimeToMilliseconds() => Clock.UnixMillis;
}
