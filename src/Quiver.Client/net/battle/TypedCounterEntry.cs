namespace Quiver.Client.Net.Battle;

/// <summary>A named counter of a kind; counts as set while the counter is not 0.</summary>
public class TypedCounterEntry
{
    public ValueType kind;
    public int counter;
    public string name = "";

    public TypedCounterEntry(ValueType kind, string name)
    {
        this.kind = kind;
        this.name = name;
    }

    public static TypedCounterEntry newInt(string name) => new(ValueType.T_INT, name);

    public void increment() => counter++;

    public bool isClear() => counter == 0;
}
