namespace Quiver.Engine;

/// <summary>
/// An operation that ends exactly once, on the main thread: <see cref="IsDone"/> turns true, the results are in
/// place, then <see cref="Completed"/> runs. A handler added after that runs at once; one that throws is logged and
/// the others still run.
/// </summary>
public abstract class OneShotOperation<TSelf> : IOperation where TSelf : OneShotOperation<TSelf>
{
    Action<TSelf>? _completed;

    public bool IsDone { get; private set; }

    /// <summary>Runs once on the main thread when the operation is done; added afterwards, it runs at once.</summary>
    public event Action<TSelf>? Completed
    {
        add
        {
            if (value is null) return;
            if (IsDone) { Handlers.RaiseEach(value, h => h((TSelf)this), HandlerSource); return; }
            _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>What a throwing handler is logged under.</summary>
    protected abstract string HandlerSource { get; }

    /// <summary>Marks the operation done (the caller has put its results in place) and runs the handlers once.</summary>
    protected void Complete()
    {
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        Handlers.RaiseEach(handlers, h => h((TSelf)this), HandlerSource);
    }
}
