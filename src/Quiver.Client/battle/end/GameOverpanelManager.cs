using Quiver.Engine;

namespace Quiver.Client.Battle.End;

/// <summary>The game-over panel: the result of the games without a time limit, its rewards and its buttons.</summary>
public class GameOverpanelManager : Behaviour
{
    /// <summary>How the match ended, as the opener said.</summary>
    public GameOverKind kind;

    public void switchType(GameOverKind type) => kind = type;
}
