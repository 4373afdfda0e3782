using Quiver.Client.Platform;
using Quiver.Client.Ui;

namespace Quiver.Client.Battle.Hud;

/// <summary>The waiting scene's logic: ads initialise, then after a wait the main scene replaces it.</summary>
public class EmptyScene : Behaviour
{
    /// <summary>Seconds of game time before "Main" is loaded.</summary>
    public float invitationTime;

    protected override void OnFirstFrame()
    {
        AdMediation.Initialize();
        RunRoutine(loadMainAfterDelay());
    }

    IEnumerator loadMainAfterDelay()
    {
        yield return Wait.Seconds(invitationTime);
        Scene.Load(FirstScene.Name);
    }
}
