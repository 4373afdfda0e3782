/*
 * Edits one line of text and shows it through a label. One field at a time holds the shared focus;
 * presses move or clear it, and RouteTyping hands the input step's keys to that field's Type.
 * Assigned, typed and pasted text passes through Filter and Accepts, which enforce the allowed
 * characters and the length limit. After a change the label is refreshed first and Changed raised
 * afterwards. Exceptions from handlers are logged and do not stop the field.
 */
using System.Text;

namespace Quiver.Engine.Ui;

public enum InputAllowed { Any, Digits, Number, LettersAndDigits, Name }

/// <summary>
/// A one-line text input shown through a label: typing from <see cref="Input.TypedText"/>, Backspace, Delete,
/// arrows, Home/End, Ctrl+V paste, Enter submits. The prompt shows while empty and unfocused.
/// </summary>
public sealed class TextField : Component, IPointerHandler
{
    static TextField? s_focused;

    [Kept] string _value = "";
    [Kept] string _prompt = "";
    [Kept] TextWidget? _label;
    public int CharacterLimit;
    public InputAllowed Allowed;
    /// <summary>Each edit, with the new value.</summary>
    public Action<string>? Changed;
    /// <summary>Enter, with the value.</summary>
    public Action<string>? Submitted;

    /// <summary>
    /// Insertion index in UTF-16 units, from 0 to _value.Length.
    /// </summary>
    int _caret;
    /// <summary>
    /// Holds the characters Filter has accepted so far; Accepts reads it too, so it must not be
    /// used for anything else during a filter run.
    /// </summary>
    readonly StringBuilder _edit = new(32);

    public static TextField? Focused => s_focused != null ? s_focused : null;

    public string Value
    {
        get => _value;
        set
        {
            // Filtered as if typed into an empty field, so "12a" under Digits stores "12".
            var v = Filter(value ?? "", 0, "");
            // Assigning the same text keeps the caret where it is and raises no event.
            if (v == _value) { Refresh(); return; }
            _value = v;
            _caret = _value.Length;
            Refresh();
            RaiseChanged();
        }
    }

    public string Prompt { get => _prompt; set { _prompt = value ?? ""; Refresh(); } }

    /// <summary>The label showing the value; by default the first label on this object or below it.</summary>
    public TextWidget? Label
    {
        // The label is searched for on first need and then remembered.
        get { if (_label == null) _label = Object.GetInChildren<TextWidget>(true); return _label != null ? _label : null; }
        set { _label = value; Refresh(); }
    }

    public bool IsFocused => s_focused == this && s_focused != null;
    public int Caret => _caret;

    public void Focus()
    {
        // Hidden or disabled, it would take the keys unseen until the next click elsewhere.
        if (IsFocused || !IsActiveAndEnabled) return;
        var old = s_focused;
        // Focus moves before either field refreshes, because Refresh reads IsFocused: the old
        // field then drops its caret mark and this one gains it.
        s_focused = this;
        if (old != null) old.Refresh();
        _caret = _value.Length;
        Refresh();
    }

    public void Unfocus()
    {
        if (!IsFocused) return;
        s_focused = null;
        Refresh();
    }

    void IPointerHandler.OnPointerPress(bool pressed) { if (pressed) Focus(); }

    /// <summary>
    /// A press on the focused field's own object keeps the focus; a press on another object, or on
    /// nothing, ends it.
    /// </summary>
    internal static void OnGlobalPress(SceneObject? hit)
    {
        var f = s_focused;
        if (f == null) { s_focused = null; return; }
        if (hit is not null && hit.Get<TextField>() == f) return;
        f.Unfocus();
    }

    /// <summary>Runs in the input step for the focused field.</summary>
    internal static void RouteTyping(InputState input)
    {
        var f = s_focused;
        if (f == null) { s_focused = null; return; }
        try { f.Type(input); }
        catch (Exception ex) { Log.Exception(ex, "text field"); }
    }

