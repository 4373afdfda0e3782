namespace Quiver.Client.Lobby.Activity;

/// <summary>
/// The content of a text or image notice. Its button shows only in button mode 2; link type 2 opens
/// <see cref="url"/>, link type 3 jumps to the panel named by <see cref="jumpTarget"/>.
/// </summary>
public sealed class NoticeContent
{
    public int id;
    [JsonAlsoRead("text1")] public string? text;
    public int buttonMode;
    [JsonAlsoRead("buttonLabel")] public string? buttonText;
    [JsonAlsoRead("reserved1")] public int spareNumber1;
    [JsonAlsoRead("buttonAction")] public int linkType;
    [JsonAlsoRead("linkUrl")] public string? url;
    public string? jumpTarget;
    [JsonAlsoRead("reserved2")] public int spareNumber2;
    [JsonAlsoRead("reserved3")] public int currencyType;
    public string? imageName;

    public const string ImageFolder = "Image/";

    public bool showsButton() => buttonMode == 2;

    public string textForLabel() => LabelText.Escape(text ?? "");

    public string buttonTextForLabel() => LabelText.Escape(buttonText ?? "");

    /// <summary>The resource path of the notice picture, or null when the name would leave the resource rules.</summary>
    public string? imagePath()
    {
        if (string.IsNullOrEmpty(imageName)) return null;
        var path = ImageFolder + imageName;
        return Assets.IsValidPath(path) ? path : null;
    }

    /// <summary>Opens the link in the system browser when it is an http or https address; anything else does nothing.</summary>
    public bool openLink() => !string.IsNullOrEmpty(url) && Quiver.Engine.App.OpenLink(url);
}
