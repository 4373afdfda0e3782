namespace Quiver.Client.Net;

/// <summary>Element-by-element copies of record lists; an absent list stays absent, an empty one stays empty.</summary>
public static class DeepCopyLists
{
    public static List<T>? copy<T>(List<T>? source) where T : IDeepCopy
    {
        if (source == null) return null;
        var copy = new List<T>(source.Count);
        for (int i = 0; i < source.Count; i++) copy.Add((T)source[i].deepCopy());
        return copy;
    }

    public static List<int>? copyInts(List<int>? source) => source == null ? null : new List<int>(source);
}
