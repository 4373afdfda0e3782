namespace Quiver.Client.Net;

/// <summary>The marquee line of the login panel.</summary>
public sealed class MarqueeText
{
    public string text = "";

    public string textForLabel() => LabelText.Escape(text);
}
