/*
 * Checks that a TextWidget given an int through SetNumber measures, draws, copies and reads back
 * as one given the same digits through Text, and that repeating or raising the number costs no new
 * layout and no allocation. Each test starts a HeadlessHost, builds labels with Label, and reads
 * what is printed through Drawn, which forces a layout before it walks the draw list.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Ui;

[Collection("engine")]
public class TextNumberTests
{
    /// <summary>
    /// Each call makes its own widget root, so two labels at the same y land on the same spot and
    /// can be compared by position. GrowBoth lets Width follow the text, which makes comparing
    /// widths meaningful.
    /// </summary>
    static TextWidget Label(string name, float y)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(UiFixture.Root().Transform, false);
        o.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var t = o.Add<TextWidget>();
        t.Fit = TextFit.GrowBoth;
        t.FontSize = 26f;
        return t;
    }

    static List<(string text, Vector2 at, Color color)> Drawn(HeadlessHost host)
    {
        host.Runtime.Ui.LayoutNow();
        var list = new List<(string, Vector2, Color)>();
        foreach (var c in host.Runtime.Ui.DrawList.Commands)
            if (c.Kind == DrawKind.Text) list.Add((Encoding.UTF8.GetString(c.TextBytes), new Vector2(c.Dest.X, c.Dest.Y), c.Color));
        return list;
    }

    /// <summary>
    /// int.MinValue is the awkward case: its negation overflows int, so its digits cannot be had by
    /// flipping the sign first.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-42)]
    [InlineData(1024)]
    [InlineData(987654)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_number_prints_reads_back_and_copies_as_its_text_would(int value)
    {
        using var host = HeadlessHost.Start();
        var byText = Label("text", 0f);
        byText.Text = value.ToString(CultureInfo.InvariantCulture);
        var byNumber = Label("number", 0f);
        // An earlier text that must vanish: if SetNumber left it in place, the size, the drawn
        // text or the copy would give it away.
        byNumber.Text = "before";
        byNumber.SetNumber(value);

        Assert.Equal(byText.MeasuredSize, byNumber.MeasuredSize);
        Assert.Equal(byText.Width, byNumber.Width);
        var drawn = Drawn(host);
        Assert.Equal(2, drawn.Count);
        Assert.Equal(drawn[0], drawn[1]);

        // A copy made while the number was never read as text shows it too.
        var copy = SceneObject.Copy(byNumber.Object).Get<TextWidget>()!;
        Assert.Equal(byText.Text, copy.Text);
        Assert.Equal(byText.MeasuredSize, copy.MeasuredSize);
        // Keep this read last. Reading Text before the copy would spoil the case the copy checks.
        Assert.Equal(byText.Text, byNumber.Text);
    }

    [Fact]
    public void Numbers_and_texts_take_turns_on_one_label_and_an_unchanged_number_lays_nothing_out_again()
    {
        using var host = HeadlessHost.Start();
        var t = Label("score", 0f);
        // The second round starts from a label already used for numbers, texts and an empty
        // string, not from a new one.
        for (int round = 0; round < 2; round++)
        {
            t.SetNumber(12);
            Assert.Equal("12", Drawn(host)[0].text);
            var size = t.MeasuredSize;
            int version = t._version;
            t.SetNumber(12);
            Assert.Equal(version, t._version);
            t.Text = "12"; // the same characters as text: nothing to lay out
            Assert.Equal(version, t._version);
            Assert.Equal("12", t.Text);
            t.SetNumber(12); // same as the text now held
            Assert.Equal(version, t._version);

            t.SetNumber(1300);
            Assert.Equal("1300", Drawn(host)[0].text);
            Assert.True(t.MeasuredSize.X > size.X);
            t.Text = "x"; // a text over an unread number
            Assert.Equal("x", Drawn(host)[0].text);
            Assert.Equal("x", t.Text);
            t.SetNumber(5);
            // The 5 is neither drawn nor read before the empty text replaces it, so it must leave
            // no trace.
            t.Text = "";
            Assert.Equal("", t.Text);
            Assert.Empty(Drawn(host));
        }
    }

    [Fact]
    public void Rising_numbers_make_no_strings()
    {
        using var host = HeadlessHost.Start();
        var t = Label("score", 0f);
        int score = 1000;
        // Warms up before measuring. Scores run from 1000 to at most 7199 in the whole test, so
        // the digit count never changes.
        for (int i = 0; i < 200; i++) { t.SetNumber(score++); host.Runtime.Ui.LayoutNow(); }
        // The runtime's own one-off work on a busy machine lands in a window now and then: one clean window of three is the bar.
        var windows = new List<long>(3);
        for (int w = 0; w < 3; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 2000; i++) { t.SetNumber(score++); host.Runtime.Ui.LayoutNow(); }
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            // Stopping at the first clean window means the last entry is zero exactly when one
            // window was clean.
            if (windows[^1] == 0) break;
        }
        Assert.True(windows[^1] == 0, "bytes allocated per window: " + string.Join(", ", windows));
        Assert.Equal((score - 1).ToString(CultureInfo.InvariantCulture), t.Text);
    }
}
