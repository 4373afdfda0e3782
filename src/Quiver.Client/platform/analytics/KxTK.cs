/*
 * Turns each analytics call into an id and a parameter map, keeps both in memory and hands them to
 * AnalyticsService, which appends them to a file on a background thread. The public senders differ
 * in the map they build; all of them end in Send, which calls Keep and then record. Sending works
 * before TKInitTK, but that call supplies the channel, so earlier events are written without one.
 * SentEvents and SentMaps are parallel lists and must change together. The payment methods use the
 * same senders and need a live instance to delay the charge success.
 */
namespace Quiver.Client.Platform;

/// <summary>
/// The single road of analytics events. As a component it initialises the analytics service once per
/// process when it starts; the static side sends events at once (nothing is queued) and holds the table of
/// event keys. Every event also stays, as "id" or "id=value", in <see cref="SentEvents"/> (the latest 256) for
/// the developer tools and tests.
/// </summary>
public partial class KxTK : Behaviour
{
    public const bool USE_ANALYTICS = true;
    public const bool SERVER_IS_EDITION = true;

    // The desktop analytics service keeps events locally and needs no key: these name the formal and the test
    // service without being secrets of either.
    const string FormalKey = "00000000000000000000000000000001";
    const string TestKey = "00000000000000000000000000000002";
    /// <summary>
    /// Caps both kept lists. The events file is not affected by it and has its own limit by size.
    /// </summary>
    const int KeptEvents = 256;

    /// <summary>The wrapper component that started last.</summary>
    public static KxTK? instance;
    /// <summary>
    /// Read only when TKInitTK runs, so another key must be set before the first component starts.
    /// AnalyticsService.initialize discards the key, so here it decides just which notice is
    /// logged. ResetWorld leaves it as set.
    /// </summary>
    [ProcessWide]
    public static string TK_KEY = FormalKey;
    [ProcessWide]
    public static string channel = "android";
    /// <summary>
    /// Makes later TKInitTK calls do nothing, so a second component does not initialise again.
    /// ResetWorld clears it because AnalyticsService's own reset empties the channel id; if it
    /// stayed set, the next world's events would carry no channel.
    /// </summary>
    static bool s_hasInited;

    /// <summary>The most recent events as "id" or "id=value" (one parameter), oldest first.</summary>
    public static readonly List<string> SentEvents = new();

    /// <summary>The most recent events with their parameter maps, oldest first.</summary>
    public static readonly List<(string id, Dictionary<string, object> parameters)> SentMaps = new();

