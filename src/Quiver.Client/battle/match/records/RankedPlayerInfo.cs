namespace Quiver.Client.Battle.Match;

/// <summary>A player of a ranked room.</summary>
public sealed class RankedPlayerInfo
{
    public int userId;
    public string nickName = "";
    public int skinId;
    public int state;
    public int reserved;

    public string nicknameForLabel() => LabelText.Escape(nickName);
}
