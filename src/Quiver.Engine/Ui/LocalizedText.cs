/*
 * Enabled instances keep themselves in one static list, so RefreshAll can look up the text of each
 * again in a single pass. Setting TextId also applies it at once.
 */
namespace Quiver.Engine.Ui;

/// <summary>Gives its object's label the text of <see cref="TextId"/>, on enable and on each refresh.</summary>
public sealed class LocalizedText : Component
{
    static readonly List<LocalizedText> s_live = new();

    [Kept] string _textId = "";

    public string TextId { get => _textId; set { _textId = value ?? ""; Apply(); } }

    public void Apply()
    {
        // With no owner yet or an empty id, the label keeps the text it has.
        if (_owner is null || _textId.Length == 0) return;
        var label = Object.Get<TextWidget>();
        if (label is not null) label.Text = Widgets.LocalizeText(_textId);
    }

    internal static void RefreshAll()
    {
        // Runs backwards so that removing an entry does not shift the ones still to visit.
        for (int i = s_live.Count - 1; i >= 0; i--)
        {
            var l = s_live[i];
            if (l == null) { s_live.RemoveAt(i); continue; }
            l.Apply();
        }
    }

    protected override void OnEnabled()
    {
        s_live.Add(this);
        Apply();
    }

    protected override void OnDisabled() => s_live.RemoveSame(this);
}
