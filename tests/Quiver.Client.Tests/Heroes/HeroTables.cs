/*
 * Builds tab-separated skin rows and writes skin and hero tables into a TableFixture; both writers
 * return the fixture so that calls can be chained.
 */
using Quiver.Client.Tests.Config;

namespace Quiver.Client.Tests.Heroes;

/// <summary>Small skin and hero tables written the way the shipped files are.</summary>
static class HeroTables
{
    /// <summary>
    /// Four heading lines stand above the first skin row, whereas the tests' hero tables have one.
    /// </summary>
    public const string Header4 = "h0\nh1\nh2\nh3\n";

    /// <summary>A 23-cell skin row.</summary>
    public static string Skin(int id, int buy = 0, int price = 0, string condition = "", int tab = 1, int order = 1,
        int isNew = 0, string weapon = "-1", int hp = 5, string resId = "")
    {
        // Cells start as empty strings, and 5, 6, 7 and 14 stay so. An empty resId falls back to
        // the skin id, which keeps the resource numeric unless a test asks otherwise.
        var c = new string[23];
        Array.Fill(c, "");
        c[0] = id.ToString(); c[1] = id.ToString(); c[2] = "n" + id; c[3] = resId.Length > 0 ? resId : id.ToString();
        c[4] = hp.ToString(); c[8] = buy.ToString(); c[9] = price.ToString(); c[10] = condition; c[11] = tab.ToString();
        c[12] = order.ToString(); c[13] = isNew.ToString(); c[15] = "2.6"; c[16] = "-1"; c[17] = "-1"; c[18] = "-1";
        c[19] = "-1"; c[20] = "-1"; c[21] = weapon; c[22] = "1";
        return string.Join("\t", c);
    }

    public static TableFixture WriteSkins(this TableFixture t, params string[] rows)
    {
        t.Write("CSV/skin", Header4 + string.Join("\n", rows) + "\n");
        return t;
    }

    /// <summary>
    /// Adds neither header nor final newline, unlike WriteSkins, so a test can leave the last line
    /// unterminated.
    /// </summary>
    public static TableFixture WriteHeroes(this TableFixture t, string text)
    {
        t.Write("CSV/hero_skin_config", text);
        return t;
    }
}
