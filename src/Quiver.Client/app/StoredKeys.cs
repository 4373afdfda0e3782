using System.Reflection;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.App;

/// <summary>
/// Every key of the stored settings the game reads, handed to the store for a file crowded past its bound
/// (<see cref="StoredSettings.NameKeysRead"/>): such a file sets every other entry aside first and keeps these, the
/// player's own. The fixed keys by their owners' names (each `KEY_` field of <see cref="NativeDataManager"/>, the
/// table of the local settings store, and the keys other modules keep for themselves), the copies damaged records leave beside
/// their keys, and the derived ones (a prefix and a number) by their prefixes.
/// </summary>
public static class StoredKeys
{
    static readonly Lazy<(HashSet<string> Names, string[] Prefixes)> s_keys = new(Known);

    /// <summary>Whether the game reads <paramref name="key"/>. Asked only when a file is read over its bound.</summary>
    public static bool IsRead(string key)
    {
        var (names, prefixes) = s_keys.Value;
        if (names.Contains(key)) return true;
        foreach (var prefix in prefixes)
            if (key.StartsWith(prefix, StringComparison.Ordinal) && IsDerivedNumber(key.AsSpan(prefix.Length))) return true;
        return false;
    }

    /// <summary>
    /// A number as the game writes it after a prefix (invariant decimal) and as far as its ids go: skins, arenas, tabs
    /// and collection items number in the hundreds. Bounded, the derived keys the game reads can never crowd a file
    /// past its bound themselves; a flood of them is set aside with the other entries the game does not read.
    /// </summary>
    static bool IsDerivedNumber(ReadOnlySpan<char> tail) =>
        tail.Length is >= 1 and <= MaxDerivedDigits && (tail.Length == 1 || tail[0] != '0') && !tail.ContainsAnyExceptInRange('0', '9');

    const int MaxDerivedDigits = 3;

    static (HashSet<string>, string[]) Known() => (Names(), [
        LocalSaveKeys.SkinLockKeyPrefix, NativeDataManager.KEY_SKIN_HAVE_BUY, NativeDataManager.KEY_IS_SHOW_NEW_SKIN_TAB,
        NativeDataManager.KEY_ARENA_UNLOCK_RIGHT, NativeDataManager.KEY_ARENA_NEW_GAMER_REPORT, UserDataManager.CollectPrefix,
    ]);

    static HashSet<string> Names()
    {
        var names = new HashSet<string>(StringComparer.Ordinal)
        {
            LocalPrefs.AD_INNER_ADVERTISE_TIMES, LocalPrefs.AD_VEDIO_ADVERTISE_TIMES, LocalPrefs.AD_ADVERTISE_TIMES_ISFIRST,
            LocalSaveKeys.QualifyingSaveDataKey, ArenaData.StoreKey, ArenaData.DamagedKey,
            SoundManager.SoundKey, SoundManager.MusicKey, AudioPlayer.EffectKey, AudioPlayer.MusicKey, AudioPlayer.SpeakKey,
            KxOptimization.KEY_GAME_CONFIG_DAY, KxOptimization.KEY_SEND_PROTOCOL_63,
            AdsManager.TIMMER_SHOW_INTERSTITIAL_PER_DAY, AdsManager.LUADOU_SHOW_INTERSTITIAL_PER_DAY,
            KxFightTkManager.LOCAL_5v5_TODAY_TIMES, KxFightTkManager.LOCAL_LIMITED_TODAY_TIMES, KxFightTkManager.LOCAL_UNLIMITED_TODAY_TIMES,
            KxFightTkManager.LOCAL_QUALIFY_TODAY_TIMES, KxFightTkManager.LOCAL_TEAM_LIMITED_TODAY_TIMES, KxFightTkManager.LOCAL_BATTLE_ROYALE_TODAY_TIMES,
            KxFightTkManager.LOCAL_ROOM_ELOW_TODAY_TIMES, KxFightTkManager.LOCAL_ROOM_EHIGH_TODAY_TIMES, KxFightTkManager.LOCAL_ROOM_EHOT_TODAY_TIMES,
            KxFightTkManager.LOCAL_ROOM_EDARK_TODAY_TIMES, KxFightTkManager.LOCAL_HANDLE_FIGHT_TIMES_ISFIRST,
            ReportSigningKey.SettingKey,
#if DEBUG
            TestAccountTool.Key,
#endif
            LocalEmailManager.EMAIL_SAVE_DATA_KEY, LocalEmailManager.EMAIL_SAVE_TIME_KEY, LocalEmailManager.NEW_EMAIL_UPDATE_TIME,
            LocalEmailManager.HAVE_NEW_EMAIL, LocalEmailManager.LAST_REQYEST_EMAIL_STATUS, LocalEmailManager.EMAIL_SAVE_DATA_KEY + StoredJson.DamagedSuffix,
            QualifyingDataManager.SaveKey,
            UserDataManager.FOUI_DIAMOND_SHOP_FIRST_BACK, UserDataManager.FOUI_HERO_CHOICE_FIRST_BACK, UserDataManager.FOUI_HERO_LEGEND_FIRST_BACK,
            UserDataManager.FOUI_FIRST_LOAD_GAME, UserDataManager.TK_QUALIFY_SEND_DAY_SCORE, UserDataManager.FOUI_FIRST_PAY_NUM,
            UserDataManager.FOUI_NEW_PLAYER_NUM, UserDataManager.CollectNumberKey, UserDataManager.ActivityDayKey, UserDataManager.RechargeActivityKey,
            SettingPanelManager.DataKey, StorePanelManager.DailyClaimKey,
            // Named in place by their readers: the store's weekly reward, the real-name check, the consent answer.
            "WeeklyReward", "realName", "realNameTime", "GDPR_HAD_AGREED",
        };
        foreach (var field in typeof(NativeDataManager).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.FieldType == typeof(string) && field.Name.StartsWith("KEY_", StringComparison.Ordinal) && field.GetValue(null) is string key)
                names.Add(key);
        return names;
    }
}
