using Quiver.Client.Battle.End;

namespace Quiver.Client.Battle.Hud;

/// <summary>Fits its object to the screen once, before its first frame: scale min(W / 1280, H / 720), z kept.</summary>
public class RankScaler : Behaviour
{
    public static float ScaleFor(int width, int height) => MathF.Min(width / 1280f, height / 720f);

    protected override void OnFirstFrame()
    {
        float s = ScaleFor(GameOverController.screenWidth, GameOverController.screenHeight);
        var t = Transform;
        t.LocalScale = new Vector3(s, s, t.LocalScale.Z);
    }
}
