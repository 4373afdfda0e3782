namespace Quiver.Engine;

/// <summary>Names of the 32 object layers, as content defines them.</summary>
public static class Layers
{
    static readonly object s_lock = new();
    static readonly string?[] s_names = new string?[32];

    /// <summary>Names a layer; a later definition of the same index replaces the name.</summary>
    public static void Define(int index, string name)
    {
        if (index is < 0 or > 31) { Log.Warn($"Layers.Define: index {index} outside 0-31 ignored"); return; }
        if (string.IsNullOrEmpty(name)) { Log.Warn("Layers.Define: empty name ignored"); return; }
        lock (s_lock)
        {
            for (int i = 0; i < 32; i++)
                if (i != index && s_names[i] == name) s_names[i] = null;
            s_names[index] = name;
        }
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int IndexOf(string name)
    {
        lock (s_lock)
        {
            for (int i = 0; i < 32; i++)
                if (string.Equals(s_names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
