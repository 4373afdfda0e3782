/*
 * Drives LanguageManager through a small language table written for each test: which language a
 * start picks, what lookups return, how malformed tables are read, and how a change reaches
 * captions, fonts and the battle timer. World starts the headless host, sets the device language
 * and writes the table. A test then calls Start, which runs OnStart by hand, and only after that
 * do lookups find rows. The manager, the device override and the event dispatcher are reached
 * through statics, so each test has to put back what it set.
 */
using Quiver.Client.Battle.Hud;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Config;

[Collection("engine")]
public class LanguageManagerTests
{
    /// <summary>
    /// Four header lines come before the data: column names, the language number of each column,
    /// and two filler lines. A number in the second line ties its column to a language, as 30 does
    /// for ru.
    /// </summary>
    const string Header = "#\tid\tnote\tzh_cn\ten\tpt\tes\tru\tzh_tw\tja\tko\n40\t\t\t40\t10\t28\t34\t30\t41\t22\t23\nc\nc\n";

    /// <summary>
    /// Each cell starts with a mark of its own column, so a looked-up text shows which column it
    /// came from. No line feed is added; the caller decides whether the row is terminated.
    /// </summary>
    static string Row(string id, string suffix = "") =>
        $"1\t{id}\tnote\t中{suffix}\ten{suffix}\tpt{suffix}\tes{suffix}\tru{suffix}\t繁{suffix}\tja{suffix}\tko{suffix}";

    sealed class World : IDisposable
    {
        public readonly HeadlessHost Host = HeadlessHost.Start();
        public readonly TableFixture Tables = new();

        public World(int device = 10, string? table = null)
        {
            // Both the language and the table must be in place before OnStart, which chooses the
            // language and makes the rows available.
            Device.LanguageOverride = device;
            Tables.Write(LanguageManager.TablePath, table ?? Header + Row("hello") + "\n" + Row("two_lines", "a<nb") + "\n");
        }

        /// <summary>
        /// Kept apart from the constructor so that a test can store a choice, or look at the
        /// manager, before it has started.
        /// </summary>
        public LanguageManager Start()
        {
            var m = LanguageManager.Instance!;
            m.OnStart();
            return m;
        }

        public void Dispose()
        {
            // These two are static and would otherwise carry this test's language and lookup into
            // the next one.
            Device.LanguageOverride = null;
            Widgets.Localize = null;
            Tables.Dispose();
            Host.Dispose();
        }
    }

    [Theory]
    [InlineData(23, 0, 23, 23)]     // the device's language, stored
    [InlineData(6, 0, 40, 40)]      // Chinese without a script: simplified
    [InlineData(12, 0, 10, 10)]     // a language we do not have: English
    [InlineData(10, 30, 30, 30)]    // a stored choice wins over the device
    [InlineData(23, 99, 23, 23)]    // a stored number that is not ours is chosen again
    [InlineData(6, -4, 40, 40)]
    public void Start_chooses_the_language(int device, int stored, int current, int storedAfter)
    {
        using var w = new World(device);
        // Zero stands for no stored choice here, so nothing is written and the manager has to go
        // by the device.
        if (stored != 0) NativeDataManager.SetLanguage(stored);
        var m = w.Start();
        Assert.Equal(current, m.getLanguageType());
        Assert.Equal(storedAfter, NativeDataManager.GetLanguage());
        // What the app asks before the window opens (to pick the font's Han forms) is the language the start shows.
        Assert.Equal(current, LanguageManager.ChooseAtStart(stored, device));
    }

    // The window draws Han characters in the forms the language asks for, from the start and after a change.
    [Theory]
    [InlineData(LanguageManager.Japanese, LanguageManager.Korean, HanForms.Japanese, HanForms.Korean)]
    [InlineData(LanguageManager.ChineseTraditional, LanguageManager.ChineseSimplified, HanForms.Traditional, HanForms.Simplified)]
    [InlineData(LanguageManager.Korean, LanguageManager.ChineseTraditional, HanForms.Korean, HanForms.Traditional)]
    [InlineData(LanguageManager.English, LanguageManager.Japanese, HanForms.Simplified, HanForms.Japanese)]
    [InlineData(LanguageManager.ChineseSimplified, 30, HanForms.Simplified, HanForms.Simplified)]
    public void The_Han_forms_follow_the_language_at_the_start_and_at_a_change(int device, int chosen, HanForms atStart, HanForms afterChange)
    {
        // Only Chinese, Japanese and Korean have forms of their own here. English and Russian (30)
        // get the simplified ones, so the last case expects the same forms before and after.
        using var w = new World(device);
        var m = w.Start();
        Assert.True(FontForms.TryGetWanted(out var forms));
        Assert.Equal(atStart, forms);
        m.setLanguageType(chosen);
        Assert.True(FontForms.TryGetWanted(out forms));
        Assert.Equal(afterChange, forms);
    }

