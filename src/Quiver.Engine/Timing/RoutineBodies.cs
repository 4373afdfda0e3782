using System.Collections;

namespace Quiver.Engine;

/// <summary>
/// A routine body that can run again once it has run to its end (see <see cref="RoutineBodies{T}"/>).
/// <see cref="IEnumerator.Reset"/> puts it back to its start, not running; the runner calls it when the routine
/// running the body is stopped, so set a run's values after any stop of the routine that ran it before.
/// </summary>
public interface IRerunnable : IEnumerator
{
    /// <summary>Whether it has started and not yet run to its end.</summary>
    bool Running { get; }
}

/// <summary>
/// A few bodies of one kind for <see cref="Component.RunRoutine"/>, so a routine started again and again makes no
/// new iterator: one that has run to its end, or whose routine was stopped (its owner hidden or destroyed mid-run),
/// is handed out again. Past the few kept the caller runs a plain iterator instead.
/// </summary>
public sealed class RoutineBodies<T> where T : class, IRerunnable
{
    readonly List<T> _kept;
    readonly int _most;

    // The list has its room from the start: the first time a few run at once is often deep into a match.
    public RoutineBodies(int most)
    {
        _most = Math.Max(1, most);
        _kept = new List<T>(_most);
    }

    /// <summary>A kept body that is not running, if any.</summary>
    public bool TryTake(out T body)
    {
        foreach (var kept in _kept)
        {
            if (kept.Running) continue;
            body = kept;
            return true;
        }
        body = null!;
        return false;
    }

    /// <summary>Whether another body may be kept.</summary>
    public bool HasRoom => _kept.Count < _most;

    /// <summary>Keeps a new body (while there is room) and gives it back.</summary>
    public T Keep(T body)
    {
        if (HasRoom) _kept.Add(body);
        return body;
    }
}
