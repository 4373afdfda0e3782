namespace Quiver.Client.Battle.Match;

/// <summary>A player of a ranked room. The ranked panels call the nickname <c>nickName</c>, read too.</summary>
public sealed class RankedPlayerInfo
{
    public int userId;
    [JsonAlsoRead("nickName")] public string nickname = "";
    public int skinId;
    public int state;
    public int reserved;

    public string nicknameForLabel() => LabelText.Escape(nickname);
}
