/*
 * Pairs an id with a flag; copied references share later changes.
 */
namespace Quiver.Client.Core;

public class IdFlagPair
{
    public int id;
    public bool flag;
}
