using System.Text;

namespace Quiver.Client.Config;

/// <summary>
/// Developer conveniences over the stored settings: deleting groups of keys so the next start behaves like a
/// first registration, a first configuration download or a player without unlocked skins (Debug builds only),
/// and writing a few values to the error log.
/// </summary>
public static class LocalSaveKeys
{
    public const string QualifyingSaveDataKey = "QUALIFYING_SAVE_DATA_KEY";
    public const string RegisterFlagKey = "register_flag";
    public const string GameConfigKey = "key_game_config";
    public const string GameConfigVersionKey = "key_game_config_version";
    public const string UserIdKey = "userId";
    public const string SkinLockKeyPrefix = "skinIdlock";
    /// <summary>Skin ids 1 to this one are deleted by <c>clearSkinLockKeys</c>.</summary>
    public const int LastClearedSkinId = 299;

#if DEBUG
    public static void clearAccountKeys()
    {
        StoredSettings.Remove(QualifyingSaveDataKey);
        StoredSettings.Remove(RegisterFlagKey);
    }

    public static void clearGameConfig()
    {
        StoredSettings.Remove(GameConfigKey);
        StoredSettings.Remove(GameConfigVersionKey);
    }

    public static void clearAll()
    {
        clearAccountKeys();
        clearGameConfig();
    }

    /// <summary>Deletes the skin lock keys of ids 1 to 299; higher ids are left alone.</summary>
    public static void clearSkinLockKeys()
    {
        for (int id = 1; id <= LastClearedSkinId; id++)
            StoredSettings.Remove(SkinLockKeyPrefix + id.ToString(CultureInfo.InvariantCulture));
    }
#endif

    public static string formatIntKey(string key) =>
        "key " + key + " value : " + StoredSettings.ReadInt(key, 0).ToString(CultureInfo.InvariantCulture) + "\r\n";

    public static string formatStringKey(string key) =>
        "key " + key + " value : " + StoredSettings.ReadText(key, "") + "\r\n";

    /// <summary>The four keys of the account and configuration, as one line of the error log.</summary>
    public static void dumpKeys()
    {
        var sb = new StringBuilder();
        sb.Append(formatStringKey(QualifyingSaveDataKey));
        sb.Append(formatIntKey(UserIdKey));
        sb.Append(formatIntKey(GameConfigVersionKey));
        sb.Append(formatStringKey(GameConfigKey));
        Log.Error(sb.ToString());
    }
}
