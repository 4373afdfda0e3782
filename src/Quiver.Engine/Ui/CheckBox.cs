namespace Quiver.Engine.Ui;

/// <summary>
/// A toggle. Setting <see cref="Value"/> raises <see cref="Changed"/> (and <see cref="ChangedRefs"/>) when it
/// changes; in a group (non-zero) one box at most is on, and clicking the one that is on keeps it on.
/// </summary>
public sealed class CheckBox : Component, IPointerHandler
{
    static readonly List<CheckBox> s_live = new();

    public int Group;
    public bool StartsOn;
    /// <summary>Shown while on: its widget's alpha is 1 or 0 (or the object is (de)activated when it has none).</summary>
    public SceneObject? Checkmark;
    public Action<bool>? Changed;
    public List<MethodRef> ChangedRefs = new();

    [Kept] bool _value;
    bool _setBeforeStart;
    bool _begun;

    /// <summary>The box whose change handlers are running.</summary>
    public static CheckBox? Current { get; private set; }

    public bool Value
    {
        get => _value;
        set
        {
            if (!_begun) _setBeforeStart = true;
            Set(value);
        }
    }

    void Set(bool value)
    {
        if (_value == value) return;
        _value = value;
        if (value && Group != 0)
        {
            for (int i = 0; i < s_live.Count; i++)
            {
                var other = s_live[i];
                if (!ReferenceEquals(other, this) && other.Group == Group && other._value && other.IsAlive) other.Set(false);
            }
        }
        ShowCheckmark();
        var previous = Current;
        Current = this;
        try
        {
            try { Changed?.Invoke(value); } catch (Exception ex) { Log.Exception(ex, $"check box '{Name}' changed"); }
            for (int i = 0; i < ChangedRefs.Count; i++)
            {
                try { ChangedRefs[i].Call(); } catch (Exception ex) { Log.Exception(ex, $"check box '{Name}' changed"); }
            }
        }
        finally { Current = previous; }
    }

    void ShowCheckmark()
    {
        if (Checkmark == null) return;
        var w = Checkmark.Get<Widget>();
        if (w is not null) w.Alpha = _value ? 1f : 0f;
        else Checkmark.SetActive(_value);
    }

    void IPointerHandler.OnPointerClick()
    {
        if (Group != 0 && _value) return;
        Value = !_value;
    }

    protected override void OnCreate()
    {
        ShowCheckmark();
    }

    protected override void OnEnabled()
    {
        if (!s_live.Contains(this)) s_live.Add(this);
        if (!_begun)
        {
            _begun = true;
            if (!_setBeforeStart) Set(StartsOn);
        }
        ShowCheckmark();
    }

    // Fields set right after Add (the checkmark among them) are in place by the first frame: show the mark again.
    protected override void OnFirstFrame() => ShowCheckmark();

    protected override void OnDestroyed() => s_live.RemoveSame(this);
}
