using Quiver.Client.Battle.End;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>
/// Puts a HUD block authored at 1280 × 720 at a screen corner, at its edge distances times
/// min(W / 1280, H / 720), once before its first frame; it scales the block too unless the block scales itself.
/// </summary>
public sealed class HudCornerFitter : Behaviour
{
    /// <summary>-1 left, 1 right; -1 bottom, 1 top.</summary>
    public int cornerX = 1, cornerY = 1;
    public float marginX = 16f, marginY = 16f;
    public bool scaleToo = true;

    protected override void OnFirstFrame()
    {
        float s = LayoutScale.Of(1280f, 720f);
        float w = GameOverController.ScreenWidth, h = GameOverController.ScreenHeight;
        if (scaleToo) Transform.LocalScale = new Vector3(s, s, 1f);
        Transform.LocalPosition = new Vector3(cornerX * (w / 2f - marginX * s), cornerY * (h / 2f - marginY * s), 0f);
    }
}
