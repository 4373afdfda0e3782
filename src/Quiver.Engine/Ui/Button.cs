namespace Quiver.Engine.Ui;

public enum ButtonState { Normal, Hover, Pressed, Disabled }

/// <summary>
/// A clickable widget: click handlers (code-set actions, then template <see cref="MethodRef"/>s), and a
/// colour factor and sprite name per state applied to its target. A disabled button shows its disabled
/// look and does not click, but its hit area still blocks what lies beneath.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    public List<MethodRef> OnClickRefs = new();
    public Color NormalColor = Color.White;
    public Color HoverColor = new(0.92f, 0.92f, 0.92f, 1f);
    public Color PressedColor = new(0.75f, 0.75f, 0.75f, 1f);
    public Color DisabledColor = new(0.55f, 0.55f, 0.55f, 1f);
    public string NormalSprite = "";
    public string HoverSprite = "";
    public string PressedSprite = "";
    public string DisabledSprite = "";
    /// <summary>The object whose widget shows the states; this object when unset.</summary>
    public SceneObject? Target;

    [Kept] bool _isEnabled = true;
    readonly List<Action> _onClick = new(2);
    Action[] _clickSnapshot = new Action[2];
    ButtonState _state = ButtonState.Normal;
    bool _hovered, _pressed;
    Color _baseColor;
    string? _baseSprite;
    Widget? _lookWidget;

    /// <summary>The button whose click handlers are running.</summary>
    public static Button? Clicking { get; private set; }

    public bool IsEnabled
    {
        get => _isEnabled;
        set { if (_isEnabled == value) return; _isEnabled = value; UpdateState(); }
    }

    public ButtonState State => _state;

    public void SetOnClick(Action handler) { _onClick.Clear(); if (handler is not null) _onClick.Add(handler); }
    public void AddOnClick(Action handler) { if (handler is not null) _onClick.Add(handler); }
    public void RemoveOnClick(Action handler) => _onClick.Remove(handler);
    public void ClearOnClick() { _onClick.Clear(); OnClickRefs.Clear(); }

    /// <summary>Runs the click handlers as a click would (a disabled button does nothing).</summary>
    public void Click()
    {
        if (!_isEnabled || !IsAlive) return;
        int n = _onClick.Count;
        if (_clickSnapshot.Length < n) _clickSnapshot = new Action[n * 2];
        _onClick.CopyTo(_clickSnapshot);
        var previous = Clicking;
        Clicking = this;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var a = _clickSnapshot[i];
                _clickSnapshot[i] = null!;
                try { a(); } catch (Exception ex) { Log.Exception(ex, $"click handler of '{Name}'"); }
            }
            for (int i = 0; i < OnClickRefs.Count; i++)
            {
                try { OnClickRefs[i].Call(); } catch (Exception ex) { Log.Exception(ex, $"click handler of '{Name}'"); }
            }
        }
        finally { Clicking = previous; }
    }

    void IPointerHandler.OnPointerClick() => Click();
    void IPointerHandler.OnPointerHover(bool over) { _hovered = over; UpdateState(); }
    void IPointerHandler.OnPointerPress(bool pressed) { _pressed = pressed; UpdateState(); }

    void UpdateState()
    {
        var s = !_isEnabled ? ButtonState.Disabled : _pressed ? ButtonState.Pressed : _hovered ? ButtonState.Hover : ButtonState.Normal;
        if (s == _state && _lookWidget is not null) return;
        _state = s;
        ApplyLook();
    }

    Widget? LookWidget()
    {
        if (_lookWidget != null) return _lookWidget;
        var target = Target != null ? Target : Object;
        _lookWidget = target.Get<Widget>();
        if (_lookWidget is not null)
        {
            _baseColor = _lookWidget.Color;
            _baseSprite = _lookWidget is SpriteWidget sw ? sw.SpriteName : null;
        }
        return _lookWidget;
    }

    void ApplyLook()
    {
        var w = LookWidget();
        if (w is null) return;
        var factor = _state switch
        {
            ButtonState.Hover => HoverColor,
            ButtonState.Pressed => PressedColor,
            ButtonState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        w.Color = _baseColor * factor;
        // Without state sprites the picture is the owner's: a name set after the button took its look stays.
        if (w is SpriteWidget sprite && SwapsSprites)
        {
            var name = _state switch
            {
                ButtonState.Hover => HoverSprite,
                ButtonState.Pressed => PressedSprite,
                ButtonState.Disabled => DisabledSprite,
                _ => NormalSprite,
            };
            sprite.SpriteName = string.IsNullOrEmpty(name) ? _baseSprite ?? sprite.SpriteName : name;
        }
    }

    protected override void OnEnabled()
    {
        _lookWidget = null;
        _state = (ButtonState)(-1);
        UpdateState();
    }

    protected override void OnDisabled()
    {
        _hovered = _pressed = false;
        // Leave the widget as found: the next enable takes its look afresh and must not take a hover or pressed tint for it.
        var w = _lookWidget;
        if (w == null) return;
        w.Color = _baseColor;
        if (w is SpriteWidget sprite && _baseSprite is not null && SwapsSprites) sprite.SpriteName = _baseSprite;
    }

    bool SwapsSprites =>
        NormalSprite.Length > 0 || HoverSprite.Length > 0 || PressedSprite.Length > 0 || DisabledSprite.Length > 0;
}
