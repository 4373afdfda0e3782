namespace Quiver.Client.Battle.Skills;

/// <summary>Puts the model's shared material into a fixed render queue when it starts.</summary>
public class ControlModelLayer : Behaviour
{
    public int LayerNums = 3300;

    protected override void OnFirstFrame()
    {
        var renderer = Object.Get<ShapeRenderer>();
        if (renderer != null) renderer.Material.RenderQueue = LayerNums;
    }
}
