using Quiver.Engine;

namespace Quiver.Client.Battle.End;

// Least form: only what the core services use; the end-of-match subsystem replaces this file.
/// <summary>The game-over controller; its class state holds the screen size taken when first used.</summary>
public class GameOverController : Behaviour
{
    // Taken once when the class is first used; later resizes do not change them.
    public static int screenWidth = Device.ScreenWidth;
    public static int screenHeight = Device.ScreenHeight;
    public static int sideSize = 5;
}
