/*
 * Compares two views of the shipped tables: the raw lines, split here without the readers, and
 * what CsvTableManager and LanguageManager return for them. Lines and DataLines supply the raw
 * side, and LanguageRows does so for the text table. The tests then follow ids from table to
 * table, to sprite sheets and to texts, and one runs the table generator to compare its output
 * with the shipped files. Several lists of ids are written out by hand and have to follow the code
 * that uses those ids. Tests that go through the readers start a headless host first.
 */
using System.Text.RegularExpressions;
using Quiver.Client.Config;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Config;

/// <summary>
/// Reads the shipped tables with the real readers and fails on any row they would drop or misread, on a
/// broken cross-reference, or on a text id the code names that has no row.
/// </summary>
[Collection("engine")]
public class ShippedTablesTests
{
    static string CsvRoot => Path.Combine(Assets.Root, "CSV");

    /// <summary>
    /// Takes the path without its extension, as the readers do. A file that ends in a line feed
    /// yields one empty element at the end, which is why loops below stop at Length - 1.
    /// </summary>
    static string[] Lines(string path) => File.ReadAllText(Path.Combine(Assets.Root, path + ".csv")).Split('\n');

    /// <summary>Data lines a reader takes: non-empty, after the header, up to the tail or not.</summary>
    static int DataLines(string path, int first, bool readsTail)
    {
        var lines = Lines(path);
        // Some readers drop whatever follows the last line feed, so for them the last element is
        // not counted. With "h", "a", "b" each ended by a line feed, the split gives four
        // elements; from index 1 both settings count 2, since the last one is empty. They differ
        // only when the last line is unterminated.
        int end = readsTail ? lines.Length : lines.Length - 1;
        int n = 0;
        // Empty lines are left out because they hold no row to be read.
        for (int i = first; i < end; i++) if (lines[i].Length > 0) n++;
        return n;
    }

    /// <summary>
    /// The cases come from the folder itself, so a new table is checked without being listed here.
    /// </summary>
    public static TheoryData<string> AllTables()
    {
        var data = new TheoryData<string>();
        var root = Path.Combine(Assets.Root, "CSV");
        // Sorted by ordinal value, so the cases come in the same order on every machine. The line
        // below cuts the four characters of ".csv" and uses forward slashes, which gives names
        // such as "CSV/5v5/skillweight".
        foreach (var file in Directory.GetFiles(root, "*.csv", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(Assets.Root, file)[..^4].Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTables))]
    public void Every_table_ends_with_one_line_feed_and_holds_no_carriage_return(string path)
    {
        var text = File.ReadAllText(Path.Combine(Assets.Root, path + ".csv"));
        // Lines are split at the line feed alone, so a carriage return would stay attached to the
        // last cell of its row.
        Assert.DoesNotContain('\r', text);
        // Without the final line feed, the readers that drop an unterminated line would lose the
        // last row.
        Assert.EndsWith("\n", text);
        Assert.False(text.EndsWith("\n\n", StringComparison.Ordinal), "a blank last line");
        Assert.False(text.StartsWith('\uFEFF'), "a byte-order mark");
        // Text cells are taken as they stand, so a stray blank would become part of a name or path.
        // Only the texts may carry one on purpose ("Best score: ").
        if (path == LanguageManager.TablePath) return;
        var lines = text.Split('\n');
        // The index in the message counts from zero, header lines included, so it is one less than
        // the number an editor shows.
        for (int i = 0; i < lines.Length; i++)
            foreach (var cell in lines[i].Split('\t'))
                Assert.True(cell.Trim() == cell, $"{path} line {i}: cell '{cell}' has surrounding blanks");
    }

