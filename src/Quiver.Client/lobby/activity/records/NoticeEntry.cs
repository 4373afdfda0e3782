namespace Quiver.Client.Lobby.Activity;

/// <summary>One tab of the notice board; tabs sort by <see cref="sortOrder"/>, and any tab after a missing one.</summary>
public sealed class NoticeEntry : IComparable<NoticeEntry>
{
    public int id;
    public int sortOrder;
    public string tabName = "";
    public int kind;
    public string title = "";
    public NoticeContent? content;
    public NoticeActiveContent? activeContent;

    public string titleForLabel() => LabelText.Escape(title);

    public int CompareTo(NoticeEntry? other) => other == null ? 1 : sortOrder.CompareTo(other.sortOrder);
}
