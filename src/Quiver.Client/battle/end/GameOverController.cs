using Quiver.Engine;

namespace Quiver.Client.Battle.End;

// Least form: only what the core services use; the end-of-match subsystem replaces this file.
/// <summary>The game-over controller; its class state holds the screen size taken when first used.</summary>
public class GameOverController : Behaviour
{
    // The reference screen until the device facts exist; the screen size is read once and kept.
    public static int screenWidth = 1280;
    public static int screenHeight = 720;
    public static int sideSize = 5;
}
