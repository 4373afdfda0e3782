namespace Quiver.Client.Config;

/// <summary>A named entry of the flag store: how many times it was marked.</summary>
public sealed class TypedCounterEntry
{
    public CounterEntryType type;
    public int count;
    public string name = "";

    public TypedCounterEntry() { }

    public TypedCounterEntry(CounterEntryType type, string name)
    {
        this.type = type;
        this.name = name;
    }

    public static TypedCounterEntry newInt(string name) => new(CounterEntryType.T_INT, name);

    public void increment() => count++;

    public bool isClear() => count == 0;
}
