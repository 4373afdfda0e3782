/*
 * Pairs an int id with a flag; a new pair holds 0 and false.
 */
namespace Quiver.Client.Net;

public class IdFlagPair
{
    public int id;
    public bool flag;
}
