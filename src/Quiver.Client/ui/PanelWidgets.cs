using Quiver.Client.Net;

namespace Quiver.Client.Ui;

/// <summary>
/// What panels do to their widgets, tolerant of a widget their layout lacks (a result layout without a row, a board
/// without a caption): a language text, a whole number as shown, shown or hidden, a label's text. Panels import it
/// with <c>using static</c>.
/// </summary>
public static class PanelWidgets
{
    /// <summary>The language text of an id.</summary>
    public static string Text(string id) => LanguageText.Of(id);

    /// <summary>A whole number as the panels write it, the same in every culture.</summary>
    public static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc cref="Dec(int)"/>
    public static string Dec(long n) => n.ToString(CultureInfo.InvariantCulture);

    public static void Show(SceneObject? o, bool on) { if (o != null) o.SetActive(on); }

    public static void Show(Widget? w, bool on) { if (w != null) w.Object.SetActive(on); }

    /// <summary>Shows or hides the object of a button or another part that may be absent.</summary>
    public static void Show(Component? c, bool on) { if (c != null) c.Object.SetActive(on); }

    public static void Set(TextWidget? w, string text) { if (w != null) w.Text = text; }

    /// <summary>The default hero portrait every portrait sheet holds.</summary>
    public const string DefaultPortrait = "char_0";

    /// <summary>
    /// "char_" and a skin key a server sent; a key the portraits do not hold (a skin this client lacks) gives the
    /// default portrait instead of an empty frame, and a warning naming what sent it.
    /// </summary>
    public static string PortraitOf(string skinKey, SpriteSheet? sheet, string what)
    {
        string name = "char_" + skinKey;
        if (sheet == null || sheet[name] != null) return name;
        Log.Warn(what + ": skin " + skinKey + " has no portrait; the default one shows");
        return DefaultPortrait;
    }

    /// <summary>A panel's own purses: the player's coins and diamonds on their labels; without a user (the game quitting) they stay as they are.</summary>
    public static void ShowBalances(TextWidget? coins, TextWidget? diamonds)
    {
        var user = Player.UserDataManager.Instance;
        if (user == null) return;
        Set(coins, Dec(user.CoinNum));
        Set(diamonds, Dec(user.DiamondNum));
    }

    /// <summary>Writes the language text of an id into a label that may be absent.</summary>
    public static void Caption(TextWidget? w, string textId) { if (w != null) w.Text = Text(textId); }

    /// <summary>One second of a shown countdown: the count goes down and its label shows it; true once it has run out (the label then keeps its last number).</summary>
    public static bool RanOut(ref int seconds, TextWidget? label)
    {
        seconds--;
        if (seconds <= 0) return true;
        Set(label, Dec(seconds));
        return false;
    }

    /// <summary>The object at a path under a part that may itself be absent (an absent part asks for nothing; a missing child is logged).</summary>
    public static SceneObject? Child(SceneObject? under, string path) => under != null ? under.Child(path) : null;

    /// <summary>The label of an object that may be absent.</summary>
    public static TextWidget? LabelOf(SceneObject? o) => o != null ? o.Get<TextWidget>() : null;

    /// <summary>The label at a path under a part that may be absent.</summary>
    public static TextWidget? LabelAt(SceneObject? under, string path) => LabelOf(Child(under, path));
}
