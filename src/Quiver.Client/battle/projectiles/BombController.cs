namespace Quiver.Client.Battle.Projectiles;

/// <summary>
/// On the parts of a bomb: the flying bomb (named "bomb") reports only walls to its projectile; the blast parts
/// report every contact to the projectile one or two levels up, and their animation ends remove it.
/// </summary>
public class BombController : Behaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other == null) return;
        if (Object.Name == "bomb")
        {
            if (!other.Object.HasTag("Wall") && !other.Object.HasTag("Walls")) return;
            var owner = Up(1);
            if (owner != null) owner.onContact(other);
            return;
        }
        var projectile = Up(1);
        if (projectile == null) projectile = Up(2);
        if (projectile != null) projectile.onContact(other);
    }

    public void onBombCircleCallBack()
    {
        var owner = Up(1);
        if (owner != null) owner.onBombCircleCallBack();
    }

    public void onBombCrossCallBack()
    {
        var owner = Up(2);
        if (owner != null) owner.onBombCrossCallBack();
    }

    public void onBombCallBack() { }

    ArrowController? Up(int levels)
    {
        var t = Transform.Parent;
        for (int i = 1; i < levels && t != null; i++) t = t.Parent;
        return t != null ? t.Object.Get<ArrowController>() : null;
    }
}
