using System.Numerics;

namespace Quiver.Engine.Ui;

/// <summary>
/// Eases its object's local position to a target, damped by strength (real time); a panel's clip offset
/// moves with it, so scrolled content slides under a fixed window.
/// </summary>
public sealed class SpringMotion : Behaviour
{
    public Vector3 Target;
    public float Strength = 10f;
    public Action? Finished;

    public static SpringMotion Toward(SceneObject obj, Vector3 localTarget, float strength)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var s = obj.Get<SpringMotion>();
        if (s is null) s = obj.Add<SpringMotion>();
        s.Target = localTarget;
        s.Strength = strength;
        s.Enabled = true;
        return s;
    }

    protected override void OnFrame()
    {
        var t = Transform;
        var before = t.LocalPosition;
        float k = 1f - MathF.Exp(-Strength * GameTime.RealDelta);
        var after = Vector3.Lerp(before, Target, k);
        bool done = Vector3.DistanceSquared(after, Target) < 0.0001f;
        if (done) after = Target;
        t.LocalPosition = after;
        var panel = Object.Get<WidgetPanel>();
        if (panel is not null)
        {
            var d = after - before;
            panel.ClipOffset -= new Vector2(d.X, d.Y);
        }
        if (!done) return;
        Enabled = false;
        try { Finished?.Invoke(); } catch (Exception ex) { Log.Exception(ex, $"spring on '{Name}' finished"); }
    }
}
