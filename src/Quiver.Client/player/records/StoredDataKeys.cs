namespace Quiver.Client.Player;

/// <summary>Stored-settings keys of the arena data and the language, and the number of arena entries.</summary>
public static class StoredDataKeys
{
    public const string ARENADATA = "ARENADATA";
    public const string LANGUAGE = "LANGUAGE";
    public const int ArenaCount = 5;
}
