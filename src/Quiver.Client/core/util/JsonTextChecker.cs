namespace Quiver.Client.Core;

/// <summary>
/// Decides whether a text is a JSON object or array complete enough to hand to the JSON reader. A
/// lenient scanner over braces, brackets, quotes, colons and commas, not a parser: it rejects broken or
/// unfinished structure and accepts some texts a strict parser would refuse. Keeps nothing between calls.
/// </summary>
public static class JsonTextChecker
{
    enum CharClass { Blank, Quote, Comma, Colon, OpenBracket, CloseBracket, OpenBrace, CloseBrace, Other }

    // Each value nested in a member is measured by a nested scan; a reply nested deeper than this fails
    // instead of exhausting the stack (the JSON reader itself stops at 64 levels).
    const int MaxNesting = 512;

    public static bool isJson(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length < 2) return false;
        if (text[0] != '{' && text[^1] != '}' && text[0] != '[' && text[^1] != ']') return false;

        int errorPosition = 0;
        var state = JsonScanState.Fresh();
        for (int i = 0; i < text.Length; i++)
        {
            bool acted = scanCharacter(text[i], ref state);
            if (acted && state.childPending)
            {
                int n = valueLength(text, i, ref errorPosition, 1);
                state.childPending = false;
                if (errorPosition > 0) return false;
                if (n == 0) return false;
                i += n - 1;
            }
            if (state.structureError) return false;
        }
        return !state.arrayOpen && !state.objectOpen;
    }

    // Length of the nested value that starts at text[start]; 0 when it does not close. An error stops the
    // scan and gives the error's index, which is also left in the shared error position.
    static int valueLength(string text, int start, ref int errorPosition, int depth)
    {
        errorPosition = 0;
        if (depth > MaxNesting) return 0;
        int length = text.Length - start;
        if (length <= 0) return 0;
        var state = JsonScanState.Fresh();
        for (int j = 0; j < length; j++)
        {
            bool acted = scanCharacter(text[start + j], ref state);
            if (acted && state.childPending)
            {
                int m = valueLength(text, start + j, ref errorPosition, depth + 1);
                if (m == 0) return 0;
                state.childPending = false;
                state.valueMode = 0;
                j += m - 1;
            }
            if (!acted && !state.objectOpen && !state.arrayOpen) return 0;
            if (state.structureError)
            {
                errorPosition = j;
                return j;
            }
            if (!state.objectOpen && !state.arrayOpen) return j + 1;
        }
        return 0;
    }

    static CharClass ClassOf(char c) => c switch
    {
        '\t' or '\n' or '\r' or ' ' => CharClass.Blank,
        '"' or '\'' => CharClass.Quote,
        ',' => CharClass.Comma,
        ':' => CharClass.Colon,
        '[' => CharClass.OpenBracket,
        ']' => CharClass.CloseBracket,
        '{' => CharClass.OpenBrace,
        '}' => CharClass.CloseBrace,
        _ => CharClass.Other,
    };

    static bool IsAsciiLetter(char c) => c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z');

    /// <summary>Neither a quoted key nor a quoted value is open (a bare one may be).</summary>
    static bool OutsideQuotes(in JsonScanState s) => s.keyMode <= 1 && s.valueMode <= 1;

    /// <summary>
    /// A member's separator inside an object, outside quotes, in the phase it ends: a colon ends the key (phase 0
    /// to 1), a comma the value (1 to 0). False, with nothing changed, anywhere else.
    /// </summary>
    static bool TakeSeparator(ref JsonScanState s, int endedPhase)
    {
        if (!s.objectOpen || !OutsideQuotes(s) || s.memberPhase != endedPhase) return false;
        if (endedPhase == 0) s.keyMode = 0;
        else s.valueMode = 0;
        s.memberPhase = 1 - endedPhase;
        return true;
    }

    static void checkError(char c, CharClass kind, ref JsonScanState s)
    {
        s.structureError = kind switch
        {
            CharClass.Quote => !s.objectOpen && !s.arrayOpen,
            // A separator in the other's place: a comma after a key, a colon after a value.
            CharClass.Comma => s.objectOpen
                ? OutsideQuotes(s) && s.memberPhase == 0
                : !s.arrayOpen || s.memberPhase == -1,
            CharClass.Colon => s.objectOpen
                ? OutsideQuotes(s) && s.memberPhase == 1
                : !s.arrayOpen,
            CharClass.OpenBracket => s.arrayOpen && s.memberPhase == 0,
            CharClass.CloseBracket => !s.arrayOpen || (s.memberPhase == 1 && s.valueMode == 0),
            CharClass.OpenBrace => s.objectOpen && s.memberPhase == 0,
            CharClass.CloseBrace => !s.objectOpen || (s.keyMode > 0 && s.memberPhase == 0),
            CharClass.Other => (!s.objectOpen && !s.arrayOpen)
                || (s.keyMode == 0 && s.valueMode == 0 && s.memberPhase == 0)
                || (s.objectOpen && !s.arrayOpen && s.memberPhase != 1 && s.keyMode <= 1 && !IsAsciiLetter(c)),
            _ => s.structureError,
        };
    }

    // One character against one level; true when it acted as structure.
    static bool scanCharacter(char c, ref JsonScanState s)
    {
        var kind = ClassOf(c);
        switch (kind)
        {
            case CharClass.Blank:
                return s.objectOpen && s.keyMode <= 0 && s.valueMode <= 0;

            case CharClass.Quote:
            {
                int q = c == '"' ? 3 : 2;
                checkError(c, kind, ref s);
                if (!s.objectOpen && !s.arrayOpen) return false;
                if (s.arrayOpen && !s.objectOpen) s.memberPhase = 1;
                if (s.memberPhase == 0)
                {
                    s.keyMode = s.keyMode > 0 ? -2 : q;
                    return true;
                }
                if (s.memberPhase == 1)
                {
                    if (s.valueMode <= 0) { s.valueMode = q; return true; }
                    if (q == s.valueMode)
                    {
                        if (s.escapePending) { s.escapePending = false; return false; }
                        s.valueMode = -2;
                        return true;
                    }
                }
                return false;
            }

            case CharClass.Comma:
                checkError(c, kind, ref s);
                if (TakeSeparator(ref s, 1)) return true;
                if (s.arrayOpen && !s.objectOpen
                    && ((s.memberPhase == -1 && s.valueMode == -1) || (s.valueMode <= 1 && s.memberPhase == 1)))
                {
                    s.valueMode = 0;
                    return true;
                }
                return false;

            case CharClass.Colon:
                checkError(c, kind, ref s);
                return TakeSeparator(ref s, 0);

            case CharClass.OpenBracket:
                if (!s.objectOpen)
                {
                    checkError(c, kind, ref s);
                    s.arrayOpen = true;
                    return true;
                }
                if (s.memberPhase == 1 && s.valueMode <= 1)
                {
                    checkError(c, kind, ref s);
                    s.childPending = true;
                    return true;
                }
                return false;

            case CharClass.CloseBracket:
                if ((!s.objectOpen && s.keyMode <= 0 && s.valueMode <= 0) || (s.keyMode == -1 && s.valueMode == 1))
                {
                    checkError(c, kind, ref s);
                    s.arrayOpen = false;
                    return true;
                }
                return false;

            case CharClass.OpenBrace:
                if (s.keyMode <= 0 && s.valueMode <= 0)
                {
                    checkError(c, kind, ref s);
                    if (s.objectOpen && s.memberPhase == 1)
                    {
                        s.valueMode = 0;
                        s.childPending = true;
                    }
                    else s.memberPhase = 0;
                    s.objectOpen = true;
                    return true;
                }
                return false;

            case CharClass.CloseBrace:
                if (s.keyMode <= 0 && s.valueMode <= 1)
                {
                    checkError(c, kind, ref s);
                    if (s.objectOpen)
                    {
                        s.objectOpen = false;
                        s.valueMode = -1;
                        s.memberPhase = 0;
                    }
                    return true;
                }
                return false;

            default:
                checkError(c, kind, ref s);
                s.escapePending = c == '\\' && !s.escapePending;
                if (s.objectOpen)
                {
                    if (s.keyMode <= 0 && s.memberPhase <= 0) s.keyMode = 1;
                    else if (s.valueMode <= 0 && s.memberPhase == 1) s.valueMode = 1;
                }
                else if (s.arrayOpen)
                {
                    s.memberPhase = 1;
                    if (s.valueMode <= 0) s.valueMode = 1;
                }
                return false;
        }
    }
}
