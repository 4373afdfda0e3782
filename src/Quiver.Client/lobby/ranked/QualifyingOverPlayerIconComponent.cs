using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Ranked;

/// <summary>One player of the own side on the ranked result: head, name and kills, written on every refresh.</summary>
public class QualifyingOverPlayerIconComponent : Behaviour
{
    public SpriteWidget? _icon;
    public SpriteWidget? _meMaker;
    public TextWidget? _killedNumber;
    public TextWidget? _name;

    /// <summary>Binds the children "icon", "name" and "kills" of a result panel that left the fields unset.</summary>
    protected override void OnCreate()
    {
        if (_icon == null) _icon = UiPaths.Get<SpriteWidget>(Transform, "icon");
        if (_name == null) _name = UiPaths.Get<TextWidget>(Transform, "name");
        if (_killedNumber == null) _killedNumber = UiPaths.Get<TextWidget>(Transform, "kills");
    }

    public void Refresh(string icon, string name, int killedNumber)
    {
        if (_icon != null) _icon.SpriteName = icon;
        if (_name != null) _name.Text = name;
        if (_killedNumber != null) _killedNumber.Text = killedNumber.ToString(CultureInfo.InvariantCulture);
    }
}
