namespace Quiver.Client.Config;

/// <summary>Marks that live as long as the process: whether something already happened in this run.</summary>
public class FlagMarkStore
{
    static FlagMarkStore? s_instance;

    public const string updateTipsKey = "KEY_ONLY_ONE_UPDATE_TIPS";

    /// <summary>Set by the user data once it asked for the seven-day login data on the day's first entry.</summary>
    public static bool sevenLoginRequested;

    public readonly Dictionary<string, TypedCounterEntry> marks = new(StringComparer.Ordinal);

    public static FlagMarkStore instance() => s_instance ??= new FlagMarkStore();

    public FlagMarkStore() => initMarks();

    public void initMarks() => addMark(TypedCounterEntry.newInt(updateTipsKey));

    /// <summary>Stores the mark under its name; a name already stored is a caller's error.</summary>
    public void addMark(TypedCounterEntry mark) => marks.Add(mark.name, mark);

    /// <summary>The mark under the key; an unknown key is logged and answered with a clear mark that is not kept.</summary>
    public TypedCounterEntry getMark(string key)
    {
        if (marks.TryGetValue(key, out var mark)) return mark;
        GlobalConfig.logError("获取标记时出差 不存在" + key);
        return new TypedCounterEntry(CounterEntryType.T_NULL, key);
    }

    public void markFlag(string key) => getMark(key).increment();

    public bool isFirstUpdateTips() => getMark(updateTipsKey).isClear();

    /// <summary>Gate of the lobby's upgrade-notice marquee: closed.</summary>
    public bool alwaysFalse() => false;

    /// <summary>Gate of the report server's HTTP timing reports: closed.</summary>
    public bool alwaysFalseB() => false;

    internal static void ResetWorld()
    {
        s_instance = null;
        sevenLoginRequested = false;
    }
}
