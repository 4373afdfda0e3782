using Quiver.Client.Core;
using Quiver.Engine;

namespace Quiver.Client.Battle.Actors;

// Least form: only what the core services use; the fighter subsystem replaces this file.
/// <summary>The bots of the current match.</summary>
public class AIManager : Singleton<AIManager>
{
    public readonly List<SceneObject> m_AIList = new();
}
