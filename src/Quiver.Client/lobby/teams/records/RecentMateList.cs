using Quiver.Client.Net;

namespace Quiver.Client.Lobby.Teams;

/// <summary>The recent-mates payload: a text the room does not read, and the mates in the server's order.</summary>
public sealed class RecentMateList
{
    public string matesText = "";
    public List<RecentMateInfo>? mates;

    /// <summary>Stores the text and appends the mates it holds; a text that is no array of mates adds none.</summary>
    public void setFromText(string? text)
    {
        matesText = text ?? "";
        if (matesText.Length == 0) return;
        if (Json.TryRead<List<RecentMateInfo>>(matesText, out var entries) && entries != null)
        {
            mates ??= new List<RecentMateInfo>();
            foreach (var e in entries) if (e != null) mates.Add(e);
        }
        else NetLog.error("recent mates: the text is not a list of mates");
    }
}
