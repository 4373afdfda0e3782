/*
 * Checks how the static CsvTableManager turns tab-separated text into skill, skin, monster and
 * other tables. A test writes text under a table path through TableFixture, calls a loader, and
 * looks at the rows or at the CsvTableException that names the path. Row, SkillRow and SkinRow
 * build the wide lines, so that a test states just the cells it cares about. The skin table is
 * kept after a good load and shared between callers. The room-mode test also depends on
 * SceneRegistry, which it resets before and after.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Tests.Config;

[Collection("engine")]
public class CsvTableManagerTests
{
    /// <summary>
    /// The skill, skin, mask and content tables start with four header lines. The weight tables
    /// have two, and the others used here have one.
    /// </summary>
    const string Header4 = "h0\nh1\nh2\nh3\n";

    /// <summary>
    /// Joins a line of the given width in which unnamed cells are empty. A later pair for the same
    /// index overwrites an earlier one.
    /// </summary>
    static string Row(int cells, params (int index, string value)[] values)
    {
        var c = new string[cells];
        Array.Fill(c, "");
        foreach (var (i, v) in values) c[i] = v;
        return string.Join("\t", c);
    }

    /// <summary>
    /// The key goes in cell 1 and the icon in cell 17. The icon is appended last, so it wins over a
    /// cell 17 passed by the caller, whereas a cell 1 passed by the caller would replace the key.
    /// </summary>
    static string SkillRow(int id, params (int, string)[] more) =>
        Row(23, more.Prepend((1, id.ToString())).Append((17, "skill_" + id)).ToArray());

    /// <summary>
    /// Fills the cells of a complete skin row, with the id in cells 1 and 3, and leaves weaponType
    /// in cell 18 to the caller.
    /// </summary>
    static string SkinRow(int id, string weaponType = "-1") =>
        Row(23, (1, id.ToString()), (2, "n"), (3, id.ToString()), (4, "5"), (8, "0"), (9, "0"), (11, "1"), (12, "1"),
            (13, "0"), (15, "2.6"), (16, "-1"), (17, "-1"), (18, weaponType), (19, "-1"), (20, "-1"), (21, "-1"), (22, "1"));

    [Fact]
    public void Skill_row_with_empty_cells_keeps_neutral_defaults_and_reads_linked_skills()
    {
        using var t = new TableFixture();
        // Row 5 has just its key and icon, to show the defaults; row 6 fills a list, a path and a
        // number with a space before it and a carriage return after it. The text is written under
        // CSV/skill but loaded by an arena_low path, so the loader must also find the shared table
        // from there.
        t.Write("CSV/skill", Header4 + SkillRow(5) + "\n" + SkillRow(6, (22, "5;7"), (4, " 1.5\r"), (21, "prefab/a")) + "\n");
        var table = CsvTableManager.loadSkillTable("CSV/arena_low/skill");

        var plain = table[5];
        // An empty factor must read as 1, since 0 would wipe out whatever it multiplies; the added
        // values below read as 0.
        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f },
            new[] { plain.hitFactor, plain.defenceFactor, plain.speedFactor, plain.distanceFactor, plain.hitSpeedFactor,
                    plain.hitIntervalDivisor, plain.repelFactor, plain.arrowScaleFactor, plain.extraFactor });
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0f }, new[] { plain.maxHpAdd, plain.value1, plain.value2, plain.value3, plain.value4 });
        Assert.Empty(plain.effectList);
        Assert.Equal(1, plain.level);
        Assert.Equal("skill_5", plain.icon);

        Assert.Equal(new[] { 5, 7 }, table[6].effectList);
        Assert.Equal(1.5f, table[6].hitFactor);
        Assert.Equal("prefab/a", table[6].objectPath);
    }

    [Theory]
    [InlineData(1151, true)]
    [InlineData(1152, false)]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void Skill_keys_outside_the_type_bound_are_dropped_quietly(int key, bool kept)
    {
        using var t = new TableFixture();
        t.Write("CSV/skill", Header4 + SkillRow(key) + "\n");
        // The accepted keys run from 0 to 1151. A row outside them vanishes without an exception,
        // and isValidSkillId must draw the same line as the loader.
        Assert.Equal(kept, CsvTableManager.loadSkillTable().ContainsKey(key));
        Assert.Equal(kept, CsvTableManager.isValidSkillId(key));
    }

    [Fact]
    public void A_last_line_without_line_feed_is_lost_by_the_skill_table_and_kept_by_the_skin_table()
    {
        using var t = new TableFixture();
        t.Write("CSV/skill", Header4 + SkillRow(1) + "\n" + SkillRow(2));
        t.Write("CSV/skin", Header4 + SkinRow(1) + "\n" + SkinRow(2));
        // Row 2 ends at the end of the text. The skill loader takes only lines closed by a line
        // feed, so its key is missing here, while the skin loader reads the tail as well.
        Assert.Equal(new[] { 1 }, CsvTableManager.loadSkillTable().Keys);
        Assert.Equal(new[] { 1, 2 }, CsvTableManager.getSkinTable().Select(s => s.id));
    }

    // A table that breaks its format fails as a whole.
    public static TheoryData<string, string> BrokenTables => new()
    {
        { "CSV/skill", Header4 + SkillRow(1) + "\n\r\n" },                         // a lone carriage return line
        { "CSV/skill", Header4 + SkillRow(1) + "\n" + SkillRow(1) + "\n" },        // duplicate key
        { "CSV/skill", Header4 + SkillRow(1, (4, "x")) + "\n" },                   // not a number
        { "CSV/skill", Header4 + SkillRow(1, (4, "1,5")) + "\n" },                 // no comma decimals
        { "CSV/skill", Header4 + "0\t1\t2\n" },                                    // short line
        { "CSV/monsters", "h\n1\t1\t0\t2\t1.5\t0\t1\t1\t1\t1\t1\t1\t1\t1\t1\n" },  // fraction in a whole cell
        { "CSV/exp", "h\n1\t8\n\r\n" },
        { "CSV/name", "h\n1\tIvy\n\r\n" },
        { "CSV/beat", "h\n0\t1%\n5x\t2%\n" },
        { "CSV/aiskill", "h\n\n3.0\n" },
        { "CSV/skillmask", Header4 + "0\t9\tc\t59.x\n" },
        { "CSV/skillcontent", Header4 + "0\t1\tc\n" },
        { "CSV/arena_low/skillweight", "key\t1\t2\nc\n1\t3\n" },                    // row shorter than the columns
        { "CSV/arena_low/skillweight", "key\t1\nc\n1\t3\n1\t4\n" },                 // duplicate key
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void Broken_tables_fail_the_whole_load(string path, string text)
    {
        using var t = new TableFixture();
        t.Write(path, text);
        // Pairs each path with its loader and leaves the call to Assert.Throws. The weight table
        // falls to the default arm, so a new kind of broken table needs an arm of its own.
        Action load = path switch
        {
            "CSV/skill" => () => CsvTableManager.loadSkillTable(),
            "CSV/monsters" => () => CsvTableManager.loadMonsters(),
            "CSV/exp" => () => CsvTableManager.loadExpTable(),
            "CSV/name" => () => CsvTableManager.loadNames(),
            "CSV/beat" => () => CsvTableManager.loadBeatTable(),
            "CSV/aiskill" => () => CsvTableManager.loadAiSkills(),
            "CSV/skillmask" => () => CsvTableManager.loadSkillMask(path),
            "CSV/skillcontent" => () => CsvTableManager.loadSkillContent(),
            _ => () => CsvTableManager.loadIntListTable(path),
        };
        var ex = Assert.Throws<CsvTableException>(load);
        // The exception must name the table that failed, so that a bad file can be found from the
        // error.
        Assert.Equal(path, ex.Path);
    }

    [Fact]
    public void A_missing_table_fails_and_a_failed_skin_load_caches_nothing()
    {
        using var t = new TableFixture();
        Assert.Throws<CsvTableException>(() => CsvTableManager.loadBeatTable());
        // The first row is good and the lone carriage return after it breaks the table. Had the
        // failed load kept that row or an empty list, the corrected text written next would not be
        // what the last call reads.
        t.Write("CSV/skin", Header4 + SkinRow(1) + "\n\r\n");
        Assert.Throws<CsvTableException>(() => CsvTableManager.getSkinTable());
        t.Write("CSV/skin", Header4 + SkinRow(1) + "\n");
        Assert.Single(CsvTableManager.getSkinTable());
    }

    [Fact]
    public void Crlf_tables_parse_numbers_and_keep_the_carriage_return_in_text_cells()
    {
        using var t = new TableFixture();
        // Lines are split at the line feed alone, so the carriage return stays in the last cell.
        // Number cells tolerate it, but names keep it, and a line holding nothing else becomes a
        // word of its own.
        t.Write("CSV/name", "h\r\n1\tIvy\r\n2\tOnyx\r\n");
        t.Write("CSV/exp", "h\r\n1\t8\r\n2\t14\r\n");
        t.Write("CSV/sensitiveword", "h\r\nadmin\r\n\r\n");
        Assert.Equal(new[] { "Ivy\r", "Onyx\r" }, CsvTableManager.loadNames());
        Assert.Equal(14f, CsvTableManager.loadExpTable()[2]);
        Assert.Equal(new[] { "admin\r", "\r" }, CsvTableManager.loadSensitiveWords());
    }

    [Fact]
    public void Skin_lookup_falls_back_to_the_first_row_and_the_table_is_shared()
    {
        using var t = new TableFixture();
        // The middle row has an empty id cell and is skipped, which leaves 7 and 9 in file order.
        t.Write("CSV/skin", Header4 + SkinRow(7, "3") + "\n" + Row(23, (2, "no id")) + "\n" + SkinRow(9) + "\n");
        var table = CsvTableManager.getSkinTable();
        // Callers get the same list object, so a change made to it by one of them would be seen by
        // the others.
        Assert.Same(table, CsvTableManager.getSkinTable());
        Assert.Equal(new[] { 7, 9 }, table.Select(s => s.id));
        Assert.Equal(3, table[0].weaponType);
        Assert.Equal(9, CsvTableManager.getSkinConfig(9).id);
        // An unknown id is no error: it gets the first row of the table, here 7.
        Assert.Equal(7, CsvTableManager.getSkinConfig(404).id);
        Assert.Equal(-1, new SkinConfigItem().weaponType);
        Assert.False(table[1].hasExtra());
    }

    [Fact]
    public void Skin_lookup_in_an_empty_table_fails()
    {
        using var t = new TableFixture();
        t.Write("CSV/skin", Header4);
        // With header lines alone there is no first row to fall back on, so the lookup throws
        // instead of returning null.
        Assert.Throws<CsvTableException>(() => CsvTableManager.getSkinConfig(1));
    }

    [Fact]
    public void Monster_rows_default_the_chase_range_and_tolerate_a_word_for_scale()
    {
        using var t = new TableFixture();
        // The first row has one empty cell and the word big as its last; homeRadius and scale are
        // both expected to be 0. The second line has an empty first cell and is skipped before its
        // missing cells matter.
        t.Write("CSV/monsters", "h\n1\t2\t0\t2\t2\t0\t12\t20\t\t1\t150\t30\t0.3\t0.05\tbig\n\t1\n");
        var m = Assert.Single(CsvTableManager.loadMonsters());
        Assert.Equal((MonsterType.ePursuit, 0f, 0f, 2f, 150f), (m.type, m.homeRadius, m.scale, m.shotInterval, m.hp));
    }

    [Fact]
    public void Keys_by_line_index_spend_the_number_of_an_empty_line()
    {
        using var t = new TableFixture();
        // The empty line gives no entry but still uses up the number 2, so the row after it gets
        // 3. Closing the gap would shift the later levels by one.
        t.Write("CSV/exp", "h\n1\t8\n\n3\t20\n4\t26\n5\t32\n");
        t.Write("CSV/skillcontent", Header4 + "0\t1\tc\ta\tb\t\t\n\n0\t3\tc\ta\tb\t\t\n");
        Assert.Equal(new[] { 1, 3, 4, 5 }, CsvTableManager.loadExpTable().Keys.Order());
        Assert.Equal(32f, CsvTableManager.loadExpTable()[5]);
        Assert.Equal(new[] { 1, 3 }, CsvTableManager.loadSkillContent().Keys.Order());
    }

    [Fact]
    public void Mask_ai_beat_and_word_tables_read_their_cells()
    {
        using var t = new TableFixture();
        // Mask lists are split at dots, so 59.60 is two ids and not a fraction. A row with an
        // empty key is skipped, while a key with an empty list stays with no ids, which leaves
        // three entries.
        t.Write("CSV/skillmask", Header4 + "0\t16\tc\t17\n0\t9\tc\t59.60\n0\t\tskipped\t1\n0\t5\tc\t\n");
        // Each of the first three cells is a pair: 1-2, 1-3 and 2-5 put 1, 1, 2 in firstValues and
        // 2, 3, 5 in secondValues. The next cell is one dash-separated list for factorsA.
        t.Write("CSV/aiattribute", "h\n1\t1-2\t1-3\t2-5\t1.4-1.0-0.75\t20-12-6\t8\t0.6\n");
        t.Write("CSV/beat", "h\n0\t1%\n200\t5%\n");
        t.Write("CSV/aiskill", "h\n1\n\n27\n");
        // Each cell on a line is a word of its own. Empty cells and lines are dropped, and the
        // last word counts without a line feed.
        t.Write("CSV/sensitiveword", "h\nadmin\t\tgm\n\nstaff");

        var mask = CsvTableManager.loadSkillMask("CSV/skillmask");
        Assert.Equal(new[] { 17 }, mask[16]);
        Assert.Equal(new[] { 59, 60 }, mask[9]);
        Assert.Empty(mask[5]);
        Assert.Equal(3, mask.Count);

        var ai = CsvTableManager.loadAiAttributes()[1];
        Assert.Equal(new[] { 1, 1, 2 }, ai.firstValues);
        Assert.Equal(new[] { 2, 3, 5 }, ai.secondValues);
        Assert.Equal(new[] { 1.4f, 1.0f, 0.75f }, ai.factorsA);
        Assert.Equal((8f, 0.6f), (ai.factorC, ai.factorD));

        Assert.Equal(new[] { (0, "1%"), (200, "5%") }, CsvTableManager.loadBeatTable().Select(b => (b.score, b.text)));
        Assert.Equal(new[] { 1, 27 }, CsvTableManager.loadAiSkills());
        Assert.Equal(new[] { "admin", "gm", "staff" }, CsvTableManager.loadSensitiveWords());
    }

    [Fact]
    public void Weight_header_ends_at_the_first_word_and_weights_fill_the_bag()
    {
        using var t = new TableFixture();
        // Columns end at the first header cell that is not a number, so 12 and the cells below it
        // are ignored. Row 1 has weights 2 and 0, which puts 10 in its bag twice and 11 not at
        // all. The row without a key is skipped, and the empty and negative weights of row 2 add
        // nothing.
        t.Write("CSV/arena_low/skillweight", "key\t10\t11\tword\t12\ncomment\n1\t2\t0\t5\t5\n\n\t9\t9\n2\t\t-3\t\t\n3\t1\t1");
        var table = CsvTableManager.loadIntListTable("CSV/arena_low/skillweight");
        Assert.Equal(new[] { 10, 10 }, table[1]);
        Assert.Empty(table[2]);
        Assert.Equal(new[] { 10, 11 }, table[3]);  // the tail is read
        Assert.Equal(3, table.Count);
    }

    [Theory]
    [InlineData("1\t2000000000\t0\n")]                       // one damaged cell
    [InlineData("1\t40000\t0\n2\t0\t30000\n")]               // rows that only together pass the bound
    public void Weights_past_the_bag_bound_fail_the_table(string rows)
    {
        using var t = new TableFixture();
        // A weight is the number of copies put in the bag, so one huge cell would fill memory. The
        // sum runs over the whole table: 40000 and 30000 sit in separate rows and fail together as
        // 70000.
        t.Write("CSV/5v5/skillweight", "key\t1\t2\nc\n" + rows);
        var ex = Assert.Throws<CsvTableException>(() => CsvTableManager.loadIntListTable("CSV/5v5/skillweight"));
        Assert.Contains("weights add up", ex.Message);
        // The bound itself is allowed: a table holding exactly that many entries still loads.
        t.Write("CSV/5v5/skillweight", "key\t1\t2\nc\n1\t" + CsvTableManager.MaxWeightBagEntries + "\t0\n");
        Assert.Equal(CsvTableManager.MaxWeightBagEntries, CsvTableManager.loadIntListTable("CSV/5v5/skillweight")[1].Count);
    }

    [Theory]
    [InlineData(null, 0)]                                   // outside a battle: no special mode
    [InlineData(ModeType.eOneUnlimited, 0)]
    [InlineData(ModeType.eOneUnlimitedRoomNew, 3)]
    public void Room_mode_skills_count_only_in_the_room_mode(ModeType? mode, int count)
    {
        using var host = HeadlessHost.Start();
        using var t = new TableFixture();
        // The registry is static, so a mode manager left by another test would decide the null
        // case; the reset at the end does the same for later tests.
        SceneRegistry.ResetWorld();
        if (mode is { } m)
        {
            var manager = new SceneObject("mode").Add<ModeManager>();
            manager.modeType = m;
            SceneRegistry.setModeManager(manager);
        }
        // Type 181 has weight 3 and type 1 has weight 2. Outside eOneUnlimitedRoomNew the 181
        // copies are left out, while the ordinary type keeps its two.
        t.Write("CSV/5v5/skillweight", "key\t181\t182\t183\t1\nc\n1\t3\t0\t0\t2\n");
        var bag = CsvTableManager.loadIntListTable("CSV/5v5/skillweight")[1];
        Assert.Equal(count, bag.Count(type => type == 181));
        Assert.Equal(2, bag.Count(type => type == 1));
        SceneRegistry.ResetWorld();
    }
}
