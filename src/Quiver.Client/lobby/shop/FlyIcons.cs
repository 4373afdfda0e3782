using Quiver.Client.Lobby.Activity;

namespace Quiver.Client.Lobby.Shop;

/// <summary>Sends the icons of a flying-icon effect ("prefab/Animator/gold_ani", "diamond_ani") to their target.</summary>
internal static class FlyIcons
{
    /// <summary>Shows the first <paramref name="count"/> icons and runs each one's move to the target and its fade; an icon is destroyed where its move ends.</summary>
    public static void Launch(SceneObject instance, Transform? target, int count)
    {
        var children = instance.Transform.Children;
        for (int i = 0; i < count && i < children.Count; i++)
        {
            var icon = children[i].Object;
            icon.SetActive(true);
            var move = icon.Get<TransformTween>();
            if (move != null)
            {
                if (target != null) move.ToTransform = target;
                move.Rewind();
                move.Run();
                move.Finished.Set(new DiamondAnimEndCallback(icon).OnFinished);
            }
            var alpha = icon.Get<AlphaTween>();
            if (alpha != null)
            {
                alpha.Rewind();
                alpha.Run();
            }
        }
    }
}