    /// <summary>
    /// From here on the table holds event ids. The text, not the field name, is what reaches the
    /// file, and the two are not always equal, as here. Changing a text starts a new event name and
    /// splits it from what was recorded before, so unusual spellings inside the texts have to stay
    /// as they are.
    /// </summary>
    public static readonly string TKE_BUY_NEW_CARD = "buy_new_card";
    /// <summary>
    /// Sent with a single parameter whose key is the product id and whose value is the whole-number
    /// price.
    /// </summary>
    public static readonly string TKE_GAME_BUY = "TKE_GAME_BUY";
    /// <summary>
    /// Carries the product id as its value, not a number: one purchase of "p1" is kept as
    /// "TKE_GAME_BUY_COUNT=p1".
    /// </summary>
    public static readonly string TKE_GAME_BUY_COUNT = "TKE_GAME_BUY_COUNT";
    public static readonly string TKE_GAME_BUY_TEST = "TEST_TKE_GAME_BUY";
    public static readonly string TKE_FIRST_BUY = "TKE_FIRST_BUY";
    public static readonly string TKE_CLICK_6_BUY = "TKE_CLICK_6_BUY";
    public static readonly string TKE_CLICK_3_BUY = "TKE_CLICK_3_BUY";
    public static readonly string TKE_CLICK_6_BUY_FIRSE = "TKE_CLICK_6_BUY_FIRSE";
    public static readonly string TKE_CLICK_PLAY_AD_VIDEO = "TKE_CLICK_PLAY_AD_VIDEO";
    /// <summary>
    /// AdVideoTracker sends this after the plain click event, but only while no play failure has
    /// been noted since its last reset. The plain click count is therefore never lower than this
    /// one.
    /// </summary>
    public static readonly string TKE_VALID_CLICK_PLAY_AD_VIDEO = "TKE_VALID_CLICK_PLAY_AD_VIDEO";
    public static readonly string TKE_PLAY_AD_VIDEO_FAIL = "TKE_PLAY_AD_VIDEO_FAIL";
    public static readonly string TKE_ADVERTISE_COMPLETE = "TKE_ADVERTISE_COMPLETE";
    /// <summary>
    /// A prefix, not a whole id: AdVideoTracker appends the name of the top panel, so each panel
    /// gets its own event. With a top panel named "Shop" the id is
    /// "TKE_ADVERTISE_COMPLETE_OVER_Shop".
    /// </summary>
    public static readonly string TKE_ADVERTISE_COMPLETE_OVER_ = "TKE_ADVERTISE_COMPLETE_OVER_";
    public static readonly string TKE_START_FORCE_LOGIC = "TKE_START_FORCE_LOGIC";
    public static readonly string TKE_Force_First_Pay_Panel = "TKE_Force_First_Pay_Panel";
    public static readonly string TKE_Force_New_Player_Panel = "TKE_Force_New_Player_Panel";
    public static readonly string TKE_FORCE_TO_LIMIT = "TKE_FORCE_TO_LIMIT";
    public static readonly string TKE_FIRST_BUY_PRICE = "TKE_FIRST_BUY_PRICE";
    public static readonly string TKE_START_GAME_NUM = "TKE_START_GAME_NUM";
    public static readonly string TKE_1220_LOGIN_NIU_CLICK = "TKE_1220_LOGIN_NIU_CLICK";
    public static readonly string TKE_1220_BATTEL_ACTIVITY_CLICK = "TKE_1220_BATTEL_ACTIVITY_CLICK";
    public static readonly string TKE_1220_5V5_ACTIVITY_CLICK = "TKE_1220_5V5_ACTIVITY_CLICK";
    public static readonly string TKE_1220_LIMTED_ACTIVITY_CLICK = "TKE_1220_LIMTED_ACTIVITY_CLICK";
    public static readonly string TKE_1220_MAINPENAL_ACTIVITY_CLICK = "TKE_1220_MAINPENAL_ACTIVITY_CLICK";
    public static readonly string TKE_1220_WEEKEND_ITEM_CLICK = "TKE_1220_WEEKEND_ITEM_CLICK";
    public static readonly string TKE_1220_CHRISMAS_ITEM_CLICK = "TKE_1220_CHRISMAS_ITEM_CLICK";
    public static readonly string TKE_1220_WEEKEND_LABEL_CLICK = "TKE_1220_WEEKEND_LABEL_CLICK";
    public static readonly string TKE_1220_CHRISMAS_LABEL_CLICK = "TKE_1220_CHRISMAS_LABEL_CLICK";
    public static readonly string TKE_1220_SHOP_TURN_BATTEL = "TKE_1220_SHOP_TURN_BATTEL";
    public static readonly string TKE_1220_NIU_WEEKEND_AD = "TKE_1220_NIU_WEEKEND_AD";
    public static readonly string TKE_1220_NIU_WEEKEND_COIN = "TKE_1220_NIU_WEEKEND_COIN";
    public static readonly string TKE_1220_NIU_WEEKEND_ONCE = "TKE_1220_NIU_WEEKEND_ONCE";
    public static readonly string TKE_1220_NIU_WEEKEND_TEN = "TKE_1220_NIU_WEEKEND_TEN";
    public static readonly string TKE_1220_NIU_CHRISTMAS_ONCE = "TKE_1220_NIU_CHRISTMAS_ONCE";
    public static readonly string TKE_1220_NIU_CHRISTMAS_TEN = "TKE_1220_NIU_CHRISTMAS_TEN";
    public static readonly string TKE_1220_NIU_COIN_NOTENOUGH = "TKE_1220_NIU_COIN_NOTENOUGH";
    public static readonly string TKE_1220_NIU_TO_COIN = "TKE_1220_NIU_TO_COIN";
    public static readonly string TKE_1220_NIU_TO_ACTIVITY = "TKE_1220_NIU_TO_ACTIVITY";
    public static readonly string TKE_1220_NIU_DIAMOND_NOTENOUGH = "TKE_1220_NIU_DIAMOND_NOTENOUGH";
    public static readonly string TKE_1220_NIU_BUY_DIAMOND = "TKE_1220_NIU_BUY_DIAMOND";
    public static readonly string TKE_1220_NIU_SHOW_AD = "TKE_1220_NIU_SHOW_AD";
    public static readonly string TKE_1220_NIU_REWARD = "TKE_1220_NIU_REWARD";
    public static readonly string TKE_1220_NIU_CHANGE_REWARD = "TKE_1220_NIU_CHANGE_REWARD";
    public static readonly string TKE_1220_SCORE_WEKKEND_BATTEL_NEW = "TKE_1220_SCORE_WEKKEND_BATTEL_NEW";
    public static readonly string TKE_1220_SCORE_CRISTMAS_BATTEL_NEW = "TKE_1220_SCORE_CRISTMAS_BATTEL_NEW";
    public static readonly string TKE_1220_SCORE_WEKKEND_5V5_NEW = "TKE_1220_SCORE_WEKKEND_5V5_NEW";
    public static readonly string TKE_1220_SCORE_CRISTMAS_5V5_NEW = "TKE_1220_SCORE_CRISTMAS_5V5_NEW";
    public static readonly string TKE_1220_SCORE_WEKKEND_LIMTED_NEW = "TKE_1220_SCORE_WEKKEND_LIMTED_NEW";
    public static readonly string TKE_1220_SCORE_CRISTMAS_LIMTED_NEW = "TKE_1220_SCORE_CRISTMAS_LIMTED_NEW";
    public static readonly string TKE_1220_CLICK_WEEKEND_EGG_TYPE_BTN = "TKE_1220_CLICK_WEEKEND_EGG_TYPE_BTN";
    public static readonly string TKE_1220_CLICK_DOUBLE_EGG_TYPE_BTN = "TKE_1220_CLICK_DOUBLE_EGG_TYPE_BTN";
    public static readonly string TKE_1220_BUY_EGG_COUNT = "TKE_1220_BUY_EGG_COUNT";
    public static readonly string TKE_1220_NEW_YEAR_LABEL_CLICK = "TKE_1220_NEW_YEAR_LABEL_CLICK";
    public static readonly string TKE_1220_NEW_YEAR_ONCE = "TKE_1220_NEW_YEAR_ONCE";
    public static readonly string TKE_1220_NEW_YEAR_TEN = "TKE_1220_NEW_YEAR_TEN";
    public static readonly string TKE_1220_SCORE_NEW_YEAR_BATTEL_NEW = "TKE_1220_SCORE_NEW_YEAR_BATTEL_NEW";
    public static readonly string TKE_1220_SCORE_NEW_YEAR_LIMTED_NEW = "TKE_1220_SCORE_NEW_YEAR_LIMTED_NEW";
    public static readonly string TKE_1220_SCORE_NEW_YEAR_5V5_NEW = "TKE_1220_SCORE_NEW_YEAR_5V5_NEW";
    /// <summary>
    /// This and the next field are service keys, not event ids. They are values for TK_KEY and must
    /// not be passed to the senders.
    /// </summary>
    public static readonly string TK_KEY_KX = TestKey;
    public static readonly string TK_KEY_RELEASE = FormalKey;
    public static readonly string TKE_EMAIL_ICON_CLICK = "TKE_EMAIL_ICON_CLICK";
    public static readonly string TKE_TOLVEX_GAME_CLICK = "TKE_TOLVEX_GAME_CLICK";
    public static readonly string TKE_NOTICE_BOARD_CLICK = "TKE_NOTICE_BOARD_CLICK";
    public static readonly string TKE_NIAN_SHOU_ICON_CLICK = "TKE_NIAN_SHOU_ICON_CLICK";
    public static readonly string TKE_NIAN_SHOU_GLOBAL_REWARD = "TKE_NIAN_SHOU_GLOBAL_REWARD";
    public static readonly string TKE_NIAN_SHOU_PERSONAL_REWARD = "TKE_NIAN_SHOU_PERSONAL_REWARD";
    public static readonly string TKE_KILL_NIAN_SHOU = "TKE_KILL_NIAN_SHOU";
    public static readonly string TKE_EMAIL_REWARD_RECEIVED = "TKE_EMAIL_REWARD_RECEIVED";
    public static readonly string TKE_RECEIVE_EMAIL = "TKE_RECEIVE_EMAIL";
    public static readonly string TKE_FIRST_READ_EMAIL = "TKE_FIRST_READ_EMAIL";
    public static readonly string TKE_1220_SYNTHESIS_SKIN = "TKE_1220_SYNTHESIS_SKIN";
    public static readonly string TKE_1220_ACTIVITY_PANEL_OPEN = "TKE_1220_ACTIVITY_PANEL_OPEN";
    public static readonly string TKE_1220_AD_EGG_COUNT = "TKE_1220_AD_EGG_COUNT";
    public static readonly string TKE_1220_BUY_EGG_DIAMONDS_COUNT = "TKE_1220_BUY_EGG_DIAMONDS_COUNT";
    public static readonly string TKE_1220_NIU_WEEKEND_TEN_NEW = "TKE_1220_NIU_WEEKEND_TEN_NEW";
    public static readonly string TKE_1220_NIU_CHRISTMAS_TEN_NEW = "TKE_1220_NIU_CHRISTMAS_TEN_NEW";
    public static readonly string TKE_1220_NIU_WEEKEND_ONCE_NEW = "TKE_1220_NIU_WEEKEND_ONCE_NEW";
    public static readonly string TKE_1220_NIU_CHRISTMAS_ONCE_NEW = "TKE_1220_NIU_CHRISTMAS_ONCE_NEW";
    public static readonly string TKE_AD_VIDEO_OVER_RELIVE = "TKE_AD_VIDEO_OVER_RELIVE";
    public static readonly string TKE_AD_VIDEO_OVER_EGG = "TKE_AD_VIDEO_OVER_EGG";
    public static readonly string TKE_AD_VIDEO_OVER_GIFT_BOX = "TKE_AD_VIDEO_OVER_GIFT_BOX";
    public static readonly string TKE_AD_VIDEO_OVER_THEATE = "TKE_AD_VIDEO_OVER_THEATE";
    public static readonly string TKE_AD_AUTO_PLAY_AD = "TKE_AD_AUTO_PLAY_AD";
    /// <summary>
    /// The ids from here to TKE_GAME_OVER_EVENT are written again as literals in eventOfGameOver.
    /// Changing one here does not change what that method sends, so edit both places together.
    /// </summary>
    public static readonly string TKE_GAME_OVER_COUNT_OFF_LINE = "TKE_GAME_OVER_COUNT_OFF_LINE";
    public static readonly string TKE_GAME_OVER_COUNT_LIMIT_TIME = "TKE_GAME_OVER_COUNT_LIMIT_TIME";
    public static readonly string TKE_GAME_OVER_COUNT_UNLIMITED = "TKE_GAME_OVER_COUNT_UNLIMITED";
    public static readonly string TKE_GAME_OVER_COUNT_5V5 = "TKE_GAME_OVER_COUNT_5V5";
    public static readonly string TKE_GAME_OVER_COUNT_ROYALE = "TKE_GAME_OVER_COUNT_ROYALE";
    public static readonly string TKE_GAME_OVER_COUNT_QUALIFYING = "TKE_GAME_OVER_COUNT_QUALIFYING";
    public static readonly string TKE_GAME_OVER_COUNT_ROOM = "TKE_GAME_OVER_COUNT_ROOM";
    public static readonly string TKE_GAME_OVER_EVENT = "TKE_GAME_OVER_EVENT";
    public static readonly string TKE_INNER_ADVERTISE_TODAY_EVERY_TIMES = "TKE_INNER_ADVERTISE_TODAY_EVERY_TIMES";
    public static readonly string TKE_VEDIO_ADVERTISE_TODAY_EVERY_TIMES = "TKE_VEDIO_ADVERTISE_TODAY_EVERY_TIMES";
    public static readonly string TKE_INNER_ADVERTISE_LAST_TIME_TIMES = "TKE_INNER_ADVERTISE_LAST_TIME_TIMES";
    public static readonly string TKE_VEDIO_ADVERTISE_LAST_TIME_TIMES = "TKE_VEDIO_ADVERTISE_LAST_TIME_TIMES";
    /// <summary>
    /// The fight ids come in pairs used by KxFightTkManager: the TODAY_EVERY id carries the running
    /// count after each match, the LAST_TIME id the final count at the day rollover. After three
    /// matches the first has been sent with 1, 2 and 3; the rollover then sends the second with 3
    /// and the first with 0.
    /// </summary>
    public static readonly string TKE_FIGHT_5v5_TODAY_EVERY_TIMES = "TKE_FIGHT_5v5_TODAY_EVERY_TIMES";
    public static readonly string TKE_FIGHT_5v5_LAST_TIME_TIMES = "TKE_FIGHT_5v5_LAST_TIME_TIMES";
    public static readonly string TKE_FIGHT_LIMITED_TODAY_EVERY_TIMES = "TKE_FIGHT_LIMITED_TODAY_EVERY_TIMES";
    public static readonly string TKE_FIGHT_LIMITED_LAST_TIME_TIMES = "TKE_FIGHT_LIMITED_LAST_TIME_TIMES";
    public static readonly string TKE_FIGHT_UNLIMITED_TODAY_EVERY_TIMES = "TKE_FIGHT_UNLIMITED_TODAY_EVERY_TIMES";
    public static readonly string TKE_FIGHT_UNLIMITED_LAST_TIME_TIMES = "TKE_FIGHT_UNLIMITED_LAST_TIME_TIMES";
    public static readonly string TKE_FIGHT_QUALIFY_TODAY_EVERY_TIMES = "TKE_FIGHT_QUALIFY_TODAY_EVERY_TIMES";
    public static readonly string TKE_FIGHT_QUALIFY_LAST_TIME_TIMES = "TKE_FIGHT_QUALIFY_LAST_TIME_TIMES";
    /// <summary>
    /// The text ends in a space, which is sent as part of the id. A query or comparison has to
    /// include it.
    /// </summary>
    public static readonly string TKE_FIGHT_TEAM_LIMITED_TODAY_EVERY_TIMES = "TKE_FIGHT_TEAM_LIMITED_TODAY_EVERY_TIMES ";
    /// <summary>
    /// Ends in a space too, like its partner above.
    /// </summary>
    public static readonly string TKE_FIGHT_TEAM_LIMITED_LAST_TIME_TIMES = "TKE_FIGHT_TEAM_LIMITED_LAST_TIME_TIMES ";
    public static readonly string TKE_FIGHT_BATTLE_ROYALE_TODAY_EVERY_TIMES = "TKE_FIGHT_BATTLE_ROYALE_TODAY_EVERY_TIMES";
    /// <summary>
    /// Here only the last-period id ends in a space; the running-count id above does not.
    /// </summary>
    public static readonly string TKE_FIGHT_BATTLE_ROYALE_LAST_TIME_TIMES = "TKE_FIGHT_BATTLE_ROYALE_LAST_TIME_TIMES ";
    public static readonly string TKE_FIGHT_ROOM_ELOW_TODAY_EVERY_TIMES = "TKE_FIGHT_ROOM_ELOW_TODAY_EVERY_TIMES";
    public static readonly string TKE_FIGHT_ROOM_ELOW_LAST_TIME_TIMES = "TKE_FIGHT_ROOM_ELOW_LAST_TIME_TIMES";
    public static readonly string TKE_FIGHT_ROOM_EHIGH_TODAY_EVERY_TIMES = "TKE_FIGHT_ROOM_EHIGH_TODAY_EVERY_TIMES";
    public static readonly string TKE_FIGHT_ROOM_EHIGH_LAST_TIME_TIMES = "TKE_FIGHT_ROOM_EHIGH_LAST_TIME_TIMES";
    public static readonly string TKE_FIGHT_ROOM_EHOT_TODAY_EVERY_TIMES = "TKE_FIGHT_ROOM_EHOT_TODAY_EVERY_TIMES";
    public static readonly string TKE_FIGHT_ROOM_EHOT_LAST_TIME_TIMES = "TKE_FIGHT_ROOM_EHOT_LAST_TIME_TIMES";
    public static readonly string TKE_FIGHT_ROOM_EDARK_TODAY_EVERY_TIMES = "TKE_FIGHT_ROOM_EDARK_TODAY_EVERY_TIMES";
    public static readonly string TKE_FIGHT_ROOM_EDARK_LAST_TIME_TIMES = "TKE_FIGHT_ROOM_EDARK_LAST_TIME_TIMES";
    public static readonly string TKE_INSERT_ADVERTISE_START = "TKE_INSERT_ADVERTISE_START";
    public static readonly string TKE_INSERT_ADVERTISE_START_FROM = "TKE_INSERT_ADVERTISE_START_FROM";
    public static readonly string TK_CDN_ERROR = "TK_CDN_ERROR";
    public static readonly string TK_CDN_SUCCESS = "TK_CDN_SUCCESS";
    public static readonly string TK_CDN_PARSE_EXCEPTION = "TK_CDN_PARSE_EXCEPTION";
    public static readonly string TK_CDN_SUCCESS_USE_TIME = "TK_CDN_SUCCESS_USE_TIME";
    public static readonly string TK_CDN_ERROR_TIME = "TK_CDN_ERROR_TIME";
    public static readonly string TK_CDN_NOT_SEND_63 = "TK_CDN_NOT_SEND_63";
    public static readonly string TK_TIME_CONSUME_PROTOCOL10 = "TK_TIME_CONSUME_PROTOCOL10";
    public static readonly string TK_TIME_CONSUME_PROTOCOL40 = "TK_TIME_CONSUME_PROTOCOL40";
    public static readonly string TK_TIME_CONSUME_PROTOCOL63 = "TK_TIME_CONSUME_PROTOCOL63";
    public static readonly string TK_TIME_CONSUME_UNLIMITED = "TK_TIME_CONSUME_UNLIMITED";
    public static readonly string TK_TIME_CONSUME_START_GAME = "TK_TIME_CONSUME_START_GAME";
    public static readonly string TK_TIME_CONSUME_GET_CDN = "TK_TIME_CONSUME_GET_CDN";
    public static readonly string TK_DOUBLE_RECHARGE_ACTIVITY = "TK_DOUBLE_RECHARGE_ACTIVITY";
    public static readonly string TK_OPEN_DOUBLE_RECHARGE_PANEL = "TK_OPEN_DOUBLE_RECHARGE_PANEL";
    public static readonly string TKE_1220_NEW_YEAR_ITEM_CLICK = "TKE_1220_NEW_YEAR_ITEM_CLICK";
    public static readonly string ONE_EGG_NIU_1220_NUM = "ONE_EGG_NIU_1220_NUM";
    public static readonly string TKE_EGG_NIU_1220_NUMS = "TKE_EGG_NIU_1220_NUMS";
    public static readonly string TKE_QUALIFYING_RANK_PER_DAY = "TKE_QUALIFYING_RANK_PER_DAY";
    public static readonly string TKE_QUALIFYING_RANK_PER_BATTLE = "TKE_QUALIFYING_RANK_PER_BATTLE";

