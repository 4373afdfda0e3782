namespace Quiver.Client.Core;

/// <summary>The pool tag on every object <see cref="PoolManager"/> hands out: the pool name it goes back under.</summary>
public class SpawnPool : Behaviour
{
    public string? name;

    public void reset(string poolName) => name = poolName;
}
