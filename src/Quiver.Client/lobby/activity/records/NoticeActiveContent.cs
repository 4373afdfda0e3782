namespace Quiver.Client.Lobby.Activity;

/// <summary>The content of an award notice tab: an icon, lines of text and the awards.</summary>
public sealed class NoticeActiveContent
{
    public int id;
    /// <summary>1 shows the sprite "laba", 2 "lihe", anything else none.</summary>
    public int iconKind;
    public List<string>? lines;
    public List<NoticeAwardItem>? awards;

    public string spriteName() => iconKind switch { 1 => "laba", 2 => "lihe", _ => "" };

    public string lineForLabel(int index) => lines != null && index >= 0 && index < lines.Count ? LabelText.Escape(lines[index]) : "";
}
