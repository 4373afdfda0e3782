namespace Quiver.Client.Battle.World;

/// <summary>Called when a charge is over.</summary>
public delegate void ChargeOverCallback();

/// <summary>
/// The charge-up effect of a bow: its 0.583 s animation is stretched to the charge time and its end fires the
/// callback. A time of 0 or less fires the callback at once.
/// </summary>
public class XuliController : Behaviour
{
    public const float ClipLength = 0.583f;
    public ChargeOverCallback? callback;
    public ClipPlayer? ani;
    public float Speed { get; private set; } = 1f;

    public void setCallBackAndTime(ChargeOverCallback? over, float time)
    {
        callback = over;
        if (time <= 0f)
        {
            xuliOver();
            return;
        }
        Speed = ClipLength / time;
        if (ani == null) ani = Object.GetInChildren<ClipPlayer>(true);
        if (ani == null) return;
        foreach (var clip in ani.Clips)
        {
            var state = ani[clip.Name];
            if (state != null) state.Speed = Speed;
        }
    }

    public void xuliOver()
    {
        if (callback != null) callback();
    }
}
