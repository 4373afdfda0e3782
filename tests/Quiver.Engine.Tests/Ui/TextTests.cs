using System.Numerics;
using System.Text;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Ui;

[Collection("engine")]
public class TextTests
{
    static TextWidget Label(float width, float height, TextFit fit = TextFit.GrowHeight, float size = 20f)
    {
        var root = UiFixture.Root();
        var o = new SceneObject("label");
        o.Transform.SetParent(root.Transform, false);
        var t = o.Add<TextWidget>();
        t.Fit = fit;
        t.FontSize = size;
        t.Width = width;
        t.Height = height;
        return t;
    }

    static List<(string text, Color color)> Runs(HeadlessHost host)
    {
        host.Runtime.Ui.LayoutNow();
        var list = new List<(string, Color)>();
        foreach (var c in host.Runtime.Ui.DrawList.Commands)
            if (c.Kind == DrawKind.Text) list.Add((Encoding.UTF8.GetString(c.TextBytes), c.Color));
        return list;
    }

    [Theory]
    // 20 px font: 10 px per narrow character, 20 per wide one, lines of 24.
    [InlineData("hello world foo", 100f, 90f, 2)]
    [InlineData("abcdefghijkl", 100f, 100f, 2)]
    [InlineData("日本語のテキスト", 100f, 100f, 2)]
    [InlineData("a\nb\n\nc", 100f, 10f, 4)]
    [InlineData("no wrap here", 500f, 120f, 1)]
    public void Labels_wrap_at_blanks_and_wide_characters_and_report_their_printed_size(string text, float width, float measuredW, int lines)
    {
        using var host = HeadlessHost.Start();
        var t = Label(width, 10f);
        t.Text = text;
        Assert.Equal(text, t.Text);
        Assert.Equal(lines, t.LineCount);
        Assert.Equal(new Vector2(measuredW, lines * 24f), t.MeasuredSize);
        Assert.Equal(lines * 24f, t.Height); // grows to its text at once
    }

    [Theory]
    // 20 px wide characters: a lone last character takes the one before it along, only where that is the rule's case.
    [InlineData("ランクマッチで段位を獲得", 220f, "ランクマッチで段位を|獲得")]
    [InlineData("日本語のテキスト", 140f, "日本語のテキ|スト")]
    [InlineData("一二三四五\n六", 200f, "一二三四五|六")]             // a paragraph of its own stays as written
    [InlineData("一二三", 40f, "一二|三")]                           // the line above would be left with one
    [InlineData("hello world x", 110f, "hello world|x")]            // narrow text breaks at its blanks as before
    [InlineData("一二三四五六七八九十", 100f, "一二三四五|六七八九十")] // no lone character: nothing moves
    public void A_wide_character_is_not_left_alone_on_the_last_line(string text, float width, string lines) => AssertLines(text, width, lines);

    [Theory]
    [InlineData("サイドアローII", 100f, "サイドア|ローII")]             // a long-vowel mark never begins a line
    [InlineData("おきゃくさま", 40f, "お|きゃ|くさ|ま")]                // nor a small kana
    [InlineData("はい、そうです", 40f, "は|い、|そう|です")]            // nor closing punctuation
    [InlineData("ブレードガード", 120f, "ブレード|ガード")]             // nor after a lone last character is given company
    public void Japanese_never_begins_a_line_with_a_long_vowel_mark_a_small_kana_or_closing_punctuation(string text, float width, string lines) =>
        AssertLines(text, width, lines);

    /// <summary>The label of that width prints the text on the lines given ("|" between them), none wider than the box.</summary>
    static void AssertLines(string text, float width, string lines)
    {
        using var host = HeadlessHost.Start();
        var t = Label(width, 10f);
        t.Text = text;
        Assert.Equal(lines, string.Join("|", Runs(host).Select(r => r.text)));
        Assert.True(t.MeasuredSize.X <= width);
    }

    [Theory]
    [InlineData("랭크전을 하면 티어를 얻습니다", 260f, "랭크전을 하면 티어를|얻습니다")] // at the blank, not inside 얻습니다
    [InlineData("가나다라마바", 60f, "가나다|라마바")]                 // a word wider than the line is still split
    public void Korean_text_breaks_between_its_words(string text, float width, string lines) => AssertLines(text, width, lines);

    [Theory]
    // 10 px per narrow character.
    [InlineData("Archer-master", 100f, "Archer-|master")]    // a compound breaks after its hyphen, not inside a word
    [InlineData("Лучник-мастер", 100f, "Лучник-|мастер")]
    [InlineData("a-b c-d", 500f, "a-b c-d")]                  // nothing breaks where it fits
    [InlineData("Win -5 now", 50f, "Win|-5|now")]             // a minus sign is no hyphen: it stays with its number
    [InlineData("well-known fact", 110f, "well-known|fact")]  // the blank still wins when the line can take more
    public void Words_joined_by_a_hyphen_break_after_it(string text, float width, string lines) => AssertLines(text, width, lines);

    [Fact]
    public void Shrink_keeps_a_hyphenated_word_at_its_size_on_two_lines_where_they_fit()
    {
        // A box two lines high: the compound takes its two lines whole, not split inside its second word.
        using var host = HeadlessHost.Start();
        var t = Label(70f, 48f, TextFit.Shrink);
        t.Text = "Лучник-мастер";
        Assert.Equal("Лучник-|мастер", string.Join("|", Runs(host).Select(r => r.text)));
        Assert.Equal(20f, t.PrintedFontSize);
    }

