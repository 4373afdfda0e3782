/*
 * Gives the client's saved values typed accessors. Most of them are one call to a small helper (I,
 * S, Put, Flag, IsOne) that fixes how a value looks in StoredSettings, so what sets them apart is
 * the key and the default for an absent one. The AI A/B test at the end has rules of its own,
 * spread over three keys: a group drawn once, the player's first day in the test week, and the
 * best level of one day. setABTestOneDayMaxLevel raises that level, and getABTestOneDayMaxLevel
 * hands it out once the day is over and clears it.
 */
namespace Quiver.Client.Config;

/// <summary>
/// Typed getters and setters over the stored settings, one key each. Holds no state: every read goes to the
/// settings and every write reaches them at once (the engine puts the frame's writes on disk at its end).
/// </summary>
/// <remarks>Static: it has nothing of its own to keep, and callers in many subsystems reach it by type.</remarks>
public static class NativeDataManager
{
    /// <summary>
    /// Puts back the one value this class keeps in memory; the stored settings are not touched, so
    /// saved values outlast the reset.
    /// </summary>
    internal static void ResetWorld()
    {
        testPlayerDefault = false;
    }

    // ---- profile mirror and account ----
    public static readonly string KEY_USER_ID = "userId";
    /// <summary>
    /// Each key text is the name a value is saved under, so changing one leaves the values already
    /// stored out of reach and the getter returns its default.
    /// </summary>
    public static readonly string KEY_NICKNAME = "nickname";
    public static readonly string KEY_TEMP_NICKNAME = "tempNickName";
    public static readonly string KEY_GOLD_COIN_COUNT = "goldCoinCount";
    public static readonly string KEY_DIAMOND_COUNT = "diamondCount";
    public static readonly string KEY_SKIN_ID = "skinId";
    public static readonly string KEY_SKIN_RES_ID = "skinResId";
    public static readonly string KEY_GUIDE = "guide";
    public static readonly string KEY_ARENA_TYPE = "arenatype";
    public static readonly string KEY_ARENA_DATA = "ARENADATA";
    public static readonly string KEY_BEST_SCORE = "bestScore";
    public static readonly string KEY_FINAL_SCORE = "finalScore";
    public static readonly string KEY_AI_BEST_SCORE = "AIBestScore";
    public static readonly string KEY_BATTLE_BEST_SCORE = "BattleBestScore";
    /// <summary>
    /// LocalSaveKeys repeats this text as RegisterFlagKey to delete the flag, so the two have to
    /// change together.
    /// </summary>
    public static readonly string KEY_REGISTER_FLAG = "register_flag";
    public static readonly string KEY_NET_CHECK_OUT = "net_check_out";
    public static readonly string KEY_SYNC_DATA_SUCCEED = "sync_data_succeed";
    public static readonly string KEY_NEW_MONEY_SYSTEM = "newMoneySystem";
    public static readonly string KEY_OLD_USER_ACCEPT_AWARD = "is_old_user_accept_award";
    public static readonly string KEY_OLD_USER_GAME_NUM = "old_user_game_num";
    public static readonly string KEY_GOLD_MARQUEE_COUNT = "gold_marquee_count";
    public static readonly string KEY_ACCEPT_AWARD = "ACCEPT_AWARD";
    public static readonly string KEY_BATTLE_NUM = "battle_num";
    public static readonly string KEY_BATTLE_REWARD = "battle_reward";
    public static readonly string KEY_COIN_LOG = "coin_log";
    public static readonly string KEY_DIAMOND_LOG = "diamond_log";
    public static readonly string KEY_LASTEST_UTC = "lastest_utc";
    public static readonly string KEY_SIX_VEDIO_UTCTIME = "six_vedio_utctime";
    public static readonly string KEY_BATTLE_RESULT_DATA = "battleresultdata";
    public static readonly string KEY_GAME_CENTER_ACCOUNT_ID = "KEY_GAME_CENTER_ACCOUNT_ID";
    public static readonly string KEY_IS_SHOW_LOGIN_GAME_CENTER_DIALOG = "KEY_IS_SHOW_LOGIN_GAME_CENTER_DIALOG";
    public static readonly string KEY_TEST = "test";
    public static readonly string KEY_ONLINE = "online";
    public static readonly string KEY_LANGUAGE = "LANGUAGE";
    // ---- skins, heroes and arenas (derived keys by their prefix) ----
    public static readonly string KEY_SKIN_HAVE_BUY = "skinHaveBuy";
    public static readonly string KEY_NEW_SKIN_UNLOCK = "newSkinUnlock";
    public static readonly string KEY_IS_SHOW_NEW_SKIN_TAB = "is_show_new_skin_tab";
    public static readonly string KEY_TWO_NEW_HEROS_146_147_PANEL_SHOW = "KEY_TWO_NEW_HEROS_146_147_PANEL_SHOW";
    /// <summary>
    /// A prefix: the right for arena 3 is stored under "arenaunlockright_3".
    /// </summary>
    public static readonly string KEY_ARENA_UNLOCK_RIGHT = "arenaunlockright_";
    public static readonly string KEY_ARENA_NEW_GAMER = "arenanewgamer";
    public static readonly string KEY_ARENA_NEW_GAMER_REPORT = "arenanewgamerReport";
    // ---- cached server texts ----
    public static readonly string KEY_GAME_CONFIG = "key_game_config";
    public static readonly string KEY_GAME_CONFIG_VERSION = "key_game_config_version";
    public static readonly string KEY_NOTICE_JSONDATA = "KEY_NOTICE_JSONDATA";
    public static readonly string KEY_NOTICE_VERSION = "KEY_NOTICE_VERSION";
    /// <summary>The server's configuration and notice replies and their versions: stored apart, under a budget of their own.</summary>
    public static string[] ServerCacheKeys() => [KEY_GAME_CONFIG, KEY_GAME_CONFIG_VERSION, KEY_NOTICE_JSONDATA, KEY_NOTICE_VERSION];
    /// <summary>
    /// Not one of the ServerCacheKeys, though it is a version too; KEY_NOTICE_VERSION holds its
    /// version as text, this one as a whole number.
    /// </summary>
    public static readonly string KEY_LATEST_VERSION = "KEY_LATEST_VERSION";
    public static readonly string KEY_LATEST_UPDATETIP_VERSION = "key_latest_updatetip_version";
    public static readonly string KEY_ACTIVITY_NOTICE_BOARD_TIME = "activityNoticeBoardTime";
    public static readonly string KEY_5V5_PAIR_DATA = "5V5PairData";
    /// <summary>
    /// Saved as text, since the start time is a long and the number helpers store an int.
    /// </summary>
    public static readonly string KEY_5V5_START_TIME = "5v5StartTime";
    public static readonly string QUALIFYING_SAVE_DATA_KEY = "QUALIFYING_SAVE_DATA_KEY";
    // ---- activities, week cards and the end-of-game gift box ----
    public static readonly string KEY_DOUBLE_EGG_ACTIVE_CUR_DAY_UP_LIMIT_SCORE = "KEY_DOUBLE_EGG_ACTIVE_CUR_DAY_UP_LIMIT_SCORE";
    public static readonly string KEY_WEEK_END_ACTIVE_CUR_DAY_UP_LIMIT_SCORE = "KEY_WEEK_END_ACTIVE_CUR_DAY_UP_LIMIT_SCORE";
    public static readonly string KEY_WEEK_CARD_PERPETUAL = "KEY_WEEK_CARD_PERPETUAL";
    public static readonly string KEY_WEEK_CARD_COMMON = "KEY_WEEK_CARD_COMMON";
    public static readonly string KEY_WEEK_CARD_COMMONREMAIN = "KEY_WEEK_CARD_COMMONREMAIN";
    public static readonly string KEY_WEEK_CARD_ADVANCE = "KEY_WEEK_CARD_ADVANCE";
    public static readonly string KEY_WEEK_CARD_ADVANCEREMAIN = "KEY_WEEK_CARD_ADVANCEREMAIN";
    public static readonly string KEY_GET_GIFT_BOX_COUNTS_DAY = "key_get_gift_box_counts_day";
    public static readonly string KEY_GET_GIFT_BOX_VIDEO_DAY = "key_get_gift_box_video_day";
    public static readonly string KEY_GET_GIFT_BOX_LEVEL = "key_get_gift_box_level";
    public static readonly string KEY_HAS_CLICK_GIFT_BOX = "key_has_click_gift_box";
    public static readonly string KEY_PURCHASE_NOT_ENOUGH = "key_purchase_not_enough";
    public static readonly string KEY_MAXSCORE_DATE = "KEY_MAXSCORE_DATE";
    public static readonly string KEY_ONLINE_MAXSCORE_DAY = "KEY_ONLINE_MAXSCORE_DAY";
    public static readonly string KEY_OFFLINE_MAXSCORE_DAY = "KEY_OFFLINE_MAXSCORE_DAY";
    // ---- ads and cross-promotion ----
    public static readonly string KEY_LOGIN_VIDEO_COUNT = "LoginVideoCount";
    /// <summary>
    /// Two separate numbers with nearly equal keys: GetInsertScreenCount reads this one and falls
    /// back to 99999, GetInsertScreenValidNum reads the next and falls back to 0.
    /// </summary>
    public static readonly string KEY_INSERT_SCREEN_VALID_NUM_AD = "insertScreenValidNum_AD";
    public static readonly string KEY_INSERT_SCREEN_VALID_NUM_AD_NUM = "insertScreenValidNum_AD_NUM";
    public static readonly string KEY_FIRST_AD_RELIVE = "KEY_FIRST_AD_RELIVE";
    public static readonly string KEY_INNER_PUSH_GAME_OVER_COUNT = "InnerPushGameOverCount";
    public static readonly string KEY_INNER_PUSH_RESULT_SHOW_COUNT = "InnerPushResultShowCount";
    // ---- app start, analytics and the AI A/B test ----
    public static readonly string KEY_FIST_ACTIVATE_DATE = "FistActivateDate";
    public static readonly string KEY_TOTAL_START_UP_GAME = "totalStartUpgame";
    public static readonly string KEY_IS_UPLOADING_FIST_DAY_BEST_SCORE = "isUploadingFistDayBestScore";
    public static readonly string KEY_PLAYER_GOLD_UP_TIME = "Player_GoldUpTime";
    public static readonly string KEY_UMENG_TIMEBAR = "umeng_timebar";
    public static readonly string KEY_UMENG_TIMEBARTOUCH = "umeng_timebartouch";
    /// <summary>
    /// 0 or absent means no group is drawn yet; 1 and 2 are the groups.
    /// </summary>
    public static readonly string KEY_AI_ABTEST = "KEY_AI_ABTEST";
    public static readonly string KEY_AI_ABTEST_DATE = "KEY_AI_ABTEST_DATE";
    /// <summary>
    /// The best level of one day as "day:level", for example "20170410:12".
    /// </summary>
    public static readonly string KEY_AI_ABTEST_DATE_LEVEL = "KEY_AI_ABTEST_DATE_LEVEL";

