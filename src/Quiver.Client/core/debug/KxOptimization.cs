namespace Quiver.Client.Core;

/// <summary>
/// Today's day text, the day the game configuration last arrived, the switch that allows the
/// configuration request, build-time feature switches; and, as a component, developer switches that
/// act on their next frame and clear themselves.
/// </summary>
public class KxOptimization : Behaviour
{
    public const bool FIX_BUG_CLEAR_KILL_NUM_LOGIC = true;
    public const bool NEW_ARROW_LOGIC = true;
    public const bool NEW_ARROW_LOGIC_EFFECT = true;
    public const bool IS_OPTIMIZATION_GET_SYCH_INVITATION_TIME = false;
    public const int GET_SYCH_INVITATION_TIME_DEFAINT = 10;
    public const int GET_SYCH_INVITATION_TIME_OPTIMIZATION = 15;
    public static readonly string KEY_GAME_CONFIG_DAY = "KEY_GAME_CONFIG_DAY";
    public static readonly string KEY_SEND_PROTOCOL_63 = "KEY_SEND_PROTOCOL_63";
    [ProcessWide]
    public static bool NEW_CARD_ACTIVITY = true;

    public bool getCurDay;
#if DEBUG
    // Deletes stored data: a developer build's switch only.
    public bool delCurDay;
#endif
    public bool setCurDay;
    public bool isCurDay;

    /// <summary>Today's local date in the locale's short date form; compared only for equality.</summary>
    public static string getCurDayStrig() => Clock.LocalNow.Date.ToString("d", Quiver.Engine.App.Culture);

    public static string getGameConfigDay() => StoredSettings.ReadText(KEY_GAME_CONFIG_DAY, "");

    public static void setGameConfigDay() => StoredSettings.WriteText(KEY_GAME_CONFIG_DAY, getCurDayStrig());

    public static void delGameConfigDay() => StoredSettings.Remove(KEY_GAME_CONFIG_DAY);

    public static bool isCurDayLogic() => getCurDayStrig() == getGameConfigDay();

    public static void SetSendProtocol63(bool send) => StoredSettings.WriteInt(KEY_SEND_PROTOCOL_63, send ? 1 : 0);

    public static bool IsSendProtocol63() => StoredSettings.ReadInt(KEY_SEND_PROTOCOL_63, 1) == 1;

    public static void DeleteSendProtocol63() => StoredSettings.Remove(KEY_SEND_PROTOCOL_63);

    public static void DeleteKey(string key) => StoredSettings.Remove(key);

    public static int GetSychInvitationNoticeTime() =>
        IS_OPTIMIZATION_GET_SYCH_INVITATION_TIME ? GET_SYCH_INVITATION_TIME_OPTIMIZATION : GET_SYCH_INVITATION_TIME_DEFAINT;

    public void getCurDayLogic()
    {
        Log.Error(Clock.LocalNow.Date.ToString("G", Quiver.Engine.App.Culture));
        Log.Error(getCurDayStrig());
        Log.Error(getGameConfigDay());
    }

    protected override void OnFrame()
    {
        if (getCurDay) { getCurDay = false; getCurDayLogic(); }
#if DEBUG
        if (delCurDay) { delCurDay = false; delGameConfigDay(); }
#endif
        if (setCurDay) { setCurDay = false; setGameConfigDay(); }
        if (isCurDay) { isCurDay = false; Log.Error(isCurDayLogic() ? "True" : "False"); }
    }
}
