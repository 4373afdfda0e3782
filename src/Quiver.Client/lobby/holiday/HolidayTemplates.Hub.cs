namespace Quiver.Client.Lobby.Holiday;

public static partial class HolidayTemplates
{
    static void RegisterHub() { }
}
