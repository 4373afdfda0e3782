using Quiver.Client.Battle.Actors;

namespace Quiver.Client.Battle.Skills;

/// <summary>
/// One node of the fly-in effect tree: it flies its UI object in from the off-screen point of its nearest screen
/// corner back to where the object was placed. Group nodes hold the nodes of the object's children.
/// </summary>
public class EffectNode
{
    public Vector3 homePosition;
    public Vector3 anchorPosition;
    public int depth;
    public SceneObject target;
    public bool wasActive;
    Action? _onFinished;

    public EffectNode(SceneObject target, int depth)
    {
        this.target = target;
        this.depth = depth;
        homePosition = target.Transform.LocalPosition;
        wasActive = target.Active;
    }

    static float EffectTime => ExplodedSystem.instance != null ? ExplodedSystem.instance.effectTime : 1f;
    static float DelayTime => ExplodedSystem.instance != null ? ExplodedSystem.instance.delayTime : 0.25f;

    public virtual void placeAtAnchor()
    {
        if (wasActive && target != null) target.Transform.LocalPosition = anchorPosition;
    }

    public virtual void onPlayFinished() { }

    public virtual string describe() =>
        indent() + "物体" + (target != null ? target.Name : "") + "所在层级为" + depth.ToString(CultureInfo.InvariantCulture)
        + "从" + Vectors.Describe(anchorPosition) + "位置 移到" + Vectors.Describe(homePosition);

    public virtual void captureAnchor()
    {
        var anchor = MainAnchor.instance;
        anchorPosition = anchor != null && target != null ? anchor.getPositionOfGameObject(target) : Vector3.Zero;
    }

    public string indent() => new('\t', Math.Max(0, depth));

    /// <summary>This node alone: put at its corner's point, then home over the effect time.</summary>
    public void playFromAnchor()
    {
        captureAnchor();
        placeAtAnchor();
        Fly(0f);
    }

    /// <summary>This node home from wherever it is, after the delay of its depth; a group does its subtree too.</summary>
    public virtual void tweenHome() => Fly(DelayTime * depth);

    void Fly(float delay)
    {
        if (target == null) return;
        var tween = target.Get<PositionTween>();
        if (tween == null) tween = target.Add<PositionTween>();
        if (tween == null) return;
        tween.From = target.Transform.LocalPosition;
        tween.To = homePosition;
        tween.Duration = EffectTime;
        tween.Delay = delay;
        _onFinished ??= onPlayFinished;
        tween.Finished.Add(_onFinished);
        tween.Rewind();
        if (wasActive) target.Active = true;
        tween.Run();
    }
}
