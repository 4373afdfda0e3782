using System.Text;
using Quiver.Client.Battle.Skills;

namespace Quiver.Client.Battle.Actors;

/// <summary>A node of the fly-in tree with the nodes of its object's children, built in child order.</summary>
public sealed class EffectNodeGroup : EffectNode
{
    public readonly List<EffectNode> children = new();

    public EffectNodeGroup(SceneObject target, int depth) : base(target, depth) { }

    public EffectNodeGroup(SceneObject target) : this(target, 0) { }

    public void buildChildren()
    {
        if (target == null) return;
        var t = target.Transform;
        for (int i = 0; i < t.ChildCount; i++) addChildNode(t.GetChild(i).Object);
    }

    /// <summary>A child without children of its own is a plain node; one with children a group built at once.</summary>
    public void addChildNode(SceneObject child)
    {
        if (child.Transform.ChildCount == 0)
        {
            children.Add(new EffectNode(child, depth + 1));
            return;
        }
        var sub = new EffectNodeGroup(child, depth + 1);
        children.Add(sub);
        sub.buildChildren();
    }

    public void clearChildren() => children.Clear();

    public void hideTree()
    {
        if (target != null) target.Active = false;
        foreach (var child in children)
        {
            if (child.target != null) child.target.Active = false;
            if (child is EffectNodeGroup sub) sub.hideTree();
        }
    }

    public override void placeAtAnchor()
    {
        base.placeAtAnchor();
        foreach (var child in children) child.placeAtAnchor();
    }

    /// <summary>Every corner start point of the subtree.</summary>
    public void captureAnchors()
    {
        captureAnchor();
        foreach (var child in children)
        {
            if (child is EffectNodeGroup sub) sub.captureAnchors();
            else child.captureAnchor();
        }
    }

    /// <summary>Arrived home: the children fly in, each from its own corner.</summary>
    public override void onPlayFinished()
    {
        foreach (var child in children) child.playFromAnchor();
    }

    public override void tweenHome()
    {
        base.tweenHome();
        foreach (var child in children) child.tweenHome();
    }

    public override string describe()
    {
        var sb = new StringBuilder(base.describe());
        string tabs = indent();
        sb.Append("\r\n").Append(tabs).Append("共有子节点").Append(children.Count.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        for (int i = 0; i < children.Count; i++)
            sb.Append(tabs).Append('第').Append(i.ToString(CultureInfo.InvariantCulture)).Append("个子节点信息是").Append(children[i].describe()).Append("\r\n");
        return sb.ToString();
    }
}
