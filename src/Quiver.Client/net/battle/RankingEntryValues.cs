namespace Quiver.Client.Net;

/// <summary>One entry of a trailing ranking section as the server writes it; what the values mean belongs to the ranking lists.</summary>
public readonly record struct RankingEntryValues(int entityId, byte badge, string name, int value0, int value1, int value2 = 0, int value3 = 0)
{
    public int value(int index) => index switch { 0 => value0, 1 => value1, 2 => value2, 3 => value3, _ => 0 };
}