    void Type(InputState input)
    {
        string before = _value;
        bool ctrl = input.Key(Key.LeftControl) || input.Key(Key.RightControl);
        // Typed text is ignored while Ctrl is held, so a shortcut such as Ctrl+V does not also
        // insert its letter.
        if (input.TypedText.Length > 0 && !ctrl) Insert(input.TypedText);
        if (ctrl && input.KeyDown(Key.V)) Insert(Clipboard.GetText());
        if (ctrl && input.KeyDown(Key.C)) Clipboard.SetText(_value);
        if (input.KeyDown(Key.Backspace) && _caret > 0)
        {
            // A surrogate pair before the caret is removed as one character, two units long;
            // Delete does the same after the caret.
            int n = _caret >= 2 && char.IsLowSurrogate(_value[_caret - 1]) && char.IsHighSurrogate(_value[_caret - 2]) ? 2 : 1;
            _value = _value.Remove(_caret - n, n);
            _caret -= n;
        }
        if (input.KeyDown(Key.Delete) && _caret < _value.Length)
        {
            int n = _caret + 1 < _value.Length && char.IsHighSurrogate(_value[_caret]) ? 2 : 1;
            _value = _value.Remove(_caret, n);
        }
        if (input.KeyDown(Key.Left) && _caret > 0) _caret--;
        if (input.KeyDown(Key.Right) && _caret < _value.Length) _caret++;
        if (input.KeyDown(Key.Home)) _caret = 0;
        if (input.KeyDown(Key.End)) _caret = _value.Length;
        // Strings are immutable, so an edit shows up as a new reference and no text needs
        // comparing to decide on a redraw.
        bool moved = !ReferenceEquals(before, _value) || input.KeyDown(Key.Left) || input.KeyDown(Key.Right) || input.KeyDown(Key.Home) || input.KeyDown(Key.End);
        if (moved) Refresh();
        // Compares the content, since typing a letter and pressing Backspace in the same step
        // yields a new string with the old text.
        if (!string.Equals(before, _value, StringComparison.Ordinal)) RaiseChanged();
        // Handled after the edits, so handlers receive text typed in the same step.
        if (input.KeyDown(Key.Enter))
        {
            var handlers = Submitted;
            if (handlers is not null)
            {
                try { handlers(_value); } catch (Exception ex) { Log.Exception(ex, "TextField.Submitted"); }
            }
        }
    }

    void Insert(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var add = Filter(text, _caret, _value);
        if (add.Length == 0) return;
        _value = _value.Insert(_caret, add);
        _caret += add.Length;
    }

    /// <summary>The part of <paramref name="text"/> that may go in at <paramref name="at"/> of <paramref name="current"/>.</summary>
    string Filter(string text, int at, string current)
    {
        _edit.Clear();
        // With a limit of 10 and 8 units present, room is 2 and pasting "abcd" adds "ab". A limit
        // of 0 or less means no limit.
        int room = CharacterLimit > 0 ? CharacterLimit - current.Length : int.MaxValue;
        for (int i = 0; i < text.Length && _edit.Length < room; i++)
        {
            char c = text[i];
            if (char.IsControl(c)) continue;
            // Passes the index where c would land, counting what was already accepted; refused
            // characters are dropped and the rest still goes in.
            if (!Accepts(c, current, at + _edit.Length)) continue;
            _edit.Append(c);
        }
        // Never leave half of a surrogate pair at the limit.
        if (_edit.Length > 0 && char.IsHighSurrogate(_edit[^1])) _edit.Length--;
        return _edit.ToString();
    }

    bool Accepts(char c, string current, int at)
    {
        switch (Allowed)
        {
            case InputAllowed.Digits: return c is >= '0' and <= '9';
            case InputAllowed.Number:
                if (c is >= '0' and <= '9') return true;
                // A minus may stand only at index 0 and only once, so pasting "1-2" into an empty
                // field gives "12". Both current and _edit are searched because a paste can bring
                // several signs.
                if (c == '-') return at == 0 && !current.Contains('-') && !_edit.ToString().Contains('-');
                if (c == '.') return !current.Contains('.') && !_edit.ToString().Contains('.');
                return false;
            // Half of a surrogate pair cannot be classed as a letter on its own, so surrogates are
            // let through.
            case InputAllowed.LettersAndDigits: return char.IsLetterOrDigit(c) || char.IsSurrogate(c);
            case InputAllowed.Name:
                if (c == ' ') return at > 0 && !(at <= current.Length && at > 0 && at - 1 < current.Length && current[at - 1] == ' ');
                return char.IsLetterOrDigit(c) || c is '_' or '-' || char.IsSurrogate(c);
            default: return true;
        }
    }

    void RaiseChanged()
    {
        var handlers = Changed;
        if (handlers is null) return;
        try { handlers(_value); } catch (Exception ex) { Log.Exception(ex, "TextField.Changed"); }
    }

    void Refresh()
    {
        var label = Label;
        if (label == null) return;
        // What the player typed is shown as written, never read as colour markup.
        label.Markup = false;
        // The prompt yields to the caret on focus. The caret is a "|" put into the shown text
        // only: "abc" with the caret at 1 reads "a|bc", while _value is unchanged.
        if (_value.Length == 0 && !IsFocused) label.Text = _prompt;
        else if (IsFocused) label.Text = _value.Insert(Math.Min(_caret, _value.Length), "|");
        else label.Text = _value;
    }

    protected override void OnEnabled() => Refresh();

    /// <summary>
    /// Releases the focus so a disabled field gets no more keys; the label is redrawn by OnEnabled.
    /// </summary>
    protected override void OnDisabled()
    {
        if (IsFocused) s_focused = null;
    }
}
