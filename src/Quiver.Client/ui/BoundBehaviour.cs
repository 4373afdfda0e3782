namespace Quiver.Client.Ui;

/// <summary>
/// A part that looks its widgets up once, at its first <see cref="Bind"/>: a part made while its panel is still being
/// created is used before its own creation hook runs, so the first use binds it, whichever comes first.
/// </summary>
public abstract class BoundBehaviour : Behaviour
{
    bool _bound;

    /// <summary>Looks the widgets up the first time; later calls do nothing.</summary>
    protected void Bind()
    {
        if (_bound) return;
        _bound = true;
        BindParts();
    }

    /// <summary>The lookups themselves, run once.</summary>
    protected abstract void BindParts();
}
