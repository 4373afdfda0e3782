using Quiver.Client.Config;

namespace Quiver.Client.Platform;

/// <summary>
/// Finished matches per mode (and, in the room mode, per arena kind) and day, kept in the stored settings and
/// reported to analytics: each match sends the new running count; the first lobby of a new day sends every
/// counter's last count and a zero, and resets them.
/// </summary>
public class KxFightTkManager : Singleton<KxFightTkManager>
{
    public const string LOCAL_5v5_TODAY_TIMES = "LOCAL_5v5_TODAY_TIMES";
    public const string LOCAL_LIMITED_TODAY_TIMES = "LOCAL_LIMITED_TODAY_TIMES";
    public const string LOCAL_UNLIMITED_TODAY_TIMES = "LOCAL_UNLIMITED_TODAY_TIMES";
    public const string LOCAL_QUALIFY_TODAY_TIMES = "LOCAL_QUALIFY_TODAY_TIMES";
    public const string LOCAL_TEAM_LIMITED_TODAY_TIMES = "LOCAL_TEAM_LIMITED_TODAY_TIMES ";
    public const string LOCAL_BATTLE_ROYALE_TODAY_TIMES = "LOCAL_BATTLE_ROYALE_TODAY_TIMES";
    public const string LOCAL_ROOM_ELOW_TODAY_TIMES = "LOCAL_ROOM_ELOW_TODAY_TIMES";
    public const string LOCAL_ROOM_EHIGH_TODAY_TIMES = "LOCAL_ROOM_EHIGH_TODAY_TIMES";
    public const string LOCAL_ROOM_EHOT_TODAY_TIMES = "LOCAL_ROOM_EHOT_TODAY_TIMES";
    public const string LOCAL_ROOM_EDARK_TODAY_TIMES = "LOCAL_ROOM_EDARK_TODAY_TIMES";
    public const string LOCAL_HANDLE_FIGHT_TIMES_ISFIRST = "LOCAL_HANDLE_FIGHT_TIMES_ISFIRST";

    static readonly string[] s_rolloverOrder =
    {
        LOCAL_5v5_TODAY_TIMES, LOCAL_LIMITED_TODAY_TIMES, LOCAL_UNLIMITED_TODAY_TIMES, LOCAL_QUALIFY_TODAY_TIMES,
        LOCAL_TEAM_LIMITED_TODAY_TIMES, LOCAL_BATTLE_ROYALE_TODAY_TIMES, LOCAL_ROOM_ELOW_TODAY_TIMES,
        LOCAL_ROOM_EHIGH_TODAY_TIMES, LOCAL_ROOM_EHOT_TODAY_TIMES, LOCAL_ROOM_EDARK_TODAY_TIMES,
    };

    /// <summary>The counter key of the current match kind; empty for a kind that is not counted.</summary>
    public static string GetLocalTimesKey()
    {
        var mode = BattleLinks.Current.Mode;
        if (mode == null) return "";
        switch ((int)mode.Value)
        {
            case 1: return LOCAL_UNLIMITED_TODAY_TIMES;
            case 3: return LOCAL_LIMITED_TODAY_TIMES;
            case 4: return LOCAL_TEAM_LIMITED_TODAY_TIMES;
            case 5: return LOCAL_5v5_TODAY_TIMES;
            case 9: return LOCAL_BATTLE_ROYALE_TODAY_TIMES;
            case 10: return LOCAL_QUALIFY_TODAY_TIMES;
            case 8:
                return PlayerLinks.Current.ArenaType switch
                {
                    ArenaType.eLow => LOCAL_ROOM_ELOW_TODAY_TIMES,
                    ArenaType.eHeigh => LOCAL_ROOM_EHIGH_TODAY_TIMES,
                    ArenaType.eHot => LOCAL_ROOM_EHOT_TODAY_TIMES,
                    ArenaType.eDark => LOCAL_ROOM_EDARK_TODAY_TIMES,
                    _ => "",
                };
            default: return "";
        }
    }

