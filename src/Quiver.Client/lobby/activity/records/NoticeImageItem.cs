namespace Quiver.Client.Lobby.Activity;

/// <summary>One image of a notice; the panel loads the sprite "Image/" followed by the name.</summary>
public class NoticeImageItem
{
    public string imageName = "";
    public int value = 1;
    public string text = "";
}
