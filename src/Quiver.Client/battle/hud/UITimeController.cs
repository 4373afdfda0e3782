using Quiver.Client.Config;
using Quiver.Engine;

namespace Quiver.Client.Battle.Hud;

/// <summary>The battle timer; registers itself so that the battle and the text lookup can reach it.</summary>
public class UITimeController : Behaviour
{
    /// <summary>Start value of the battle clock, from the pairing reply's room open time.</summary>
    public static int TIME;

    protected override void OnFirstFrame() => SceneRegistry.setTimeController(this);

    /// <summary>Redraws the timer's texts in the current language.</summary>
    public virtual void updateUILanguage() { }
}