    // The tables are generated: a row added to a shipped table by hand is lost at the next run of the generator.
    [Fact]
    public void The_table_generator_reproduces_every_shipped_table()
    {
        var repo = Quiver.Client.Tests.Net.ReplyRecordWalk.RepoRoot();
        // A fresh name for each run keeps two runs on one machine from writing into the same
        // folder.
        var output = Path.Combine(Path.GetTempPath(), "quiver-tables-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Needs python3 on the search path. Redirecting the streams works only with
            // UseShellExecute off.
            var start = new System.Diagnostics.ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // ArgumentList passes each entry as one argument, so a path with blanks in it needs no
            // quoting.
            foreach (var a in new[] { Path.Combine(repo, "tools", "csv", "make_tables.py"), "--out", output }) start.ArgumentList.Add(a);
            using var run = System.Diagnostics.Process.Start(start)!;
            string errors = run.StandardError.ReadToEnd();
            run.StandardOutput.ReadToEnd();
            run.WaitForExit();
            // Tested before the files are compared, so a script that failed reports its own error
            // text and not a list of missing tables.
            Assert.True(run.ExitCode == 0, "make_tables.py failed: " + errors);
            // Paths are taken relative to their root, with forward slashes and in ordinal order,
            // so that the lists of two different folders can be compared directly.
            static string[] Files(string root) => Directory.GetFiles(root, "*.csv", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();
            var shipped = Files(CsvRoot);
            // Finds tables missing on either side. It also guarantees that each file opened in the
            // loop below exists in both folders.
            Assert.Equal(shipped, Files(output));
            foreach (var file in shipped)
                Assert.True(File.ReadAllText(Path.Combine(CsvRoot, file)) == File.ReadAllText(Path.Combine(output, file)),
                    file + " differs from what tools/csv/make_tables.py writes");
        }
        finally
        {
            // The folder exists only if the script got far enough to create it. This runs after a
            // failed check too.
            if (Directory.Exists(output)) Directory.Delete(output, recursive: true);
        }
    }

    [Fact]
    public void Every_row_of_every_table_is_read()
    {
        // Each reader below is held against the raw line count of its file. The number passed to
        // DataLines is how many header lines that table has, and the flag says whether its reader
        // also takes an unterminated last line.
        using var host = HeadlessHost.Start();
        var skills = CsvTableManager.loadSkillTable();
        // The result is keyed by skill id, so two rows with the same id would leave it smaller
        // than the line count.
        Assert.Equal(DataLines("CSV/skill", 4, false), skills.Count);
        Assert.Contains(1, skills.Keys);
        Assert.Equal(DataLines("CSV/skin", 4, true), CsvTableManager.getSkinTable().Count);
        Assert.Equal(1, CsvTableManager.getSkinTable()[0].id);
        Assert.Equal(DataLines("CSV/monsters", 1, false), CsvTableManager.loadMonsters().Count);
        var content = CsvTableManager.loadSkillContent();
        Assert.Equal(DataLines("CSV/skillcontent", 4, false), content.Count);
        Assert.Equal(1, content[1].id);
        Assert.Equal(DataLines("CSV/skillmask", 4, false), CsvTableManager.loadSkillMask("CSV/skillmask").Count);
        var exp = CsvTableManager.loadExpTable();
        // The second argument of Range is a count, so this asks for levels 1 to 24 without a gap.
        Assert.Equal(Enumerable.Range(1, 24), exp.Keys.Order());
        Assert.Equal(8f, exp[1]);
        Assert.Equal(Enumerable.Range(1, 24), CsvTableManager.loadExpTableB().Keys.Order());
        Assert.Equal(DataLines("CSV/beat", 1, false), CsvTableManager.loadBeatTable().Count);
        Assert.Equal((0, "1%"), (CsvTableManager.loadBeatTable()[0].score, CsvTableManager.loadBeatTable()[0].text));
        Assert.Equal(DataLines("CSV/aiskill", 1, false), CsvTableManager.loadAiSkills().Count);
        var names = CsvTableManager.loadNames();
        Assert.Equal(DataLines("CSV/name", 1, false), names.Count);
        // Distinct would shrink the list if a name were there twice.
        Assert.Equal(names.Count, names.Distinct().Count());
        // Names are 3 to 12 plain letters or digits, with no blanks or accents.
        Assert.All(names, n => Assert.Matches("^[A-Za-z0-9]{3,12}$", n));
        Assert.Equal("admin", CsvTableManager.loadSensitiveWords()[0]);
        Assert.Equal(DataLines("CSV/sensitiveword", 1, true), CsvTableManager.loadSensitiveWords().Count);
    }

    [Theory]
    [InlineData("CSV/aiattribute")]
    [InlineData("CSV/aiattributeb")]
    public void Bot_tiers_cover_every_level_with_a_valid_range(string path)
    {
        using var host = HeadlessHost.Start();
        // The last letter of the path picks the reader, so each case reads its own table.
        var rows = path.EndsWith('b') ? CsvTableManager.loadAiAttributesB() : CsvTableManager.loadAiAttributes();
        Assert.Equal(Enumerable.Range(1, 25), rows.Keys.Order());
        foreach (var row in rows.Values)
        {
            for (int tier = 0; tier < 3; tier++)
            {
                // InRange includes both ends. The second value must exceed the first and may reach
                // 26, so a first value of 25 leaves only 26, and no tier has an empty range.
                Assert.InRange(row.firstValues[tier], 1, 25);
                Assert.InRange(row.secondValues[tier], row.firstValues[tier] + 1, 26);
            }
            // Higher tiers shoot faster and aim tighter.
            Assert.True(row.factorsA[0] > row.factorsA[1] && row.factorsA[1] > row.factorsA[2]);
            Assert.True(row.factorsB[0] > row.factorsB[1] && row.factorsB[1] > row.factorsB[2]);
        }
    }

    /// <summary>
    /// Two theories take their cases from this list. It is written by hand, so a new weight table
    /// is checked by them only once it is added here.
    /// </summary>
    public static TheoryData<string> WeightTables() => new()
    {
        "CSV/skillweight", "CSV/arena_low/skillweight", "CSV/arena_heigh/skillweight", "CSV/arena_hot/skillweight",
        "CSV/arena_dark/skillweight", "CSV/5v5/skillweight",
    };

    [Theory]
    [MemberData(nameof(WeightTables))]
    public void Weight_tables_read_every_column_and_name_only_known_skills(string path)
    {
        using var host = HeadlessHost.Start();
        var skills = CsvTableManager.loadSkillTable();
        var lines = Lines(path);
        // The first header cell is a label and is cut off; the others are skill ids, one for each
        // column.
        var columns = lines[0].Split('\t')[1..].Select(int.Parse).ToArray();
        Assert.Equal(columns.Length, columns.Distinct().Count());
        Assert.All(columns, id => Assert.True(skills.ContainsKey(id), $"skill {id} of {path} has no row"));
        // Data starts at index 2, and the empty element after the last line feed is left out. A
        // row has its key and one cell for each column, so 60 skills need 61 cells.
        for (int i = 2; i < lines.Length - 1; i++)
            Assert.Equal(columns.Length + 1, lines[i].Split('\t').Length);

        // Each key leads to a list of skill ids. The size check below counts distinct ids, so
        // repeated entries do not help a table to reach 50.
        var table = CsvTableManager.loadIntListTable(path);
        Assert.Equal(new[] { 1, 2, 3 }, table.Keys.Order());
        // Enough distinct skills for 26 picks of three choices with rerolls, outside the room-mode ones.
        Assert.True(table[1].Distinct().Count() >= 50, $"{path} offers {table[1].Distinct().Count()} skills");
    }

    [Fact]
    public void Skill_references_of_other_tables_all_have_rows()
    {
        using var host = HeadlessHost.Start();
        var skills = CsvTableManager.loadSkillTable();
        var needed = new List<int>();
        needed.AddRange(CsvTableManager.loadAiSkills());
        // A skin's skills are separated by semicolons. The length check is needed because
        // splitting an empty text yields one empty piece, which int.Parse rejects.
        foreach (var skin in CsvTableManager.getSkinTable())
            if (skin.skills.Length > 0) needed.AddRange(skin.skills.Split(';').Select(int.Parse));
        // These three lists are written out by hand. A skill that is added in one of the places
        // they stand for is checked only if it is added here as well.
        needed.AddRange(new[] { 1, 2, 3, 6, 13, 17, 23, 28, 33, 40, 71, 98, 99, 103, 113 });      // tutorial choices
        needed.AddRange(new[] { 26, 25, 17, 122, 14, 602, 130, 13, 99, 37, 133 });              // bot bonus pool
        needed.AddRange(new[] { 41, 42, 43, 44, 45, 46, 47, 95, 158, 401, 3, 4, 62 });            // companions, shields, monsters
        // Zero means the monster has no extra skill, so it is not looked up.
        foreach (var m in CsvTableManager.loadMonsters()) if (m.extraSkill != 0) needed.Add(m.extraSkill);
        // Both the key of a mask row and the values in it are skill ids.
        foreach (var mask in CsvTableManager.loadSkillMask("CSV/skillmask")) { needed.Add(mask.Key); needed.AddRange(mask.Value); }
        Assert.All(needed, id => Assert.True(skills.ContainsKey(id), $"skill {id} has no row"));
        // Ties the number of content rows to the highest content id in use: if that id is 120,
        // there must be exactly 120 rows. A missing row or a surplus one breaks the match.
        Assert.Equal(skills.Values.Max(s => s.contentId), CsvTableManager.loadSkillContent().Count);
        Assert.NotEmpty(skills[13].objectPath);
    }

    // A picture a table names but no sheet holds draws an empty frame (an offer's hero, a reward's prop).
    [Fact]
    public void Every_picture_a_table_names_is_in_its_sheet()
    {
        using var host = HeadlessHost.Start();
        // The portrait and skill sheets are named through the hero panel's own constants, so the
        // test follows if the panel moves to another sheet.
        var portraits = Assets.Load<SpriteSheet>(Quiver.Client.Lobby.Heroes.ChooseHeroPanel.PortraitSheet)!;
        var icons = Assets.Load<SpriteSheet>("UI/icons")!;
        var skills = Assets.Load<SpriteSheet>(Quiver.Client.Lobby.Heroes.ChooseHeroPanel.SkillSheet)!;
        // Gaps are collected and reported together at the end, so one run shows them all.
        var missing = new List<string>();
        // One of the given sheets is enough. The indexer returns null for a name that the sheet
        // does not hold.
        void Need(string what, string name, params SpriteSheet[] sheets)
        {
            if (!sheets.Any(sheet => sheet[name] != null)) missing.Add(what + " '" + name + "'");
        }
        foreach (var skin in CsvTableManager.getSkinTable())
        {
            // The portrait is named after resId and not after the skin's own id, so the two must
            // not be swapped here.
            Need("skin " + skin.id, "char_" + skin.resId, portraits);
            // The text "-1" means that the skin has no weapon and so needs no picture.
            if (skin.weapon != "-1") Need("skin " + skin.id + " weapon", skin.weapon, icons);
        }
        // A skill icon may lie in the skill sheet or among the common icons.
        foreach (var skill in CsvTableManager.loadSkillTable().Values) Need("skill", skill.icon, skills, icons);
        foreach (var prop in Quiver.Client.Player.PropDicDataManager.Instance!.GetAllPropItems()) Need("prop " + prop.propId, prop.iconSprite, icons, portraits);
        // Every hero a first purchase, a sale or a holiday hands out is a skin with a row, so its portrait is above.
        foreach (var line in Lines("CSV/holiday_login_config").Skip(1).Where(l => l.Length > 0))
        {
            // The sixth cell holds the skin a holiday day hands out, with 0 for a day that gives
            // none. In this table the picture is looked up by that number directly.
            int skin = int.Parse(line.Split('\t')[5], System.Globalization.CultureInfo.InvariantCulture);
            if (skin != 0) Need("holiday reward", "char_" + skin, portraits);
        }
        Assert.True(missing.Count == 0, "not in any sheet: " + string.Join(", ", missing));
    }

    [Fact]
    public void Hero_families_name_skins_that_exist_and_every_bot_skin_has_a_row()
    {
        using var host = HeadlessHost.Start();
        var skins = CsvTableManager.getSkinTable().Select(s => s.id).ToHashSet();
        var lines = Lines("CSV/hero_skin_config");
        var heroes = new HashSet<int>();
        // Skips the header line and the empty element after the last line feed.
        for (int i = 1; i < lines.Length - 1; i++)
        {
            var cells = lines[i].Split('\t');
            int hero = int.Parse(cells[0]);
            // Add returns false for a hero already in the set, which is how a second line for the
            // same hero is caught.
            Assert.True(heroes.Add(hero), $"hero {hero} has two lines");
            var members = cells[1].Split(':').Select(int.Parse).ToArray();
            // A family lists the hero itself first, then its other skins: "13:125" is right for
            // hero 13, while "125:13" would fail.
            Assert.Equal(hero, members[0]);
            Assert.All(members, id => Assert.Contains(id, skins));
        }
        // Written by hand, so a skin newly given to bots has to be added here to be checked.
        int[] botSkins = { 202, 141, 138, 152, 201, 151, 135, 148, 117, 137, 118, 1, 11, 13, 129, 136, 143, 150, 20, 125 };
        Assert.All(botSkins, id => Assert.Contains(id, skins));
        Assert.All(CsvTableManager.getSkinTable(), s => Assert.InRange(s.hp, 4, 6));
    }

    /// <summary>
    /// Text ids that the code names literally, kept by hand; the test below adds those it builds
    /// from skill, skin and weapon values. Ids are matched by exact spelling, blanks and case
    /// included, so "Data restore" or "weekend_acticity_des" must stay as the table has them. A
    /// text id newly used in code is checked only once it stands here.
    /// </summary>
    static readonly string[] CodeTextIds =
    {
        "5v5_kill_score", "5v5_win_score", "Complete_Game", "Data restore", "Golden", "Mars", "My_Score", "Top",
        "activity_5v5_title", "activity_over_time", "activity_start_game", "activity_time",
        "activity_time_is_not_begin", "activity_to_get_coin", "activity_wait", "ads_capsule",
        "ads_free_goldencoins_desc1", "ads_free_goldencoins_desc2", "ads_free_goldencoins_tips1",
        "ads_free_goldencoins_tips2", "ads_free_goldencoins_title", "ads_free_goldencoins_watch_button",
        "ads_is_not_ready", "advideo_title", "agree", "back_game_tips", "battle_online_daluandou",
        "battle_royale_button_1", "battle_royale_errortips_1", "battle_royale_kill_count", "battle_royale_matching",
        "be_used", "beat_global", "began_fight_btn", "best_score_chest_desc", "best_score_today", "bestscore",
        "board_button_2", "board_expired_tips", "board_nomore_tips", "board_title_1", "broadcast_gas_spread_1",
        "broadcast_gas_spread_2", "broadcast_gas_spread_3", "broadcast_kill_dragon", "broadcast_kill_poison",
        "button_cancel", "button_confirm", "button_privacypolicy", "button_revive", "button_revive_free_watch_video",
        "button_select", "buy_coins_title", "buy_egg_coin", "buy_gems_title", "buy_label_free", "can_not_quit_pair",
        "cancel_match_btn", "cannt_change", "card_reward_collected", "championship_mode", "change_failed",
        "check_order_fail_iteminfo", "check_order_fail_pay", "choose_diamond", "choose_gold", "chooseskill",
        "chrimas_activity_dsc", "christmas_broadcast", "christmas_hero_tid_1", "christmas_hero_tid_2",
        "coin_not_enough_for_egg", "coins_not_enough_desc", "coins_not_enough_title", "composite",
        "composite_success", "createroom_teamplay", "currentscore", "defeat_enemy_amount", "defeat_you",
        "delete_all", "dia_not_enough_to_buy_for_egg", "double_egg_activity", "double_egg_exchange_end_time",
        "double_egg_score", "download", "egg_activity_des", "egg_not_enough_to_buy", "egg_rate_des",
        "email_not_exist", "email_reward_update_client", "empty_email_box", "end_of_5v5_tips",
        "enemy_team_character", "enter_invitation_tips", "everyday", "exit_relink", "feedback_succeed", "finalscore",
        "firstpay_get_reward", "firstpay_open_slot_des", "firstpay_open_slot_title", "firstpay_pay", "firstpay_skill_tips",
        "firstpay_title", "free_to_get_diamond", "full_of_score", "game_over",
        "gdpr_about", "gdpr_ad_choices", "gdpr_back", "gdpr_cancel", "gdpr_delete_my_data", "gdpr_dont_collect_data",
        "gdpr_dont_collect_data_desc", "gdpr_restart", "gdpr_restart_desc", "gdpr_terms_of_service",
        "gems_not_enough_desc", "gems_not_enough_title", "gengxinjiangli_bs", "get_double_reward", "get_email_reward_success",
        "get_multiple_reward", "get_not_open", "get_reward_failed", "get_tripel_reward", "global_kill_nianshou", "global_progress",
        "go_to_recharge_activity", "gold_capsule", "gold_skins_trial_card_buyed", "gold_skins_trial_card_panel_desc",
        "gold_skins_trial_card_title", "goldcoins_reach_daily_max", "guide_arrow", "guide_eatexp", "guide_movedoor",
        "guide_reach_level_10", "guide_shoot", "guide_usemove", "guide_usemove_2", "have_exchanged",
        "hero_panel_tag_new", "home", "inputname", "invite_facebook_friend", "invite_mate", "invite_tips",
        "inviting_you_5v5", "join_team_error", "join_team_full", "join_team_matching_tips",
        "join_team_start_game_tips", "kill_nianshou", "language", "last_price", "left_day", "left_hour", "limit",
        "login_activity_obtain_desc", "login_activity_obtain_desc_19nyear", "login_activity_obtain_desc_nianshou",
        "login_activity_obtain_desc_valentine_1", "login_howtounlock", "login_unlockDarkArenaDes",
        "login_unlockHeighArenaCondition", "login_unlockHeighArenaDes", "login_unlockHotArenaCondition",
        "login_unlockHotArenaDes", "mail_box", "matching_5v5", "matching_complete", "mate_ingame", "mate_off",
        "more_games", "music", "myslfy_score_tips", "need", "neglect", "net_error_check_your_net", "netbad_content",
        "new_year_activity_desc", "new_year_activity_rule_desc", "new_year_ads_desc", "new_year_broadcast",
        "new_year_score_desc", "newplayer_login_gift_title", "nian_shou_going", "nianshou_acticity_des",
        "nianshou_activity", "nianshou_exchange_time_day", "nianshou_exchange_time_hour", "nianshou_measure_unit",
        "nianshou_start_time_day", "nianshou_start_time_hour", "no_network_connection", "none", "normal_receive",
        "not_enough_button_buy", "not_reach_target", "nyear_hero_tid_5", "nyear_login_activity_desc",
        "nyear_login_addupcount_desc", "nyear_login_daycount_desc", "off_server_again", "offline", "offline_game",
        "one_egg_btn_label", "one_more_egg", "online", "open", "open_chest_super_luck", "other_player_leave_tips",
        "own_team_character", "panel_title_hero", "panel_title_legendhero", "personal_kill_nianshou",
        "personal_progress", "player_kill_nianshou", "problem_feedback", "quit", "quitGameOver", "reborn_countdown",
        "recently_teammates", "rechange_give_egg_coin", "recharge_big_back_title", "recharge_four_reward_most",
        "recharge_more_buy_more_give", "remain", "reset_every_day", "restart", "result_reward_7Day_gameCoinNum",
        "result_reward_diamond", "revive_desc_1", "revive_desc_2", "reward_not_exist", "room_crowded", "score",
        "select_an_email", "server_tips_signal_weak", "shengjitishi_1_bs", "shengjitishi_2_bs",
        "sjinbishuzitishi_1_bs", "sound", "start", "start_pair_fail", "store_twice_confirm", "supercard_title",
        "team", "team_5v5_quit_countdown", "team_btn_alert", "team_captain", "team_create", "team_create_btn",
        "team_create_info", "team_join", "team_join_btn", "team_join_info", "team_kick", "team_panel_info2",
        "team_panel_wait", "team_play", "team_score_tips", "team_tips_easy_erro", "team_tips_easy_full",
        "team_tips_easy_jiesan", "team_tips_easy_kickedout", "team_tips_easy_netexception", "team_tips_easy_null",
        "team_tips_selected_dissolve", "team_tips_selected_gohome", "team_tips_selected_leave", "team_under_tips",
        "ten_egg_btn_label", "ten_more_egg", "timeNum_is_over", "time_to_gang", "times", "tip_title_activity",
        "tips_meiri_2_bs", "tips_noreward", "tips_notification", "tips_openonline", "tips_revive_diamond_notenough",
        "tips_revive_failed", "tips_revive_gold_notenough", "tips_revive_success", "tips_watch_video_overtime",
        "to_get_activity_score", "to_get_piece", "turn_to_battle_desc", "turn_to_niudan", "update_content",
        "update_no", "update_title", "update_yes", "vacation_limit_tittle", "video_refresh_time",
        "weekend_acticity_des", "weekend_activity", "weekend_activity_date", "weekend_activity_dsc",
        "weekend_activity_score", "weekend_broadcast", "weekly", "whether_delete_all_emails",
        "whether_delete_this_email", "willend_des", "xmas_login_activity_time", "xmas_login_claim_reward",
        "xmas_login_daycount_desc", "xmas_login_finish_tips", "yiyuan_activity_instructions",
        "yiyuan_activity_instructions1", "yiyuan_activity_instructions2", "yiyuan_activity_instructions3",
        "yiyuan_activity_instructions4", "yiyuan_activity_instructions5", "yiyuan_activity_tittle",
        "yiyuan_bought_button", "you_defeat",
        // The hero cards' ways to be had and their plain-bow back.
        "skin_get_all_arenas", "skin_get_cond_1", "skin_get_cond_12", "skin_get_cond_15", "skin_get_cond_2", "skin_get_cond_3",
        "skin_get_cond_4", "skin_get_cond_5", "skin_get_cond_6", "skin_get_cond_other", "skin_get_event", "skin_get_first_pay",
        "skin_get_holiday", "skin_get_pieces", "skin_get_sale", "skin_no_skill_des", "skin_no_skill_title",
    };

    /// <summary>
    /// Splits the text table without going through LanguageManager, so that all languages can be
    /// seen at once. It returns the full row for each id: cell 1 is the id, cell 4 the English
    /// text, and cells 3 to 10 are the eight languages.
    /// </summary>
    static Dictionary<string, string[]> LanguageRows()
    {
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var lines = Lines(LanguageManager.TablePath);
        Assert.Equal(11, lines[0].Split('\t').Length);
        // Rows start after four header lines.
        for (int i = 4; i < lines.Length - 1; i++)
        {
            var cells = lines[i].Split('\t');
            // A row with fewer cells would give empty texts in its last languages, and an extra
            // tab inside a text would shift the languages after it.
            Assert.True(cells.Length == 11, $"language line {i} has {cells.Length} cells");
            // LanguageManager keeps the first row of an id, so a second one would never be shown.
            Assert.True(rows.TryAdd(cells[1], cells), $"text id {cells[1]} appears twice");
        }
        return rows;
    }

    [Fact]
    public void The_text_table_has_every_id_the_code_names_in_all_eight_languages()
    {
        using var host = HeadlessHost.Start();
        var rows = LanguageRows();
        // Works on a copy, since the ids added below must not end up in the static list.
        var needed = new List<string>(CodeTextIds);
        foreach (var s in CsvTableManager.loadSkillTable().Values)
        {
            // Skill texts go by content id and not by skill id, so skills with the same content id
            // share one title and description.
            needed.Add("skill_content_title_" + s.contentId);
            needed.Add("skill_content_des_" + s.contentId);
        }
        foreach (var skin in CsvTableManager.getSkinTable())
        {
            needed.Add("char_" + skin.id);
            needed.Add("skin_name_" + skin.id);
            if (skin.weapon != "-1")
            {
                // The weapon value is used in the text id as it stands; "-1" means there is no
                // weapon to describe.
                needed.Add("weapon_content_title_" + skin.weapon);
                needed.Add("weapon_content_des_" + skin.weapon);
            }
        }
        var missing = needed.Where(id => !rows.ContainsKey(id)).Distinct().ToList();
        Assert.True(missing.Count == 0, "missing text ids: " + string.Join(", ", missing));

        // Matches plain items such as {0} or {12}. An item with a format, such as {0:N1}, would
        // not be seen by it.
        var placeholder = new Regex(@"\{\d+\}");
        foreach (var (id, cells) in rows)
        {
            // English is the measure for the other columns. The items are sorted, so a translation
            // may move them: "{0} of {1}" and "{1}: {0}" both give {0}, {1}. One that drops or
            // repeats an item fails.
            var english = placeholder.Matches(cells[4]).Select(m => m.Value).Order().ToArray();
            for (int c = 3; c <= 10; c++)
            {
                Assert.False(cells[c].Length == 0, $"{id} has no text in column {c}");
                // Every language formats with the same items, so no translation can throw or drop a value.
                Assert.Equal(english, placeholder.Matches(cells[c]).Select(m => m.Value).Order().ToArray());
                // Catches a damaged item, which the pattern does not match: "{0" has one opening
                // brace and no closing one.
                Assert.Equal(cells[c].Count(ch => ch == '{'), cells[c].Count(ch => ch == '}'));
            }
        }
        // Texts formatted with no arguments must hold no format item at all.
        Assert.DoesNotContain('{', rows["result_reward_diamond"][4]);
        Assert.DoesNotContain('{', rows["sjinbishuzitishi_1_bs"][4]);
    }

    // The pick offers three different skills side by side: two that read alike in one language look like a repeat.
    [Fact]
    public void No_two_skills_share_a_title_in_any_language()
    {
        using var host = HeadlessHost.Start();
        var rows = LanguageRows();
        // Compares content ids and not skills, so skills that use the same content row do not
        // count as a clash.
        var contents = CsvTableManager.loadSkillTable().Values.Select(s => s.contentId).Distinct().ToList();
        for (int c = 3; c <= 10; c++)
        {
            // Groups the content ids by their title in one column. A group of two or more is a
            // title used twice, reported with all its ids.
            var shared = contents.GroupBy(id => rows["skill_content_title_" + id][c]).Where(g => g.Count() > 1)
                .Select(g => g.Key + ": " + string.Join("/", g)).ToList();
            Assert.True(shared.Count == 0, $"column {c}: " + string.Join(", ", shared));
        }
    }

    // Only a series group keeps two skills of one pool out of one spin; any other two may stand side by side, so
    // they must read apart in every language (the levels of a series carry their numerals).
    [Theory]
    [MemberData(nameof(WeightTables))]
    public void Skills_one_pick_may_offer_together_never_share_a_title(string path)
    {
        using var host = HeadlessHost.Start();
        var rows = LanguageRows();
        var skills = CsvTableManager.loadSkillTable();
        // Maps each skill in a series to the index of its group; a skill without a series has no
        // entry. If a skill stood in two groups, the later one would win.
        var groupOf = new Dictionary<int, int>();
        for (int g = 0; g < Battle.Skills.SkillManager.SeriesGroups.Length; g++)
            foreach (int id in Battle.Skills.SkillManager.SeriesGroups[g]) groupOf[id] = g;
        var clashes = new List<string>();
        foreach (var (key, pool) in CsvTableManager.loadIntListTable(path))
        {
            // A skill listed several times in a pool is one choice, so it must not clash with
            // itself. Different skills do count, even if they share a content id.
            var ids = pool.Distinct().Order().ToArray();
            for (int c = 3; c <= 10; c++)
                foreach (var same in ids.GroupBy(id => rows["skill_content_title_" + skills[id].contentId][c]))
                {
                    // Reduces the skills with one title to those that can stand side by side: each
                    // skill without a series counts alone, and all members of one series count as
                    // one. If 5, 7 and 8 share a title and 7 and 8 are one series, the result is
                    // "5" and "7|8", which is a clash. With 7 and 8 alone there is one entry and
                    // no clash.
                    var apart = same.Where(id => !groupOf.ContainsKey(id)).Select(id => id.ToString())
                        .Concat(same.Where(groupOf.ContainsKey).GroupBy(id => groupOf[id]).Select(g => string.Join("|", g)))
                        .ToList();
                    if (apart.Count > 1) clashes.Add($"row {key} column {c} \"{same.Key}\": {string.Join(" ", apart)}");
                }
        }
        // Shows at most twelve clashes, which keeps the message readable when a whole column is
        // wrong.
        Assert.True(clashes.Count == 0, string.Join("; ", clashes.Distinct().Take(12)));
    }

    [Theory]
    [InlineData(40)]
    [InlineData(10)]
    [InlineData(28)]
    [InlineData(34)]
    [InlineData(30)]
    [InlineData(41)]
    [InlineData(22)]
    [InlineData(23)]
    public void Shipped_texts_break_lines_in_every_language(int language)
    {
        using var host = HeadlessHost.Start();
        // Has to be set before OnStart, which takes the device's language when no valid choice is
        // stored. The check after the start confirms that it was taken.
        Device.LanguageOverride = language;
        try
        {
            var m = LanguageManager.Instance!;
            m.OnStart();
            Assert.Equal(language, m.getLanguageType());
            foreach (var id in new[] { "egg_rate_des", "nianshou_acticity_des", "egg_activity_des", "new_year_activity_rule_desc", "weekend_acticity_des" })
            {
                var marked = m.getLanguageByTID(id);
                var broken = m.getLanguageByTIDWithLine(id);
                Assert.Contains("<n", marked);
                Assert.DoesNotContain("<n", broken);
                // Each mark turns into exactly one line feed: "a<nb<nc" splits into three parts
                // before and after.
                Assert.Equal(marked.Split("<n").Length, broken.Split('\n').Length);
                // These are long rule texts, expected to have at least two breaks in each
                // language.
                Assert.True(broken.Split('\n').Length >= 3);
            }
            // This character opens the placeholder that LanguageManager returns for an id it
            // cannot find, so the check shows that a real text came back.
            Assert.DoesNotContain("无", m.getLanguageByTID("no_network_connection").Substring(0, 1));
            // Both lookups must give the same result for this text.
            Assert.Equal(m.getLanguageByTID("quitGameOver"), m.getLanguageByTIDWithLine("quitGameOver"));
        }
        finally
        {
            // The override and the caption lookup are static, so they are cleared even when a
            // check fails, or later tests would run in this language.
            Device.LanguageOverride = null;
            Engine.Ui.Widgets.Localize = null;
        }
    }
}
