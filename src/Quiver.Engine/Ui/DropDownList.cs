namespace Quiver.Engine.Ui;

/// <summary>A developer chooser: each click steps to the next item; its label shows the value.</summary>
public sealed class DropDownList : Component, IPointerHandler
{
    public List<string> Items = new();
    public Action<string>? Changed;
    [Kept] string _value = "";

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (_value == value) return;
            _value = value;
            Show();
            try { Changed?.Invoke(value); } catch (Exception ex) { Log.Exception(ex, $"list '{Name}' changed"); }
        }
    }

    void IPointerHandler.OnPointerClick()
    {
        if (Items.Count == 0) return;
        if (_value.Length == 0) _value = Items[0];
        int i = Items.IndexOf(_value);
        Value = Items[(i + 1) % Items.Count];
    }

    void Show()
    {
        var label = Object.GetInChildren<TextWidget>(true);
        if (label is not null) label.Text = _value;
    }

    // Items are usually filled right after Add: pick the first one once they are in.
    protected override void OnFirstFrame()
    {
        if (_value.Length == 0 && Items.Count > 0) _value = Items[0];
        Show();
    }

    protected override void OnEnabled() => Show();
}