    /// <summary>Kept for callers that name the language and A/B keys by these constants.</summary>
    public const string LanguageKey = "LANGUAGE";
    /// <summary>
    /// Repeats KEY_AI_ABTEST as a constant; nothing ties the two texts together, so a change to one
    /// needs the same change to the other.
    /// </summary>
    public const string AbTestKey = "KEY_AI_ABTEST";

    /// <summary>
    /// A day number with month 00 and day 00: no calendar day yields it, and it lies below
    /// AbTestFirstDay, so it fails the test-week check.
    /// </summary>
    public const string AbTestNoDate = "20170000";
    public const string AbTestNoRecord = "20170000:0";
    /// <summary>
    /// First and last day of the test as yyyyMMdd, both included, which makes seven days.
    /// </summary>
    const long AbTestFirstDay = 20170409;
    const long AbTestLastDay = 20170415;
    /// <summary>
    /// The last day, itself included, on which setArena20161115 still stores a first start.
    /// </summary>
    const int NewGamerLastDay = 20161121;

    // ---- small helpers ----
    static int I(string key, int fallback) => StoredSettings.ReadInt(key, fallback);
    static string S(string key, string fallback = "") => StoredSettings.ReadText(key, fallback);
    static void Put(string key, int value) => StoredSettings.WriteInt(key, value);
    /// <summary>
    /// Null becomes "" here, so the text setters accept null and WriteText never receives one from
    /// this class.
    /// </summary>
    static void Put(string key, string value) => StoredSettings.WriteText(key, value ?? "");
    /// <summary>
    /// Flags are stored as whole numbers, 1 for true and 0 for false; IsOne is the matching read.
    /// </summary>
    static void Flag(string key, bool value) => StoredSettings.WriteInt(key, value ? 1 : 0);
    /// <summary>
    /// Only exactly 1 is true: a stored 2 or -1 reads as false. The fallback is the number read for
    /// an absent key, so passing 1 makes a flag start as true.
    /// </summary>
    static bool IsOne(string key, int fallback = 0) => StoredSettings.ReadInt(key, fallback) == 1;
    /// <summary>
    /// Forms the key of one skin, tab or arena: the prefix "skinHaveBuy" and 12 give
    /// "skinHaveBuy12". The invariant culture keeps the text the same under any device language, so
    /// a value stays reachable after the language changes.
    /// </summary>
    static string Derived(string prefix, int n) => prefix + n.ToString(CultureInfo.InvariantCulture);
    static string Dec(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Today's local date as the number yyyyMMdd.</summary>
    public static int todayDayNumber()
    {
        // The clock is read once, so year, month and day belong to the same instant even around
        // midnight.
        var now = Clock.LocalNow;
        // For example 2017 * 10000 + 4 * 100 + 9 = 20170409. Later days give larger numbers, so
        // comparing works across months and years, but a difference counts days only inside one
        // month: 20170501 - 20170430 is 71.
        return now.Year * 10000 + now.Month * 100 + now.Day;
    }

    /// <summary>A stored decimal text, or the key's default when it does not read (a damaged settings file).</summary>
    static long ParseLong(string text, long fallback) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    // ---- profile mirror and account ----
    public static int getUserId(int fallback) => I(KEY_USER_ID, fallback);
    public static void saveUserId(int id) => Put(KEY_USER_ID, id);
    public static string getNickName(string fallback) => S(KEY_NICKNAME, fallback);
    public static void saveNickName(string name) => Put(KEY_NICKNAME, name);
    public static string GetTempNickName() => S(KEY_TEMP_NICKNAME);
    public static void SetTempNickName(string name) => Put(KEY_TEMP_NICKNAME, name);
    public static int getCoinNum(int fallback) => I(KEY_GOLD_COIN_COUNT, fallback);
    public static void saveCoinNum(int coins) => Put(KEY_GOLD_COIN_COUNT, coins);
    public static int getDiamondNum(int fallback) => I(KEY_DIAMOND_COUNT, fallback);
    public static void saveDiamondNum(int diamonds) => Put(KEY_DIAMOND_COUNT, diamonds);
    public static int getSkinId(int fallback) => I(KEY_SKIN_ID, fallback);
    public static void saveSkinId(int id) => Put(KEY_SKIN_ID, id);
    public static int getResSkinId(int fallback) => I(KEY_SKIN_RES_ID, fallback);
    public static void saveResSkinId(int id) => Put(KEY_SKIN_RES_ID, id);
    /// <summary>True while the first game is not done; the argument is not used.</summary>
    public static bool getIsNewUser(bool ignored) => I(KEY_GUIDE, 0) == 0;
    /// <summary>
    /// The argument has the opposite sense of the getter: saveNewUser(true) stores 1, and
    /// getIsNewUser then returns false.
    /// </summary>
    public static void saveNewUser(bool done) => Flag(KEY_GUIDE, done);
    /// <summary>
    /// Returns the stored number, not an ArenaType, and does not check that it names an arena; the
    /// fallback is turned into its number.
    /// </summary>
    public static int getArenaType(ArenaType fallback) => I(KEY_ARENA_TYPE, (int)fallback);
    public static void saveArenaType(int arena) => Put(KEY_ARENA_TYPE, arena);
    public static string getArenaData(string fallback) => S(KEY_ARENA_DATA, fallback);
    public static void saveArenaData(string json) => Put(KEY_ARENA_DATA, json);
    public static int getBestScore(int fallback) => I(KEY_BEST_SCORE, fallback);
    public static void saveBestScore(int score) => Put(KEY_BEST_SCORE, score);
    public static int getFinalScore() => I(KEY_FINAL_SCORE, 0);
    public static void saveFinalScore(int score) => Put(KEY_FINAL_SCORE, score);
    public static void setFinalScore(int score) => Put(KEY_FINAL_SCORE, score);
    /// <summary>
    /// The offline score lives under the AI key and the online score under the battle key; neither
    /// touches KEY_BEST_SCORE, which has its own accessors.
    /// </summary>
    public static int getOfflineBestScore() => I(KEY_AI_BEST_SCORE, 0);
    public static void saveOfflineBestScore(int score) => Put(KEY_AI_BEST_SCORE, score);
    public static int getOnlineBestScore() => I(KEY_BATTLE_BEST_SCORE, 0);
    public static void saveOnlineBestScore(int score) => Put(KEY_BATTLE_BEST_SCORE, score);
    public static bool getRegisterFlag() => IsOne(KEY_REGISTER_FLAG);
    /// <summary>
    /// Only sets the flag; removing the key, as LocalSaveKeys.clearAccountKeys does in Debug
    /// builds, makes getRegisterFlag false again.
    /// </summary>
    public static void setRegisterFlag() => Put(KEY_REGISTER_FLAG, 1);
    public static string getCheckOutString() => S(KEY_NET_CHECK_OUT, "1");
    public static void saveCheckOutString(string text) => Put(KEY_NET_CHECK_OUT, text);
    /// <summary>
    /// -1 tells a value never stored from a stored 0; the money-system and award getters below use
    /// the same default.
    /// </summary>
    public static int getSyncDataSucceed() => I(KEY_SYNC_DATA_SUCCEED, -1);
    public static void saveSyncDataSucceed(int value) => Put(KEY_SYNC_DATA_SUCCEED, value);
    public static int getNewMoneySystem() => I(KEY_NEW_MONEY_SYSTEM, -1);
    public static void setNewMoneySystem(int value) => Put(KEY_NEW_MONEY_SYSTEM, value);
    public static int getOldUserAcceptAward() => I(KEY_OLD_USER_ACCEPT_AWARD, -1);
    public static void setOldUserAcceptAward(int value) => Put(KEY_OLD_USER_ACCEPT_AWARD, value);
    public static int getOldUserGameNum() => I(KEY_OLD_USER_GAME_NUM, 0);
    public static void setOldUserGameNum(int value) => Put(KEY_OLD_USER_GAME_NUM, value);
    public static int getGoldMarqueeCount() => I(KEY_GOLD_MARQUEE_COUNT, 0);
    public static void setGoldMarqueeCount(int value) => Put(KEY_GOLD_MARQUEE_COUNT, value);
    public static int getAcceptAward() => I(KEY_ACCEPT_AWARD, -1);
    public static void setAcceptAward(int value) => Put(KEY_ACCEPT_AWARD, value);
    public static int getBattleNum() => I(KEY_BATTLE_NUM, 0);
    public static void saveBattleNum(int value) => Put(KEY_BATTLE_NUM, value);
    public static int getBattleRewardNum() => I(KEY_BATTLE_REWARD, 0);
    public static void saveBattleRewardNum(int value) => Put(KEY_BATTLE_REWARD, value);
    public static string getCoinLog() => S(KEY_COIN_LOG);
    public static void saveCoinLog(string text) => Put(KEY_COIN_LOG, text);
    public static string getDiamondLog() => S(KEY_DIAMOND_LOG);
    public static void saveDiamondLog(string text) => Put(KEY_DIAMOND_LOG, text);
    public static string getLastestUtc() => S(KEY_LASTEST_UTC);
    public static void saveLastestUtc(string text) => Put(KEY_LASTEST_UTC, text);
    public static string getSixVedioUtctime() => S(KEY_SIX_VEDIO_UTCTIME);
    public static void saveSixVedioUtctime(string text) => Put(KEY_SIX_VEDIO_UTCTIME, text);
    public static string getBattleResultData() => S(KEY_BATTLE_RESULT_DATA);
    public static void saveBattleResultData(string text) => Put(KEY_BATTLE_RESULT_DATA, text);
    public static string getGameCenterId() => S(KEY_GAME_CENTER_ACCOUNT_ID);
    public static void saveGameCenterId(string id) => Put(KEY_GAME_CENTER_ACCOUNT_ID, id);
    /// <summary>
    /// Starts as true, because the fallback 1 counts as set; setShowGameCenterDialog, despite its
    /// name, turns it off by storing 0.
    /// </summary>
    public static bool getIsShowGameCenterDialog() => IsOne(KEY_IS_SHOW_LOGIN_GAME_CENTER_DIALOG, 1);
    public static void setShowGameCenterDialog() => Put(KEY_IS_SHOW_LOGIN_GAME_CENTER_DIALOG, 0);
    /// <summary>Test-player mode; absent, it follows the match state's test-player switch.</summary>
    public static bool getTesting() => IsOne(KEY_TEST, testPlayerDefault ? 1 : 0);
    /// <summary>
    /// Once this has stored 1 or 0, getTesting no longer follows testPlayerDefault.
    /// </summary>
    public static void setTesting(bool on) => Flag(KEY_TEST, on);
    /// <summary>The match state's test-player switch, the default of "test" while that key is absent.</summary>
    public static bool testPlayerDefault;
    public static bool getOnline() => IsOne(KEY_ONLINE);
    public static void setOnline(bool on) => Flag(KEY_ONLINE, on);
    /// <summary>The stored language number, 0 when none was stored.</summary>
    public static int GetLanguage() => I(KEY_LANGUAGE, 0);
    public static void SetLanguage(int language) => Put(KEY_LANGUAGE, language);

    // ---- skins, heroes and arenas ----
    /// <summary>The caller forms the whole key ("skinIdlock" + id).</summary>
    public static bool getSkinUnlock(string key, bool fallback) => I(key, fallback ? 1 : 0) == 1;
    /// <summary>
    /// Takes the whole key, like getSkinUnlock, and stores any number, but only 1 reads back as
    /// unlocked.
    /// </summary>
    public static void saveSkinState(string key, int state) => Put(key, state);
    public static bool getSkinHaveBuy(int skinId) => IsOne(Derived(KEY_SKIN_HAVE_BUY, skinId));
    public static void setSkinHaveBuy(int skinId, bool bought) => Flag(Derived(KEY_SKIN_HAVE_BUY, skinId), bought);
    /// <summary>
    /// Any number but 0 counts as true, unlike IsOne; the setter writes only 1 or 0.
    /// </summary>
    public static bool getIsNewSkinUnlock(bool fallback) => I(KEY_NEW_SKIN_UNLOCK, fallback ? 1 : 0) != 0;
    public static void setIsNewSkinUnlock(bool value) => Flag(KEY_NEW_SKIN_UNLOCK, value);
    /// <summary>
    /// A reversed flag: 0 or absent means the tab is still to be shown, and showNewSkinTabOver
    /// stores 1 to end that. Each tab number has its own key.
    /// </summary>
    public static bool isShowNewSkinTab(int tab) => I(Derived(KEY_IS_SHOW_NEW_SKIN_TAB, tab), 0) == 0;
    public static void showNewSkinTabOver(int tab) => Put(Derived(KEY_IS_SHOW_NEW_SKIN_TAB, tab), 1);
    public static bool getTwoNewHeros145PanelShow() => IsOne(KEY_TWO_NEW_HEROS_146_147_PANEL_SHOW);
    public static void setTwoNewHeros145PanelShow() => Put(KEY_TWO_NEW_HEROS_146_147_PANEL_SHOW, 1);
    public static bool getArenaUnlockRight(int arena) => IsOne(Derived(KEY_ARENA_UNLOCK_RIGHT, arena));
    public static void setNewArenaUnlock(int arena) => Put(Derived(KEY_ARENA_UNLOCK_RIGHT, arena), 1);
    public static int getArena20161115() => I(KEY_ARENA_NEW_GAMER, 0);

    /// <summary>Keeps the first start's day, once, and only for starts up to 2016-11-21.</summary>
    public static void setArena20161115(int day)
    {
        // The day comes from the caller as yyyyMMdd. 20161121 is still kept, 20161122 is not; a
        // day already stored, meaning any number but 0, wins over the new one.
        if (day > NewGamerLastDay || I(KEY_ARENA_NEW_GAMER, 0) != 0) return;
        Put(KEY_ARENA_NEW_GAMER, day);
    }

    /// <summary>
    /// Each arena has its own report flag under the enum's number, so renumbering ArenaType would
    /// tie stored flags to other arenas.
    /// </summary>
    public static bool getArena20161115Report(ArenaType arena) => I(Derived(KEY_ARENA_NEW_GAMER_REPORT, (int)arena), 0) != 0;
    public static void setArena20161115Report(ArenaType arena) => Put(Derived(KEY_ARENA_NEW_GAMER_REPORT, (int)arena), 1);

    // ---- cached server texts ----
    public static string getGameConfig() => S(KEY_GAME_CONFIG);
    public static void saveGameConfig(string json) => Put(KEY_GAME_CONFIG, json);
    /// <summary>
    /// Version and text are saved by separate calls, so the caller has to keep them in step; 0
    /// means no version is stored.
    /// </summary>
    public static int getGameConfigVersion() => I(KEY_GAME_CONFIG_VERSION, 0);
    public static void saveGameConfigVersion(int version) => Put(KEY_GAME_CONFIG_VERSION, version);
    public static string GetNoticeJsonData() => S(KEY_NOTICE_JSONDATA);
    public static void SetNoticeJsonData(string json) => Put(KEY_NOTICE_JSONDATA, json);
    public static string GetNoticeVersion() => S(KEY_NOTICE_VERSION);
    public static void SetNoticeVersion(string version) => Put(KEY_NOTICE_VERSION, version);
    public static int GetLatestNoticeVersion() => I(KEY_LATEST_VERSION, 0);
    public static void SaveLatestNoticeVersion(int version) => Put(KEY_LATEST_VERSION, version);
    public static int GetLatestUpdateTipVersion() => I(KEY_LATEST_UPDATETIP_VERSION, 0);
    public static void SaveLatestUpdateTipVersion(int version) => Put(KEY_LATEST_UPDATETIP_VERSION, version);
    public static string getActivityNoticeBoardTime() => S(KEY_ACTIVITY_NOTICE_BOARD_TIME);
    public static void setActivityNoticeBoardTime(string text) => Put(KEY_ACTIVITY_NOTICE_BOARD_TIME, text);
    public static string get5V5PairData() => S(KEY_5V5_PAIR_DATA);
    public static void set5V5PairData(string json) => Put(KEY_5V5_PAIR_DATA, json);
    public static void set5V5StartGameTime(long seconds) => Put(KEY_5V5_START_TIME, Dec(seconds));
    /// <summary>0 when nothing is stored or the text does not read.</summary>
    public static long get5V5StartGameTime() => ParseLong(S(KEY_5V5_START_TIME), 0);

    // ---- activities, week cards and the end-of-game gift box ----
    public static int getDoubleEggCurDayActiveScore() => I(KEY_DOUBLE_EGG_ACTIVE_CUR_DAY_UP_LIMIT_SCORE, 50);
    public static void saveDoubleEggCurDayActiveScore(int score) => Put(KEY_DOUBLE_EGG_ACTIVE_CUR_DAY_UP_LIMIT_SCORE, score);
    /// <summary>
    /// A player with nothing stored gets 50 rather than 0, as with the double-egg score above;
    /// nothing in this class resets it on a new day.
    /// </summary>
    public static int getWeekEndCurDayActiveScore() => I(KEY_WEEK_END_ACTIVE_CUR_DAY_UP_LIMIT_SCORE, 50);
    public static void saveWeekEndCurDayActiveScore(int score) => Put(KEY_WEEK_END_ACTIVE_CUR_DAY_UP_LIMIT_SCORE, score);
    public static int getWeekCardPerpetual() => I(KEY_WEEK_CARD_PERPETUAL, 0);
    public static void setWeekCardPerpetual(int value) => Put(KEY_WEEK_CARD_PERPETUAL, value);
    public static int getWeekCardCommon() => I(KEY_WEEK_CARD_COMMON, 0);
    public static void setWeekCardCommon(int value) => Put(KEY_WEEK_CARD_COMMON, value);
    public static int getWeekCardCommonRemain() => I(KEY_WEEK_CARD_COMMONREMAIN, 0);
    public static void setWeekCardCommonRemain(int value) => Put(KEY_WEEK_CARD_COMMONREMAIN, value);
    public static int getWeekCardAdvance() => I(KEY_WEEK_CARD_ADVANCE, 0);
    public static void setWeekCardAdvance(int value) => Put(KEY_WEEK_CARD_ADVANCE, value);
    public static int getWeekCardAdvanceRemain() => I(KEY_WEEK_CARD_ADVANCEREMAIN, 0);
    public static void setWeekCardAdvanceRemain(int value) => Put(KEY_WEEK_CARD_ADVANCEREMAIN, value);
    public static int GetGiftBoxCountsDay() => I(KEY_GET_GIFT_BOX_COUNTS_DAY, 0);
    public static void SetGiftBoxCountsDay(int value) => Put(KEY_GET_GIFT_BOX_COUNTS_DAY, value);
    public static int GetGiftBoxCountsVideoDay() => I(KEY_GET_GIFT_BOX_VIDEO_DAY, 0);
    public static void SetGiftBoxCountsVideoDay(int value) => Put(KEY_GET_GIFT_BOX_VIDEO_DAY, value);
    public static int GetGiftBoxLevel() => I(KEY_GET_GIFT_BOX_LEVEL, 0);
    public static void SetGiftBoxLevel(int value) => Put(KEY_GET_GIFT_BOX_LEVEL, value);
    public static bool GetGiftBoxClick() => IsOne(KEY_HAS_CLICK_GIFT_BOX);
    public static void SetGiftBoxClick() => Put(KEY_HAS_CLICK_GIFT_BOX, 1);
    public static bool GetPurchaseNotEnough() => IsOne(KEY_PURCHASE_NOT_ENOUGH);
    public static void SetPurchaseNotEnough(bool value) => Flag(KEY_PURCHASE_NOT_ENOUGH, value);
    public static int gettMaxScoreDate() => I(KEY_MAXSCORE_DATE, 0);
    /// <summary>
    /// Writing a new date does not clear the two day scores below; that is left to the caller.
    /// </summary>
    public static void setMaxScoreDate(int day) => Put(KEY_MAXSCORE_DATE, day);
    public static int getOnLineMaxScoreDay() => I(KEY_ONLINE_MAXSCORE_DAY, 0);
    public static void SetOnLineMaxScoreDay(int score) => Put(KEY_ONLINE_MAXSCORE_DAY, score);
    public static int getOffLineMaxScoreDay() => I(KEY_OFFLINE_MAXSCORE_DAY, 0);
    public static void SetOffLineMaxScoreDay(int score) => Put(KEY_OFFLINE_MAXSCORE_DAY, score);

    // ---- ads and cross-promotion ----
    public static int GetLoginVideoCount() => I(KEY_LOGIN_VIDEO_COUNT, 5);
    public static void SetLoginVideoCount(int value) => Put(KEY_LOGIN_VIDEO_COUNT, value);
    public static int GetInsertScreenCount() => I(KEY_INSERT_SCREEN_VALID_NUM_AD, 99999);
    public static void SetInsertScreenCount(int value) => Put(KEY_INSERT_SCREEN_VALID_NUM_AD, value);
    public static int GetInsertScreenValidNum() => I(KEY_INSERT_SCREEN_VALID_NUM_AD_NUM, 0);
    public static void SetInsertScreenValidNum(int value) => Put(KEY_INSERT_SCREEN_VALID_NUM_AD_NUM, value);
    public static int getFirstReliveByAd() => I(KEY_FIRST_AD_RELIVE, 0);
    /// <summary>
    /// Adds one to the stored count instead of setting a flag: a first call stores 1, a second one
    /// 2.
    /// </summary>
    public static void setFirstReliveByAd() => Put(KEY_FIRST_AD_RELIVE, I(KEY_FIRST_AD_RELIVE, 0) + 1);
    public static int getInnerPushGameOverCount() => I(KEY_INNER_PUSH_GAME_OVER_COUNT, 0);
    public static void setInnerPushGameOverCount(int value) => Put(KEY_INNER_PUSH_GAME_OVER_COUNT, value);
    public static int getInnerPushResultShowCount() => I(KEY_INNER_PUSH_RESULT_SHOW_COUNT, 0);
    public static void setInnerPushResultShowCount(int value) => Put(KEY_INNER_PUSH_RESULT_SHOW_COUNT, value);

    // ---- app start and analytics ----
    public static int getFistActivateDate() => I(KEY_FIST_ACTIVATE_DATE, 0);
    public static void setFistActivateDate(int day) => Put(KEY_FIST_ACTIVATE_DATE, day);
    /// <summary>
    /// An absent key reads as 1, so the first start counts without a write; raising the number is
    /// up to the caller.
    /// </summary>
    public static int getTotalStartUpGame() => I(KEY_TOTAL_START_UP_GAME, 1);
    public static void settotalStartUpGame(int value) => Put(KEY_TOTAL_START_UP_GAME, value);
    /// <summary>
    /// True until the setter stores 0, because the fallback is 1.
    /// </summary>
    public static bool getIsUploadingFistDayBestScore() => IsOne(KEY_IS_UPLOADING_FIST_DAY_BEST_SCORE, 1);
    public static void setIsUploadingFistDayBestScore(bool value) => Flag(KEY_IS_UPLOADING_FIST_DAY_BEST_SCORE, value);
    public static int getUmengPlayerGoldTime() => I(KEY_PLAYER_GOLD_UP_TIME, 0);
    public static void setUmengPlayerGoldTime(int day) => Put(KEY_PLAYER_GOLD_UP_TIME, day);
    public static bool getUmengBarUpload() => IsOne(KEY_UMENG_TIMEBAR);
    public static void setUmengBarUpload() => Put(KEY_UMENG_TIMEBAR, 1);
    public static bool getUmengBarTouchUpload() => IsOne(KEY_UMENG_TIMEBARTOUCH);
    public static void setUmengBarTouchUpload() => Put(KEY_UMENG_TIMEBARTOUCH, 1);

    // ---- the AI A/B test ----

    /// <summary>Draws the group (1 or 2, equal chance) once; a drawn group never changes.</summary>
    public static void setABTest()
    {
        int stored = I(KEY_AI_ABTEST, 0);
        if (stored != 0) return;
        // The upper bound is exclusive, so this gives 1 or 2 and never 0, which would read as not
        // drawn.
        int group = RandomSource.Shared.Range(1, 3);
        Put(KEY_AI_ABTEST, group);
        if (GlobalConfig.debugLog) GlobalConfig.log("---------------->  setABTest " + Dec(group));
    }

    /// <summary>The player's A/B group, drawn on first use and kept.</summary>
    public static int getABTest()
    {
        // Draws only when nothing is stored; the second read returns the number setABTest has just
        // saved, so the caller gets the stored group.
        if (I(KEY_AI_ABTEST, 0) == 0) setABTest();
        return I(KEY_AI_ABTEST, 0);
    }

    public static string getABTestData() => S(KEY_AI_ABTEST_DATE, AbTestNoDate);

    static bool InTestWeek(long day) => day >= AbTestFirstDay && day <= AbTestLastDay;

    /// <summary>
    /// Fixes the player's first day in the test week. Later calls leave that day alone, so the
    /// method can be called repeatedly; outside the week nothing is stored and the player gets no
    /// first day.
    /// </summary>
    public static void setABTestDate()
    {
        long today = todayDayNumber();
        // Any stored text other than AbTestNoDate counts as a day already set, even one that does
        // not parse.
        if (!InTestWeek(today) || getABTestData() != AbTestNoDate) return;
        Put(KEY_AI_ABTEST_DATE, Dec(today));
        if (GlobalConfig.debugLog) GlobalConfig.log("---------------->  setABTestDate " + Dec(today));
    }

    /// <summary>
    /// Looks at the stored first day, not at today, so the answer stays true after the week has
    /// ended. Without a first day AbTestNoDate parses to 20170000, and an unreadable text becomes
    /// 0; both lie outside the week and give false.
    /// </summary>
    public static bool getCanUploadABTest()
    {
        bool can = InTestWeek(ParseLong(getABTestData(), 0));
        if (GlobalConfig.debugLog) GlobalConfig.log("---------------->  getCanUploadABTest " + (can ? "true" : "false"));
        return can;
    }

    /// <summary>The stored "day:level" record, each part read with its default when damaged.</summary>
    static (long day, int level) ReadLevelRecord()
    {
        var text = S(KEY_AI_ABTEST_DATE_LEVEL, AbTestNoRecord);
        // "20170410:12" splits at index 8 into day 20170410 and level 12. With no colon the whole
        // text is the day and the level is 0; a second colon lands in the level text, which then
        // fails to parse and also gives 0.
        int colon = text.IndexOf(':');
        string dayText = colon < 0 ? text : text.Substring(0, colon);
        string levelText = colon < 0 ? "0" : text.Substring(colon + 1);
        long day = ParseLong(dayText, 20170000);
        // Each part falls back alone, so a broken level keeps a good day: "20170410:x" gives
        // (20170410, 0).
        int level = int.TryParse(levelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 0;
        return (day, level);
    }

    /// <summary>
    /// Raises the stored best level, up to the seventh day counted from the player's first. Only
    /// levels 1 to 25 are accepted; others are ignored.
    /// </summary>
    public static void setABTestOneDayMaxLevel(int level)
    {
        long today = todayDayNumber();
        // The record's day is ignored, so a level kept from yesterday would still be the one to
        // beat, and a higher one would overwrite it unreported. On a new day
        // getABTestOneDayMaxLevel therefore has to run first, to hand the old record out and set
        // the level back to 0.
        var (_, best) = ReadLevelRecord();
        // With no first day this is 20170000, and the index lands far above 7: 20170411 - 20170000
        // + 1 = 412.
        long first = ParseLong(getABTestData(), 20170000);
        // The first day is number 1: first 20170409 and today 20170411 give 3.
        long index = today - first + 1;
        if (GlobalConfig.debugLog)
            GlobalConfig.log("---------------->  setABTestOneDayMaxLevel before  day = " + Dec(index) + " firstday = " + Dec(first) + " date = " + Dec(today));
        if (index > 7) return;
        // Only a strictly higher level is written, so level 5 against a best of 5 leaves the
        // record alone.
        if (level <= best || level < 1 || level > 25) return;
        Put(KEY_AI_ABTEST_DATE_LEVEL, Dec(today) + ":" + Dec(level));
        if (GlobalConfig.debugLog) GlobalConfig.log("---------------->  setABTestOneDayMaxLevel " + Dec(today) + ":" + Dec(level));
    }

    /// <summary>The day's record as a report text, read once and reset; "" while the day is not over.</summary>
    public static string getABTestOneDayMaxLevel()
    {
        long today = todayDayNumber();
        var (day, level) = ReadLevelRecord();
        long first = ParseLong(getABTestData(), 20170000);
        // Here the index belongs to the recorded day, not to today: first 20170409 and record
        // "20170410:12" give index 2 and level 12.
        long index = day - first + 1;
        if (GlobalConfig.debugLog) GlobalConfig.log("day = " + Dec(index) + " yesterday = " + Dec(day) + " date = " + Dec(today));
        // A record of today is held back because the day's best can still rise. The index check
        // drops records outside the player's test days: with a first day of 20170409 and no
        // record, 20170000 - 20170409 + 1 = -408, so the result is "" and the stored text stays as
        // it is.
        if (day >= today || index < 0 || index > 7)
        {
            if (GlobalConfig.debugLog) GlobalConfig.log("---------------->  getABTestOneDayMaxLevel no");
            return "";
        }
        // First day, day index and level, "20170409:2:12" for the example above. The first day
        // goes in as the stored text, not as the parsed number.
        var record = getABTestData() + ":" + Dec(index) + ":" + Dec(level);
        // From here the caller holds the only copy; for a player with a first day in the test
        // week, a second call finds AbTestNoRecord and returns "".
        Put(KEY_AI_ABTEST_DATE_LEVEL, AbTestNoRecord);
        // The log line leaves the device id out: logs never hold it.
        if (GlobalConfig.debugLog) GlobalConfig.log("---------------->  getABTestOneDayMaxLevel " + record);
        // The device id and an underscore go in front, so the report ends in "_20170409:2:12" in
        // the same example.
        return Platform.NativeBridge.getDeviceIdWithPlatform() + "_" + record;
    }
}