    /// <summary>
    /// The service is initialised before the component is published, so code that finds instance
    /// set also finds the channel known. A component that starts later takes over as instance
    /// without initialising again.
    /// </summary>
    protected override void OnFirstFrame()
    {
        TKInitTK();
        instance = this;
    }

    // The last events of a run reach their file before the process ends.
    protected override void OnAppQuit() => AnalyticsService.flush();

    public static void TKInitTK()
    {
        if (s_hasInited) return;
        // A notice, not a fault: written at info level so that a normal start logs no error.
        Log.Info(string.Equals(TK_KEY, FormalKey, StringComparison.Ordinal) ? "是正式服TK数据" : "是测试服TK数据");
        AnalyticsService.initialize(TK_KEY, getChannel());
        // Set last, so that if reading the channel or initialising throws, the next call tries
        // again.
        s_hasInited = true;
    }

    /// <summary>The channel id for the analytics service: "gp" and "taptap" by their main channel names, anything else as it is.</summary>
    public static string getChannel()
    {
        // nameof gives the member's own spelling, so "gp" is reported as "GP" and "taptap" as
        // "TapTap". Renaming those enum members would change the reported channel. The comparison
        // is case-sensitive.
        if (NativeBridge.getChannel() == "gp") return nameof(MainChannel.GP);
        // This local hides the static field of the same name; the reported channel comes from the
        // platform layer, not from that field.
        string channel = NativeBridge.getChannel();
        return channel == "taptap" ? nameof(MainChannel.TapTap) : channel;
    }

