using Quiver.Engine;

namespace Quiver.Client.Battle.World;

// Least form: the arena subsystem replaces this file.
/// <summary>The charge effect: calls back when its charge animation ends.</summary>
[StandIn("BattleWorld")]
public class XuliController : Behaviour
{
    Action? _callback;
    float _seconds;
    float _started = -1f;

    /// <summary>Stores the callback; the charge completes after the given seconds.</summary>
    public void setCallBackAndTime(Action callback, float seconds)
    {
        _callback = callback;
        _seconds = seconds;
        _started = GameTime.Now;
    }

    protected override void OnFrame()
    {
        if (_started < 0f || GameTime.Now - _started < _seconds) return;
        _started = -1f;
        xuliOver();
    }

    public void xuliOver()
    {
        var cb = _callback;
        _callback = null;
        cb?.Invoke();
    }
}
