using Quiver.Client.Core;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
/// <summary>The local fighter's level in the match.</summary>
public class LevelManager : Singleton<LevelManager>
{
    public int level = 1;
    public int getLevel() => level;
    public void reset() => level = 1;
}
