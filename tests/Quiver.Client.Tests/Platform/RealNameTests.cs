/*
 * Checks the real-name panel: its identity number and date checks, and what confirming or passing
 * the panel stores. The first two tests call the static checks directly. The others build a small
 * scene tree with the paths the panel works on, call its button handlers with null, and read the
 * result from StoredSettings and the active flags.
 */
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class RealNameTests
{
    /// <summary>
    /// The check character follows from the weighted sum of the first 17 digits modulo 11. For the
    /// first number the sum is 167, remainder 2; for 440524188001010014 it is 195, remainder 8,
    /// which calls for the final 4. Numbers of 15 digits have no check character and a two-digit
    /// year, read as 19xx.
    /// </summary>
    [Theory]
    [InlineData("11010519491231002X", true)]  // remainder 2: check character X
    [InlineData("11010519491231002x", false)] // lower-case x fails the check
    [InlineData("110105194912310021", false)] // wrong check digit, valid date
    [InlineData("440524188001010014", true)]
    [InlineData("110105491231002", true)]     // 15 digits: "19491231"
    [InlineData("110105491331002", false)]    // month 13
    [InlineData("11010519491232002X", false)] // day 32
    [InlineData("１１０１０５４９１２３１００２", false)] // full-width digits are no digits
    [InlineData("١١٠١٠٥491231002", false)]   // Arabic-Indic area digits before a valid date
    [InlineData("110105491231００２", false)]    // full-width sequence digits after one
    [InlineData("11010519491231002٢", false)]
    [InlineData("", false)]
    [InlineData("110105199912310\n", false)]    // a final line feed is no part of a number (this one read past the end)
    [InlineData("11010519491231002X\n", false)]
    public void Identity_numbers_need_the_pattern_a_birth_date_and_the_check_character(string number, bool valid) =>
        Assert.Equal(valid, ViewRealNamePanel.IsIdentityCard(number));

    /// <summary>
    /// 2000 is a leap year because 400 divides it, 1900 is not. 17991231 is a real day but is
    /// refused, so the year has a lower limit too. Dashes between the parts are accepted; a
    /// trailing line feed is not, although a regular expression ending in $ would let it through.
    /// </summary>
    [Theory]
    [InlineData("19960229", true)]
    [InlineData("20000229", true)]
    [InlineData("19000229", false)]
    [InlineData("19990229", false)]
    [InlineData("17991231", false)]
    [InlineData("20230431", false)]
    [InlineData("2023-04-30", true)]
    [InlineData("20000229\n", false)]
    public void Dates_follow_the_calendar(string text, bool valid) => Assert.Equal(valid, ViewRealNamePanel.IsDate(text));

    /// <summary>
    /// Builds the panel with the children the tests need. The root stays inactive until the tree is
    /// complete and the panel added, so activation finds every child in place.
    /// </summary>
    static ViewRealNamePanel Panel(out SceneObject tip, out TextField name, out TextField number)
    {
        var root = new SceneObject("ViewRealNamePanel");
        root.Active = false;
        // Walks the path and creates only the missing parts, so the "Bg" made by the first call is
        // shared by the later ones. Split returns at least one part, so the result is set on
        // return.
        SceneObject Child(string path)
        {
            var parent = root.Transform;
            SceneObject? o = null;
            foreach (var part in path.Split('/'))
            {
                var found = parent.AtPath(part);
                if (found == null)
                {
                    o = new SceneObject(part);
                    o.Transform.SetParent(parent, false);
                }
                else o = found.Object;
                parent = o.Transform;
            }
            return o!;
        }
        name = Child("Bg/realNameInput/nameLb").Add<TextField>();
        number = Child("Bg/peapleNumInput/numLb").Add<TextField>();
        Child("Bg/beSureBtn");
        Child("Bg/passBtn");
        tip = Child("Bg/tips");
        // Hidden at the start, so that a visible tip can only come from a rejected entry.
        tip.SetActive(false);
        var panel = root.Add<ViewRealNamePanel>();
        root.Active = true;
        return panel;
    }

    /// <summary>
    /// The name limits are tested on both sides: one character is too short, eight pass, nine are
    /// too many. The last row has a good name and a number without digits.
    /// </summary>
    [Theory]
    [InlineData("张三", "11010519491231002X", true)]
    [InlineData("张", "11010519491231002X", false)]
    [InlineData("一二三四五六七八", "11010519491231002X", true)]
    [InlineData("一二三四五六七八九", "11010519491231002X", false)]
    [InlineData("张三", "身份证号码", false)]
    public void A_confirmed_entry_stores_only_the_flag_and_a_rejected_one_shows_the_tip(string nameText, string numberText, bool accepted)
    {
        using var host = HeadlessHost.Start();
        var panel = Panel(out var tip, out var name, out var number);
        name.Value = nameText;
        number.Value = numberText;
        // The key count shows that acceptance adds exactly one stored key, the flag, so neither
        // the name nor the number is saved under a key of its own.
        int keys = StoredSettings.Keys.Count;
        panel.BeSureToRealNameLogic(null);
        Assert.Equal(accepted ? 1 : 0, StoredSettings.ReadInt("realName", 0));
        Assert.Equal(!accepted, tip.Active);
        Assert.Equal(!accepted, panel.Object.Active);
        Assert.Equal(keys + (accepted ? 1 : 0), StoredSettings.Keys.Count);
    }

    [Fact]
    public void Passing_remembers_today()
    {
        using var host = HeadlessHost.Start();
        var panel = Panel(out _, out _, out _);
        panel.PassRealPanelLogic(null);
        // Passing closes the panel and stores the day's text, but leaves the real-name flag at 0.
        Assert.Equal(ViewRealNamePanel.todayText(), StoredSettings.ReadText("realNameTime"));
        Assert.False(panel.Object.Active);
        Assert.Equal(0, StoredSettings.ReadInt("realName", 0));
    }
}
