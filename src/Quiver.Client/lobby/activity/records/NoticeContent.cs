using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Lobby.Activity;

/// <summary>
/// The content of an image or text notice tab. Its button shows only in button mode 2; action 2 opens
/// <see cref="linkUrl"/>, action 3 jumps to the panel named by <see cref="jumpTarget"/>.
/// </summary>
public sealed class NoticeContent
{
    public int id;
    public string text1 = "";
    public int buttonMode;
    public string buttonLabel = "";
    public int reserved1;
    public int buttonAction;
    public string linkUrl = "";
    public string jumpTarget = "";
    public int reserved2;
    public int reserved3;
    public string imageName = "";

    public const string ImageFolder = "Image/";

    public bool showsButton() => buttonMode == 2;

    public string buttonLabelForLabel() => LabelText.Escape(buttonLabel);

    /// <summary>The resource path of the notice image, or null when the name would leave the resource rules.</summary>
    public string? imagePath()
    {
        // Texts the server left out arrive as null.
        if (string.IsNullOrEmpty(imageName)) return null;
        var path = ImageFolder + imageName;
        return Assets.IsValidPath(path) ? path : null;
    }

    /// <summary>The panel the button jumps to: the target must name a panel id exactly; anything else does nothing.</summary>
    public bool tryJumpPanel(out UIPanelId panel)
    {
        panel = UIPanelId.UI_Null;
        if (buttonAction != 3 || string.IsNullOrEmpty(jumpTarget) || !Enum.TryParse(jumpTarget, ignoreCase: false, out UIPanelId parsed)) return false;
        // Enum.TryParse also takes numbers and unknown numbers; only a member's name counts.
        if (!Enum.IsDefined(parsed) || parsed.ToString() != jumpTarget || parsed == UIPanelId.UI_Null) return false;
        panel = parsed;
        return true;
    }

    /// <summary>For action 2: opens the link in the system browser when it is an http or https address.</summary>
    public bool openLink() => buttonAction == 2 && !string.IsNullOrEmpty(linkUrl) && App.OpenLink(linkUrl);
}