    [Fact]
    public void Lookups_answer_in_the_current_language_or_with_a_placeholder()
    {
        using var w = new World(30);
        var m = LanguageManager.Instance!;
        // Nothing is loaded before OnStart: the placeholder names English although the device asks
        // for Russian, and it leaves out the id.
        Assert.Equal("无English", m.getLanguageByTID("hello"));
        m.OnStart();
        Assert.Equal("ru", m.getLanguageByTID("hello"));
        Assert.Equal("无Russian - abc", m.getLanguageByTID("abc"));
        Assert.Equal("无Russian - abc", m.getLanguageByTIDWithLine("abc"));
        // The plain lookup leaves the mark "<n" in the text, while the WithLine variant turns it
        // into a line feed: "rua<nb" becomes "rua", a break, then "b".
        Assert.Equal("rua<nb", m.getLanguageByTID("two_lines"));
        Assert.Equal("rua\nb", m.getLanguageByTIDWithLine("two_lines"));

        m.setLanguageType(34);
        Assert.Equal("es", m.getLanguageByTID("hello"));
        // Setting the language changes what lookups return but not the stored number, which is
        // still the 30 written at the start.
        Assert.Equal(30, NativeDataManager.GetLanguage());
        m.setLanguageType(77);
        // No column belongs to 77, so even an id that has a row gives a placeholder, made of the
        // bare number.
        Assert.Equal("无77", m.getLanguageByTID("hello"));
    }

    [Theory]
    [InlineData(40, "中")]
    [InlineData(10, "en")]
    [InlineData(28, "pt")]
    [InlineData(34, "es")]
    [InlineData(30, "ru")]
    [InlineData(41, "繁")]
    [InlineData(22, "ja")]
    [InlineData(23, "ko")]
    public void Each_column_belongs_to_its_language(int language, string expected)
    {
        using var w = new World(language);
        Assert.Equal(expected, w.Start().getLanguageByTID("hello"));
    }

    [Fact]
    public void Empty_lines_are_skipped_short_rows_give_empty_texts_and_the_unterminated_last_line_is_lost()
    {
        // The row "short" stops after its English cell, so Portuguese has no cell there, and
        // "tail" has no line feed after it.
        var table = Header + Row("first") + "\n\n" + "2\tshort\tnote\t中\ten" + "\n" + Row("after") + "\n" + Row("tail");
        using var w = new World(28, table);
        var m = w.Start();
        Assert.Equal("pt", m.getLanguageByTID("first"));
        Assert.Equal("pt", m.getLanguageByTID("after"));
        // The row exists, so the answer is an empty text and not the placeholder an unknown id
        // gets.
        Assert.Equal("", m.getLanguageByTID("short"));
        Assert.Equal("", m.getLanguageByTIDWithLine("short"));
        Assert.Equal("无Portuguese - tail", m.getLanguageByTID("tail"));
    }

    [Fact]
    public void A_duplicate_id_keeps_its_first_row_and_is_reported()
    {
        using var w = new World(10, Header + Row("x", "1") + "\n" + Row("x", "2") + "\n");
        // The table is read in the next statement, so the error it will log has to be announced
        // before that.
        w.Host.ExpectError("appears twice");
        Assert.Equal("en1", w.Start().getLanguageByTID("x"));
    }

    sealed class CountingTimer : UITimeController
    {
        public int Redraws;
        public override void updateUILanguage() => Redraws++;
    }

    [Fact]
    public void Redrawing_raises_the_language_event_and_updates_the_battle_timer()
    {
        using var w = new World();
        // Empties the registry so that the first redraw runs with no timer registered.
        SceneRegistry.ResetWorld();
        int raised = 0;
        EventCallback handler = _ => raised++;
        EventDispatch.instance.addEventListener(GameEventId.eEventRefreshLanguage, handler);
        try
        {
            var m = w.Start();
            m.updateUILanguage();
            var timer = new SceneObject("timer").Add<CountingTimer>();
            SceneRegistry.setTimeController(timer);
            m.updateUILanguage();
            // The handler was added before the start, so a total of two shows that starting raises
            // no event. The timer was registered between the two redraws and saw only the second.
            Assert.Equal((2, 1), (raised, timer.Redraws));
        }
        finally
        {
            EventDispatch.instance.removeEventListener(GameEventId.eEventRefreshLanguage, handler);
            SceneRegistry.ResetWorld();
        }
    }

    [Fact]
    public void Toolkit_captions_read_through_the_manager_and_follow_a_language_change()
    {
        using var w = new World(10);
        var m = w.Start();
        var label = new SceneObject("caption").Add<TextWidget>();
        label.Object.Add<LocalizedText>().TextId = "hello";
        Assert.Equal("en", label.Text);
        m.setLanguageType(22);
        // The redraw comes after the change because captions look their text up again in whatever
        // language is current at that moment.
        m.updateUILanguage();
        Assert.Equal("ja", label.Text);
    }
}