    [Fact]
    public void Markup_colours_runs_escaped_text_shows_as_written_and_the_text_reads_back_unchanged()
    {
        using var host = HeadlessHost.Start();
        var t = Label(1000f, 30f);
        t.Color = new Color(1, 1, 1, 0.5f);
        t.Text = "[ff0000]red[-] plain [00ff0080]open";
        Assert.Equal("[ff0000]red[-] plain [00ff0080]open", t.Text);
        var runs = Runs(host);
        Assert.Equal(new[] { "red", " plain ", "open" }, runs.ConvertAll(r => r.text));
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[0].color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), runs[1].color);
        Assert.Equal(0.5f * 128f / 255f, runs[2].color.A, 4);
        Assert.Equal(140f, t.MeasuredSize.X);

        var outside = "[ff0000]x [b] [-]";
        t.Text = Markup.Escape(outside);
        Assert.Equal(new[] { outside }, Runs(host).ConvertAll(r => r.text));
        Assert.Equal(outside, Markup.Strip(Markup.Escape(outside)));
    }

    [Fact]
    public void Shrink_lowers_the_font_until_it_fits_and_cut_drops_lines_below_the_box()
    {
        using var host = HeadlessHost.Start();
        var shrink = Label(100f, 24f, TextFit.Shrink);
        shrink.Text = "hello world";
        Assert.True(shrink.PrintedFontSize < 20f);
        Assert.True(shrink.MeasuredSize.X <= 100f && shrink.MeasuredSize.Y <= 24f);
        Assert.Equal(1, shrink.LineCount);

        var cut = Label(50f, 50f, TextFit.Cut);
        cut.Text = "aaaaa bbbbb ccccc";
        Assert.Equal(2, cut.LineCount);
        cut.MaxLines = 1;
        Assert.Equal(1, cut.LineCount);
        var texts = Runs(host).ConvertAll(r => r.text);
        Assert.Contains("aaaaa", texts);
        Assert.DoesNotContain("bbbbb", texts);

        var grow = Label(10f, 10f, TextFit.GrowBoth);
        grow.Text = "wide label";
        Assert.Equal(100f, grow.Width);
        Assert.Equal(24f, grow.Height);
    }

    [Theory]
    // 20 px font, box 100 x 48: two lines fit at 20 only by splitting the word.
    [InlineData("abcdefghijkl", 16f, 1)]               // shrinks until the word fits whole
    [InlineData("abcdefghijklmnopqrstuvwx", 16f, 2)]   // too long to fit whole at 60%: the first size that fits, split
    [InlineData("abc defghi", 20f, 1)]                 // fits as it is
    public void Shrink_keeps_words_whole_while_a_size_not_far_below_fits_them(string text, float printed, int lines)
    {
        using var host = HeadlessHost.Start();
        var t = Label(100f, 48f, TextFit.Shrink);
        t.Text = text;
        Assert.Equal(printed, t.PrintedFontSize);
        Assert.Equal(lines, t.LineCount);
    }

    [Fact]
    public void WrapToFit_says_whether_all_fits_and_gives_what_does()
    {
        using var host = HeadlessHost.Start();
        var t = Label(100f, 48f, TextFit.Cut);
        Assert.True(t.WrapToFit("short", out var all));
        Assert.Equal("short", all);
        Assert.False(t.WrapToFit("aaaa bbbb cccc dddd eeee ffff", out var part));
        Assert.Equal("aaaa bbbb\ncccc dddd", part);
        Assert.False(t.WrapToFit("[ff0000]aaaa bbbb[-] cccc dddd eeee", 60f, 24f, out var coloured));
        Assert.Equal("[ff0000]aaaa", coloured);
    }

    [Fact]
    public void Labels_are_drawn_at_the_top_left_of_their_lines_in_screen_pixels()
    {
        using var host = HeadlessHost.Start();
        var t = Label(100f, 48f, TextFit.Cut);
        t.Pivot = Pivot.TopLeft;
        t.Alignment = TextAlignment.Right;
        t.Text = "ab\nabcd";
        host.Runtime.Ui.LayoutNow();
        var cmds = host.Runtime.Ui.DrawList.Commands;
        Assert.Equal(new RectF(640 + 100 - 20, 360, 20, 24), cmds[0].Dest);
        Assert.Equal(new RectF(640 + 100 - 40, 384, 40, 24), cmds[1].Dest);
        Assert.Equal(20f, cmds[0].FontSize);
        Assert.Equal(0, cmds[0].Text![cmds[0].TextStart + cmds[0].TextLength]); // zero-terminated for the backend
    }

    [Fact]
    public void Localized_captions_follow_the_lookup_and_refresh()
    {
        using var host = HeadlessHost.Start();
        var texts = new Dictionary<string, string> { ["hello"] = "Hello" };
        Widgets.Localize = id => texts.TryGetValue(id, out var s) ? s : id;
        try
        {
            var t = Label(200f, 30f);
            var loc = t.Object.Add<LocalizedText>();
            loc.TextId = "hello";
            Assert.Equal("Hello", t.Text);
            texts["hello"] = "Bonjour";
            Widgets.RefreshLocalized();
            Assert.Equal("Bonjour", t.Text);
        }
        finally { Widgets.Localize = null; }
    }
}
