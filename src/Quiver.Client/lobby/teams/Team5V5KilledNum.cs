using Quiver.Client.Battle.End;

namespace Quiver.Client.Lobby.Teams;

/// <summary>Fits the 5-versus-5 kill counter to the screen once: scaled against 1280 × 720, at the top-left edge.</summary>
public class Team5V5KilledNum : Behaviour
{
    public const float ReferenceWidth = 1280f, ReferenceHeight = 720f, Inset = 63f, Depth = 1f;

    protected override void OnFirstFrame()
    {
        float w = GameOverController.screenWidth, h = GameOverController.screenHeight;
        float s = Math.Min(w / ReferenceWidth, h / ReferenceHeight);
        Transform.LocalScale = new Vector3(s, s, s);
        Transform.LocalPosition = new Vector3(Inset * s - w * 0.5f, h * 0.5f, Depth);
    }
}
