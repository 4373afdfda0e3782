namespace Quiver.Client.Net;

// Least form: the battle messages subsystem replaces this file.
/// <summary>The room's battle state snapshot.</summary>
public class BattleSnapshot
{
    public long enterRoomTime;
}