    public static void TKEvent(string id) => Send(id, new Dictionary<string, object>());

    /// <summary>
    /// The caller's map is kept in SentMaps as it is, not copied. Changing it after the call alters
    /// the kept entry but not the file, since the JSON line is made during the call. A null map
    /// counts as empty.
    /// </summary>
    public static void TKEvent(string id, Dictionary<string, object> parameters) => Send(id, parameters ?? new Dictionary<string, object>());

    /// <summary>
    /// The id doubles as the parameter key, which is what lets Keep show the event as "id=value". A
    /// null value falls back to the id, so the kept text is then "id=id"; an empty value stays
    /// empty.
    /// </summary>
    public static void TKEventOfValue(string id, string? value) => Send(id, new Dictionary<string, object> { [id] = value ?? id });

    /// <summary>
    /// The value stays an integer, which AnalyticsService writes as a JSON number; other types are
    /// written as text. As the key normally differs from the id, SentEvents shows the bare id and
    /// the value is found in SentMaps.
    /// </summary>
    public static void TKEventOfInt(string id, string key, int value) => Send(id, new Dictionary<string, object> { [key] = value });

    public static void TKEvent_BuyNewCARD() => TKEvent(TKE_BUY_NEW_CARD);

    public static void SetAccount() { }

    /// <summary>The game-over event of the current mode, then the mode's own count event.</summary>
    public static void eventOfGameOver()
    {
        // No current mode means no match to report, so neither event is sent.
        var current = BattleLinks.Current.Mode;
        if (current == null) return;
        var mode = current.Value;
        // A number without an enum member is reported as its digits, for instance "42", so a new
        // mode still gives a readable value.
        string name = Enum.IsDefined(mode) ? mode.ToString() : ((int)mode).ToString(CultureInfo.InvariantCulture);
        TKEventOfValue("TKE_GAME_OVER_EVENT", name);
        // Modes 7 and 8 share one count event. A number not listed, such as 2 or 6, gives null,
        // and then only the event above is sent. KxFightTkManager has its own table over the same
        // mode numbers with different groupings, so a change here does not reach it.
        string? second = (int)mode switch
        {
            1 => "TKE_GAME_OVER_COUNT_OFF_LINE",
            3 => "TKE_GAME_OVER_COUNT_LIMIT_TIME",
            4 => "TKE_GAME_OVER_COUNT_ROOM",
            5 => "TKE_GAME_OVER_COUNT_5V5",
            7 or 8 => "TKE_GAME_OVER_COUNT_UNLIMITED",
            9 => "TKE_GAME_OVER_COUNT_ROYALE",
            10 => "TKE_GAME_OVER_COUNT_QUALIFYING",
            _ => null,
        };
        if (second != null) TKEvent(second);
    }

