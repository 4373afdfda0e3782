namespace Quiver.Client.Lobby.Main;

/// <summary>The marquee line of the login panel.</summary>
public sealed class MarqueeText
{
    public string text = "";

    public string textForLabel() => LabelText.Escape(text);
}
