namespace Quiver.Client.Lobby;

// Least form: the lobby subsystem replaces this file.
/// <summary>Notices and the install channel.</summary>
public static class NoticeManager
{
    /// <summary>The install channel's number; the desktop build has one channel.</summary>
    public static int channelIdOfName() => 0;
}
