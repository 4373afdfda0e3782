using Quiver.Client.Platform;

namespace Quiver.Client.Config;

/// <summary>
/// Every text the player sees, in eight languages, by text id. The table "CSV/language" is read once at
/// start; switching the language only changes which column answers.
/// </summary>
public sealed class LanguageManager : Singleton<LanguageManager>
{
    public const string TablePath = "CSV/language";
    public const int English = 10;
    public const int ChineseSimplified = 40;
    public const int ChineseTraditional = 41;
    public const int Japanese = 22;
    public const int Korean = 23;
    /// <summary>What a device reports for Chinese without a script.</summary>
    public const int ChineseUnspecified = 6;

    const int HeaderLines = 4;
    const int IdColumn = 1;
    const int FirstTextColumn = 3;

    /// <summary>The table's language columns and the language numbers they hold.</summary>
    static readonly (LanguageKind kind, int number)[] s_columns =
    {
        (LanguageKind.eCN, ChineseSimplified), (LanguageKind.eEN, English), (LanguageKind.eBaXi, 28), (LanguageKind.eES, 34),
        (LanguageKind.eRU, 30), (LanguageKind.eCN_TR, ChineseTraditional), (LanguageKind.eJP, Japanese), (LanguageKind.eKR, Korean),
    };

    public readonly Dictionary<LanguageKind, int> languageMap = s_columns.ToDictionary(c => c.kind, c => c.number);

    public int languageType = English;

    /// <summary>Language number → (text id → text).</summary>
    public readonly Dictionary<int, Dictionary<string, string>> data = new();

    /// <summary>Chooses the language (stored choice, else the device's) and loads the table. Called once at start.</summary>
    public void OnStart()
    {
        int device = Device.Language;
        languageType = device;
        int stored = NativeDataManager.GetLanguage();
        int language = ChooseAtStart(stored, device);
        // A stored number that is not one of ours (a damaged or foreign value) would leave every text a
        // placeholder; the device's choice replaces it.
        if (language != stored)
        {
            if (stored != 0) GlobalConfig.log("stored language " + stored + " is unknown; choosing from the device");
            NativeDataManager.SetLanguage(language);
        }
        NativeBridge.changeLanguage(language, English);
        languageType = language;
        FontForms.Want(HanFormsOf(language));
        LoadTable();
        // Captions that name a text id (the toolkit's localised labels) read through this manager.
        Widgets.Localize = getLanguageByTID;
    }

    public string getLanguageByTID(string id)
    {
        if (data.TryGetValue(languageType, out var texts))
        {
            if (texts.TryGetValue(id, out var text)) return text;
            return Placeholder("无" + LanguageName(languageType) + " - " + id);
        }
        return Placeholder("无" + LanguageName(languageType));
    }

    /// <summary>The text with every "&lt;n" turned into a line break; a placeholder comes back unchanged.</summary>
    public string getLanguageByTIDWithLine(string id)
    {
        if (data.TryGetValue(languageType, out var texts) && texts.TryGetValue(id, out var text))
            return text.Replace("<n", "\n", StringComparison.Ordinal);
        return getLanguageByTID(id);
    }

    public int getLanguageType() => languageType;

    /// <summary>Makes a language current. Storing the choice and redrawing are the caller's.</summary>
    public void setLanguageType(int language)
    {
        NativeBridge.changeLanguage(language, English);
        languageType = language;
        // Han characters take the new language's forms (the window reads that face while the old one draws).
        FontForms.Want(HanFormsOf(language));
    }

    /// <summary>The forms a language writes Han characters in: Japanese, Korean and Traditional Chinese their own, every other Simplified Chinese's.</summary>
    public static HanForms HanFormsOf(int language) => language switch
    {
        Japanese => HanForms.Japanese,
        Korean => HanForms.Korean,
        ChineseTraditional => HanForms.Traditional,
        _ => HanForms.Simplified,
    };

    /// <summary>Tells the client to redraw its texts in the current language.</summary>
    public void updateUILanguage()
    {
        EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshLanguage);
        Widgets.RefreshLocalized();
        // The window makes the glyphs of this language's texts ahead of the panels that show them.
        if (data.TryGetValue(languageType, out var texts)) GlyphWarmup.Request(string.Concat(texts.Values));
        SceneRegistry.refreshTimerLanguage();
    }

    public bool IsKnownLanguage(int language) => languageMap.ContainsValue(language);

    /// <summary>
    /// The language a start shows: the stored choice when it is one of the table's, else the device's when it is,
    /// else Simplified Chinese for an unspecified Chinese device and English for any other. The app asks it before
    /// the window opens, to draw Han characters in that language's forms.
    /// </summary>
    public static int ChooseAtStart(int stored, int device)
    {
        static bool Known(int n)
        {
            foreach (var c in s_columns) if (c.number == n) return true;
            return false;
        }
        return Known(stored) ? stored : Known(device) ? device : device == ChineseUnspecified ? ChineseSimplified : English;
    }

    /// <summary>Whether the current language has a text of this id (a missing one reads as a placeholder).</summary>
    public bool hasText(string id) => data.TryGetValue(languageType, out var texts) && texts.ContainsKey(id);

    public static string LanguageName(int language) => language switch
    {
        10 => "English",
        22 => "Japanese",
        23 => "Korean",
        28 => "Portuguese",
        30 => "Russian",
        34 => "Spanish",
        40 => "ChineseSimplified",
        41 => "ChineseTraditional",
        _ => language.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    internal void LoadTable()
    {
        var resource = Assets.LoadText(TablePath);
        if (resource is null)
        {
            GlobalConfig.logError("text table '" + TablePath + "' is missing");
            return;
        }
        var lines = resource.Text.Split('\n');
        int columns = lines[0].Split('\t').Length;
        GlobalConfig.log("data length:" + columns);

        var maps = new Dictionary<string, string>?[columns];
        for (int c = FirstTextColumn; c < columns; c++)
        {
            GlobalConfig.log("j:" + c);
            var kind = (LanguageKind)(c - 2);
            if (!languageMap.TryGetValue(kind, out var language)) continue;
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            maps[c] = map;
            data[language] = map;
        }

        // The text after the last line feed is never a row: the table ends with a line feed.
        for (int i = HeaderLines; i < lines.Length - 1; i++)
        {
            if (lines[i].Length == 0) continue;
            var cells = lines[i].Split('\t');
            if (cells.Length <= IdColumn) continue;
            var id = cells[IdColumn];
            for (int c = FirstTextColumn; c < columns; c++)
            {
                var map = maps[c];
                if (map is null) continue;
                // A row cut short still has its id: its missing texts are empty, never absent.
                if (!map.TryAdd(id, c < cells.Length ? cells[c] : "") && c == FirstTextColumn)
                    GlobalConfig.logError("text id '" + id + "' appears twice in " + TablePath + "; the first row counts");
            }
        }
    }

    static string Placeholder(string text)
    {
        if (GlobalConfig.debugLog) GlobalConfig.log(text);
        return text;
    }
}
