using System.Globalization;
using System.Text;
using Quiver.Engine;

namespace Quiver.Client.Player;

// Least form: only what the developer tools use; the user data subsystem replaces this file.
/// <summary>Stored-settings keys of the player data and the developer operations over them.</summary>
public static class LocalSaveKeys
{
    public const string QualifyingSaveDataKey = "QUALIFYING_SAVE_DATA_KEY";
    public const string RegisterFlagKey = "register_flag";
    public const string GameConfigKey = "key_game_config";
    public const string GameConfigVersionKey = "key_game_config_version";
    public const string UserIdKey = "userId";
    public const string SkinLockKeyPrefix = "skinIdlock";

    public static void clearAll()
    {
        StoredSettings.Remove(QualifyingSaveDataKey);
        StoredSettings.Remove(RegisterFlagKey);
        StoredSettings.Remove(GameConfigKey);
        StoredSettings.Remove(GameConfigVersionKey);
    }

    public static void dumpKeys()
    {
        var sb = new StringBuilder();
        Line(sb, QualifyingSaveDataKey, StoredSettings.ReadText(QualifyingSaveDataKey, ""));
        Line(sb, UserIdKey, StoredSettings.ReadInt(UserIdKey, 0).ToString(CultureInfo.InvariantCulture));
        Line(sb, GameConfigVersionKey, StoredSettings.ReadInt(GameConfigVersionKey, 0).ToString(CultureInfo.InvariantCulture));
        Line(sb, GameConfigKey, StoredSettings.ReadText(GameConfigKey, ""));
        Log.Error(sb.ToString());
    }

    /// <summary>Deletes the skin lock keys of ids 1 to 299.</summary>
    public static void clearSkinLockKeys()
    {
        for (int id = 1; id <= 299; id++) StoredSettings.Remove(SkinLockKeyPrefix + id.ToString(CultureInfo.InvariantCulture));
    }

    static void Line(StringBuilder sb, string key, string value) =>
        sb.Append("key ").Append(key).Append(" value : ").Append(value).Append("\r\n");
}
