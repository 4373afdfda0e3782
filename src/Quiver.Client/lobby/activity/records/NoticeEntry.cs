namespace Quiver.Client.Lobby.Activity;

/// <summary>One notice; notices sort by <see cref="sortOrder"/>, and any notice after a missing one.</summary>
public sealed class NoticeEntry : IComparable<NoticeEntry>
{
    public int id;
    public int sortOrder;
    [JsonAlsoRead("tabName")] public string? spareText;
    [JsonAlsoRead("kind")] public int spareNumber;
    public string? title;
    public NoticeContent? content;
    [JsonAlsoRead("activeContent")] public NoticeActivity? activity;

    public string titleForLabel() => LabelText.Escape(title ?? "");

    /// <summary>The content view the notice shows: 3 activity, 2 picture, 1 text.</summary>
    public int kind() => activity != null ? 3 : content != null && !string.IsNullOrEmpty(content.imageName) ? 2 : 1;

    public int CompareTo(NoticeEntry? other) => other == null ? 1 : sortOrder.CompareTo(other.sortOrder);
}

/// <summary>The content of an activity notice: an icon, lines of text and the awards.</summary>
public sealed class NoticeActivity
{
    public int id;
    /// <summary>1 shows the sprite "laba", 2 "lihe", anything else none.</summary>
    [JsonAlsoRead("iconKind")] public int iconType;
    public List<string?>? lines;
    public List<NoticeAwardEntry?>? awards;

    public string spriteName() => iconType switch { 1 => "laba", 2 => "lihe", _ => "" };

    public string lineForLabel(int index) => lines != null && index >= 0 && index < lines.Count ? LabelText.Escape(lines[index] ?? "") : "";
}

/// <summary>One award of an activity notice: per slot a reward type (1 coins, 2 diamonds) and a count.</summary>
public sealed class NoticeAwardEntry
{
    public int id;
    public List<int>? rewardTypes;
    [JsonAlsoRead("rewardAmounts")] public List<int>? rewardCounts;
    public string? buttonText;
    [JsonAlsoRead("coinOrDiamond")] public int currencyType;
}