    /// <summary>
    /// Every sender passes through here. The event is kept in memory first, so it shows in the
    /// lists even when the file cannot be written.
    /// </summary>
    static void Send(string id, Dictionary<string, object> parameters)
    {
        Keep(id, parameters);
        AnalyticsService.record(id, parameters);
    }

    /// <summary>
    /// The lists have no lock, unlike the service's queue, so events must be sent from one thread.
    /// </summary>
    static void Keep(string id, Dictionary<string, object> parameters)
    {
        // Dropping the oldest entry before adding holds the lists at 256: the 257th event pushes
        // out the first. Both removals are needed so that the same index still means the same
        // event in each list.
        if (SentEvents.Count >= KeptEvents) { SentEvents.RemoveAt(0); SentMaps.RemoveAt(0); }
        string text = id;
        // Only a single parameter stored under the event's own id is shown. An event "X" with
        // {"X": "3"} becomes "X=3", while {"p": 6} or a map of two entries leaves "X".
        if (parameters.Count == 1 && parameters.TryGetValue(id, out var value)) text = id + "=" + Convert.ToString(value, CultureInfo.InvariantCulture);
        SentEvents.Add(text);
        SentMaps.Add((id, parameters));
        if (GlobalConfig.debugLog) GlobalConfig.log("analytics " + text);
    }

    /// <summary>
    /// Clearing instance also sends payments down the immediate path until a new component has
    /// started.
    /// </summary>
    internal static void ResetWorld()
    {
        SentEvents.Clear();
        SentMaps.Clear();
        instance = null;
        s_hasInited = false;
    }
}
