using Quiver.Engine;

namespace Quiver.Client.Lobby.Teams;

/// <summary>The recent-mates data: the text as the server sent it and the entries read from it.</summary>
public sealed class RecentMatesData
{
    public string matesText = "";
    public List<RecentMateEntry> mates = new();

    /// <summary>Stores the text and appends the entries it holds; a text that is no array of entries adds none.</summary>
    public void setFromText(string? text)
    {
        matesText = text ?? "";
        if (matesText.Length == 0) return;
        if (Json.TryRead<List<RecentMateEntry>>(matesText, out var entries) && entries != null)
        {
            foreach (var e in entries) if (e != null) mates.Add(e);
        }
        else NetLog.error("recent mates: the text is not a list of entries");
    }
}