    /// <summary>The running-count and last-period event keys of a counter key; both empty for any other text.</summary>
    public static string[] GetTkKeyByLocal(string localKey) => localKey switch
    {
        LOCAL_UNLIMITED_TODAY_TIMES => new[] { KxTK.TKE_FIGHT_UNLIMITED_TODAY_EVERY_TIMES, KxTK.TKE_FIGHT_UNLIMITED_LAST_TIME_TIMES },
        LOCAL_LIMITED_TODAY_TIMES => new[] { KxTK.TKE_FIGHT_LIMITED_TODAY_EVERY_TIMES, KxTK.TKE_FIGHT_LIMITED_LAST_TIME_TIMES },
        LOCAL_TEAM_LIMITED_TODAY_TIMES => new[] { KxTK.TKE_FIGHT_TEAM_LIMITED_TODAY_EVERY_TIMES, KxTK.TKE_FIGHT_TEAM_LIMITED_LAST_TIME_TIMES },
        LOCAL_5v5_TODAY_TIMES => new[] { KxTK.TKE_FIGHT_5v5_TODAY_EVERY_TIMES, KxTK.TKE_FIGHT_5v5_LAST_TIME_TIMES },
        LOCAL_ROOM_ELOW_TODAY_TIMES => new[] { KxTK.TKE_FIGHT_ROOM_ELOW_TODAY_EVERY_TIMES, KxTK.TKE_FIGHT_ROOM_ELOW_LAST_TIME_TIMES },
        LOCAL_ROOM_EHIGH_TODAY_TIMES => new[] { KxTK.TKE_FIGHT_ROOM_EHIGH_TODAY_EVERY_TIMES, KxTK.TKE_FIGHT_ROOM_EHIGH_LAST_TIME_TIMES },
        LOCAL_ROOM_EHOT_TODAY_TIMES => new[] { KxTK.TKE_FIGHT_ROOM_EHOT_TODAY_EVERY_TIMES, KxTK.TKE_FIGHT_ROOM_EHOT_LAST_TIME_TIMES },
        LOCAL_ROOM_EDARK_TODAY_TIMES => new[] { KxTK.TKE_FIGHT_ROOM_EDARK_TODAY_EVERY_TIMES, KxTK.TKE_FIGHT_ROOM_EDARK_LAST_TIME_TIMES },
        LOCAL_BATTLE_ROYALE_TODAY_TIMES => new[] { KxTK.TKE_FIGHT_BATTLE_ROYALE_TODAY_EVERY_TIMES, KxTK.TKE_FIGHT_BATTLE_ROYALE_LAST_TIME_TIMES },
        LOCAL_QUALIFY_TODAY_TIMES => new[] { KxTK.TKE_FIGHT_QUALIFY_TODAY_EVERY_TIMES, KxTK.TKE_FIGHT_QUALIFY_LAST_TIME_TIMES },
        _ => new[] { "", "" },
    };

    static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Counts one finished match of the current kind and sends the new running count.</summary>
    public static void HandleFightTk()
    {
        string key = GetLocalTimesKey();
        if (key.Length == 0) return;
        var events = GetTkKeyByLocal(key);
        int count = StoredSettings.ReadInt(key, 0) + 1;
        StoredSettings.WriteInt(key, count);
        GlobalConfig.log(string.Format(CultureInfo.InvariantCulture, "玩了一把 发送次数统计{0},当前玩了{1}次", key, count));
        KxTK.TKEventOfValue(events[0], Dec(count));
    }

    public static void HandleSpecifycTk(string localKey, string lastDay)
    {
        var events = GetTkKeyByLocal(localKey);
        int count = StoredSettings.ReadInt(localKey, 0);
        if (lastDay != "default")
        {
            GlobalConfig.log("<color=#FF0000FF>发送上次登陆的次数事件</color>");
            KxTK.TKEventOfValue(events[1], Dec(count));
        }
        GlobalConfig.log("<color=#FF0000FF>发送0次事件</color>");
        KxTK.TKEventOfValue(events[0], "0");
        StoredSettings.WriteInt(localKey, 0);
    }

    /// <summary>The day rollover, when the lobby panel is created on a day other than the last rollover's.</summary>
    public static void HandleFightTkOnStart()
    {
        string marker = StoredSettings.ReadText(LOCAL_HANDLE_FIGHT_TIMES_ISFIRST, "default");
        if (string.Equals(marker, KxOptimization.getCurDayStrig(), StringComparison.Ordinal)) return;
        foreach (var key in s_rolloverOrder) HandleSpecifycTk(key, marker);
        StoredSettings.WriteText(LOCAL_HANDLE_FIGHT_TIMES_ISFIRST, KxOptimization.getCurDayStrig());
    }
}
