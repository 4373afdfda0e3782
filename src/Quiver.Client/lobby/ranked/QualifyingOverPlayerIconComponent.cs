using Quiver.Client.Core;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Lobby.Ranked;

// Least form: the ranked mode replaces this file.
/// <summary>One player of the own side on the ranked result: head, name and kills.</summary>
[StandIn("RankedMode")]
public class QualifyingOverPlayerIconComponent : Behaviour
{
    public SpriteWidget? _icon;
    public TextWidget? _name;
    public TextWidget? _killedNumber;

    protected override void OnCreate()
    {
        _icon = At<SpriteWidget>("icon");
        _name = At<TextWidget>("name");
        _killedNumber = At<TextWidget>("kills");
    }

    public void Refresh(string icon, string name, int killedNumber)
    {
        if (_icon != null) _icon.SpriteName = icon;
        if (_name != null) _name.Text = name;
        if (_killedNumber != null) _killedNumber.Text = killedNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    T? At<T>(string path) where T : Component => UiPaths.Get<T>(Transform, path);
}
