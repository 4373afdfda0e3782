namespace Quiver.Client.Core;

/// <summary>A bare routine host: starts routines on itself and ends them all by destroying its object.</summary>
public sealed class CoroutineScript : Behaviour
{
    public Routine CreateCoroutine(IEnumerator routine) => StartRoutine(routine);

    public void DestroyCoroutine() => Object.Destroy();
}
