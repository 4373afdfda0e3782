using Quiver.Engine;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
public class HPController : Behaviour
{
    public int CheckCount { get; private set; }
    public void check() => CheckCount++;
}
