namespace Quiver.Client.Net;

// Least form: the battle messages subsystem replaces this file.
/// <summary>Start record of an online battle: two integers and a flag.</summary>
public class BattleStartParams
{
    public int first;
    public int second;
    public bool flag;
}
