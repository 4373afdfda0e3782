namespace Quiver.Client.Core;

/// <summary>One zone of the battle-royale schedule as the match data gives it.</summary>
public class ZoneRecord
{
    public byte kind;
    public int first;
    public int second;
    public float radius;
}
